/*
 * Checks when ads may be shown and what the ad library is told, by reading the bridge and
 * analytics logs of a simulated game. SecondDay gives most tests a game on its second launch day
 * with the test's own clock, since the first day refuses interstitials. Tests note the length of a
 * log before they act and look at the lines after it, so calls from the start-up do not count. The
 * later tests cover the start itself: which placements are set up for each tier, in what order,
 * and that they wait for the library's answer.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

public sealed class AdPolicyTests : EngineTest
{
    const string Bridge = ADSDKv3.VorlanAdAndroid.BridgeClass;
    const string Settings = ADSDKv3.VorlanAdAndroid.SettingsClass;

    /// <summary>
    /// Seconds on the real-time clock once SecondDay has returned. Assigning it moves the time
    /// without stepping a frame.
    /// </summary>
    double _now;

    /// <summary>
    /// Takes calls to the two ad classes in the order they were made. Passing an earlier
    /// Bridge.Count as from leaves out what was logged before it.
    /// </summary>
    static List<JsonElement> AdCalls(GameHarness game, int from = 0) => game.Bridge.Skip(from)
        .Select(l => JsonDocument.Parse(l).RootElement)
        .Where(b => b.GetProperty("dir").GetString() == "call" && b.GetProperty("class").GetString() is Bridge or Settings).ToList();

    static string Method(JsonElement b) => b.GetProperty("method").GetString()!;

    static string Args(JsonElement b) => string.Join(",", b.GetProperty("args").EnumerateArray().Select(a => a.GetProperty("value").ToString()));

    /// <summary>A second launch day (tier Low, not the first session); the real-time clock is the test's.</summary>
    GameHarness SecondDay(params string[] sim)
    {
        // Both launches share this directory, which is how the second one knows that a day has
        // already been played.
        var dir = TempDir("ads");
        FrameLoop.ResetAll();
        using (var first = new GameHarness("--data-dir", dir, "--clock", "2025-03-10T09:00:00"))
        {
            first.RunToSetupDone();
            first.Host.Shutdown();
        }
        FrameLoop.ResetAll();
        var args = new List<string> { "--data-dir", dir, "--clock", "2025-03-11T09:00:00" };
        if (sim.Length > 0) args.AddRange(new[] { "--sim", GameHarness.TempFile("sim.txt", string.Join("\n", sim)) });
        var game = new GameHarness(args.ToArray());
        game.RunToSetupDone();
        // Set after the set-up, so the start runs on the harness's own clock. The lambda reads the
        // field each time, so later changes to _now take effect at once.
        Time.RealtimeSource = () => _now;
        return game;
    }

    [Fact]
    public void Permissions_answer_in_check_order_and_the_cooldown_runs_from_the_close()
    {
        using var game = SecondDay();
        var ads = AdMgr.Inst;
        Assert.Equal(AdType.Low, AnalyzeDataManager.Instance.AdType);
        Assert.Equal(60f, ads.GetInterCooldown("game_end"));
        _now = 0;
        // A new run starts without a cooldown.
        Assert.Equal(AdState.Success, ads.IsInterShow("game_end"));

        _now = 100;
        var went = new List<int>();
        // Success comes back at once, while the callback follows some frames later. The list keeps
        // the frame of each call, so a second call would show.
        Assert.Equal(AdState.Success, ads.TryShowInter("game_end", () => went.Add(game.Frame)));
        // The clock stands at 100 for the request, 110 when the callback runs and 130 at the
        // close. With 60 seconds of cooldown these would end it at 160, 170 or 190, so the cases
        // below can tell which moment counts.
        _now = 110;
        game.Step(30);
        // Ready: the callback waits for BeforeShow, after the one-second page.
        Assert.Empty(went);
        game.Step(60);
        Assert.Single(went);
        _now = 130;
        game.StepUntil(() => !Twistrel.Game.Platform.Sim.SimAndroid.Active!.Overlay.IsShown, 400);
        game.Step(2);

        var bag = StoreRoot.Inst(0).Currency.CurrencyBag;
        // Tier Low is free again at 130 + 60 = 190, tier High at 160, which is 30 seconds after
        // the close. At 189.99 with the remove-ads right the interstitial answers HasCooldown and
        // the banner Logic, so the cooldown is checked before the right. Rewarded ads succeed in
        // every case.
        var cases = new (double Now, bool RemoveRight, AdType Tier, AdState Inter, AdState Banner)[]
        {
            (189.99, false, AdType.Low, AdState.HasCooldown, AdState.Success),
            (189.99, true, AdType.Low, AdState.HasCooldown, AdState.Logic),
            (190, false, AdType.Low, AdState.Success, AdState.Success),
            (190, true, AdType.Low, AdState.Logic, AdState.Logic),
            (190, false, AdType.None, AdState.Logic, AdState.Logic),
            (159.99, false, AdType.High, AdState.HasCooldown, AdState.Success),
            (160, false, AdType.High, AdState.Success, AdState.Success),
        };
        foreach (var c in cases)
        {
            _now = c.Now;
            bag[CurrencyDefine.RemoveAd] = c.RemoveRight ? 1 : 0;
            AnalyzeDataManager.Instance.AdType = c.Tier;
            Assert.Equal((c.Inter, c.Banner, AdState.Success), (ads.IsInterShow("game_end"), ads.IsBannerShow(), ads.IsRewardShow()));
        }
        bag[CurrencyDefine.RemoveAd] = 0;
        AnalyzeDataManager.Instance.AdType = AdType.Low;

        // The clock still stands at 160 from the last case and the tier is Low again, so the
        // cooldown until 190 is running. NotAllowed therefore comes ahead of the cooldown check.
        ads.SetInterAllowed(false);
        ads.SetBannerAllowed(false);
        ads.SetRewardAllowed(false);
        Assert.Equal((AdState.NotAllowed, AdState.NotAllowed, AdState.NotAllowed), (ads.IsInterShow("game_end"), ads.IsBannerShow(), ads.IsRewardShow()));
        // Marks the log so that just the refused request is searched. The refusal runs the
        // callback before TryShowInter returns, so the caller's flow goes on, and the library is
        // not asked whether an ad is ready.
        int calls = game.Bridge.Count;
        var refused = 0;
        Assert.Equal(AdState.NotAllowed, ads.TryShowInter("game_home", () => refused++));
        Assert.Equal(1, refused);
        Assert.DoesNotContain(AdCalls(game, calls), c => Method(c) == "isReady");
    }

    /// <summary>
    /// The numbers in braces stand for arguments of the call being answered, counted from 0. For
    /// isReady, {3} is the receiver's name and {4} the request's id. For show, {0} is the
    /// placement, which gives EventCallback_interstitial.
    /// </summary>
    [Theory]
    [InlineData("answer " + Bridge + " isReady {3} IsReady false {4}")]
    [InlineData("answer " + Bridge + " show EventCallback_{0} OnError {\"platform\":\"simads\",\"code\":\"2110\",\"msg\":\"ad show fail\"}")]
    public void An_interstitial_that_is_not_ready_or_fails_sets_no_cooldown(string rule)
    {
        using var game = SecondDay(rule);
        var ads = AdMgr.Inst;
        _now = 500;
        int went = 0;
        ads.TryShowInter("game_retry", () => went++);
        game.Step(300);
        // The callback runs once even though no ad was shown, so a failed ad does not hold up the
        // player.
        Assert.Equal(1, went);
        // One second after the request a cooldown, had one been set, would still be running.
        _now = 501;
        Assert.Equal(AdState.Success, ads.IsInterShow("game_retry"));
    }

    [Fact]
    public void An_interstitial_reports_its_timing_with_a_fresh_id_that_the_ready_check_and_show_carry()
    {
        using var game = SecondDay();
        var ads = AdMgr.Inst;
        // Both marks are taken before the request, because the timing event is logged as soon as
        // TryShowInter is called.
        int from = game.Bridge.Count, events = game.Analytics.Count;
        ads.TryShowInter("game_home", null);
        var timing = game.Analytics.Skip(events).Select(l => JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("event").GetString() == "ad_show_timing").GetProperty("params");
        var id = timing.GetProperty("ad_show_id").GetString()!;
        Assert.Equal(("interstitial", "interstitial", "game_home"), (timing.GetProperty("placement").GetString(),
            timing.GetProperty("placement_type").GetString(), timing.GetProperty("position").GetString()));
        game.Step(120);
        var calls = AdCalls(game, from);
        // A request id follows the receiver's name and is not known here, so the comparison stops
        // at the comma before it.
        Assert.StartsWith($"interstitial,game_home,{id},EventCallback_interstitial,", Args(calls.Single(c => Method(c) == "isReady")));
        Assert.Equal($"interstitial,game_home,{id}", Args(calls.Single(c => Method(c) == "show")));
        // The id serves for one showing: afterwards the position reads as having none.
        Assert.Equal("invalid_show_id", ads.GetShowId("game_home"));
    }

    [Fact]
    public void The_first_launch_day_sets_up_only_the_rewarded_placement_after_the_library_and_the_start_both_report()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var calls = AdCalls(game);
        // The whole order matters: the settings go in and the init listener is set before init,
        // and the rewarded placement gets its listener before it loads.
        Assert.Equal(new[] { "setProductionId", "setLocalDomainConfigPath", "setDebug", "setShowLog", "setTestMode", "setForceLocal",
            "setMediaSource", "setCampaignId", "setAfStatus", "setUuid", "setAbTestJson", "setInstallTime", "setInitListenerCallback", "init",
            "setADListener", "load" }, calls.Select(Method));
        // The value depends on the run, so the type it crosses the bridge with is what gets
        // checked.
        var install = calls.Single(c => Method(c) == "setInstallTime").GetProperty("args")[0];
        Assert.Equal("long", install.GetProperty("type").GetString());
        Assert.Equal("reward,EventCallback_reward", Args(calls.Single(c => Method(c) == "setADListener")));
        Assert.Equal("{}", Args(calls.Single(c => Method(c) == "setAbTestJson")));
        Assert.Equal(AdState.Logic, AdMgr.Inst.TryShowInter("game_end", null));
    }

    [Fact]
    public void Placements_wait_for_a_late_library_start()
    {
        // The rule keeps the simulator from answering init, so set-up finishes with the library
        // still not ready.
        using var game = new GameHarness("--sim", GameHarness.TempFile("sim.txt", $"withhold {Bridge} init\n"));
        game.RunToSetupDone();
        Assert.DoesNotContain(AdCalls(game), c => Method(c) is "load" or "setADListener");
        // Stands in for the library's late answer, after which the rewarded placement is set up as
        // on a normal start.
        Twistrel.Engine.Platform.AndroidBridge.SendMessage("EventCallback_Listener", "OnInitSuccess", "");
        game.Step(2);
        Assert.Equal(new[] { "setADListener", "load" }, AdCalls(game).Select(Method).SkipWhile(m => m != "setADListener"));
    }

    [Theory]
    [InlineData(3, AdType.High, "banner")]
    [InlineData(2, AdType.Low, "banner_high")]
    public void A_tier_other_than_none_sets_up_its_banner_and_the_last_start_step_shows_it_twice(int days, AdType tier, string banner)
    {
        var dir = TempDir("banner");
        // Each pass is a launch one calendar day later over the same directory. The earlier ones
        // quit after the set-up and serve to count up the days, and the last one is examined: two
        // days give tier Low with banner_high, three give High with banner.
        for (int day = 1; day <= days; day++)
        {
            FrameLoop.ResetAll();
            var game = new GameHarness("--data-dir", dir, "--clock", $"2025-03-{10 + day}T09:00:00");
            game.RunToSetupDone();
            if (day < days)
            {
                game.Quit();
                continue;
            }
            Assert.Equal(tier, AnalyzeDataManager.Instance.AdType);
            var calls = AdCalls(game).Where(c => Method(c) is "setBannerSize" or "load" or "showBanner" or "setADListener").ToList();
            // The banner's size is set before it loads, and the interstitial and the rewarded
            // placement follow, each with its listener before its load. The two equal showBanner
            // lines at the end are expected, so a single one would fail.
            Assert.Equal(new[] { $"setBannerSize {banner},60", $"load {banner}", "setADListener interstitial,EventCallback_interstitial",
                "load interstitial", "setADListener reward,EventCallback_reward", "load reward",
                $"showBanner {banner},0,0,{banner},True,", $"showBanner {banner},0,0,{banner},True," },
                calls.Select(c => $"{Method(c)} {Args(c)}"));
            game.Dispose();
        }
    }
}
