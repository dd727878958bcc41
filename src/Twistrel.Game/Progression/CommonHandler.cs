using Twistrel.Game.Services;

namespace Twistrel.Game.Progression;

/// <summary>The one routing of a granted reward entry: time-limited ids as minutes, every other id as a count.</summary>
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
}
