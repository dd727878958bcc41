/*
 * Checks the two kinds of item in the player's bag: counted ones, held as a number between 0 and
 * the table's maximum, and time-limited ones, held as an end time. Grants go to Bag directly or
 * through DoReward, which chooses between count and time by the item. The tests compare the stored
 * record with the change lines sent, since the two can rightly differ: a clamped change is
 * reported at the amount asked for. Times are measured from Start, the moment the tests treat as
 * now.
 */
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Xunit;
using static Twistrel.Game.Services.ItemChange;

namespace Twistrel.Tests.Progression;

public sealed class BagTests : ProgressionTest
{
    static readonly TypeEnum Reward = TypeEnum.TypeReward, Consume = TypeEnum.TypeConsume;
    static readonly TimingEnum Shop = TimingEnum.TimingShop;
    static readonly SourceEnum Use = SourceEnum.SourceUse;

    // held -1: the id is absent. Line (number, duration) or none.
    [Theory]
    [InlineData("add", 1, 4, 3, 5, 1, 3, 0)]                  // past Max: clamped, full amount reported
    [InlineData("add", 4, -1, 250, 250, 1, 250, 0)]
    [InlineData("add", 4, 999990, int.MaxValue, 999999, 1, int.MaxValue, 0)]
    [InlineData("sub", 4, 3, 5, 0, 0, 5, 0)]                  // more than is held: floors at 0
    [InlineData("sub", 1003, -1, 1, 0, 0, 1, 0)]              // never held: stored with 0
    [InlineData("sub", 1003, 2, 1, 1, 1, 1, 0)]
    public void Counted_items_clamp_to_zero_and_the_table_maximum_and_report_the_requested_amount(
        string op, int id, int held, int amount, int count, int returned, int number, int duration)
    {
        // A held of -1 leaves the id out of the bag, which is a different start from holding 0:
        // the call itself must then create the entry.
        if (held >= 0) Hold(id, held);
        // AddCurrency answers a bool and SubCurrency the count left, so both are put into one int.
        // Taking 1 from 2 gives 1, and taking 5 from 3 gives 0.
        int result = op == "add"
            ? (Bag.AddCurrency(id, amount, Reward, Shop, SourceEnum.SourceShop) ? 1 : 0)
            : Bag.SubCurrency(id, amount, Consume, Shop, Use);
        Assert.Equal(returned, result);
        // 999990 plus int.MaxValue does not fit an int, so the count reaches 999999 only if the
        // sum is kept from wrapping round.
        Assert.Equal(count, Bag.GetCurrency(id));
        Assert.True(Record.Currency.CurrencyBag.ContainsKey(id));
        var line = Assert.Single(ChangeList);
        Assert.Equal((op == "add" ? "reward" : "consume", "shop", id, number, duration, op == "add" ? "shop" : "use"), line);
    }

    [Fact]
    public void HasCurrency_is_false_at_zero_and_for_an_absent_id()
    {
        // An entry stored with 0 must count as not held, the same as the hammer, which has no
        // entry at all.
        Hold(CurrencyDefine.RemoveAd, 0);
        Assert.False(Bag.HasCurrency(CurrencyDefine.RemoveAd));
        Assert.False(Bag.HasCurrency(CurrencyDefine.HammerId));
        Assert.Equal(0, Bag.GetCurrency(CurrencyDefine.HammerId));
        Bag.AddCurrency(CurrencyDefine.RemoveAd, 1, Reward, Shop, SourceEnum.SourceShop);
        Assert.True(Bag.HasCurrency(CurrencyDefine.RemoveAd));
    }

    // endOffset: minutes from now of a stored end, or null when never granted.
    [Theory]
    [InlineData(10, 30, 40)]      // during a running period: extends it
    [InlineData(-5, 30, 30)]      // after it ran out: from now
    [InlineData(null, 30, 30)]
    public void A_time_limited_grant_extends_a_running_period_or_starts_from_now(int? endOffset, int minutes, int endFromNow)
    {
        if (endOffset is int e) Record.Currency.CurrencyTimeBag[CurrencyDefine.InfiniteHeartId] = Start.AddMinutes(e);
        // DateTime.MinValue is the answer for a period never granted, while one that has run out
        // still gives its stored end, here five minutes before Start.
        Assert.Equal(endOffset == null ? DateTime.MinValue : Start.AddMinutes(endOffset.Value), Bag.GetCurrencyEndTime(CurrencyDefine.InfiniteHeartId));
        CommonHandler.DoReward(0, CurrencyDefine.InfiniteHeartId, minutes, TimingEnum.TimingDailyReward, SourceEnum.SourceReward);
        // The minutes are added to the later of the stored end and now, so an end five minutes
        // past gives 30, not 25.
        Assert.Equal(Start.AddMinutes(endFromNow), Bag.GetCurrencyEndTime(CurrencyDefine.InfiniteHeartId));
        Assert.Equal(("reward", "daily_reward", 2001, 0, minutes, "reward"), Assert.Single(ChangeList));
        // A time-limited item must leave no entry among the counted ones.
        Assert.DoesNotContain(CurrencyDefine.InfiniteHeartId, Record.Currency.CurrencyBag.Keys);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_minutes_change_nothing_and_send_no_line(int minutes)
    {
        // Zero or fewer minutes must not even store an end equal to now, which would look like a
        // period once granted.
        Bag.AddCurrencyTime(CurrencyDefine.InfiniteHeartId, minutes, Reward, Shop, SourceEnum.SourceShop);
        Assert.Empty(Record.Currency.CurrencyTimeBag);
        Assert.Empty(Changes);
    }

    [Theory]
    [InlineData("add")]
    [InlineData("sub")]
    [InlineData("time")]
    [InlineData("reward")]
    public void An_id_missing_from_the_item_table_is_the_table_error_and_leaves_the_bag_unchanged(string op)
    {
        // A known entry lets the check show that existing contents survive, not only that nothing
        // was added.
        Hold(4, 7);
        // Each operation has to meet the table lookup before it writes, or a failed call would
        // leave a stray entry or change line behind.
        Action act = op switch
        {
            "add" => () => Bag.AddCurrency(77, 1, Reward, Shop, Use),
            "sub" => () => Bag.SubCurrency(77, 1, Consume, Shop, Use),
            "time" => () => Bag.AddCurrencyTime(2077, 5, Reward, Shop, Use),
            _ => () => CommonHandler.DoReward(0, 77, 1, Shop, Use),
        };
        var e = Assert.Throws<KeyNotFoundException>(act);
        Assert.Contains("TbItem", e.Message);
        Assert.Equal(new Dictionary<int, int> { [4] = 7 }, Record.Currency.CurrencyBag);
        Assert.Empty(Record.Currency.CurrencyTimeBag);
        Assert.Empty(Changes);
        // Reading is more lenient than changing: an unknown id gives 0 and false without an
        // exception.
        Assert.Equal(0, Bag.GetCurrency(77));
        Assert.False(Bag.HasCurrency(77));
    }

    [Fact]
    public void A_reward_entry_of_a_counted_item_is_granted_as_a_count()
    {
        // The same DoReward that lengthened a period above gives a count here: the 12 goes out as
        // the number, and the duration stays 0.
        CommonHandler.DoReward(0, CurrencyDefine.GoldPinId, 12, TimingEnum.TimingShop, SourceEnum.SourceShop);
        Assert.Equal(12, Bag.GetCurrency(CurrencyDefine.GoldPinId));
        Assert.Equal(("reward", "shop", 3, 12, 0, "shop"), Assert.Single(ChangeList));
    }
}
