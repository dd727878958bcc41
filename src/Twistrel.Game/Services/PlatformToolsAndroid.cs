/*
 * Reads device values and starts native requests through static calls on one Java class. The text
 * getters return the call's own result, while the review and user-agent requests first register a
 * handler with NativeUtilsReceiver and then hand its id to the native side through Ask. That order
 * is needed because the id is an argument of the call.
 */
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The native utility library on Android; a failing call reaches the caller.</summary>
public sealed class PlatformToolsAndroid : IPlatformTools
{
    public const string AndroidClass = "com.kestrane.ambrel.nativeutil.NativeUtils";

    /// <summary>
    /// Turns a null answer into an empty string; an exception from the bridge still passes through.
    /// </summary>
    static string Text(string method) => AndroidBridge.CallStatic<string>(AndroidClass, method) ?? "";

    public string GetCountry() => Text("getDeviceCountry");
    public string GetLanguage() => Text("getDeviceLanguage");
    public string GetPrivateDataPath() => Text("getPrivateDataPath");

    public void ReviewInApp(Action<EReviewResult>? onComplete)
    {
        // "0" and "1" are the recognised replies; other text, such as "2", becomes Exception.
        int id = NativeUtilsReceiver.Register("OnReviewComplete", content => onComplete?.Invoke(content switch
        {
            "0" => EReviewResult.Success,
            "1" => EReviewResult.Fail,
            _ => EReviewResult.Exception,
        }));
        Ask("showRateActivity", id);
    }

    public void GetWebViewUserAgent(Action<string> callback)
    {
        int id = NativeUtilsReceiver.Register("OnGetWebViewUserAgent", callback);
        Ask("getWebViewUA", id);
    }

    public void FakeRequestWebViewUrl(string url) => AndroidBridge.CallStatic(AndroidClass, "requestURLWithUA", url);

    // A request whose call failed gets no answer: its registration goes with it.
    static void Ask(string method, int id)
    {
        try { AndroidBridge.CallStatic(AndroidClass, method, id); }
        catch
        {
            NativeUtilsReceiver.UnRegister(id);
            throw;
        }
    }
}
