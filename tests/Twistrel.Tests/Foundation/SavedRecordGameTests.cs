/*
 * Plays whole runs of the game on one data folder to check saving, loading and the day change
 * together. Run resets the engine, starts a harness at a given clock time and steps it to the end
 * of set-up, collecting the day-change values on the way. Saves alternate between copies A and B,
 * with a number in prefs.json telling which was written last. Tests either write such a record by
 * hand before a run or inspect the files after pausing.
 */
using System.Text;
using System.Text.Json.Nodes;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

/// <summary>The saved record and the day change as a player meets them: runs of the game on one data folder.</summary>
public sealed class SavedRecordGameTests : EngineTest
{
    /// <summary>
    /// Holds the values raised by OnCrossDay during the latest run; Run empties it, so each
    /// assertion sees one launch.
    /// </summary>
    readonly List<int> _crossDays = new();

    string Copy(string name) => Path.Combine(TestDir, "StoreV2", name + "StoreData");
    static string Key => StoreSettings.LoadSecret()!;
    /// <summary>
    /// The tests use this one call in both directions: it turns a saved file into JSON, and
    /// hand-written JSON into the form the game loads.
    /// </summary>
    static string Unscramble(string text) => new StoreFileV2("StoreData", Key).Guess(text);

    /// <summary>
    /// The number is 1 after copy A has been written and 0 after copy B.
    /// </summary>
    int PrefOnDisk()
    {
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(TestDir, "prefs.json")))!;
        return (int)prefs["StoreV2StoreData"]!;
    }

    /// <summary>A run up to the end of set-up, hearing the day change from the first frame on.</summary>
    GameHarness Run(string clock)
    {
        // Ends the state of the previous run within this process, so the next one has to load from
        // disk like a real launch.
        ResetEngine();
        _crossDays.Clear();
        var game = new GameHarness("--data-dir", TestDir, "--clock", clock);
        // Subscribed after the harness is built and before the first step, because the day change
        // can be raised during set-up.
        MessageCmd.OnCrossDay.Add(_crossDays.Add);
        game.RunToSetupDone();
        return game;
    }

    [Fact]
    public void Two_pauses_write_copy_A_then_B_and_the_copy_reads_back_through_the_load_path()
    {
        var game = Run("2025-03-10T12:00:00");
        // Starting alone writes no record; the first pause does.
        Assert.False(Directory.Exists(Path.Combine(TestDir, "StoreV2")));
        game.Pause();
        game.Resume();
        Assert.True(File.Exists(Copy("A")));
        Assert.False(File.Exists(Copy("B")));
        Assert.Equal(1, PrefOnDisk());
        // Changed between the pauses, so the value reaches disk with the second save, and the
        // later run must find 42.
        StoreRoot.Inst(0).Level.CurLevel = 42;
        game.Pause();
        game.Resume();
        Assert.True(File.Exists(Copy("B")));
        Assert.Equal(0, PrefOnDisk());

        foreach (var copy in new[] { "A", "B" })
        {
            var json = Unscramble(File.ReadAllText(Copy(copy), Encoding.UTF8));
            Assert.DoesNotContain('\n', json);
            var obj = JsonNode.Parse(json)!.AsObject();
            Assert.Equal(0, (int)obj["WorldId"]!);
            Assert.Equal(2, (int)obj["Version"]!);
            // Counts the sections, which are the members that are objects themselves; plain values
            // such as Version are left out.
            Assert.Equal(11, obj.Count(kv => kv.Value is JsonObject));
        }
        game.Quit();

        game = Run("2025-03-10T13:00:00");
        Assert.Equal(42, StoreRoot.Inst(0).Level.CurLevel);
        game.Quit();
    }

    [Fact]
    public void A_hand_written_record_missing_a_section_and_members_loads_with_defaults_and_the_game_starts()
    {
        Directory.CreateDirectory(Path.Combine(TestDir, "StoreV2"));
        const string json = """{"Version":2,"Common":{"InstallTime":"2025-03-01T09:00:00","IsNewPlayer":false,"IsFirstSession":false,"LastDayTime":20155},"Level":{"CurLevel":9},"Settings":{"IsSoundOn":false},"Other":{"SignDay":3},"Currency":{"CurrencyBag":{"4":120}}}""";
        File.WriteAllText(Copy("A"), Unscramble(json), new UTF8Encoding(false));
        // Marks copy A as the latest, matching the file written just above.
        File.WriteAllText(Path.Combine(TestDir, "prefs.json"), """{"StoreV2StoreData":1}""");

        var game = Run("2025-03-10T12:00:00");
        var root = StoreRoot.Inst(0);
        Assert.Equal(9, root.Level.CurLevel);
        Assert.Equal(120, root.Currency.CurrencyBag[4]);
        // This member is missing from a section that is present, so it takes its default, while
        // IsSoundOn beside it keeps the saved false.
        Assert.True(root.Settings.IsPushOn);
        Assert.False(root.Settings.IsSoundOn);
        Assert.Empty(root.Other.SignCoinCountList);
        Assert.Empty(root.Shop.ProductBuyCount);
        Assert.Equal(-1, root.Random.PlayRandomSeed);
        Assert.False(root.Guide.HasNewUserGuided);
        // Day 20155 counted from 1970-01-01 is 8 March 2025, two days before the run's clock.
        Assert.Equal(new[] { 2 }, _crossDays);
        // The record has no install version: read as 0.0 and said once.
        Assert.Equal(new[] { "[VersionUtils]: not a version text \"\", reading 0.0" }, Logged.Where(l => l.level >= LogLevel.Error).Select(l => l.text));
        game.Quit();
    }

    [Fact]
    public void A_sound_volume_no_float_holds_loads_plays_and_saves_a_finite_value()
    {
        Directory.CreateDirectory(Path.Combine(TestDir, "StoreV2"));
        // 1e39 is a valid JSON number but beyond the largest float, about 3.4e38, so a plain
        // conversion would give infinity.
        const string json = """{"Version":2,"Common":{"InstallTime":"2025-03-01T09:00:00","IsNewPlayer":false,"IsFirstSession":false,"LastDayTime":20155},"Level":{"CurLevel":3},"Settings":{"IsSoundOn":true,"SoundVolume":1e39,"MusicVolume":0.5}}""";
        File.WriteAllText(Copy("A"), Unscramble(json), new UTF8Encoding(false));
        File.WriteAllText(Path.Combine(TestDir, "prefs.json"), """{"StoreV2StoreData":1}""");

        var game = Run("2025-03-10T12:00:00");
        Assert.True(float.IsFinite(StoreRoot.Inst(0).Settings.SoundVolume));
        // Lets some frames pass with the loaded volume in use before it is saved.
        game.Step(30);
        game.Pause();
        game.Resume();
        // The prefs named A as the latest copy, so this save goes to B.
        Assert.True(File.Exists(Copy("B")));
        var saved = JsonNode.Parse(Unscramble(File.ReadAllText(Copy("B"), Encoding.UTF8)))!;
        Assert.Equal(3, (int)saved["Level"]!["CurLevel"]!);
        game.Quit();

        game = Run("2025-03-10T13:00:00");
        Assert.True(float.IsFinite(StoreRoot.Inst(0).Settings.SoundVolume));
        Assert.Equal(3, StoreRoot.Inst(0).Level.CurLevel);
        game.Quit();
        // Neither the file layer nor the serializer may log anything, so the record must load and
        // save without complaint across both runs.
        Assert.DoesNotContain(Logged, l => l.text.StartsWith("[StoreFileV2]") || l.text.StartsWith("[StoreSerializer]"));
    }

    [Fact]
    public void Day_change_and_sessions_across_launches_on_one_data_folder()
    {
        var game = Run("2025-03-10T12:00:00");
        var calls = game.TraceOf("call").Select(c => c.Text).ToList();
        // A first launch already reports one day crossed, although PlayDays is still 0.
        Assert.Equal(new[] { 1 }, _crossDays);
        Assert.Equal(0, StoreRoot.Inst(0).Common.PlayDays);
        Assert.Equal(1, StoreRoot.Inst(0).Common.LiveDays);
        Assert.Contains(game.TraceOf("play"), t => t.Text == "play level 1 from NewUser");
        game.Quit();

        // A returning player: the loading screen closes and the home page opens in the last set-up step.
        game = Run("2025-03-10T18:00:00");
        Assert.Empty(_crossDays);
        Assert.Equal(2, StoreRoot.Inst(0).Common.SessionCountToday);
        Assert.False(EnvDataManager.Instance.IsNewPlayer);
        var last = game.Trace.Where(t => t.Kind == "call").ToList();
        var close = last.Single(t => t.Text == "Loading.Close");
        var home = game.Trace.Single(t => t.Kind == "page" && t.Text == "GameMain OpenBeforeAnim");
        // Both happen in the same frame, so the player sees no gap between the loading screen and
        // the home page.
        Assert.Equal(close.Frame, home.Frame);
        Assert.DoesNotContain(game.TraceOf("play"), t => t.Text.StartsWith("play level"));
        game.Quit();

        game = Run("2025-03-13T09:00:00");
        // From 10 to 13 March is three days, raised as one event with the value 3. PlayDays
        // follows the calendar and reaches 3, while LiveDays counts the two days with a launch.
        Assert.Equal(new[] { 3 }, _crossDays);
        Assert.Equal(3, StoreRoot.Inst(0).Common.PlayDays);
        Assert.Equal(1, StoreRoot.Inst(0).Common.SessionCountToday);
        Assert.Equal(2, StoreRoot.Inst(0).Common.LiveDays);
        game.Quit();
        Assert.DoesNotContain(Logged, l => l.level >= LogLevel.Error);
    }

    [Fact]
    public void A_run_open_across_midnight_raises_the_day_change_once_within_about_a_minute()
    {
        var game = Run("2025-03-10T23:59:20");
        // Drops the day change raised by the first launch, leaving the one at midnight to be
        // counted.
        _crossDays.Clear();
        var midnight = new DateTime(2025, 3, 11);
        DateTime? seenAt = null;
        // Keeps the time of the first call, so a repeat could not move it.
        MessageCmd.OnCrossDay.Add(_ => seenAt ??= WallClock.Now);
        // Runs on to three minutes past midnight so that a second, wrong raise would have time to
        // appear; the step limit stops a clock that does not advance.
        game.StepUntil(() => WallClock.Now > midnight.AddMinutes(3), 20000);
        Assert.Equal(new[] { 1 }, _crossDays);
        Assert.InRange(seenAt!.Value, midnight, midnight.AddSeconds(61));
        game.Quit();
    }
}
