/*
 * Brings a returning player's game to the home screen and checks what the page shows, sends and
 * opens. Every test goes through Home, which records the player, launches and waits for the page
 * to settle. Tests then change state directly, through Hold or the managers, and let a frame or a
 * message carry it to the page. Sent turns analytics after a mark into short strings that can be
 * compared in order, Played does the same job for level starts, and KeptArg reads the argument a
 * dialog was opened with.
 */
using System.Reflection;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The home screen of a returning player: play, hearts bar, badges, offers, counters and its buttons.</summary>
public sealed class GameMainPageTests : HomeGameTest
{
    /// <summary>
    /// Null leaves the screen's safe area alone. A test that wants one sets this before Home, since
    /// Listen is where it is applied.
    /// </summary>
    Rect? _safeArea;

    protected override void Listen()
    {
        if (_safeArea is { } safe) Screen.SafeAreaOverride = safe;
    }

    static GameMainUI Ui => UIManager.Instance.GetPage<GameMainPage>(UIType.GameMain)!.UI;
    static bool IsOpen(UIType id) => UIManager.Instance.GetPage(id) is BasePage { IsOpening: true };
    static bool Settled(UIType id) => UIManager.Instance.GetPage(id) is BasePage { IsOpening: true, IsPlayingAnim: false };
    /// <summary>
    /// Writes the bag without sending a message, so the page learns of it on a later frame or when
    /// the test dispatches UpdatePinNum.
    /// </summary>
    static void Hold(int id, int count) => StoreRoot.Inst(0).Currency.CurrencyBag[id] = count;

    /// <summary>A returning player at home at that level, past the automatic dialogs' moment.</summary>
    GameHarness Home(int level = 5, bool canSign = false)
    {
        Record(level, canSign: canSign);
        var game = Launch("--screen", $"{PageCheck.Width}x{PageCheck.Height}");
        Assert.True(game.StepUntil(() => Settled(UIType.GameMain), 100));
        // The automatic dialogs get these 20 frames to appear, so they do not open in the middle
        // of a test's own steps.
        game.Step(20);
        return game;
    }

    /// <summary>
    /// Clone detaches the params from their JsonDocument, so they stay readable whatever happens to
    /// it.
    /// </summary>
    List<(string Event, JsonElement Params)> Events(int from) => Game!.Analytics.Skip(from).Select(l => JsonDocument.Parse(l).RootElement)
        .Select(e => (e.GetProperty("event").GetString()!, e.GetProperty("params").Clone())).ToList();

    /// <summary>
    /// Keeps clicks and dialog openings and writes them as "event name source timing", for example
    /// "btn_click heart_btn main_scr void". Other events are dropped, so they cannot disturb a
    /// comparison of order.
    /// </summary>
    List<string> Sent(int from) => Events(from).Where(e => e.Event is "btn_click" or "dlg_show")
        .Select(e => e.Event == "btn_click"
            ? $"btn_click {e.Params.GetProperty("btn_name")} {e.Params.GetProperty("source")} {e.Params.GetProperty("timing")}"
            : $"dlg_show {e.Params.GetProperty("dlg_name")} {e.Params.GetProperty("source")} {e.Params.GetProperty("timing")}").ToList();

    /// <summary>
    /// Takes an index into the "play" trace, so a level started before the mark does not count.
    /// </summary>
    bool Played(int from) => Game!.TraceOf("play").Skip(from).Any(t => t.Text.StartsWith("play level ", StringComparison.Ordinal));

