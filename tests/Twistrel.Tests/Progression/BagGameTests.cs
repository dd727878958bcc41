/*
 * Takes the game through start-up under a chosen clock and checks how hearts and screws are
 * granted, spent and refilled. Runs within a test share TestDir, so a record written there, by a
 * test or by an earlier run, is what the next run loads. The first test therefore quits before it
 * reads the record and before it starts again, while the second writes its record ahead of the
 * only run. Clock jumps stand in for the long waits between refills.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>Headless runs of the whole game on one data folder, read through analytics.jsonl and the saved record.</summary>
public sealed class BagGameTests : EngineTest
{
    GameHarness Run(string clock, params string[] more)
    {
        // One test may run two games in the same process, so the frame loop is reset before each
        // new harness.
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        var game = new GameHarness(new[] { "--data-dir", TestDir, "--clock", clock }.Concat(more).ToArray());
        game.RunToSetupDone();
        return game;
    }

    JsonObject SavedRecord() => SavedRecordFile.Read(TestDir);

    /// <summary>
    /// Clone detaches the params from the document they were parsed in, so the list can be kept on
    /// its own.
    /// </summary>
    static List<JsonElement> ItemChanges(GameHarness game) => game.Analytics.Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("event").GetString() == "item_change").Select(e => e.GetProperty("params").Clone()).ToList();

    [Fact]
    public void A_new_player_gets_the_hearts_free_hearts_infinite_hearts_and_screws_once_and_the_record_keeps_them()
    {
        var game = Run("2025-03-10T12:00:00");
        game.Step(150);
        // Read before the quit, this is the latest second at which the first heart can have been
        // spent, and so the upper bound for LastAddHeartTime below.
        long lastSecond = WallClock.Now.TotalOfSeconds();
        var common = Tables.Inst.TbCommon.Get(0);
        // The grant is the first four changes, in this order; what follows comes from the game
        // going on. A counted item fills item_number and leaves the duration 0, a time-limited one
        // the reverse.
        var changes = ItemChanges(game).Take(4).Select(p => (p.GetProperty("type").GetString()!, p.GetProperty("timing").GetString()!,
            p.GetProperty("item_id").GetInt32(), p.GetProperty("item_number").GetInt32(), p.GetProperty("item_duration").GetInt32(),
            p.GetProperty("source").GetString()!)).ToList();
        Assert.Equal(new[]
        {
            ("reward", "new_user", 1, Tables.Inst.TbItem.Get(1).Max, 0, "reward"),
            ("reward", "new_user", 2, common.FreeHeartDefault, 0, "reward"),
            ("reward", "new_user", 2001, 0, common.InfiniteHeartDefault, "reward"),
            ("reward", "new_user", 4, common.PinDefault, 0, "reward"),
        }, changes);
        var startedAt = new DateTime(2025, 3, 10, 12, 0, 0).AddMinutes(common.InfiniteHeartDefault);
        game.Quit();

        var currency = SavedRecord()["Currency"]!.AsObject();
        // The first game's start spent one of the new player's hearts.
        Assert.Equal(new Dictionary<string, int> { ["1"] = Tables.Inst.TbItem.Get(1).Max - 1, ["2"] = common.FreeHeartDefault, ["4"] = common.PinDefault },
            currency["CurrencyBag"]!.AsObject().ToDictionary(kv => kv.Key, kv => (int)kv.Value!));
        // Zone-less, and granted during the start-up frames that followed the injected start.
        var end = (string)currency["CurrencyTimeBag"]!["2001"]!;
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d(\.\d+)?$", end);
        var endTime = DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(endTime, startedAt, startedAt.AddMinutes(1));
        // Hearts stopped being full when the first game spent one: the refill counts from then.
        Assert.InRange((long)currency["LastAddHeartTime"]!, new DateTime(2025, 3, 10, 12, 0, 0).TotalOfSeconds(), lastSecond);

        // An hour later on the same folder the loaded record is no longer a new player's, so the
        // grant must not come again.
        game = Run("2025-03-10T13:00:00");
        game.Step(5);
        Assert.DoesNotContain(ItemChanges(game), p => p.GetProperty("timing").GetString() == "new_user");
        game.Quit();
    }

    [Fact]
    public void A_returning_player_away_three_and_a_half_intervals_gets_three_hearts_at_start_and_the_next_an_interval_later()
    {
        var back = new DateTime(2025, 3, 10, 12, 0, 0);
        // An interval is 1800 s, so the last heart dates from 6300 s before the start, at
        // 10:15:00. Three whole intervals turn the 1 heart held into 4, and the odd 900 s are not
        // carried over.
        long lastHeart = back.TotalOfSeconds() - 3 * 1800 - 900;
        SavedRecordFile.Write(TestDir, """{"Version":2,"Common":{"InstallTime":"2025-03-01T09:00:00","IsNewPlayer":false,"IsFirstSession":false},"Currency":{"CurrencyBag":{"1":1,"4":40},"LastAddHeartTime":"""
            + lastHeart + "}}");
        var game = Run("2025-03-10T12:00:00");
        List<int> Auto() => ItemChanges(game).Where(p => p.GetProperty("source").GetString() == "auto").Select(p => p.GetProperty("item_number").GetInt32()).ToList();
        Assert.Equal(new[] { 3 }, Auto());
        Assert.Equal(4, HeartCount());
        // The interval restarted at the second the world started.
        long returned = StoreRoot.Inst(0).Currency.LastAddHeartTime;
        Assert.InRange(returned, back.TotalOfSeconds(), WallClock.Now.TotalOfSeconds());
        // Lands 1790 s after the restart, ten seconds short of the interval, so the few frames
        // that follow must bring nothing.
        game.JumpClock(TimeSpan.FromSeconds(returned + 1790 - WallClock.Now.TotalOfSeconds()));
        game.Step(5);
        Assert.Equal(new[] { 3 }, Auto());
        // Twelve seconds more pass the 1800 s mark, and just one heart is added.
        game.JumpClock(TimeSpan.FromSeconds(12));
        game.Step(5);
        Assert.Equal(new[] { 3, 1 }, Auto());
        Assert.Equal(5, HeartCount());
        game.Quit();
    }

    static int HeartCount() => Twistrel.Game.Progression.CurrencyDataManager.Instance.GetCurrency(1);
}
