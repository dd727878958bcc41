using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The native utility package: device country, language and private folder, the in-app review and the web view.</summary>
public static class NativeUtils
{
    public const string LogTag = "[NativeUtils]:";

    static IPlatformTools? _platformTools;
    static string _webViewUserAgent = "";

    static NativeUtils() => FrameLoop.RegisterReset(() => { _platformTools = null; _webViewUserAgent = ""; });

    static IPlatformTools Tools => _platformTools ??=
        AndroidBridge.Implementation != null ? new PlatformToolsAndroid() : new PlatformToolsEditor();

    /// <summary>Upper case, culture-independent; a failing call reaches the caller.</summary>
    public static string GetDeviceCountry() => Tools.GetCountry().ToUpperInvariant();

    public static string GetDeviceLanguage() => Tools.GetLanguage().ToUpperInvariant();

    /// <summary>The app-private data folder; a failing call reaches the caller.</summary>
    public static string GetPrivateDataPath() => Tools.GetPrivateDataPath();

    public static void ReviewInApp(Action<EReviewResult>? onComplete) => Tools.ReviewInApp(onComplete);

    public static void GetWebViewUserAgent(Action<string> callback)
    {
        if (!string.IsNullOrEmpty(_webViewUserAgent))
        {
            callback(_webViewUserAgent);
            return;
        }
        Tools.GetWebViewUserAgent(ua =>
        {
            _webViewUserAgent = ua;
            callback(ua);
        });
    }

    public static void FakeRequestWebViewUrl(string url) => Tools.FakeRequestWebViewUrl(url);
}
