/*
 * Runs the game in a GameHarness and reads back what it sent out as JSON lines: Analytics holds
 * the finished events, Bridge the calls to the native library, and TraceOf("sdk") the calls to
 * other simulated SDKs. Each test first runs start-up to its end, because the sends read the
 * stored record and managers that start-up prepares. A test then notes how many lines exist, acts,
 * and looks at what was added after that point. Scripts passed with --sim change what a simulated
 * SDK answers. Managers, record and log filter are reached through statics, so a second run within
 * one test needs FrameLoop.ResetAll first.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

/// <summary>What the analytics manager reports: start-up timing, retention, the daily review, errors to the crash client.</summary>
public sealed class AnalyticsManagerTests : EngineTest
{
    /// <summary>
    /// Pass as from the count taken before an action to get only the events it caused. The list is
    /// built at once, so later sends do not change it.
    /// </summary>
    static List<JsonElement> Events(GameHarness game, int from = 0) =>
        game.Analytics.Skip(from).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    static string Name(JsonElement e) => e.GetProperty("event").GetString()!;

    [Fact]
    public void A_fresh_start_reports_the_loading_screen_then_each_startup_step_timed_from_the_one_before()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var events = Events(game);
        Assert.Equal("scr_show", Name(events[0]));
        // Comparing the raw text also fixes the order of the keys.
        Assert.Equal("{\"scr_name\":\"loading_scr\",\"source\":\"void\"}", events[0].GetProperty("params").GetRawText());

        var perf = events.Where(e => Name(e) == "perf_monitor").Select(e => e.GetProperty("params")).ToList();
        Assert.Equal(new[] { "StepAnalyzeInit", "StepBundle", "StepConfig", "StepWorld", "StepVexor", "StepGrt", "StepAbtest", "StepAdsdk",
            "StepPrivacy", "StepAtt", "StepPush", "StepPrivacypolicy", "StepLoadClose" }, perf.Select(p => p.GetProperty("step").GetString()));
        // JsonElement compares by document and position, not by content, so this holds only if the
        // first step is the event right after the loading screen.
        Assert.Equal(events[1], events.First(e => Name(e) == "perf_monitor"));
        int before = 0;
        foreach (var p in perf)
        {
            int total = p.GetProperty("total_time").GetInt32();
            // Totals run on from the start of the app while costs cover one step: totals of 120
            // and 200 require a cost of 80 for the second step. The first step is measured from 0,
            // so its cost equals its total.
            Assert.Equal(total - before, p.GetProperty("cost_time").GetInt32());
            Assert.Equal("app_start", p.GetProperty("type").GetString());
            // The flag travels as the text of a bool, capital letter included, so reading it with
            // GetBoolean would throw.
            Assert.Equal("True", p.GetProperty("first_ses").GetString());
            before = total;
        }
        Assert.Equal(perf[0].GetProperty("total_time").GetInt32(), perf[0].GetProperty("cost_time").GetInt32());

        // The bundle code is an event property from its step on.
        int bundleStep = events.FindIndex(e => Name(e) == "perf_monitor" && e.GetProperty("params").GetProperty("step").GetString() == "StepBundle");
        Assert.All(events.Take(bundleStep), e => Assert.False(e.GetProperty("props").TryGetProperty("BundleCode", out _)));
        // Skip keeps the step's own event, so the code has to be set before StepBundle is
        // reported, not after.
        Assert.All(events.Skip(bundleStep), e => Assert.Matches("^[0-9]+$", e.GetProperty("props").GetProperty("BundleCode").GetString()));
    }

    [Fact]
    public void A_returning_player_times_the_start_as_not_the_first_session()
    {
        // Both runs share this directory, which is what makes the second one a returning player.
        var dir = TempDir("returning");
        using (var first = new GameHarness("--data-dir", dir))
        {
            first.RunToSetupDone();
            first.Host.Shutdown();
        }
        // The frame loop is static and outlives the first harness, so it is cleared before the
        // second game starts.
        FrameLoop.ResetAll();
        using var game = new GameHarness("--data-dir", dir);
        game.RunToSetupDone();
        var firstSes = Events(game).Where(e => Name(e) == "perf_monitor").Select(e => e.GetProperty("params").GetProperty("first_ses").GetString());
        // Until the environment data exists the first session cannot be told apart.
        Assert.Equal(new[] { "True", "True", "True", "False" }, firstSes.Take(4));
        Assert.All(firstSes.Skip(3), s => Assert.Equal("False", s));
    }

    /// <summary>
    /// The rows sit on the edges of the day ranges: a grt_3r name still goes out on day 2 but not
    /// on day 3, a grt_7r name on day 6 but not on day 7. The count has to hit a mark exactly, so
    /// 15 sends on day 0 and 16 does not. The two names have different marks: 15 games on day 3
    /// sends nothing, though 40 does. Where both apply, grt_7r goes first.
    /// </summary>
    [Theory]
    [InlineData("game", 0, 15, "grt_3r_game_15")]
    [InlineData("game", 1, 30, "grt_7r_game_30 grt_3r_game_30")]
    [InlineData("game", 2, 45, "grt_7r_game_45")]
    [InlineData("game", 2, 40, "grt_7r_game_40 grt_3r_game_40")]
    [InlineData("game", 3, 40, "grt_7r_game_40")]
    [InlineData("game", 3, 15, "")]
    [InlineData("game", 6, 55, "grt_7r_game_55")]
    [InlineData("game", 7, 30, "")]
    [InlineData("game", 0, 16, "")]
    [InlineData("rv", 0, 10, "grt_3r_rv_10")]
    [InlineData("rv", 2, 25, "grt_7r_rv_25 grt_3r_rv_25")]
    [InlineData("rv", 3, 35, "grt_7r_rv_35")]
    [InlineData("rv", 6, 50, "grt_7r_rv_50")]
    [InlineData("rv", 7, 25, "")]
    [InlineData("rv", 1, 55, "")]
    public void Retention_events_go_by_days_since_install_and_count_to_every_platform_without_pairs(string kind, int days, int count, string sent)
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        // The day count is written straight into the record, which the send reads, so the clock
        // need not move.
        StoreRoot.Inst(0).Common.PlayDays = days;
        int from = game.Analytics.Count;
        if (kind == "game") AnalyzeMgr.SendGameGrtEvent(count); else AnalyzeMgr.SendRvGrtEvent(count);
        var events = Events(game, from);
        // Joining the names checks number and order together; an empty string stands for no event.
        Assert.Equal(sent, string.Join(" ", events.Select(Name)));
        Assert.All(events, e =>
        {
            Assert.Equal(15, e.GetProperty("platform").GetInt32());
            Assert.Equal("{}", e.GetProperty("params").GetRawText());
        });
    }

    /// <summary>
    /// A null playDay means that no event is expected. Otherwise play_day is one less than the live
    /// days, so 2 gives 1 and 5 gives 4. The stored user type decides the class (HighRv 2, Purchase
    /// 1) unless a remove-ads item is owned, which gives 4 whatever is stored.
    /// </summary>
    [Theory]
    [InlineData(0, 0, UserType.HighRv, null, null)]
    [InlineData(1, 0, UserType.HighRv, null, null)]
    [InlineData(2, 0, UserType.HighRv, 1, 2)]
    [InlineData(5, 0, UserType.Purchase, 4, 1)]
    [InlineData(3, 1, UserType.LowRv, 2, 4)]
    [InlineData(3, 2, UserType.NewUser, 2, 4)]
    public void The_daily_review_reports_from_two_live_days_with_the_remove_ads_owner_as_class_four(int liveDays, int removeAds,
        UserType stored, int? playDay, int? userType)
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var record = StoreRoot.Inst(0);
        record.Common.LiveDays = liveDays;
        record.Analyze.UserType = stored;
        record.Analyze.RewardDay = 6;
        // 2.5 has an exact binary form, so the float stored here equals the double read back from
        // the event.
        record.Analyze.PurchaseDay = 2.5f;
        // Cleared first, so that the end state shows what the send did: the flag turns true
        // together with the event and stays false when nothing goes out.
        record.Analyze.SendReview = false;
        record.Currency.CurrencyBag[CurrencyDefine.RemoveAd] = removeAds;
        // The amounts differ so that mixing up the two currencies would show: PinId is reported as
        // silver_screw and GoldPinId as golden_screw.
        record.Currency.CurrencyBag[CurrencyDefine.PinId] = 120;
        record.Currency.CurrencyBag[CurrencyDefine.GoldPinId] = 7;
        int from = game.Analytics.Count;
        AnalyzeMgr.SendReviewEvent();
        var events = Events(game, from);
        if (playDay == null)
        {
            Assert.Empty(events);
            Assert.False(record.Analyze.SendReview);
            return;
        }
        var p = Assert.Single(events).GetProperty("params");
        Assert.Equal(playDay, p.GetProperty("play_day").GetInt32());
        Assert.Equal(userType, p.GetProperty("user_type").GetInt32());
        Assert.Equal(120, p.GetProperty("silver_screw").GetInt32());
        Assert.Equal(7, p.GetProperty("golden_screw").GetInt32());
        // This is the number owned, not a yes or no: the row with 2 must report 2.
        Assert.Equal(removeAds, p.GetProperty("ads_remove").GetInt32());
        Assert.Equal(1, p.GetProperty("push_state").GetInt32());
        Assert.Equal(2.5, p.GetProperty("payment_sum").GetDouble());
        Assert.Equal(6, p.GetProperty("reward_ads_count").GetInt32());
        Assert.True(record.Analyze.SendReview);
    }

    [Fact]
    public async Task Error_lines_reach_the_crash_client_once_its_check_reported_it_available_and_no_other_lines_do()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var mgr = AnalyzeMgr.Inst;
        // The check runs as a task of its own, so it is awaited before readiness is read; the time
        // limit turns a check that hangs into a failure.
        await mgr.CrashReportCheck!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(mgr.IsCrashReportReady);
        var client = (DesktopCrashReportClient)mgr.CrashReport;
        Assert.Equal(SimAnalytics.Uuid, client.UserId);

        // With Info let through, the plain and warning lines pass the filter, so their absence at
        // the client comes from the forwarding rule and not from the log level.
        Log.Filter = LogLevel.Info;
        Log.Info("[Test]: plain");
        Log.Warning("[Test]: warning");
        Log.Exception(new InvalidOperationException("thrown"));
        Log.Error("[Test]: broken");
        // Four lines were logged and one arrived: even the line from Log.Exception is not
        // forwarded.
        var sent = Assert.Single(client.Exceptions);
        Assert.StartsWith("Msg:[Test]: broken,Stack:", sent);
        // The stack is that of the code that logged, so this class has to appear in it.
        Assert.Contains(nameof(AnalyticsManagerTests), sent);
        Assert.Contains(game.TraceOf("sdk"), l => l.Text.StartsWith("CrashReport.logException Msg:[Test]: broken,Stack:"));
    }

    [Theory]
    [InlineData("2")]
    [InlineData("-1")]
    public async Task A_crash_client_whose_check_gives_another_result_gets_no_id_and_no_lines(string result)
    {
        // The script line makes the simulated checkDependencies return the given number instead of
        // its usual result.
        using var game = new GameHarness("--sim", GameHarness.TempFile("sim.txt", $"return {DesktopCrashReportClient.SdkName} checkDependencies {result}\n"));
        game.RunToSetupDone();
        var mgr = AnalyzeMgr.Inst;
        // Waiting matters here too: before the check has ended the client would be empty whatever
        // its result.
        await mgr.CrashReportCheck!.WaitAsync(TimeSpan.FromSeconds(10));
        Log.Error("[Test]: broken");
        var client = (DesktopCrashReportClient)mgr.CrashReport;
        Assert.False(mgr.IsCrashReportReady);
        Assert.Null(client.UserId);
        Assert.Empty(client.Exceptions);
    }

    [Theory]
    [InlineData("", "SocialSdk.init initialized,SocialSdk.activateApp,SocialSdk.setAdvertiserTrackingEnabled true")]
    [InlineData("return SocialSdk init false\n", "SocialSdk.init not initialized")]
    public void The_social_sdk_is_activated_with_tracking_on_only_when_it_started(string sim, string calls)
    {
        // An empty script means no --sim argument at all, which leaves the simulated SDK at its
        // default of starting successfully.
        var args = sim.Length == 0 ? Array.Empty<string>() : new[] { "--sim", GameHarness.TempFile("sim.txt", sim) };
        using var game = new GameHarness(args);
        game.RunToSetupDone();
        // The joined text fixes the order as well: init, then activation, then tracking. After a
        // failed init the list has to stop at that one line.
        Assert.Equal(calls, string.Join(",", game.TraceOf("sdk").Select(l => l.Text).Where(t => t.StartsWith("SocialSdk"))));
    }

    [Fact]
    public async Task The_simulated_library_is_called_on_the_main_thread_only_and_says_when_it_is_not()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        // Some further frames are run so that the per-frame work is covered as well as the
        // start-up.
        game.Step(10);
        Assert.DoesNotContain(Logged, l => l.text.StartsWith(SimAnalytics.LogTag));
        // Task.Run moves the call to a pool thread. The call itself does not throw, or the await
        // would rethrow it; the complaint is an error line in the log.
        await Task.Run(() => GameAnalytics.GetUUID());
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith(SimAnalytics.LogTag) && l.text.Contains("getUUID"));
    }

    /// <summary>
    /// A record that adds one pair and then refuses. The trailing &amp;&amp; false makes the result
    /// false whatever the library answered, while the pair is still added first, so the refused
    /// transaction is not empty.
    /// </summary>
    sealed class Refusing : IAnalyticsBundle
    {
        public string Name => "refused";
        public bool MakeTransaction(long tid) => GameAnalytics.AddEventPairInt(tid, "n", 1) && false;
    }

    [Fact]
    public void A_record_that_refuses_its_transaction_leaves_it_open_and_unsent()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        int bridgeFrom = game.Bridge.Count, from = game.Analytics.Count;
        AnalyzeMgr.SendEvent(new Refusing(), AnalyticsPlatform.Kestrane);
        // The cast picks the overload for records. A null record must not even begin a
        // transaction, so both bridge calls below belong to the first send.
        AnalyzeMgr.SendEvent((IAnalyticsBundle?)null, AnalyticsPlatform.Kestrane);
        var methods = game.Bridge.Skip(bridgeFrom).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("method").GetString());
        Assert.Equal(new[] { "beginTransaction", "addEventPairInt" }, methods);
        Assert.Equal(from, game.Analytics.Count);
    }

    /// <summary>
    /// Values are sent by their runtime type, in the order they were added. The long is sent as an
    /// int and keeps its low 32 bits: 4294967301 becomes 5. Null, a date and an empty string
    /// produce no pair.
    /// </summary>
    [Fact]
    public void A_dictionary_event_goes_by_the_values_types_and_without_a_dictionary_goes_without_pairs()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        int bridgeFrom = game.Bridge.Count;
        AnalyzeMgr.SendEvent("lib_event", new Dictionary<string, object?>
        {
            ["text"] = "a", ["double"] = 2.5, ["float"] = 1.5f, ["long"] = (1L << 32) + 5, ["int"] = 7, ["bool"] = true,
            ["none"] = null, ["date"] = DateTime.MinValue, ["empty"] = "",
        }, AnalyticsPlatform.Kestrane);
        AnalyzeMgr.SendEvent("lib_event_bare", null, AnalyticsPlatform.Kestrane);
        // Argument 0 is the transaction id, 1 the key and 2 the value. The raw text keeps the
        // quotes, which tells text from numbers. The query first runs in the assertion below,
        // after both sends, so it also shows that the bare event added no pair.
        var pairs = game.Bridge.Skip(bridgeFrom).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(b => b.GetProperty("method").GetString()!.StartsWith("addEventPair"))
            .Select(b => b.GetProperty("method").GetString() + " " + b.GetProperty("args")[1].GetProperty("value").GetString() + "=" +
                b.GetProperty("args")[2].GetProperty("value").GetRawText());
        Assert.Equal(new[] { "addEventPairString text=\"a\"", "addEventPairDouble double=2.5", "addEventPairFloat float=1.5",
            "addEventPairInt long=5", "addEventPairInt int=7", "addEventPairBool bool=true" }, pairs);
        var bare = JsonDocument.Parse(game.Analytics.Last()).RootElement;
        Assert.Equal("lib_event_bare", Name(bare));
        Assert.Equal("{}", bare.GetProperty("params").GetRawText());
    }
}
