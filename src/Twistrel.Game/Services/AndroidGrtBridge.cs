/*
 * Passes settings and attribution data to two Java classes through static calls. Init fills the
 * settings class first and starts the bridge class last, so that the settings are in place when it
 * starts.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The revenue-tracking library on Android: its settings class, then the bridge class. A failing call is logged.</summary>
public sealed class AndroidGrtBridge : IGrtBridge
{
    public const string SettingsClass = "com.kestrane.ambrel.grt.BridgeSettings";
    public const string BridgeClass = "com.kestrane.ambrel.grt.KestraneGrtBridge";

    /// <summary>
    /// Catches failures per call, so one setter that throws does not stop those after it, nor init.
    /// </summary>
    static void Call(string cls, string method, params BridgeArg[] args)
    {
        try { AndroidBridge.CallStatic(cls, method, args); }
        catch (Exception e) { Log.Error($"{GrtMsgReceiver.LogTag} {method} failed: {e.Message}"); }
    }

    public void Init(GrtSettings settings)
    {
        Call(SettingsClass, "setProductionId", settings.GetProductionId());
        Call(SettingsClass, "setDebug", settings.IsDebug());
        Call(SettingsClass, "setShowLog", settings.IsShowLog());
        Call(SettingsClass, "setInstallTime", settings.GetInstallTime());
        Call(BridgeClass, "init");
    }

    /// <summary>
    /// The dictionary crosses the bridge as a single JSON string.
    /// </summary>
    public void SetAfData(Dictionary<string, object?> dic) => Call(BridgeClass, "setAfData", JsonSerializer.Serialize(dic));
}
