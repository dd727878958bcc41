using Twistrel.Game.Services;

namespace Twistrel.Game.Platform.Sim;

/// <summary>The revenue-tracking library: takes its settings, its start and the attribution, and answers nothing.</summary>
public sealed class SimGrt : SimLibrary
{
    public override void AddDefaults(SimDefaults d)
    {
        foreach (var m in new[] { "setProductionId", "setDebug", "setShowLog", "setInstallTime" })
            d.Return(AndroidGrtBridge.SettingsClass, m, (object?)null);
        d.Return(AndroidGrtBridge.BridgeClass, "init", (object?)null);
        d.Return(AndroidGrtBridge.BridgeClass, "setAfData", (object?)null);
    }
}
