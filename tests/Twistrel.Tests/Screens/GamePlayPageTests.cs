/*
 * Plays the level screen in a real level, driving it by taps, dispatched messages and direct
 * writes to the bag. Every test starts with Level, which creates the game and keeps it in _game
 * for the helpers and for Dispose. Frames last 0.02 s, so 50 steps make one second; step counts
 * and time windows below depend on that. EndIn sets the countdown's end, TapNode taps a node and
 * lets the page react, and Clicks reads the button events sent after a mark.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The level screen over a level started through the play flow: countdown, boosters, counters.</summary>
public sealed class GamePlayPageTests : EngineTest
{
    GameHarness? _game;

    /// <summary>
    /// The game goes before the base class cleans up; it is null when a test failed before Level
    /// created it.
    /// </summary>
    public override void Dispose()
    {
        _game?.Dispose();
        base.Dispose();
    }

    static GamePlayPage Page => UIManager.Instance.GetPage<GamePlayPage>(UIType.GamePlay)!;
    static GamePlayUI Ui => Page.UI;
    /// <summary>
    /// Goes through OrNone so that polling gives false, not an error, while there is no UIManager
    /// yet.
    /// </summary>
    static bool Settled => Singleton<UIManager>.OrNone?.GetPage(UIType.GamePlay) is BasePage { IsOpening: true, IsPlayingAnim: false };

    /// <summary>A new player's game at a level, run until its easy stage plays.</summary>
    GameHarness Level(int level, bool idle = true)
    {
        // Level, frame length, screen and start time are fixed, so that runs do not depend on the
        // machine's clock or window.
        _game = new GameHarness("--level", level.ToString(), "--dt", "0.02", "--screen", "540x960", "--clock", "2025-03-10T12:00:00");
        // Without idle the wait ends as soon as the page has opened, early enough to read the
        // opening countdown text.
        if (idle) _game.RunToPlayIdle();
        else _game.StepUntil(() => Settled);
        Assert.True(Settled);
        return _game;
    }

    /// <summary>The same level's hard stage started by the flow; steps until the page has opened again.</summary>
    void StartHard()
    {
        LevelDataMgr.Instance.SetStep(LevelType.Hard);
        // The page is already open from the easy stage, so Settled alone could be true at once.
        // Waiting for one more OnPrepare than before proves it was opened anew.
        int opened = _game!.TraceOf("page").Count(t => t.Text == "GamePlay OnPrepare");
        PlayHandler.PlayLevel(0, GameFrom.Main);
        Assert.True(_game.StepUntil(() => _game.TraceOf("page").Count(t => t.Text == "GamePlay OnPrepare") > opened && Settled, 300));
    }

    static long Now => WallClock.Now.TotalOfSeconds();

    /// <summary>Keeps the next frame inside the current second of the wall clock.</summary>
    void EarlyInSecond()
    {
        var ms = WallClock.Now.Millisecond;
        // At 850 ms this jumps 151 ms, to 1 ms into the next second. Up to 800 ms, a 20 ms frame
        // cannot cross the boundary, and the countdown cannot lose a second before it is read.
        if (ms > 800) _game!.JumpClock(TimeSpan.FromMilliseconds(1000 - ms + 1));
    }

    void EndIn(long seconds)
    {
        // Has to come before Now is read: it may move the clock into the next second, and an end
        // computed earlier would be one second short.
        EarlyInSecond();
        MessageCmd.UpdateTimeEnd.Dispatch(Now + seconds);
        _game!.Step();
    }

    void TapNode(string tail)
    {
        _game!.Input.Tap(UiTree.Dump().RequireEnd(tail).Pos);
        // 15 frames, 0.3 s, let the tap be handled and its result appear.
        _game.Step(15);
    }

    List<JsonElement> Clicks(int from) => _game!.Analytics.Skip(from).Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("event").GetString() == "btn_click").Select(e => e.GetProperty("params").Clone()).ToList();

    static string Click(JsonElement p) => $"{p.GetProperty("btn_name")} {p.GetProperty("source")} {p.GetProperty("timing")}";

    [Fact]
    public void Opening_shows_each_stage_its_full_minutes_and_the_hard_pip_only_in_the_hard_stage()
    {
        Level(3, idle: false);
        // The stage minutes come from the game's table, so changed settings do not break the test.
        var common = Tables.Inst.TbCommon.Get(0);
        Assert.Equal("Level 3", Ui.LevelTextText.Content);
        Assert.Equal($"{common.TimeEasy:00}:00", Ui.TimeTextText.Content);
        Assert.False(Ui.Stage2Go.ActiveSelf);
        Assert.True(Ui.Stage1Go.ActiveSelf);

        // The hard stage's banner holds its countdown back: the opening text stands until the end is known.
        StartHard();
        Assert.Equal($"{common.TimeHard:00}:00", Ui.TimeTextText.Content);
        Assert.True(Ui.Stage2Go.ActiveSelf);
    }

    [Fact]
    public void The_countdown_shows_minutes_and_seconds_left_and_stands_still_when_it_may_not_move()
    {
        Level(1);
        // Minutes do not roll over into hours: 7205 s is 120 x 60 + 5 and shows "120:05". The list
        // ends on 61, because the next check expects its "01:01" to remain.
        foreach (var (left, shown) in new (long, string)[] { (125, "02:05"), (7205, "120:05"), (3599, "59:59"), (6000, "100:00"), (0, "00:00"), (61, "01:01") })
        {
            EndIn(left);
            Assert.True(shown == Ui.TimeTextText.Content, $"{left} s left shows {Ui.TimeTextText.Content}, not {shown}");
        }

        // An end already in the past leaves the last text standing; it must not show a negative
        // time or zero.
        EndIn(-5);
        Assert.Equal("01:01", Ui.TimeTextText.Content);

        // While paused, the new end is taken in but not drawn. One frame after the pause it
        // appears as "05:00", so the message sent meanwhile was not lost.
        MessageCmd.CountDownPaused.Dispatch(true);
        EndIn(300);
        Assert.Equal("01:01", Ui.TimeTextText.Content);
        MessageCmd.CountDownPaused.Dispatch(false);
        _game!.Step();
        Assert.Equal("05:00", Ui.TimeTextText.Content);

        // After the game's end a new end time is ignored by the text, so the player keeps seeing
        // the last time shown.
        GameDataManager.Instance.IsGameEnd = true;
        EndIn(42);
        Assert.Equal("05:00", Ui.TimeTextText.Content);
    }

    [Theory]
    [InlineData(1, BoosterType.RestartId, 0, true)]
    [InlineData(1, BoosterType.UnDoId, 3, false)]
    [InlineData(1, BoosterType.HammerId, 0, false)]
    [InlineData(20, BoosterType.HammerId, 0, true)]
    [InlineData(20, BoosterType.UnScrewId, 2, false)]
    public void A_booster_shows_the_buy_badge_only_when_unlocked_and_none_is_held(int level, BoosterType type, int held, bool buyBadge)
    {
        Level(level);
        // The bag is written first and the message sent second, because the view reads the count
        // when it is told to update.
        StoreRoot.Inst(0).Currency.CurrencyBag[(int)type] = held;
        MessageCmd.UpdateBoosterNum.Dispatch(type);
        var view = type switch
        {
            BoosterType.RestartId => Ui.ReplayBoosterBtnView,
            BoosterType.UnDoId => Ui.UndoBoosterBtnView,
            BoosterType.HammerId => Ui.HammerBoosterBtnView,
            _ => Ui.UnscrewBoosterBtnView,
        };
        // Holding none is not enough for the badge: at level 1 the hammer is still locked and
        // shows neither badge nor number, while at level 20 it shows the badge.
        Assert.Equal(buyBadge, view.AddBtnGo.ActiveSelf);
        Assert.Equal(held > 0, view.LeftNumGo.ActiveSelf);
        if (held > 0) Assert.Equal(held.ToString(), view.LeftNumText.Content);
    }

    [Fact]
    public void Booster_names_follow_the_language()
    {
        Level(1);
        Assert.Equal(LocaleManager.Translate("21"), Ui.ReplayBoosterBtnView.BoosterNameText.Content);
        Assert.Equal(("Restart", "Undo", "Hammer", "Unscrew"), (Ui.ReplayBoosterBtnView.BoosterNameText.Content, Ui.UndoBoosterBtnView.BoosterNameText.Content,
            Ui.HammerBoosterBtnView.BoosterNameText.Content, Ui.UnscrewBoosterBtnView.BoosterNameText.Content));
        L10n.SetLanguage(SystemLanguage.ChineseSimplified);
        MessageCmd.LanguageChanged.Dispatch();
        Assert.Equal(LocaleManager.Translate("24"), Ui.UndoBoosterBtnView.BoosterNameText.Content);
        // The check above would also pass if the language had not changed at all; this one proves
        // that the text did.
        Assert.NotEqual("Undo", Ui.UndoBoosterBtnView.BoosterNameText.Content);
    }

    [Fact]
    public void A_usable_booster_clicked_sends_its_click_and_is_used_or_offered_for_sale()
    {
        var game = Level(1);
        // One move on the board makes undo usable.
        var grid = GridView.Instance;
        var pin = grid.GetPin(0)!.Transform.Position;
        // Takes the hole farthest from the first pin as the target of the move.
        var free = Enumerable.Range(0, grid.Holes.Count).Select(i => grid.GetHole(i)!.Transform.Position)
            .OrderByDescending(h => Vector3Distance(h, pin)).First();
        game.Input.Tap(StageFixture.ScreenOf(pin));
        game.Step(10);
        // The first tap picks the pin and the second sets it into the hole; the ten frames between
        // keep them two separate taps.
        game.Input.Tap(StageFixture.ScreenOf(free));
        // Both are needed: a stored move, or undo has nothing to take back, and an idle board, or
        // the booster could be refused.
        Assert.True(game.StepUntil(() => GameDataManager.Instance.HasStoreData() && GameHarness.PlayIdle, 200));

        int mark = game.Analytics.Count;
        // With none held, a usable undo leads to the purchase dialog and not to the tip.
        StoreRoot.Inst(0).Currency.CurrencyBag[(int)BoosterType.UnDoId] = 0;
        TapNode("GamePlayUI/Content/Item/Undo");
        Assert.Equal(new[] { "item_undo_btn game_scr void" }, Clicks(mark).Select(Click));
        Assert.True(game.StepUntil(() => UIManager.Instance.GetPage(UIType.BoosterItem) is BasePage { IsOpening: true }, 60), "no purchase dialog");
        Assert.False(Ui.BoosterTipGo.ActiveSelf);
    }

    static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    [Fact]
    public void A_booster_that_cannot_be_used_explains_why_above_itself_until_the_countdown_moves_two_seconds_later()
    {
        var game = Level(1);
        int mark = game.Analytics.Count;
        // Read before the tap, to be compared with where the tip stands afterwards.
        var restart = UiTree.Dump().RequireEnd("GamePlayUI/Content/Item/Replay").Pos;
        TapNode("GamePlayUI/Content/Item/Replay");
        // A refused booster explains itself but sends no click event.
        Assert.Empty(Clicks(mark));
        Assert.True(Ui.BoosterTipGo.ActiveSelf);
        Assert.Equal(LocaleManager.Translate("26"), Ui.UnlockTipDescText.Content);
        // The tip stands on the button while its box is shifted sideways: 200 for restart, 0 for
        // the hammer and -200 for undo.
        Assert.Equal(200f, Ui.BoosterTipBoxTrans.AnchoredPosition.X);
        var tip = UiTree.Dump().RequireEnd("GamePlayUI/Content/Item/BoosterTip").Pos;
        Assert.True(Math.Abs(tip.X - restart.X) < 1 && Math.Abs(tip.Y - restart.Y) < 1, $"the tip stands at {tip}, the button at {restart}");

        // The locked hammer, clicked while the first tip shows, takes its place with its unlock level.
        TapNode("GamePlayUI/Content/Item/Hammer");
        float shownAt = Time.TimeSinceStart;
        var unlock = Tables.Inst.TbBoosterItem.Get((int)BoosterType.HammerId).UnlockLevel;
        Assert.Equal(string.Format(LocaleManager.Translate("37"), unlock), Ui.UnlockTipDescText.Content);
        Assert.Equal(0f, Ui.BoosterTipBoxTrans.AnchoredPosition.X);

        // Paused, the countdown stands and so does the tip, past its two seconds.
        MessageCmd.CountDownPaused.Dispatch(true);
        // 3 / 0.02 gives 150 frames, three seconds, one more than the tip would normally stay.
        game.Step((int)(3 / 0.02f));
        Assert.True(Ui.BoosterTipGo.ActiveSelf);
        MessageCmd.CountDownPaused.Dispatch(false);
        // The tip's time ran out during the pause, so it goes once the countdown moves again.
        Assert.True(game.StepUntil(() => !Ui.BoosterTipGo.ActiveSelf, 100));
        Assert.True(Time.TimeSinceStart - shownAt >= GamePlayPage.UnlockTipTime);
    }

    [Fact]
    public void The_tip_stays_for_two_seconds_from_the_last_click_hiding_at_the_next_countdown_change()
    {
        var game = Level(1);
        TapNode("GamePlayUI/Content/Item/Undo");
        Assert.Equal(-200f, Ui.BoosterTipBoxTrans.AnchoredPosition.X);
        Assert.Equal(LocaleManager.Translate("28"), Ui.UnlockTipDescText.Content);
        // One second passes before the second click, so a tip still timed from the first click
        // would hide too early for the check below.
        game.Step(50);
        TapNode("GamePlayUI/Content/Item/Undo");
        float again = Time.TimeSinceStart;
        string shown = Ui.TimeTextText.Content;
        Assert.True(game.StepUntil(() => !Ui.BoosterTipGo.ActiveSelf, 200));
        Assert.True(Time.TimeSinceStart - again >= GamePlayPage.UnlockTipTime, "hidden before two seconds from the second click");
        // Hiding waits for a countdown change, which comes once a second; the 1.05 is that second
        // plus a small margin for frames.
        Assert.True(Time.TimeSinceStart - again < GamePlayPage.UnlockTipTime + 1.05f, "held past the countdown change after two seconds");
        Assert.NotEqual(shown, Ui.TimeTextText.Content);
    }

    [Fact]
    public void Pause_sends_its_click_and_opens_the_pause_dialog()
    {
        var game = Level(1);
        int mark = game.Analytics.Count;
        TapNode("GamePlayUI/Content/Top/HomeBtn");
        Assert.Equal(new[] { "pause_btn game_scr void" }, Clicks(mark).Select(Click));
        Assert.True(game.StepUntil(() => UIManager.Instance.GetPage(UIType.Pause) is BasePage { IsOpening: true }, 60));
    }

    [Fact]
    public void The_no_move_notice_shows_and_hides_with_the_board_for_the_life_of_the_page()
    {
        var game = Level(1);
        Assert.False(Ui.NoticeMessageGo.ActiveSelf);
        MessageCmd.NoMoveHint.Dispatch(true);
        Assert.True(Ui.NoticeMessageGo.ActiveSelf);
        Assert.Equal(LocaleManager.Translate("9"), Ui.MessageText.Content);
        Assert.True(Ui.MessageBgAnim.IsPlaying);
        game.Step(40);
        // 40 frames, 0.8 s, outlast the clip, so the tap below has to start it again.
        Assert.False(Ui.MessageBgAnim.IsPlaying);
        TapNode("GamePlayUI/Content/Top/NoticeMessage/NoticeBtn");
        Assert.True(Ui.MessageBgAnim.IsPlaying, "a tap on the notice replays its clip");
        MessageCmd.NoMoveHint.Dispatch(false);
        Assert.False(Ui.NoticeMessageGo.ActiveSelf);

        // Closed, the page still follows the board's notice.
        UIManager.Instance.ClosePage(UIType.GamePlay, false);
        game.Step(5);
        MessageCmd.NoMoveHint.Dispatch(true);
        Assert.True(Ui.NoticeMessageGo.ActiveSelf);
    }

    [Fact]
    public void Counters_count_up_from_the_number_shown_and_a_set_at_once_during_a_count_up_ends_on_the_bag()
    {
        var game = Level(1);
        var bag = StoreRoot.Inst(0).Currency.CurrencyBag;
        var pins = Ui.ResPinResPinView;
        bag[CurrencyDefine.PinId] = 100;
        // A negative duration sets the number at once, with no frame needed.
        MessageCmd.UpdatePinNum.Dispatch(-1f);
        Assert.Equal("100", pins.PinNimText.Content);

        bag[CurrencyDefine.PinId] = 200;
        MessageCmd.UpdatePinNum.Dispatch(1f);
        // 25 frames are half of the one-second count, so the text must lie strictly between 100
        // and 200.
        game.Step(25);
        int midway = int.Parse(pins.PinNimText.Content);
        Assert.InRange(midway, 101, 199);

        // A second count-up starts from the number on screen, not from the first one's target.
        bag[CurrencyDefine.PinId] = 150;
        MessageCmd.UpdatePinNum.Dispatch(1f);
        game.Step(1);
        // One frame in, a count restarted from the old target of 200 would still show about 199
        // and fall outside. Min and Max are used because midway may lie on either side of 150.
        Assert.InRange(int.Parse(pins.PinNimText.Content), Math.Min(midway, 150), Math.Max(midway, 150));
        game.Step(60);
        Assert.Equal("150", pins.PinNimText.Content);

        // A set at once while a count-up runs: after the count-up's end time the text is the bag's.
        bag[CurrencyDefine.PinId] = 400;
        MessageCmd.UpdatePinNum.Dispatch(1f);
        game.Step(10);
        // 399 differs from the running count's target by one, so a count that went on would end on
        // 400 and be noticed.
        bag[CurrencyDefine.PinId] = 399;
        MessageCmd.UpdatePinNum.Dispatch(-1f);
        Assert.Equal("399", pins.PinNimText.Content);
        // 60 frames are 1.2 s, past the moment the interrupted count would have ended.
        game.Step(60);
        Assert.Equal("399", pins.PinNimText.Content);
    }

    [Fact]
    public void A_counter_that_does_not_show_a_number_counts_up_from_nothing()
    {
        var game = Level(1);
        var gold = Ui.ResGoldPinResPinView;
        // Text that does not parse as a number counts as 0.
        gold.PinNimText.Content = "--";
        StoreRoot.Inst(0).Currency.CurrencyBag[CurrencyDefine.GoldPinId] = 50;
        MessageCmd.UpdatePinNum.Dispatch(1f);
        game.Step(1);
        // One frame of 0.02 s adds about 1 of the 50; the upper limit of 10 still rules out a jump
        // to the target.
        Assert.InRange(int.Parse(gold.PinNimText.Content), 0, 10);
        game.Step(60);
        Assert.Equal("50", gold.PinNimText.Content);
    }

    [Theory]
    [InlineData("ResPin", "silver_screw_btn", true)]
    [InlineData("ResGoldPin", "golden_screw_btn", false)]
    public void A_counters_add_button_sends_its_click_and_opens_the_shop_at_its_currency(string counter, string click, bool screw)
    {
        var game = Level(1);
        int mark = game.Analytics.Count;
        TapNode($"GamePlayUI/Content/Top/{counter}/Add");
        Assert.Equal(new[] { click + " game_scr void" }, Clicks(mark).Select(Click));
        Assert.True(game.StepUntil(() => UIManager.Instance.GetPage(UIType.Shop) is BasePage { IsOpening: true }, 60));
        // IsType also fails on null, so a shop opened without an argument is caught here.
        var arg = Assert.IsType<ShopPageArg>(ShopArg());
        Assert.Equal((Twistrel.Game.Services.EPurchasePageSource.GamePage, screw, !screw, false), (arg.OriginSource, arg.LocateScrew, arg.LocateGoldScrew, arg.CloseWhenSuccess));
    }

    static ShopPageArg? ShopArg() => GameMainPageTests.KeptArg<ShopPageArg>(UIManager.Instance.GetPage<ShopPage>(UIType.Shop)!);

    [Fact]
    public void The_screw_icon_is_where_collected_screws_land_and_the_booster_anchors_are_registered()
    {
        Level(1);
        Assert.Same(Ui.ResPinResPinView.IconTrans, Page.GetResPinIconTransform());
        // Same compares the object itself: the lookup must return the page's own transform, not
        // another at the same place.
        Assert.Same(Ui.HammerTrans, UIManager.Instance.QueryTransform(UiPos.HammerPos));
        Assert.Same(Ui.UnscrewTrans, UIManager.Instance.QueryTransform(UiPos.UnscrewPos));
        Assert.False(Ui.MoveCountGo.ActiveSelf);
        Assert.False(Ui.RedPoint1Go.ActiveSelf);
    }
}
