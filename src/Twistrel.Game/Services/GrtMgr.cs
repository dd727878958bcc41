using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The game's front of the revenue-tracking library: starts it and hands it the install attribution.</summary>
public sealed class GrtMgr
{
    public static GrtMgr Inst => Singleton<GrtMgr>.Instance;

    public static GrtMgr Create(bool isDebug, DateTime installTime)
    {
        var mgr = Singleton<GrtMgr>.Set(new GrtMgr());
        mgr.Init(isDebug, installTime);
        return mgr;
    }

    void Init(bool isDebug, DateTime installTime)
    {
        var settings = new GrtSettings().SetProductionId(PlatformDefine.ProductionId).SetDebug(isDebug).SetShowLog(isDebug)
            .SetInstallTime(installTime);
        KestraneGRT.Init(settings);
        AnalyzeMgr.GetAfDataAsync((Action<Dictionary<string, object?>?>)SetAfData);
    }

    public void SetAfData(Dictionary<string, object?>? dictionary) => KestraneGRT.SetAfData(dictionary);
}
