/*
 * Brings the game to home on a chosen sign-in day, claims the reward by tapping the dialog's
 * buttons or calling CommonHandler, and checks the item changes, pages, toasts and whether the day
 * can still be claimed. AtSignIn waits until the dialog has opened and its animation has ended,
 * since the taps depend on that. Tests note the log lengths before they act and look just at what
 * was added after. Other cases cover page order, failed ads and the unlock level.
 */
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>Taking the day's reward from the sign-in dialog that opened by itself on home, plain or doubled after an ad.</summary>
public sealed class SignClaimGameTests : HomeGameTest
{
    const string Sign = "DailySignUI/Content/Bg/ContenLayout/BtnLayout/";

    /// <summary>On home at the unlock level with that day open, the sign-in dialog open.</summary>
    void AtSignIn(int day)
    {
        Record(level: 4, signDay: day);
        Launch();
        Assert.True(Game!.StepUntil(() => OpenPages().Contains("DailySign"), 120), "the sign-in dialog did not open");
        Assert.True(Game.StepUntil(SignSettled, 120), "the sign-in dialog did not settle");
    }

    /// <summary>
    /// An absent page doesn't match the pattern and gives false, so this can be polled before the
    /// dialog exists.
    /// </summary>
    static bool SignSettled() => Singleton<UIManager>.Instance.GetPage(UIType.DailySign) is BasePage { IsOpening: true, IsPlayingAnim: false };

    /// <summary>
    /// Gives null while the reward page or its argument is missing.
    /// </summary>
    RewardInfo? ShownReward() => Singleton<UIManager>.Instance.GetPage<RewardFlyPage>(UIType.RewardFly)?.PageArg?.FlyRewardData.RewardInfo;