    /// <summary>The argument a page keeps of the type asked, whatever it calls it.</summary>
    internal static T? KeptArg<T>(object page) where T : class
    {
        // Reflection is used because the argument may sit in a private member. The declared type
        // must be exactly T: a member declared as a base type is passed over, even when it holds a
        // T.
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var f in page.GetType().GetFields(all)) if (f.FieldType == typeof(T) && f.GetValue(page) is T t) return t;
        foreach (var p in page.GetType().GetProperties(all)) if (p.PropertyType == typeof(T) && p.GetValue(page) is T t) return t;
        // Null covers both a page without such a member and one whose member is empty. The heart
        // tests rely on this to tell a dialog opened with an argument from one opened without.
        return null;
    }

    [Fact]
    public void Play_without_a_heart_offers_hearts_and_the_level_starts_when_the_dialog_closes_only_if_one_came()
    {
        var game = Home();
        Assert.Equal("Level 5", Ui.TextText.Content);
        // No hearts but two free ones in store: play has to be refused now, and a heart can still
        // be moved in later in the test.
        Hold(CurrencyDefine.HeartId, 0);
        Hold(CurrencyDefine.FreeHeartId, 2);
        game.Step();
        int events = game.Analytics.Count, play = game.TraceOf("play").Count;
        Tap("GameMainUI/Content/Lower/MainBtnBg/MainBtn");
        Assert.True(game.StepUntil(() => IsOpen(UIType.MoreHeart), 30));
        // The dialog's own report, whose source starts with "moreheart", is left out; what remains
        // must begin with the click and then the opening from home.
        Assert.Equal(new[] { "btn_click main_play_btn main_scr void", "dlg_show moreheart_dlg main_scr click" },
            Sent(events).Where(s => !s.StartsWith("dlg_show moreheart_dlg moreheart", StringComparison.Ordinal)).Take(2));
        // What the dialog runs when it closes: the argument it keeps, or, while it keeps none, the home page's own check.
        var home = UIManager.Instance.GetPage<GameMainPage>(UIType.GameMain)!;
        // Holding the close action as a delegate lets the test run it twice, without and with a
        // heart, while the dialog stays open. CreateDelegate binds by name and throws if the home
        // page has no such method, so renaming AfterMoreHeart breaks this.
        var onClose = KeptArg<MoreHeartPageArg>(UIManager.Instance.GetPage<MoreHeartPage>(UIType.MoreHeart)!)?.OnPageClose
            ?? (Action)Delegate.CreateDelegate(typeof(Action), home, "AfterMoreHeart");

        // Closed without a heart: home stays, nothing starts.
        onClose();
        // Ten frames give a start that is merely delayed the chance to show up before its absence
        // is asserted.
        game.Step(10);
        Assert.False(Played(play));
        Assert.True(IsOpen(UIType.GameMain));

        // A free heart moved in: the level starts and home closes.
        HeartResHandler.AddHeartByFreeHeart();
        onClose();
        // No frame is stepped between the action and this check, so the start has to happen inside
        // the call.
        Assert.True(Played(play));
        Assert.True(game.StepUntil(() => !IsOpen(UIType.GameMain), 60), "home stayed open");
    }

    [Fact]
    public void Play_with_infinite_hearts_and_none_held_starts_the_level()
    {
        var game = Home();
        // The hearts follow the clock once a second; infinite hearts fill them when they begin.
        StoreRoot.Inst(0).Currency.CurrencyTimeBag[CurrencyDefine.InfiniteHeartId] = WallClock.Now.AddMinutes(30);
        // 70 frames are a little over one second, enough for that once-a-second update to run.
        game.Step(70);
        // Emptied after the fill, so the infinite time alone can let the level start.
        Hold(CurrencyDefine.HeartId, 0);
        game.Step();
        int play = game.TraceOf("play").Count;
        Tap("GameMainUI/Content/Lower/MainBtnBg/MainBtn");
        Assert.True(Played(play));
        Assert.False(IsOpen(UIType.MoreHeart));
    }

    public enum Hearts { Full, Infinite, Missing }

    [Theory]
    [InlineData(Hearts.Full)]
    [InlineData(Hearts.Infinite)]
    [InlineData(Hearts.Missing)]
    public void The_hearts_bar_shows_max_the_infinite_time_or_the_recovery_time_following_the_clock(Hearts hearts)
    {
        var game = Home();
        int max = HeartManager.Instance.MaxHeart;
        // Two below the maximum makes the bar count down to a recovery; at the maximum there is
        // nothing to recover.
        Hold(CurrencyDefine.HeartId, hearts == Hearts.Missing ? max - 2 : max);
        if (hearts == Hearts.Infinite) StoreRoot.Inst(0).Currency.CurrencyTimeBag[CurrencyDefine.InfiniteHeartId] = WallClock.Now.AddMinutes(90);
        game.Step(70);
        var bar = Ui.ResHeartHeartView;
        var info = HeartManager.Instance.Info;
        // The two time texts are compared with what HeartManager reports rather than with fixed
        // strings, as they depend on the moment of reading.
        Assert.Equal(hearts switch { Hearts.Full => ResHeartView.MaxText, Hearts.Infinite => info.InfiniteHeartLeftTimeStr, _ => info.HeartRecoverLeftTimeStr },
            bar.CountDownText.Content);
        Assert.Equal(hearts == Hearts.Missing, bar.AddHeartBtn.SceneObject.ActiveSelf);
        Assert.Equal(hearts == Hearts.Missing, bar.AddIconGo.ActiveSelf);
        Assert.Equal(hearts != Hearts.Infinite, bar.HeartText.SceneObject.ActiveSelf);
        Assert.Equal(hearts == Hearts.Infinite, bar.InfiniteGo.ActiveSelf);
        // 90 minutes less the second or so stepped above reads about 01:29:58, hence the fixed
        // "01:2".
        if (hearts == Hearts.Infinite) Assert.Matches(@"^01:2\d:\d\d$", bar.CountDownText.Content);
        // What follows needs a running recovery time, which the other two cases do not have.
        if (hearts != Hearts.Missing) return;
        Assert.Equal((max - 2).ToString(), bar.HeartText.Content);
        string before = bar.CountDownText.Content;
        // A jump of 75 s changes both minutes and seconds, so the text must differ after two
        // frames if the bar follows the clock and not its own counting.
        game.JumpClock(TimeSpan.FromSeconds(75));
        game.Step(2);
        Assert.NotEqual(before, bar.CountDownText.Content);
        Assert.Equal(HeartManager.Instance.Info.HeartRecoverLeftTimeStr, bar.CountDownText.Content);
    }

    [Fact]
    public void The_hearts_bar_offers_hearts_without_starting_a_level()
    {
        var game = Home();
        // One heart held: a level could be started, so the checks below show that the bar's button
        // does not do it.
        Hold(CurrencyDefine.HeartId, 1);
        game.Step(3);
        int events = game.Analytics.Count, play = game.TraceOf("play").Count;
        Tap("GameMainUI/Content/Upper/Top/ResHeart/AddHeartBtn");
        Assert.True(game.StepUntil(() => IsOpen(UIType.MoreHeart), 30));
        Assert.Equal("btn_click heart_btn main_scr void", Sent(events).First());
        Assert.DoesNotContain("dlg_show moreheart_dlg main_scr click", Sent(events));
        // Opened from the bar, the dialog keeps no argument and so has no close action that would
        // go on to start a level.
        Assert.Null(KeptArg<MoreHeartPageArg>(UIManager.Instance.GetPage<MoreHeartPage>(UIType.MoreHeart)!));
        Assert.False(Played(play));
    }

    [Fact]
    public void Unread_support_messages_show_the_settings_badge_without_a_number()
    {
        Home();
        Assert.False(Ui.RedPointGo.ActiveSelf);
        MessageCmd.OnUnreadMessage.Dispatch(3);
        Assert.True(Ui.RedPointGo.ActiveSelf);
        // The count of 3 switches the badge on but must not appear as text.
        Assert.Equal("", Ui.RedPointNumText.Content);
        MessageCmd.OnUnreadMessage.Dispatch(0);
        Assert.False(Ui.RedPointGo.ActiveSelf);
    }

    [Theory]
    [InlineData(3, true, false, false)]
    [InlineData(5, true, true, false)]
    [InlineData(5, false, true, false)]
    [InlineData(8, true, true, true)]
    public void Sign_in_and_offer_buttons_show_as_the_level_and_the_day_allow(int level, bool canSign, bool signShown, bool doubleScrew)
    {
        Home(level, canSign);
        Assert.Equal(signShown, Ui.SignGo.ActiveSelf);
        // This reads the badge's own flag, which follows the day and not the level: the level 3
        // row expects it on while SignGo is off.
        Assert.Equal(canSign, Ui.SignRedPointGo.ActiveSelf);
        Assert.Equal(doubleScrew, Ui.DoubleScrewOfferGo.ActiveSelf);
        // The remove-ads button has no column in the rows; the handler's answer at the time of the
        // test is the expectation.
        Assert.Equal(ShopHandler.IsRemoveAdOfferValid(), Ui.RemoveADSGo.ActiveSelf);
        Assert.Equal((LocaleManager.Translate("2"), LocaleManager.Translate("3"), LocaleManager.Translate("4"), LocaleManager.Translate("5")),
            (Ui.ShopDescText.Content, Ui.SignDescText.Content, Ui.RemoveAdDescText.Content, Ui.DoubleScrewDescText.Content));
    }

    [Fact]
    public void The_offer_button_goes_once_its_offer_is_bought_and_the_badge_once_the_day_is_taken()
    {
        Home(8, canSign: true);
        Assert.True(Ui.DoubleScrewOfferGo.ActiveSelf);
        ShopDataManager.Instance.SetProductBuyCount(ShopDefine.DoubleScrew, 99);
        // Setting the count sends nothing by itself here; the purchase message is what makes the
        // page look at its offers again.
        MessageCmd.ProductPurchaseSuccess.Dispatch();
        Assert.False(Ui.DoubleScrewOfferGo.ActiveSelf);
        SignDataManager.Instance.FinishSign();
        // Read straight after FinishSign, with no message from the test and no frame between, so
        // finishing the day has to update the badge by itself.
        Assert.False(Ui.SignRedPointGo.ActiveSelf);
    }

    [Theory]
    [InlineData("Content/Lower/Left/Shop", "shop_btn", UIType.Shop)]
    [InlineData("Content/Upper/Top/Setting", "setting_btn", UIType.Setting)]
    [InlineData("Content/Lower/Right/Sign", "daily_reward_btn", UIType.DailySign)]
    [InlineData("Content/Lower/Right/DoubleScrewOffer", "double_screw_btn", UIType.DoubleScrewOffer)]
    public void Each_button_sends_its_click_and_opens_its_dialog(string node, string click, UIType page)
    {
        var game = Home(8);
        game.Step(40);
        // At level 8 a dialog may have opened by itself. Left open, it could cover the button or
        // make the IsOpen check below pass without the tap.
        foreach (var id in new[] { UIType.DoubleScrewOffer, UIType.DailySign }) if (IsOpen(id)) UIManager.Instance.ClosePage(id, false);
        game.Step(5);
        int events = game.Analytics.Count;
        Tap("GameMainUI/" + node);
        Assert.True(game.StepUntil(() => IsOpen(page), 30), $"{page} did not open");
        Assert.Contains($"btn_click {click} main_scr void", Sent(events));
        if (page == UIType.Setting) Assert.Equal(new[] { "btn_click setting_btn main_scr void", "dlg_show setting_dlg main_scr click" }, Sent(events).Take(2));
        // Shop is the one row whose argument is checked: opened from the side button it points at
        // neither currency, unlike the counters' add buttons.
        if (page != UIType.Shop) return;
        var arg = KeptArg<ShopPageArg>(UIManager.Instance.GetPage<ShopPage>(UIType.Shop)!)!;
        Assert.Equal((EPurchasePageSource.MainPage, false, false, false), (arg.OriginSource, arg.LocateScrew, arg.LocateGoldScrew, arg.CloseWhenSuccess));
    }

    [Fact]
    public void The_remove_ads_button_opens_its_offer()
    {
        var game = Home();
        // Forced on, because its normal visibility depends on whether the offer is valid; this
        // test is about the tap.
        Ui.RemoveADSGo.SetActive(true);
        game.Step();
        int events = game.Analytics.Count;
        Tap("GameMainUI/Content/Lower/Left/RemoveADS");
        Assert.True(game.StepUntil(() => IsOpen(UIType.RemoveAdOffer), 30));
        Assert.Contains("btn_click remove_ads_btn main_scr void", Sent(events));
    }

    [Theory]
    [InlineData("ResPinView", "silver_screw_btn", true)]
    [InlineData("ResGoldPinView", "golden_screw_btn", false)]
    public void A_counters_add_button_at_home_sends_main_scr_and_opens_the_shop_from_home(string counter, string click, bool screw)
    {
        var game = Home();
        int events = game.Analytics.Count;
        Tap($"GameMainUI/Content/Upper/Top/{counter}/Add");
        Assert.True(game.StepUntil(() => IsOpen(UIType.Shop), 30));
        // Comparing the whole list means a single tap must send a single click, with no second one
        // from the shared counter view.
        Assert.Equal(new[] { $"btn_click {click} main_scr void" }, Sent(events).Where(s => s.StartsWith("btn_click", StringComparison.Ordinal)));
        var arg = KeptArg<ShopPageArg>(UIManager.Instance.GetPage<ShopPage>(UIType.Shop)!)!;
        // The row's flag picks one currency and its negation the other, so exactly one of the two
        // locate flags is expected to be set.
        Assert.Equal((EPurchasePageSource.MainPage, screw, !screw, false), (arg.OriginSource, arg.LocateScrew, arg.LocateGoldScrew, arg.CloseWhenSuccess));
    }

    [Fact]
    public void Rewards_fly_to_the_home_counters_while_home_is_open()
    {
        var game = Home();
        var fly = FlyPfxManager.Instance;
        Assert.Same(Ui.ResPinViewResPinView.IconTrans, fly.QueryTransform(FlyPos.Pin));
        Assert.Same(Ui.ResGoldPinViewResPinView.IconTrans, fly.QueryTransform(FlyPos.GoldPin));
        Assert.Same(Ui.ResHeartHeartView.IconTrans, fly.QueryTransform(FlyPos.Heart));
        Assert.Same(Ui.MainBtnTrans, fly.QueryTransform(FlyPos.Item));
        UIManager.Instance.ClosePage(UIType.GameMain, false);
        game.Step(5);
        // With home closed the lookup must give null, so that no reward flies to a hidden counter.
        Assert.Null(fly.QueryTransform(FlyPos.Pin));
        Assert.Null(fly.QueryTransform(FlyPos.Item));
    }

    [Fact]
    public void The_safe_area_moves_the_top_and_bottom_blocks_once()
    {
        // Leaves 30 pixels free at the bottom and 60 at the top: the height is cut by 90, of which
        // 30 lie below the area.
        _safeArea = new Rect(0, 30, PageCheck.Width, PageCheck.Height - 90);
        var game = Home();
        var canvas = UIManager.Instance.UICanvas;
        float top = SafeAreaHandler.PixelToCanvasSize(canvas, GameDefine.ResolutionScale, 60);
        float bottom = SafeAreaHandler.PixelToCanvasSize(canvas, GameDefine.ResolutionScale, 30);
        Assert.True(top > 0 && bottom > 0);
        // The top block moves down, hence the minus, and the bottom block up, by the pixel insets
        // converted to canvas units.
        Assert.Equal((-top, bottom), (Ui.UpperTrans.AnchoredPosition.Y, Ui.LowerTrans.AnchoredPosition.Y));

        UIManager.Instance.ClosePage(UIType.GameMain, false);
        game.Step(5);
        UIManager.Instance.OpenPage(UIType.GameMain);
        Assert.True(game.StepUntil(() => Settled(UIType.GameMain), 60));
        // The same offsets after a second opening: adding the inset again would put the top block
        // at twice its distance.
        Assert.Equal((-top, bottom), (Ui.UpperTrans.AnchoredPosition.Y, Ui.LowerTrans.AnchoredPosition.Y));
    }

    [Fact]
    public void Counters_at_home_follow_the_bag_and_count_up_when_asked()
    {
        var game = Home();
        Hold(CurrencyDefine.PinId, 321);
        Hold(CurrencyDefine.GoldPinId, 7);
        // A duration of 0 writes the bag's number at once, so the texts are read without a step.
        MessageCmd.UpdatePinNum.Dispatch(0f);
        Assert.Equal(("321", "7"), (Ui.ResPinViewResPinView.PinNimText.Content, Ui.ResGoldPinViewResPinView.PinNimText.Content));
        Hold(CurrencyDefine.PinId, 521);
        MessageCmd.UpdatePinNum.Dispatch(1f);
        game.Step(10);
        // Ten frames into a one-second count the number must have left 321 and not yet reached
        // 521, which rules out both a jump and a standstill.
        Assert.InRange(int.Parse(Ui.ResPinViewResPinView.PinNimText.Content), 322, 520);
        game.Step(60);
        Assert.Equal("521", Ui.ResPinViewResPinView.PinNimText.Content);
    }
}
