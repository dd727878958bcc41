using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Services;

namespace Twistrel.Game.Progression;

/// <summary>
/// The bag: every gain and spend of an item, clamped to 0 and the item table's maximum and reported as one
/// "item_change" event. Keeps no copy: it works on the record's Currency section.
/// </summary>
public sealed class CurrencyDataManager : WorldSingleton<CurrencyDataManager>
{
    CurrencyData Data => StoreRoot.Inst(WorldId).Currency;

    public override void Init()
    {
        base.Init();
        var data = Data;
        // A hand-edited record may carry null for a map; the bag needs both.
        data.CurrencyBag ??= new Dictionary<int, int>(8);
        data.CurrencyTimeBag ??= new Dictionary<int, DateTime>(8);
    }

    /// <summary>Adds value of a counted item; a missing table row throws and changes nothing.</summary>
    public bool AddCurrency(int id, int value, ItemChange.TypeEnum typeEnum, ItemChange.TimingEnum timingEnum, ItemChange.SourceEnum sourceEnum)
    {
        var conf = Tables.Inst.TbItem.Get(id);
        var bag = Data.CurrencyBag;
        long count = bag.TryGetValue(id, out int held) ? (long)held + value : value;
        bag[id] = Clamp(count, conf.Max);
        // The requested amount is reported, not what the clamp let through.
        AnalyzeMgr.SendItemChangeEvent(typeEnum, timingEnum, id, value, 0, sourceEnum);
        return true;
    }

    /// <summary>Takes value of a counted item and gives the count left; never refuses, floors at 0.</summary>
    public int SubCurrency(int id, int value, ItemChange.TypeEnum typeEnum, ItemChange.TimingEnum timingEnum, ItemChange.SourceEnum sourceEnum)
    {
        var conf = Tables.Inst.TbItem.Get(id);
        var bag = Data.CurrencyBag;
        int count = Clamp(bag.TryGetValue(id, out int held) ? (long)held - value : 0, conf.Max);
        bag[id] = count;
        AnalyzeMgr.SendItemChangeEvent(typeEnum, timingEnum, id, value, 0, sourceEnum);
        return count;
    }

    public int GetCurrency(int id) => Data.CurrencyBag.TryGetValue(id, out int count) ? count : 0;

    public bool HasCurrency(int id) => Data.CurrencyBag.TryGetValue(id, out int count) && count > 0;

    /// <summary>Extends a time-limited item: from its end while it runs, from now once it ran out.</summary>
    public void AddCurrencyTime(int id, int minutes, ItemChange.TypeEnum typeEnum, ItemChange.TimingEnum timingEnum, ItemChange.SourceEnum sourceEnum)
    {
        if (minutes <= 0) return;
        Tables.Inst.TbItem.Get(id);
        var bag = Data.CurrencyTimeBag;
        var now = WallClock.Now;
        var from = bag.TryGetValue(id, out var end) && end >= now ? end : now;
        bag[id] = from.AddMinutes(minutes);
        AnalyzeMgr.SendItemChangeEvent(typeEnum, timingEnum, id, 0, minutes, sourceEnum);
    }

    /// <summary>The stored end, or the smallest date-time for an item never granted.</summary>
    public DateTime GetCurrencyEndTime(int id) => Data.CurrencyTimeBag.TryGetValue(id, out var end) ? end : DateTime.MinValue;

    public void AddCurrencyNewUser()
        => AddCurrency(CurrencyDefine.PinId, Tables.Inst.TbCommon.Get(0).PinDefault,
            ItemChange.TypeEnum.TypeReward, ItemChange.TimingEnum.TimingNewUser, ItemChange.SourceEnum.SourceReward);

    // Long, so a grant near the int range saturates at the maximum instead of wrapping to 0.
    static int Clamp(long count, int max) => (int)Math.Max(Math.Min(count, max), 0);
}
