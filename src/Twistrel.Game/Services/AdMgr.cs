using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class AdMgr
{
    public static AdMgr Inst => Singleton<AdMgr>.Instance;

    public static AdMgr Create(bool isDebug, DateTime installTime)
    {
        StandIn.Call($"AdMgr.Create({isDebug})");
        return Singleton<AdMgr>.Set(new AdMgr());
    }

    public void OnLoadAd() => StandIn.Call("AdMgr.OnLoadAd");
    public void SetRewardAllowed(bool allowed)
    {
        _rewardAllowed = allowed;
        StandIn.Call($"AdMgr.SetRewardAllowed({allowed})");
    }
    public void SetInterAllowed(bool allowed) => StandIn.Call($"AdMgr.SetInterAllowed({allowed})");
    public void SetBannerAllowed(bool allowed) => StandIn.Call($"AdMgr.SetBannerAllowed({allowed})");
    public void ShowBanner() => StandIn.Call("AdMgr.ShowBanner");

    bool _rewardAllowed;

    /// <summary>How the next allowed rewarded ads end; tests set NotReady or Close to play the other outcomes.</summary>
    public AdShowType RewardAnswer { get; set; } = AdShowType.Complete;

    /// <summary>No ad network on the desktop: an allowed rewarded ad ends at once with RewardAnswer.</summary>
    public void ShowReward(string position, Action<AdShowType>? callback)
    {
        StandIn.Call($"AdMgr.ShowReward({position})");
        if (!_rewardAllowed) return;
        callback?.Invoke(RewardAnswer);
    }

    public void TryShowInter(string position, Action? callBack)
    {
        StandIn.Call($"AdMgr.TryShowInter({position})");
        callBack?.Invoke();
    }

    public void ShowAdUI(Action show) => StandIn.Call("AdMgr.ShowAdUI");

    readonly Dictionary<string, string> _adShowIdDict = new(10);

    /// <summary>A fresh show id for the position, replacing any earlier one.</summary>
    public void RefreshShowId(string position)
    {
        var id = Guid.NewGuid().ToString("D");
        _adShowIdDict[position] = id;
        StandIn.Call($"AdMgr.RefreshShowId({position}, {id})");
    }

    public string GetShowId(string position) => _adShowIdDict.TryGetValue(position, out var id) ? id : "invalid_show_id";
}
