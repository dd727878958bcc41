/*
 * Plays rewarded ads through AdMgr on the headless game with its simulated phone, and checks which
 * AdShowType values the caller's callback receives and in what order. Each test starts its own
 * GameHarness, runs set-up to its end, asks for an ad, then steps frames, since the reports come
 * as frames pass. Sim rules given before the request decide how the simulated ad SDK answers.
 * Calls made to the ad SDK are read back from the harness's bridge lines, counted from a position
 * noted before the request.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

public sealed class RewardedAdTests : EngineTest
{
    const string Bridge = ADSDKv3.VorlanAdAndroid.BridgeClass;

    /// <summary>
    /// Takes the bridge lines written after the first `from` ones, so calls made during set-up are
    /// left out. The class is read only on lines whose direction is "call", because GetProperty
    /// throws on a property that is absent.
    /// </summary>
    static List<JsonElement> AdCalls(GameHarness game, int from) => game.Bridge.Skip(from)
        .Select(l => JsonDocument.Parse(l).RootElement)
        .Where(b => b.GetProperty("dir").GetString() == "call" && b.GetProperty("class").GetString() == Bridge).ToList();

    /// <summary>
    /// The pattern is false both when there is no such page and when the page is not opening.
    /// </summary>
    static bool PreAdOpen => UIManager.Instance.GetPage(UIType.PreloadAd) is { IsOpening: true };

    [Fact]
    public void A_watched_ad_reports_in_order_after_one_second_of_the_pre_ad_page_with_the_dialogs_show_id()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var ads = AdMgr.Inst;
        ads.RefreshShowId("game_addtime");
        var id = ads.GetShowId("game_addtime");
        int from = game.Bridge.Count, total = AnalyzeDataManager.Instance.TotalReward;
        var reports = new List<(AdShowType, int)>();
        // Each report is stored with the rise in TotalReward at that moment, so the expected list
        // also proves that the reward is already counted when Complete arrives, and not yet at
        // Show.
        ads.ShowReward("game_addtime", t => reports.Add((t, AnalyzeDataManager.Instance.TotalReward - total)));
        int opened = -1, beforeShow = -1;
        var overlay = SimAndroid.Active!.Overlay;
        string line = "", dump = "";
        // The condition runs before each frame and doubles as a probe: it keeps the first frame
        // with the page open, the first frame with a report, and the overlay's text and UI dump
        // while the ad is up, since the overlay is gone by the end.
        game.StepUntil(() =>
        {
            if (opened < 0 && PreAdOpen) opened = game.Frame;
            if (beforeShow < 0 && reports.Count > 0) beforeShow = game.Frame;
            if (overlay.IsShown && line.Length == 0)
            {
                line = overlay.Line;
                dump = Twistrel.Engine.UI.UIDump.ToJson();
            }
            return reports.Count == 4;
        }, 600);

        Assert.Equal(new[] { (AdShowType.BeforeShow, 0), (AdShowType.Show, 0), (AdShowType.Complete, 1), (AdShowType.Close, 1) }, reports);
        // Frames are turned into seconds: at 60 frames a second the range allows about 59 to 63
        // frames between the page opening and BeforeShow.
        Assert.InRange((beforeShow - opened) * Time.DeltaTime, 0.98f, 1.05f);
        Assert.Equal("Simulated ad: reward, game_addtime", line);
        Assert.Contains("\"SimPhoneOverlay\"", dump);
        Assert.Contains(line, dump);
        var calls = AdCalls(game, from);
        // Single also fails if isReady was called twice. The comma after the id makes it match as
        // a whole argument, not as the start of a longer one.
        Assert.StartsWith($"reward,game_addtime,{id},", string.Join(",", calls.Single(c => c.GetProperty("method").GetString() == "isReady")
            .GetProperty("args").EnumerateArray().Select(a => a.GetProperty("value").ToString())));
        Assert.Contains(calls, c => c.GetProperty("method").GetString() == "show" && c.GetProperty("args")[2].GetProperty("value").GetString() == id);
        Assert.Equal("invalid_show_id", ads.GetShowId("game_addtime"));
        game.Step(2);
        Assert.False(overlay.IsShown);
        Assert.False(PreAdOpen);
    }

    /// <summary>
    /// Each row packs its rules into one string, split at '|'. An ad that is not ready never opens
    /// the pre-ad page; one that fails in show has already reported BeforeShow; one closed without
    /// completing gives Show and Close but no Complete.
    /// </summary>
    [Theory]
    [InlineData("answer " + Bridge + " isReady {3} IsReady false {4}", new[] { AdShowType.NotReady }, false)]
    [InlineData("answer " + Bridge + " show EventCallback_{0} OnError {\"platform\":\"simads\",\"code\":\"2110\",\"msg\":\"ad show fail\"}",
        new[] { AdShowType.BeforeShow }, true)]
    [InlineData("answer " + Bridge + " show EventCallback_{0} OnADShow simads|answer " + Bridge + " show EventCallback_{0} OnADClose simads",
        new[] { AdShowType.BeforeShow, AdShowType.Show, AdShowType.Close }, true)]
    public void Not_ready_failed_and_skipped_ads_report_only_what_happened(string rules, AdShowType[] expected, bool preAd)
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        GameHarness.SimRules(rules.Split('|'));
        var reports = new List<AdShowType>();
        bool sawPage = false;
        AdMgr.Inst.ShowReward("heart_free", reports.Add);
        // Runs a fixed 400 frames instead of stopping at the expected reports, so a surplus one
        // would be caught too.
        for (int i = 0; i < 400; i++)
        {
            game.Step();
            sawPage |= PreAdOpen;
        }
        Assert.Equal(expected, reports);
        Assert.Equal(preAd, sawPage);
    }

    [Fact]
    public void Before_the_switches_a_rewarded_ad_asks_nothing_and_reports_nothing()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        AdMgr.Inst.SetRewardAllowed(false);
        int from = game.Bridge.Count;
        var reports = new List<AdShowType>();
        AdMgr.Inst.ShowReward("heart_free", reports.Add);
        // The extra frames give a late report or SDK call time to appear before both are checked
        // to be absent.
        game.Step(100);
        Assert.Empty(reports);
        Assert.Empty(AdCalls(game, from));
    }

    [Fact]
    public void A_second_ad_asked_for_while_the_pre_ad_page_is_open_never_reports()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var first = new List<AdShowType>();
        var second = new List<AdShowType>();
        AdMgr.Inst.ShowReward("heart_free", first.Add);
        // The second request has to fall within the first one's pre-ad page, so frames are stepped
        // until that page opens. The first ad must still run its full course afterwards.
        game.StepUntil(() => PreAdOpen, 60);
        AdMgr.Inst.ShowReward("game_addtime", second.Add);
        game.Step(400);
        Assert.Equal(new[] { AdShowType.BeforeShow, AdShowType.Show, AdShowType.Complete, AdShowType.Close }, first);
        Assert.Empty(second);
    }
}
