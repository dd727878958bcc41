using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class AdMgr
{
    static AdMgr? _inst;
    public static AdMgr? Inst => _inst;

    static AdMgr() => FrameLoop.RegisterReset(() => _inst = null);

    public static AdMgr Create(bool isDebug, DateTime installTime)
    {
        StandIn.Call($"AdMgr.Create({isDebug})");
        _inst = new AdMgr();
        return _inst;
    }

    public void OnLoadAd() => StandIn.Call("AdMgr.OnLoadAd");
    public void SetRewardAllowed(bool allowed) => StandIn.Call($"AdMgr.SetRewardAllowed({allowed})");
    public void SetInterAllowed(bool allowed) => StandIn.Call($"AdMgr.SetInterAllowed({allowed})");
    public void SetBannerAllowed(bool allowed) => StandIn.Call($"AdMgr.SetBannerAllowed({allowed})");
    public void ShowBanner() => StandIn.Call("AdMgr.ShowBanner");
}
