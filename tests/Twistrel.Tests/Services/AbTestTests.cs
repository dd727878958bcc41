/*
 * Starts games over a simulated A/B library and judges them by the calls and messages in the
 * bridge log and by the state left behind. Run makes a launch over TestDir, with optional rules
 * for the simulator, and AbLines turns the log into short lines that can be compared as text. Data
 * that a launch is meant to find has to be in TestDir before Run, because the start itself reads
 * it. Each test quits its game, and the migration test then launches again over the same directory
 * to show that nothing is handed over twice.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Play;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

/// <summary>The A/B front over the simulated A/B library: start, wait, values, dyeing and the one-time migration.</summary>
public sealed class AbTestTests : EngineTest
{
    const string Ab = ABTestManager.AndroidClass;

    /// <summary>
    /// Resets the engine before each start, so a second call in one test is a new launch that finds
    /// what the first one left in TestDir.
    /// </summary>
    GameHarness Run(string sim = "")
    {
        ResetEngine();
        var game = new GameHarness("--data-dir", TestDir, "--sim", GameHarness.TempFile("sim.txt", sim));
        game.RunToSetupDone();
        return game;
    }

    /// <summary>The A/B library's calls and messages, as "method(first argument)".</summary>
    static List<string> AbLines(GameHarness game) => game.Bridge.Select(l => JsonDocument.Parse(l).RootElement.Clone())
        .Where(e => e.GetProperty("dir").GetString() == "call" && e.GetProperty("class").GetString() == Ab
            || e.GetProperty("dir").GetString() == "message" && e.GetProperty("object").GetString() == ABTestManager.ReceiverName)
        .Select(e => e.GetProperty("dir").GetString() == "message"
            ? e.GetProperty("method").GetString()!
            : e.GetProperty("method").GetString() + "(" + string.Join(",", e.GetProperty("args").EnumerateArray().Select(a => a.GetProperty("value").ToString())) + ")")
        .ToList();

    [Fact]
    public void The_library_is_started_with_its_settings_read_once_ready_and_the_two_experiments_are_dyed_in_set_up()
    {
        // Has to exist before the start, which passes its content to mergeData ahead of init and
        // then deletes the file.
        File.WriteAllText(Path.Combine(TestDir, DataMigrationTo4130.CacheFileName), """{"cfg":1}""");
        var game = Run();
        var lines = AbLines(game);
        // With three dollar signs an insertion needs three braces, so the two braces that close
        // the JSON stay plain text.
        var settings = $$$"""{"productionId":"{{{PlatformDefine.ProductionId}}}","defaultConfigFileName":"abTest/abTestConfig.json","isDebug":false,"isShowLog":false,"isDyeing":true,"abResultMode":{"mode":1,"waitTime":0}}""";
        Assert.Equal(new[] { """mergeData({"cfg":1})""", $"init({settings})", "setAfParams(,,)" }, lines.Take(3));
        // IndexOf gives -1 for a message that did not come, so the check for more than 2 rules out
        // both a missing answer and one that came among the three starting calls at 0 to 2.
        int ready = lines.IndexOf("OnInitResult");
        Assert.True(ready > 2);
        // Further setAfParams calls may fall between these, so they are left out before the order
        // is compared exactly.
        Assert.Equal(new[] { "getDyeingTag()", "getAllTag()", "getAbTestData()", "dyeingTag(test_0515)", "dyeingTag(stage_1_3_0)" },
            lines.Skip(ready + 1).Where(l => !l.StartsWith("setAfParams", StringComparison.Ordinal)));
        Assert.Equal((SimAbTest.StainedTag, SimAbTest.AllTag), (AbTestMgr.Inst.StainedTag, AbTestMgr.Inst.AllTag));
        Assert.False(File.Exists(Path.Combine(TestDir, DataMigrationTo4130.CacheFileName)));
        game.Quit();
    }

    /// <summary>
    /// Just the whole numbers 1 and 2 under stage_1_3_0 choose a variant. An unknown number, a
    /// missing key, a number in quotes, one too large for an int, a fraction and a text that is no
    /// map all fall back to the row's plain stage ids.
    /// </summary>
    [Theory]
    [InlineData("""{"stage_1_3_0":1}""", 1)]
    [InlineData("""{"stage_1_3_0":2,"test_0515":1}""", 2)]
    [InlineData("""{"stage_1_3_0":3}""", 0)]
    [InlineData("""{"test_0515":1}""", 0)]
    [InlineData("""{"stage_1_3_0":"1"}""", 0)]
    [InlineData("""{"stage_1_3_0":99999999999}""", 0)]
    [InlineData("""{"stage_1_3_0":1.5}""", 0)]
    [InlineData("not a map", 0)]
    public void The_experiment_value_picks_the_stage_ids_of_the_level_row(string map, int variant)
    {
        // The rule makes the simulated getAbTestData return the map, so the value takes the same
        // way through the bridge as in any launch.
        var game = Run($"return {Ab} getAbTestData {map}");
        var row = LevelDataMgr.Instance.GetConfig(1);
        var expected = variant switch
        {
            1 => (row.StageEasyId1, row.StageHardId1),
            2 => (row.StageEasyId2, row.StageHardId2),
            _ => (row.StageEasyId, row.StageHardId),
        };
        Assert.Equal(expected, (LevelDataMgr.Instance.GetConfigResId(1, LevelType.Easy), LevelDataMgr.Instance.GetConfigResId(1, LevelType.Hard)));
        // A text that is no map must also leave an error in the log. For the other fallback values
        // the log is not looked at.
        if (map == "not a map") Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith(ABTestManager.LogTag));
        game.Quit();
    }

    [Theory]
    [InlineData("maybe")]
    [InlineData("")]
    [InlineData("true")]
    public void Any_init_answer_ends_the_start_up_wait(string text)
    {
        // An empty text is written as a pair of quotes, so that the rule still ends in an
        // argument.
        var game = Run($"answer {Ab} init ABTestManager OnInitResult {(text.Length == 0 ? "\"\"" : text)}");
        Assert.True(ABTestManager.Instance.IsInited);
        game.Quit();
    }

    /// <summary>
    /// The merged text is compared letter by letter, so spacing counts: an id handed over alone has
    /// a space after the colon, one added to a readable file has none. The preference's id wins
    /// over the file's, 7 over 3. A negative id is dropped without a call, while an unreadable one
    /// is passed on as 0. A file that cannot be read as an object stays on disk, and the preference
    /// goes in every case.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, bool, bool> Migrations => new()
    {
        // case, preference value (JSON), cache file, what mergeData gets (none: not called), preference left, file left
        { "nothing to migrate", null, null, null, false, false },
        { "a group id only", "42", null, """{"groupId": "42"}""", false, false },
        { "a negative group id", "-3", null, null, false, false },
        { "an unreadable group id", "\"abc\"", null, """{"groupId": "0"}""", false, false },
        { "a file and a group id", "7", """{"a":"b"}""", """{"a":"b","groupId":"7"}""", false, false },
        { "a file holding its own group id", "7", """{"groupId":"3"}""", """{"groupId":"7"}""", false, false },
        { "a file only", null, """{"a":1}""", """{"a":1}""", false, false },
        { "an unreadable file", "5", "{broken", """{"groupId": "5"}""", false, true },
        { "a file that is no object", null, "[1,2]", null, false, true },
    };

    [Theory]
    [MemberData(nameof(Migrations))]
    public void Old_group_data_is_handed_to_the_library_once(string name, string? pref, string? file, string? merged, bool prefLeft, bool fileLeft)
    {
        var prefs = Path.Combine(TestDir, "prefs.json");
        var cache = Path.Combine(TestDir, DataMigrationTo4130.CacheFileName);
        Directory.CreateDirectory(TestDir);
        // The value goes in as raw JSON, so a case can store a number such as 42 or a quoted text
        // such as "abc".
        if (pref != null) File.WriteAllText(prefs, $$"""{"{{DataMigrationTo4130.GroupIdPref}}":{{pref}}}""");
        if (file != null) File.WriteAllText(cache, file);

        var game = Run();
        var merges = AbLines(game).Where(l => l.StartsWith("mergeData(", StringComparison.Ordinal)).ToList();
        // No expected text stands for an empty list, so a call too many fails the comparison just
        // as a missing one does.
        Assert.True((merged == null ? Array.Empty<string>() : new[] { $"mergeData({merged})" }).SequenceEqual(merges), $"{name}: {string.Join(" ", merges)}");
        Assert.Equal(prefLeft, Prefs.HasKey(DataMigrationTo4130.GroupIdPref));
        Assert.Equal(fileLeft, File.Exists(cache));
        // The preference is gone from the saved file at once.
        if (pref != null) Assert.DoesNotContain(DataMigrationTo4130.GroupIdPref, File.ReadAllText(prefs));
        game.Quit();

        // The next start passes nothing more (an unreadable file stays unreadable).
        var again = Run();
        Assert.DoesNotContain(AbLines(again), l => l.StartsWith("mergeData(", StringComparison.Ordinal));
        again.Quit();
    }
}
