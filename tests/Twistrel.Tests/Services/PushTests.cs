/*
 * Runs the whole game over the simulated push library and checks which local notifications it
 * schedules, how it asks for permission and what it does with messages from a tap. Run starts a
 * game from a saved record, a fixed clock, a time zone and rules for the simulated phone, using
 * directories owned by the test instance. Tests then pause and resume the game or call PushMgr
 * directly. Results are read from the bridge calls, from the schedule file in the output directory
 * and from the lists PushMgr fills. Clocks are local to the zone, expected alarm times are UTC.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

/// <summary>Local notifications over the simulated push library: the schedule at going to the background, the permission, taps.</summary>
public sealed class PushTests : EngineTest
{
    const string Push = AndroidPushBridge.AndroidClass;
    /// <summary>
    /// Deliberately left open: Run appends further members and the closing brace, so an addition
    /// has to start with a comma. It describes a returning player.
    /// </summary>
    const string Returning = """{"Version":2,"Common":{"InstallTime":"2025-03-01T09:00:00","IsNewPlayer":false,"IsFirstSession":false}""";

    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share a saved record or a
    /// schedule file.
    /// </summary>
    readonly string _dir = TempDir("push");
    readonly string _out = TempDir("push-out");

    public override void Dispose()
    {
        base.Dispose();
        // A directory that cannot be deleted is left behind and does not fail the test.
        foreach (var d in new[] { _dir, _out }) try { Directory.Delete(d, true); } catch { }
    }

    GameHarness Run(string clock, string tz = "UTC", string record = "", string sim = "", bool newPlayer = false)
    {
        ResetEngine();
        // The record has to be on disk before the harness is built. A new player gets none, which
        // makes this a first launch.
        if (!newPlayer) SavedRecordFile.Write(_dir, Returning + record + "}");
        var game = new GameHarness("--data-dir", _dir, "--clock", clock, "--tz", tz, "--out", _out, "--sim", GameHarness.TempFile("sim.txt", sim));
        game.RunToSetupDone();
        return game;
    }

    /// <summary>
    /// Reads the bridge lines written so far and keeps the calls to the push class, all of them if
    /// no method is given. Clone detaches each element from its parsed document.
    /// </summary>
    static List<JsonElement> Calls(GameHarness game, string? method = null) => game.Bridge.Select(l => JsonDocument.Parse(l).RootElement.Clone())
        .Where(e => e.GetProperty("dir").GetString() == "call" && e.GetProperty("class").GetString() == Push
            && (method == null || e.GetProperty("method").GetString() == method)).ToList();

    /// <summary>
    /// Holds one batch for each addMultiLocalPush call since the schedule was last cleared. The
    /// file must exist, so call this only after a schedule was sent.
    /// </summary>
    JsonNode Schedule() => JsonNode.Parse(File.ReadAllText(Path.Combine(_out, SimPush.ScheduleFile)))!;

    /// <summary>
    /// Reads the text as UTC whatever the zone of the machine running the tests, and gives
    /// milliseconds since the Unix epoch: "1970-01-01T00:00:01" becomes 1000.
    /// </summary>
    static long Ms(string utc) => (long)(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture,
        System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal) - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>The game's notification rules replaced by the given rows.</summary>
    void UseRules(string rows)
    {
        var file = Path.Combine(_dir, "rules.json");
        File.WriteAllText(file, rows);
        var shipped = Tables.Inst;
        // Only the push rules come from the compiled rows; other tables still load through
        // ConfigManager. Call this after Run and before the PushMgr method under test, which then
        // sees the new rows.
        Tables.Inst = new Tables(f => f == "push_tbpushrules"
            ? new ByteBuf(TableCompileStep.Compile(file, typeof(PushRulesConf)))
            : ConfigManager.LoadByteBuf(f));
    }

    [Fact]
    public void Going_to_the_background_replaces_the_schedule_with_the_weekly_rules_and_the_heart_reminders()
    {
        // Wednesday 10:00 in Berlin (winter time), no hearts left, the last one taken just now.
        var now = new DateTime(2025, 3, 12, 10, 0, 0);
        var game = Run("2025-03-12T10:00:00", "Europe/Berlin",
            $$""","Currency":{"CurrencyBag":{"1":0},"LastAddHeartTime":{{now.TotalOfSeconds()}}}""");
        // Pausing is what sends the schedule, so the bridge calls and the file are read only after
        // this and one more frame.
        game.Pause();
        game.Step();

        Assert.Single(Calls(game, "removeAllLocalPush"));
        Assert.Equal(2, Calls(game, "addMultiLocalPush").Count);
        var batches = Schedule()["batches"]!.AsArray();
        Assert.Equal(2, batches.Count);

        var rules = batches[0]!.AsArray();
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6", "7" }, rules.Select(n => (string)n!["id"]!));
        var first = rules[0]!.AsObject();
        Assert.Equal(new[] { "id", "alarmTime", "isRepeat", "repeatInterval", "contentMap", "extension", "disturbType" }, first.Select(p => p.Key));
        // Sunday 19:30 local is past this week's; a repeating reminder is set 6 or more days ahead: the Sunday after next.
        Assert.Equal(Ms("2025-03-23T18:30:00"), (long)first["alarmTime"]!);
        // Wednesday 12:30 is still to come today, which is less than 6 days ahead: a week later.
        Assert.Equal(Ms("2025-03-19T11:30:00"), (long)rules[3]!["alarmTime"]!);
        // 604800000 ms is one week: 7 * 24 * 60 * 60 * 1000.
        Assert.All(rules, r => Assert.Equal((true, 604800000L, 0), ((bool)r!["isRepeat"]!, (long)r["repeatInterval"]!, (int)r["disturbType"]!)));
        var content = first["contentMap"]!.AsObject().Single();
        // The text is one of the rule's three, so the test accepts any of them and then checks the
        // content against the key that was picked.
        Assert.Contains(content.Key, new[] { "611", "612", "613" });
        Assert.Equal((LocaleManager.Translate("601"), LocaleManager.Translate(content.Key), "notification_large"),
            ((string)content.Value!["title"]!, (string)content.Value["content"]!, (string)content.Value["largeIcon"]!));
        Assert.Equal("""{"CommonKey":"CommonValue"}""", first["extension"]!.ToJsonString());

        // Hearts full at 12:30, the next heart at 10:30: both inside the day's window, full first.
        var hearts = batches[1]!.AsArray();
        // (The clock has moved on by the frames of the start.)
        Assert.Equal(new[] { ("301", Ms("2025-03-12T11:30:00") / 1000), ("300", Ms("2025-03-12T09:30:00") / 1000) },
            hearts.Select(h => ((string)h!["id"]!, (long)h["alarmTime"]! / 1000)));
        // Heart reminders fire once, yet their interval is 1 and not 0.
        Assert.All(hearts, h => Assert.Equal((false, 1L, 0), ((bool)h!["isRepeat"]!, (long)h["repeatInterval"]!, (int)h["disturbType"]!)));
        Assert.Equal("621", hearts[1]!["contentMap"]!.AsObject().Single().Key);

        // Back and away again: the whole schedule is replaced, not added to.
        game.Resume();
        game.Step();
        game.Pause();
        game.Step();
        // Two removals but still two batches: each trip to the background clears the old schedule
        // before it adds the new one.
        Assert.Equal(2, Calls(game, "removeAllLocalPush").Count);
        Assert.Equal(2, Schedule()["batches"]!.AsArray().Count);
        game.Quit();
    }

    [Fact]
    public void With_notifications_off_going_to_the_background_sends_nothing()
    {
        var game = Run("2025-03-12T10:00:00", record: ""","Settings":{"IsPushOn":false}""");
        // The last enablePush call counts. JsonElement.ToString writes a JSON false as "False",
        // hence the capital.
        Assert.Equal("False", Calls(game, "enablePush")[^1].GetProperty("args")[0].GetProperty("value").ToString());
        game.Pause();
        game.Step();
        // Not even the removal is sent, so with notifications off the library is left alone on the
        // way out.
        Assert.Empty(Calls(game, "removeAllLocalPush"));
        Assert.Empty(Calls(game, "addMultiLocalPush"));
        game.Quit();
    }

    /// <summary>
    /// Day 0 is Sunday and Time is in hours, so 20.25 means 20:15. Type 0 fires once and may be
    /// near; type 1 repeats and must lie at least 6 days ahead, so Saturday the 15th at 08:00,
    /// under three days away, moves to the 22nd. Type 2 is not scheduled here. On 30 March Berlin
    /// skips from 02:00 to 03:00, so 2.5 names no real time and is expected at 03:00 summer time,
    /// 01:00 UTC.
    /// </summary>
    public static TheoryData<string, string, string, string, string?, bool, int> Rules => new()
    {
        // case, clock (local), zone, rule row, its alarm time (UTC; none: left out), repeats, disturb type
        { "one-off later this week", "2025-03-12T10:00:00", "UTC", """{"ID":11,"Type":0,"Day":5,"Title":[601],"TextKey":[611],"Time":20.25}""",
            "2025-03-14T20:15:00", false, 1 },
        { "one-off today but past", "2025-03-12T10:00:00", "UTC", """{"ID":10,"Type":0,"Day":3,"Title":[601],"TextKey":[611],"Time":9}""",
            null, false, 1 },
        { "weekly three days ahead", "2025-03-12T10:00:00", "UTC", """{"ID":12,"Type":1,"Day":6,"Title":[601],"TextKey":[611],"Time":8}""",
            "2025-03-22T08:00:00", true, 0 },
        { "a day past Saturday counts as Sunday", "2025-03-12T10:00:00", "UTC", """{"ID":13,"Type":1,"Day":9,"Title":[601],"TextKey":[611],"Time":1.5}""",
            "2025-03-23T01:30:00", true, 0 },
        { "not scheduled by rule", "2025-03-12T10:00:00", "UTC", """{"ID":15,"Type":2,"Day":4,"Title":[601],"TextKey":[611],"Time":12}""",
            null, false, 0 },
        { "no text key", "2025-03-12T10:00:00", "UTC", """{"ID":14,"Type":0,"Day":4,"Title":[601],"TextKey":[],"Time":12}""",
            null, false, 0 },
        { "inside the spring-forward gap", "2025-03-26T10:00:00", "Europe/Berlin", """{"ID":16,"Type":0,"Day":0,"Title":[601],"TextKey":[611],"Time":2.5}""",
            "2025-03-30T01:00:00", false, 1 },
        { "summer time", "2025-03-26T10:00:00", "Europe/Berlin", """{"ID":17,"Type":0,"Day":0,"Title":[601],"TextKey":[611],"Time":12}""",
            "2025-03-30T10:00:00", false, 1 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_rule_reminder_falls_on_its_weekday_and_hour_within_the_weekly_limits(string name, string clock, string zone, string row,
        string? alarm, bool repeat, int disturb)
    {
        var game = Run(clock, zone);
        UseRules("[" + row + "]");
        // Fills NotifyData straight from the rules, so no pause and no bridge call is needed.
        PushMgr.Inst.GetNotifyData();
        var made = PushMgr.Inst.NotifyData;
        if (alarm == null)
        {
            // Assert.True is used because it can carry the case name into the failure message.
            Assert.True(made.Count == 0, name);
            // Of the rows without a reminder, only the one with an empty text list is expected to
            // log an error.
            if (row.Contains("\"TextKey\":[]")) Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith(AndroidPushBridge.LogTag));
        }
        else
        {
            var n = Assert.Single(made);
            Assert.Equal((Ms(alarm), repeat, disturb), (n.alarmTime, n.isRepeat, n.disturbType));
        }
        game.Quit();
    }

    [Fact]
    public void A_title_list_shorter_than_the_texts_falls_back_to_its_first_title_and_an_empty_one_to_the_empty_key()
    {
        var game = Run("2025-03-12T10:00:00");
        UseRules("""[{"ID":1,"Type":1,"Day":1,"Title":[601],"TextKey":[611,612,613],"Time":12},{"ID":2,"Type":1,"Day":1,"Title":[],"TextKey":[611],"Time":12}]""");
        // The text is picked from three and only the second or third goes past the end of the
        // one-entry title list, so the call is repeated to make such a pick all but certain.
        for (int i = 0; i < 12; i++)
        {
            PushMgr.Inst.GetNotifyData();
            Assert.Equal(LocaleManager.Translate("601"), PushMgr.Inst.NotifyData[0].contentMap.Single().Value.title);
            Assert.Equal(LocaleManager.Translate(""), PushMgr.Inst.NotifyData[1].contentMap.Single().Value.title);
        }
        game.Quit();
    }

    /// <summary>
    /// A heart takes 30 minutes and 5 is full; 301 announces full hearts, 300 the next heart when
    /// none is left. With 4 hearts at 21:45 they are full at 22:15, too late. With none at 08:50
    /// the times are 09:20 and 11:20, both allowed; at 08:20 they are 08:50, too early, and 10:50.
    /// With 2 hearts only the full reminder, at 11:30, is due.
    /// </summary>
    public static TheoryData<string, int, string, string[]> Hearts => new()
    {
        // case, hearts left, clock, reminders (id)
        { "full", 5, "2025-03-12T10:00:00", Array.Empty<string>() },
        { "one missing, full late at night", 4, "2025-03-12T21:45:00", Array.Empty<string>() },
        { "none left in the morning", 0, "2025-03-12T08:50:00", new[] { "301", "300" } },
        { "none left, next before nine", 0, "2025-03-12T08:20:00", new[] { "301" } },
        { "some left", 2, "2025-03-12T10:00:00", new[] { "301" } },
    };

    [Theory]
    [MemberData(nameof(Hearts))]
    public void Heart_reminders_are_set_only_between_nine_and_ten_at_night(string name, int hearts, string clock, string[] ids)
    {
        var now = DateTime.Parse(clock, System.Globalization.CultureInfo.InvariantCulture);
        // The last heart is dated to the clock's own time, so the wait for the next one starts
        // from zero.
        var game = Run(clock, record: $$""","Currency":{"CurrencyBag":{"1":{{hearts}}},"LastAddHeartTime":{{now.TotalOfSeconds()}}}""");
        PushMgr.Inst.GetPushNotifyDate();
        // The order is checked too: the reminder for full hearts comes before the one for the next
        // heart.
        Assert.True(ids.SequenceEqual(PushMgr.Inst.PushNotifyData.Select(n => n.id)), $"{name}: {string.Join(",", PushMgr.Inst.PushNotifyData.Select(n => n.id))}");
        game.Quit();
    }

    [Fact]
    public void A_heart_rule_without_texts_is_left_out_with_an_error()
    {
        var now = new DateTime(2025, 3, 12, 10, 0, 0);
        var game = Run("2025-03-12T10:00:00", record: $$""","Currency":{"CurrencyBag":{"1":0},"LastAddHeartTime":{{now.TotalOfSeconds()}}}""");
        // With no hearts at 10:00 both reminders would be due, so the empty lists are the only
        // reason for 301 to be missing.
        UseRules("""[{"ID":300,"Type":2,"Day":0,"Title":[620],"TextKey":[621],"Time":0},{"ID":301,"Type":2,"Day":0,"Title":[],"TextKey":[],"Time":0}]""");
        PushMgr.Inst.GetPushNotifyDate();
        Assert.Equal(new[] { "300" }, PushMgr.Inst.PushNotifyData.Select(n => n.id));
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith(AndroidPushBridge.LogTag) && l.text.Contains("301"));
        game.Quit();
    }

    /// <summary>
    /// Android asks for notification permission at run time from API level 33 on, so 33 and 32 test
    /// both sides of the border.
    /// </summary>
    [Theory]
    [InlineData("34", true)]
    [InlineData("33", true)]
    [InlineData("32", false)]
    public void The_first_launch_asks_for_the_permission_unless_the_system_is_too_old(string api, bool requested)
    {
        var game = Run("2025-03-12T10:00:00", newPlayer: true, sim: $"return android.os.Build$VERSION SDK_INT {api}");
        Assert.Single(Calls(game, "isPermissionEnabled"));
        var requests = Calls(game, "requestPushPermission");
        Assert.Equal(requested ? 1 : 0, requests.Count);
        if (requested)
        {
            Assert.Equal(new[] { "1", "launch" }, requests[0].GetProperty("args").EnumerateArray().Select(a => a.GetProperty("value").ToString()));
            // The simulated answer comes back as a message, which needs frames to be delivered.
            game.Step(2);
            Assert.True(PushMgr.Inst.IsPermissionEnabled);
        }
        game.Pause();
        game.Step();
        game.Resume();
        game.Step();
        // One check at the start and one on coming back to the foreground, whether or not the
        // permission was requested.
        Assert.Equal(2, Calls(game, "isPermissionEnabled").Count);
        game.Quit();
    }

    /// <summary>
    /// Only 0 and 1 grant the permission; an unknown number and text that is no number both count
    /// as a refusal.
    /// </summary>
    [Theory]
    [InlineData("0", PushPermissionCallback.PermissionResultStatus.Had, true)]
    [InlineData("1", PushPermissionCallback.PermissionResultStatus.Allow, true)]
    [InlineData("2", PushPermissionCallback.PermissionResultStatus.Refuse, false)]
    [InlineData("5", PushPermissionCallback.PermissionResultStatus.Refuse, false)]
    [InlineData("yes", PushPermissionCallback.PermissionResultStatus.Refuse, false)]
    public void A_permission_answer_reaches_the_waiting_caller_once(string answer, PushPermissionCallback.PermissionResultStatus status, bool enabled)
    {
        // This rule makes the simulated library answer the request with the given text.
        var game = Run("2025-03-12T10:00:00", sim: $"answer {Push} requestPushPermission PushAmbrelObject ReceivePermissionResult {answer}");
        var got = new List<PushPermissionCallback.PermissionResultStatus>();
        PushMgr.Inst.CheckPermission(RequestPermissionType.SystemAndSetting, "main_scr", got.Add, false);
        game.Step(2);
        // A late "1" arrives when nobody waits any more. The caller must not hear a second result,
        // and after a refusal the permission must stay off.
        GameHarness.SimRules($"send {game.Frame + 1} PushAmbrelObject ReceivePermissionResult 1");
        game.Step(2);
        Assert.Equal(new[] { status }, got);
        Assert.Equal(enabled, PushMgr.Inst.IsPermissionEnabled);
        if (answer == "yes") Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith(AndroidPushBridge.LogTag));
        game.Quit();
    }

    [Fact]
    public void The_user_id_goes_to_the_library_and_a_tap_hands_on_its_extension()
    {
        var game = Run("2025-03-12T10:00:00",
            sim: $"send 400 PushAmbrelObject ReceiveMsg {{\"CommonKey\":\"CommonValue\"}}\nsend 402 PushAmbrelObject ReceiveMsg not json");
        Assert.True(game.StepUntil(() => Calls(game, "initVexor").Count == 1, 200));
        Assert.Equal(SimVexor.Id, Calls(game, "initVexor")[0].GetProperty("args")[0].GetProperty("value").GetString());
        while (game.Frame < 401) game.Step();
        Assert.Equal("CommonValue", PushMgr.Inst.PushExtension["CommonKey"]);
        game.Step(3);
        // An unreadable message empties the extension instead of leaving the one from the earlier
        // tap.
        Assert.Empty(PushMgr.Inst.PushExtension);
        game.Quit();
    }

    [Fact]
    public void An_empty_user_id_is_never_handed_on()
    {
        var game = Run("2025-03-12T10:00:00");
        PushManager.SetVexor("");
        // The one call is the start's own; the empty id must add none and be logged as an error.
        Assert.Single(Calls(game, "initVexor"));
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("Empty vexor set to push sdk!"));
        game.Quit();
    }
}
