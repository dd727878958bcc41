/*
 * Forwards analytics operations by method name to static methods of one Java class. The methods
 * share one wrapper, Call, which turns an exception into a log line and null. An event is built in
 * steps: BeginTransaction gives an id, the pair methods add to that id, and Send closes the
 * sequence with the target platform.
 */
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>
/// The analytics library on Android: one static call per operation. A call that fails is logged and
/// reads as nothing, so a broken library never stops the game.
/// </summary>
public sealed class AnalyticsAndroidImpl : AnalyticsBase
{
    public const string AndroidClassName = "com.kestrane.ambrel.analytics.GameAnalytics";

    /// <summary>
    /// Null stands both for a failed call and for a method that returns nothing, so callers cannot
    /// tell these apart without the log.
    /// </summary>
    static object? Call(string method, params BridgeArg[] args)
    {
        try { return AndroidBridge.CallStatic(AndroidClassName, method, args); }
        catch (Exception e)
        {
            AnalyticsLog.LogError($"{method} failed: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A failed call or a result that is not a string reads as "", so the getters below do not
    /// return null.
    /// </summary>
    static string Text(string method) => Call(method) as string ?? "";

    public override void SetUserProperty(string name, string value) => Call("setUserProperty", name, value);
    public override void SetEventProperty(string name, string value) => Call("setEventProperty", name, value);
    public override void SetVEXOR(string id) => Call("setVexor", id);
    /// <summary>
    /// The bridge's answer is untyped, so long, int and numeric text are accepted: "42" gives 42. A
    /// failed call, unreadable text or another type gives 0. The invariant culture keeps parsing
    /// independent of the device's language.
    /// </summary>
    public override long BeginTransaction(string name) => Call("beginTransaction", name) switch
    {
        long l => l,
        int i => i,
        string s when long.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long l) => l,
        _ => 0,
    };
    public override void AddEventPairString(long tid, string key, string value) => Call("addEventPairString", tid, key, value);
    public override void AddEventPairInt(long tid, string key, int value) => Call("addEventPairInt", tid, key, value);
    public override void AddEventPairFloat(long tid, string key, float value) => Call("addEventPairFloat", tid, key, value);
    public override void AddEventPairBool(long tid, string key, bool value) => Call("addEventPairBool", tid, key, value);
    public override void AddEventPairDouble(long tid, string key, double value) => Call("addEventPairDouble", tid, key, value);
    /// <summary>
    /// The enum crosses the bridge as its number, so renumbering AnalyticsPlatform would change
    /// where events go.
    /// </summary>
    public override void Send(long tid, AnalyticsPlatform platform) => Call("send", tid, (int)platform);
    public override string GetUUID() => Text("getUUID");
    public override string GetAfConversionData() => Text("getAfConversionData");
    public override string GetKestraneId() => Text("getKestraneId");
    public override void AgreeConsentMode() => Call("agreeUserConsent");
}
