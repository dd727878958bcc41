/*
 * Registers the native utility library's default answers in SimDefaults: plain values return at
 * once, while the review and user-agent calls are answered by a JSON message to
 * NativeUtilsReceiver.
 */
using Twistrel.Engine;
using Twistrel.Game.Services;

namespace Twistrel.Game.Platform.Sim;

/// <summary>The native utility library: country, language, private folder, the in-app review and the web view.</summary>
public sealed class SimNativeUtils : SimLibrary
{
    public const string UserAgent = "Mozilla/5.0 (Linux; Android 14; TwistrelSimPhone) Mobile";

    /// <summary>
    /// SimAndroid.Fill later replaces {0} with the call's first argument, so 7 gives
    /// "NativeUtils_id":7. The outer brace survives because the text up to the next '}' is no
    /// number. Method and content are not escaped.
    /// </summary>
    static SimMessage Callback(string method, string content) => new(NativeUtilsReceiver.ObjectName, "Callback",
        "{\"NativeUtils_id\":{0},\"NativeUtils_method\":\"" + method + "\",\"NativeUtils_content\":\"" + content + "\"}");

    public override void AddDefaults(SimDefaults d)
    {
        d.Return(PlatformToolsAndroid.AndroidClass, "getDeviceCountry", "US");
        d.Return(PlatformToolsAndroid.AndroidClass, "getDeviceLanguage", "EN");
        // Read at call time, not when the defaults are registered.
        d.Return(PlatformToolsAndroid.AndroidClass, "getPrivateDataPath", _ => Paths.DataDir);
        d.Answer(PlatformToolsAndroid.AndroidClass, "showRateActivity", Callback("OnReviewComplete", "0"));
        d.Answer(PlatformToolsAndroid.AndroidClass, "getWebViewUA", Callback("OnGetWebViewUserAgent", UserAgent));
        d.Return(PlatformToolsAndroid.AndroidClass, "requestURLWithUA", (object?)null);
    }
}
