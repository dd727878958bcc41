using Twistrel.Game.Foundation;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game.Progression;

/// <summary>The hearts page's three refills; the page checks that the player can afford them first.</summary>
public static class HeartResHandler
{
    public static void AddHeartByPin()
    {
        var bag = CurrencyDataManager.Instance;
        bag.AddCurrency(CurrencyDefine.HeartId, 1, ItemChange.TypeEnum.TypeReward, ItemChange.TimingEnum.TimingRestoreHeart,
            ItemChange.SourceEnum.SourceSilverScrew);
        bag.SubCurrency(CurrencyDefine.PinId, Tables.Inst.TbCommon.Get(0).RefillPrice, ItemChange.TypeEnum.TypeConsume,
            ItemChange.TimingEnum.TimingRestoreHeart, ItemChange.SourceEnum.SourceUse);
    }

    /// <summary>Moves as many free hearts as are missing and held; both changes are reported even for 0.</summary>
    public static void AddHeartByFreeHeart()
    {
        var bag = CurrencyDataManager.Instance;
        int missing = Tables.Inst.TbItem.Get(CurrencyDefine.HeartId).Max - bag.GetCurrency(CurrencyDefine.HeartId);
        int n = Math.Min(missing, bag.GetCurrency(CurrencyDefine.FreeHeartId));
        bag.AddCurrency(CurrencyDefine.HeartId, n, ItemChange.TypeEnum.TypeReward, ItemChange.TimingEnum.TimingRestoreHeart,
            ItemChange.SourceEnum.SourceReward);
        bag.SubCurrency(CurrencyDefine.FreeHeartId, n, ItemChange.TypeEnum.TypeConsume, ItemChange.TimingEnum.TimingRestoreHeart,
            ItemChange.SourceEnum.SourceUse);
    }

    /// <summary>A heart for a watched rewarded ad; the callback hears whether it was given.</summary>
    public static void AddHeartByReward(Action<bool>? callback)
    {
        AdMgr.Inst.ShowReward("heart_free", result =>
        {
            switch (result)
            {
                case AdShowType.NotReady:
                    ToastManager.Show(ToastType.NetworkError);
                    callback?.Invoke(false);
                    break;
                case AdShowType.Complete:
                    AnalyzeDataManager.Instance.AddRewardDay();
                    CurrencyDataManager.Instance.AddCurrency(CurrencyDefine.HeartId, 1, ItemChange.TypeEnum.TypeReward,
                        ItemChange.TimingEnum.TimingRestoreHeart, ItemChange.SourceEnum.SourceAds);
                    callback?.Invoke(true);
                    break;
                default:
                    callback?.Invoke(false);
                    break;
            }
        });
    }
}
