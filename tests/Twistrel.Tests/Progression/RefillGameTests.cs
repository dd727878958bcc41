/*
 * Starts a whole game for each test case, sets item counts straight in the record, runs one
 * HeartResHandler refill and compares the new balances with the item_change lines it produced.
 * Each test sets its counts with Hold first, then calls ChangesFromNow, then refills, and only
 * then calls the function it got back. The ad cases also script the simulated ad library's answers
 * and read the bridge calls and toasts.
 */
using System.Text.Json;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>The hearts page's refills in a started game, read through analytics.jsonl and trace.log.</summary>
public sealed class RefillGameTests : EngineTest
{
    readonly GameHarness _game;

    public RefillGameTests()
    {
        _game = new GameHarness();
        _game.RunToSetupDone();
    }

    public override void Dispose()
    {
        _game.Dispose();
        base.Dispose();
    }

    static CurrencyDataManager Bag => CurrencyDataManager.Instance;
    /// <summary>
    /// Writes the bag entry directly instead of going through a refill, so a test can start from an
    /// exact count, zero included.
    /// </summary>
    static void Hold(int id, int count) => StoreRoot.Inst(0).Currency.CurrencyBag[id] = count;

    /// <summary>item_change lines written from here on, as (type, timing, id, number, source).</summary>
    Func<List<(string, string, int, int, string)>> ChangesFromNow()
    {
        // The line count is taken now but the log is read only when the returned function is
        // called, so that call must come after the refill under test.
        int from = _game.Analytics.Count;
        return () => _game.Analytics.Skip(from).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "item_change").Select(e => e.GetProperty("params"))
            .Select(p => (p.GetProperty("type").GetString()!, p.GetProperty("timing").GetString()!, p.GetProperty("item_id").GetInt32(),
                p.GetProperty("item_number").GetInt32(), p.GetProperty("source").GetString()!)).ToList();
    }

    [Fact]
    public void Screws_buy_one_heart_reported_heart_first_then_the_price()
    {
        Hold(CurrencyDefine.HeartId, 2);
        Hold(CurrencyDefine.PinId, 500);
        var changes = ChangesFromNow();
        HeartResHandler.AddHeartByPin();
        int price = Tables.Inst.TbCommon.Get(0).RefillPrice;
        // Comparing whole sequences fixes the order as well as the content: the heart gain comes
        // first, then the price. The price comes from the table, so the test follows a table
        // change as long as 500 screws can pay for it.
        Assert.Equal(new[] { ("reward", "restore_heart", 1, 1, "silver_screw"), ("consume", "restore_heart", 4, price, "use") }, changes());
        Assert.Equal((3, 500 - price), (Bag.GetCurrency(1), Bag.GetCurrency(4)));
    }

    /// <summary>
    /// The rows follow min(5 - hearts, free): 4 hearts with 7 free move min(1, 7) = 1, 1 heart with
    /// 2 free moves min(4, 2) = 2, and 5 hearts move 0.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 3)]
    [InlineData(4, 7, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 0, 0)]
    [InlineData(5, 9, 0)]
    public void Free_hearts_move_the_smaller_of_missing_and_held_and_both_lines_are_sent_even_for_none(int hearts, int free, int moved)
    {
        Hold(CurrencyDefine.HeartId, hearts);
        Hold(CurrencyDefine.FreeHeartId, free);
        var changes = ChangesFromNow();
        HeartResHandler.AddHeartByFreeHeart();
        Assert.Equal(new[] { ("reward", "restore_heart", 1, moved, "reward"), ("consume", "restore_heart", 2, moved, "use") }, changes());
        Assert.Equal((hearts + moved, free - moved), (Bag.GetCurrency(1), Bag.GetCurrency(2)));
    }

    const string Bridge = "com.orvik.ambrel.adsdk.AdSdkBridge";

    /// <summary>
    /// With no rules the ad completes, and the caller hears four answers of which the third is
    /// true. An ad that is not ready or fails to show gives a single false; one that is shown and
    /// closed early gives three.
    /// </summary>
    [Theory]
    [InlineData("", new[] { false, false, true, false })]
    [InlineData("answer " + Bridge + " isReady {3} IsReady false {4}", new[] { false })]
    [InlineData("answer " + Bridge + " show EventCallback_{0} OnADShow simads|answer " + Bridge + " show EventCallback_{0} OnADClose simads", new[] { false, false, false })]
    [InlineData("answer " + Bridge + " show EventCallback_{0} OnError {\"platform\":\"simads\",\"code\":\"2110\",\"msg\":\"ad show fail\"}", new[] { false })]
    public void A_rewarded_heart_is_given_only_when_the_ad_completes(string rules, bool[] heard)
    {
        // Splitting an empty string would still yield one empty rule, so the default case sends
        // none.
        if (rules.Length > 0) GameHarness.SimRules(rules.Split('|'));
        Hold(CurrencyDefine.HeartId, 1);
        var changes = ChangesFromNow();
        int rewardDay = AnalyzeDataManager.Instance.RewardDay;
        var answers = new List<bool>();
        HeartResHandler.AddHeartByReward(answers.Add);
        _game.Step(400);

        bool given = heard.Contains(true);
        Assert.Equal(heard, answers);
        Assert.Contains(_game.Bridge, l => l.Contains("\"isReady\"") && l.Contains("heart_free"));
        Assert.Equal(rewardDay + (given ? 1 : 0), AnalyzeDataManager.Instance.RewardDay);
        Assert.Equal(given ? new[] { ("reward", "restore_heart", 1, 1, "ads") } : new (string, string, int, int, string)[0],
            changes().Where(c => c.Item2 == "restore_heart"));
        var toasts = _game.TraceOf("toast").Select(t => t.Text).ToList();
        // A failed show also gives a single answer, so the count alone cannot tell the cases
        // apart; the toast is expected only when the rules script isReady.
        Assert.Equal(heard.Length == 1 && rules.Contains("isReady") ? new[] { "NetworkError" } : new string[0], toasts);
    }
}