    /// <summary>
    /// Day 6 appears both ways, as (2001, 30) plain and (2001, 60) doubled: doubling raises the
    /// amount and adds no entries.
    /// </summary>
    public static TheoryData<int, bool, (int Id, int Num)[]> Claims => new()
    {
        { 2, false, new[] { (1001, 1), (1002, 1) } },
        { 6, false, new[] { (2001, 30) } },
        { 7, false, new[] { (3, 10), (4, 200) } },
        { 5, true, new[] { (4, 300), (3, 10) } },
        { 6, true, new[] { (2001, 60) } },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_grants_the_days_entries_in_order_and_the_reward_page_shows_them(int day, bool doubled, (int Id, int Num)[] given)
    {
        AtSignIn(day);
        int analytics = Game!.Analytics.Count, calls = Game.TraceOf("call").Count;
        Tap(Sign + (doubled ? "RewardBtn" : "Claim"));
        // A doubled claim has to sit through the ad before the reward page can open, so it gets
        // 600 steps instead of 120.
        Assert.True(Game.StepUntil(() => OpenPages().Contains("RewardFly"), doubled ? 600 : 120), "the reward page did not open");

        // The infinite hearts fill the hearts up: that line is the heart timer's, not the claim's.
        var changes = Changes(analytics).Where(c => c.Item2 != "restore_heart").ToList();
        Assert.Equal(given.Select(g => g.Id), changes.Select(c => c.Item3));
        Assert.All(changes, c => Assert.Equal(("reward", "daily_reward", "reward"), (c.Item1, c.Item2, c.Item6)));
        // Items with a time limit report their amount in a different field from counted ones, so
        // the field to compare is picked by item.
        Assert.Equal(given.Select(g => g.Num), changes.Select(c => CurrencyDefine.IsTimeLimitItem(c.Item3) ? c.Item5 : c.Item4));
        var shown = ShownReward()!;
        Assert.Equal(RewardType.DailySign, shown.Type);
        Assert.Equal(given, shown.Ids.Zip(shown.Nums));
        var arg = Singleton<UIManager>.Instance.GetPage<RewardFlyPage>(UIType.RewardFly)!.PageArg!;
        Assert.Equal((ChestType.None, SourcePage.DailySign), (arg.FlyRewardData.ChestType, arg.FlyRewardData.SourcePage));
        Assert.Equal(doubled, Game.TraceOf("call").Skip(calls).Any(c => c.Text == "AnalyzeDataManager.AddRewardDay") || Record0.Analyze.RewardDay > 0);
        Assert.False(SignDataManager.Instance.CanSign);
        // The sign-in dialog closed before the reward page opened.
        var pages = Game.TraceOf("page").Select(t => t.Text).ToList();
        Assert.True(pages.LastIndexOf("DailySign OnClear") < pages.LastIndexOf("RewardFly OnPrepare"));

        analytics = Game.Analytics.Count;
        int mark = PageMark;
        // A second claim on the same day is made through the handler, as the dialog is gone. It
        // must grant nothing and open no reward page.
        CommonHandler.DoDirectSign(0, false);
        Game.Step(60);
        Assert.DoesNotContain(Changes(analytics), c => c.Item2 == "daily_reward");
        Assert.DoesNotContain("RewardFly", OpenPages(mark));
    }

    static StoreRoot Record0 => StoreRoot.Inst(0);

    [Fact]
    public void The_reward_page_goes_ahead_of_the_double_screw_offer_waiting_behind_the_sign_in()
    {
        // Level 6 is enough for both the sign-in, from level 4, and the double screw offer, from
        // level 6, so the two compete for the screen.
        Record(level: 6);
        Launch();
        Assert.True(Game!.StepUntil(() => OpenPages().Contains("DailySign"), 120));
        Assert.True(Game.StepUntil(SignSettled, 120));
        int mark = PageMark;
        Tap(Sign + "Claim");
        Assert.True(Game.StepUntil(() => OpenPages(mark).Contains("RewardFly"), 120));
        Game.Step(30);
        Tap("RewardFlyUI/Content/PanelGroup");
        Assert.True(Game.StepUntil(() => OpenPages(mark).Contains("DoubleScrewOffer"), 120));
        // The mark was taken with the sign-in already open, so only later pages are listed. The
        // reward page must come before the offer even though the offer was already waiting.
        Assert.Equal(new[] { "RewardFly", "DoubleScrewOffer" }, OpenPages(mark));
    }

    const string AdBridge = "com.orvik.ambrel.adsdk.AdSdkBridge";

    /// <summary>
    /// An ad that is not ready is asked for and shows the toast, one closed early is asked for and
    /// shows none, and without a network the request is refused with the toast.
    /// </summary>
    [Theory]
    [InlineData("answer " + AdBridge + " isReady {3} IsReady false {4}", true, true)]
    [InlineData("answer " + AdBridge + " show EventCallback_{0} OnADShow simads|answer " + AdBridge + " show EventCallback_{0} OnADClose simads", true, false)]
    [InlineData("", false, true)]
    public void A_doubling_that_does_not_complete_grants_nothing_and_leaves_the_dialog_open(string rules, bool online, bool toast)
    {
        AtSignIn(3);
        // The network is cut only after the dialog has settled, so the launch itself runs online.
        // It is restored before the last claim.
        NetworkReachability.IsReachable = online;
        if (rules.Length > 0) GameHarness.SimRules(rules.Split('|'));
        int analytics = Game!.Analytics.Count, toasts = Game.TraceOf("toast").Count, mark = PageMark;
        bool asked = CommonHandler.DoRewardSign();
        Game.Step(400);

        Assert.Equal(online, asked);
        Assert.Empty(Changes(analytics));
        Assert.Equal(toast ? new[] { "NetworkError" } : Array.Empty<string>(), Game.TraceOf("toast").Skip(toasts).Select(t => t.Text));
        Assert.DoesNotContain("DailySign OnClear", Game.TraceOf("page").Skip(mark).Select(t => t.Text));
        Assert.True(SignDataManager.Instance.CanSign);
        NetworkReachability.IsReachable = true;
        // The dialog that stayed open still takes a plain claim, which shows that the failed
        // doubling did not use up the day. Day 3 gives item 4 alone.
        Tap(Sign + "Claim");
        Assert.Equal(new[] { 4 }, Changes(analytics).Select(c => c.Item3));
    }

    /// <summary>
    /// Levels are relative to the unlock level 4: -1 is level 3 and locked, 0 is level 4 and 5 is
    /// level 9, both open.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(5, true)]
    public void The_sign_in_unlocks_at_its_level(int fromUnlock, bool unlocked)
    {
        Record(level: 4 + fromUnlock);
        Launch();
        Assert.Equal(4, Tables.Inst.TbCommon.Get(0).SignUnlockLevel);
        // These steps give the dialog time to open by itself, and the locked case time to show
        // that it does not.
        Game!.Step(60);
        Assert.Equal(unlocked, SignHandler.IsSignUnlocked());
        Assert.Equal(unlocked, OpenPages().Contains("DailySign"));
    }
}
