/*
 * Plays the whole game twice on one temporary data folder: a first run from a folder the test has
 * put nothing in, then a second run an hour later on the record the first one left. Run builds a
 * harness and steps it through set-up, and Quit shuts it down. The grants are read from the
 * analytics lines while a run is alive, but the record is read from the folder after Quit, so the
 * order of these calls matters.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>Headless runs of the whole game on one data folder, read through analytics.jsonl and the saved record.</summary>
public sealed class NewPlayerGameTests : EngineTest
{
    readonly string _dir = TempDir("newplayer");

    public override void Dispose()
    {
        // The folder is deleted last, and a failed delete is swallowed: it leaves a stray folder
        // behind but does not fail the test.
        base.Dispose();
        try { Directory.Delete(_dir, true); } catch { }
    }

    GameHarness Run(string clock, params string[] more)
    {
        // Both runs share one process, so the static frame loop is reset before each new harness.
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        var game = new GameHarness(new[] { "--data-dir", _dir, "--clock", clock }.Concat(more).ToArray());
        game.RunToSetupDone();
        return game;
    }

    static void Quit(GameHarness game)
    {
        game.Host.Shutdown();
        game.Dispose();
    }

    JsonObject SavedRecord() => SavedRecordFile.Read(_dir);

    /// <summary>
    /// Clone detaches each params element from the JsonDocument it was parsed from.
    /// </summary>
    static List<JsonElement> ItemChanges(GameHarness game) => game.Analytics.Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("event").GetString() == "item_change").Select(e => e.GetProperty("params").Clone()).ToList();

    [Fact]
    public void A_new_player_gets_the_hearts_free_hearts_infinite_hearts_and_screws_once_and_the_record_keeps_them()
    {
        var game = Run("2025-03-10T12:00:00");
        game.Step(150);
        // Read just before Quit with no frame stepped between, so it can be compared exactly with
        // the saved LastAddHeartTime.
        long lastSecond = WallClock.Now.TotalOfSeconds();
        var common = Tables.Inst.TbCommon.Get(0);
        // Only the first four changes are taken, and the comparison below fixes their order as
        // well as their values.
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
        // The earliest possible end of the infinite hearts, counted from the injected start; the
        // range check below allows one more minute for the start-up frames.
        var startedAt = new DateTime(2025, 3, 10, 12, 0, 0).AddMinutes(common.InfiniteHeartDefault);
        Quit(game);

        var currency = SavedRecord()["Currency"]!.AsObject();
        // An exact match of the whole bag, so it also shows that 2001 is not kept here: its end
        // time is in CurrencyTimeBag.
        Assert.Equal(new Dictionary<string, int> { ["1"] = 5, ["2"] = common.FreeHeartDefault, ["4"] = common.PinDefault },
            currency["CurrencyBag"]!.AsObject().ToDictionary(kv => kv.Key, kv => (int)kv.Value!));
        // Zone-less, and granted during the start-up frames that followed the injected start.
        var end = (string)currency["CurrencyTimeBag"]!["2001"]!;
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d(\.\d+)?$", end);
        var endTime = DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(endTime, startedAt, startedAt.AddMinutes(1));
        Assert.Equal(lastSecond, (long)currency["LastAddHeartTime"]!);

        game = Run("2025-03-10T13:00:00");
        game.Step(5);
        Assert.DoesNotContain(ItemChanges(game), p => p.GetProperty("timing").GetString() == "new_user");
        Quit(game);
    }
}
