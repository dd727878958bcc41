using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game.Progression;

/// <summary>The one routing of a granted reward entry, and the daily sign-in's claims.</summary>
public static class CommonHandler
{
    public static void DoReward(int worldId, int id, int num, ItemChange.TimingEnum timingEnum, ItemChange.SourceEnum sourceEnum)
    {
        var bag = CurrencyDataManager.Instance;
        if (CurrencyDefine.IsTimeLimitItem(id))
            bag.AddCurrencyTime(id, num, ItemChange.TypeEnum.TypeReward, timingEnum, sourceEnum);
        else
            bag.AddCurrency(id, num, ItemChange.TypeEnum.TypeReward, timingEnum, sourceEnum);
    }

    /// <summary>Takes today's reward once: grants every entry, queues the reward page, closes the day.</summary>
    public static void DoDirectSign(int worldId, bool doubleReward)
    {
        var sign = SignDataManager.Instance;
        if (!sign.CanSign) return;
        // A missing row throws here, before anything is granted.
        var conf = Tables.Inst.TbSign.Get(sign.SignDay);
        var info = new RewardInfo(RewardType.DailySign);
        var arg = new RewardFlyPageArg
        {
            FlyRewardData = new FlyRewardData { RewardInfo = info, ChestType = ChestType.None, SourcePage = SourcePage.DailySign },
        };
        foreach (var reward in conf.Reward)
        {
            int amount = doubleReward ? reward.Count * 2 : reward.Count;
            DoReward(worldId, reward.Id, amount, ItemChange.TimingEnum.TimingDailyReward, ItemChange.SourceEnum.SourceReward);
            info.Ids.Add(reward.Id);
            info.Nums.Add(amount);
        }
        Singleton<UIManager>.OrNone?.OpenQueuePage(UIType.RewardFly, arg, UIDefine.GetUIPolicy(UIType.RewardFly));
        sign.FinishSign();
    }

    /// <summary>The doubled claim after a rewarded ad; false when no ad could be asked for.</summary>
    public static bool DoRewardSign()
    {
        if (!NetworkUtils.IsNetworkAvailable())
        {
            ToastManager.Show(ToastType.NetworkError);
            return false;
        }
        AdMgr.Inst.ShowReward("daily_reward_double", result =>
        {
            if (result == AdShowType.NotReady) ToastManager.Show(ToastType.NetworkError);
            else if (result == AdShowType.Complete)
            {
                AnalyzeDataManager.Instance.AddRewardDay();
                DoDirectSign(0, true);
                Singleton<UIManager>.OrNone?.ClosePage(UIType.DailySign, true);
            }
        });
        return true;
    }
}
