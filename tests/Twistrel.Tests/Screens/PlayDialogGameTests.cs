/*
 * Plays a level up to its dialogs and drives them by taps, checking the play state, the countdown,
 * the currencies held and the analytics events after each step. Start, Open, Settle and Tap come
 * from LevelDialogTest; Open and Settle return once a page stands still, so a tap that follows
 * meets a finished page. Tests take a Mark before an action and read only the events after it.
 * Where the level's own board will not do, a small one is built by hand and started in its place.
 * Listeners added to the static MessageCmd are removed again in a finally block.
 */
using System.Reflection;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Play;
using Xunit;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Screens;

/// <summary>The pause dialog with its offer board, the give-up paths, the win dialog and the time-up dialog in a running level.</summary>
public sealed class PlayDialogGameTests : LevelDialogTest
{
    static PauseUI PauseUi => UI.GetPage<PausePage>(UIType.Pause)!.UI;
    /// <summary>
    /// TimeEnd is a moment on the wall clock, so the time left shrinks as the clock moves unless
    /// TimeEnd is moved along with it.
    /// </summary>
    long LeftSeconds => Data.TimeEnd - WallClock.Now.TotalOfSeconds();

    [Fact]
    public void Pause_holds_play_and_the_countdown_and_its_close_resumes()
    {
        Start();
        long left = LeftSeconds;
        int mark = Mark;
        Open(UIType.Pause);
        Assert.True(Machine.IsState(PlayStateType.PauseGame));
        Assert.Contains(("pause_dlg", "game_scr", "click"), DlgShows(mark));
        Assert.Contains("Sound/game_play_pause", Sounds);
        Assert.Equal((LocaleManager.Translate("6"), LocaleManager.Translate("7"), LocaleManager.Translate("8")),
            (PauseUi.TitleTextText.Content, PauseUi.HomeTextText.Content, PauseUi.RetryTextText.Content));

        // A tap on a screw beside the dialog's buttons lifts nothing.
        var at = GridView.Instance.Pins.Where(p => p != null).Select(p => StageFixture.ScreenOf(p!.Transform.Position))
            .First(p => EventSystem.RaycastTop(p) is not { } hit || EventSystem.FindHandler<IPointerClickHandler>(hit.SceneObject) == null);
        // The point chosen above lies on a screw where no click handler is on top. A tap that got
        // through to the board would add to PlayerAction, so an unchanged count shows that the
        // dialog holds it back.
        int actions = Data.PlayerAction.Count;
        Game.Input.Tap(at);
        Game.Step(5);
        Assert.Equal(actions, Data.PlayerAction.Count);
        // The clock jumps 40 seconds while play is paused. With 100 seconds left before, a
        // countdown that ran on would show 60 after the close; the check below wants 99 or 100,
        // the one second being room for the frames stepped.
        Game.JumpClock(TimeSpan.FromSeconds(40));
        Game.Step(10);

        Tap("PauseUI/Content/Dlg/EscBtn");
        Assert.True(Game.StepUntil(() => !IsOpen(UIType.Pause), 30));
        Assert.True(Machine.IsState(PlayStateType.None));
        Assert.InRange(LeftSeconds, left - 1, left);
        Assert.Contains(("close_btn", "pause_dlg", "void"), Clicks(mark));
    }

    /// <summary>
    /// The offer card that the pause dialog's board is expected to show.
    /// </summary>
    public enum Card { None, RemoveAds, DoubleScrews }

    /// <summary>
    /// With both offers open the board shows only remove ads; double screws get the place when
    /// remove ads is not on offer.
    /// </summary>
    [Theory]
    [InlineData(true, true, Card.RemoveAds)]
    [InlineData(true, false, Card.RemoveAds)]
    [InlineData(false, true, Card.DoubleScrews)]
    [InlineData(false, false, Card.None)]
    public void The_pause_board_shows_one_offer_sells_it_and_empties_on_a_purchase(bool removeAds, bool doubleScrews, Card card)
    {
        // Double screws open at level 6; remove ads once the player is classed and shown ads.
        Start(doubleScrews ? 6 : 5);
        // Set before the pause page opens, because the board picks its card on opening.
        if (removeAds) (AnalyzeDataManager.Instance.UserType, AnalyzeDataManager.Instance.AdType) = (UserType.LowRv, AdType.Low);
        Open(UIType.Pause);
        var ui = PauseUi;
        var board = ui.OffersOfferDisplayBoard;
        Assert.Equal(card != Card.None, ui.OffersGo.ActiveInHierarchy);
        Assert.Equal(card == Card.RemoveAds, board.RemoveAdBoard!.SceneObject.ActiveInHierarchy);
        Assert.Equal(card == Card.DoubleScrews, board.DoublePinBoard!.SceneObject.ActiveInHierarchy);
        // Without a card there is nothing to price or buy.
        if (card == Card.None) return;

        var shown = card == Card.RemoveAds ? board.RemoveAdBoard : board.DoublePinBoard;
        string product = card == Card.RemoveAds ? ShopDefine.AdRemove : ShopDefine.DoubleScrew;
        var conf = ShopHandler.GetProductConf(product)!;
        // Formatted with the invariant culture, so a price of 2.99 gives "$ 2.99" whatever the
        // machine's locale is.
        Assert.Equal("$ " + conf.Price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), shown.Price!.Content);
        Assert.Equal(LocaleManager.Translate(conf.ProductName), shown.Title!.Content);
        Assert.Equal(conf.Reward.First(r => r.Id == CurrencyDefine.PinId).Count.ToString(), shown.Screw!.Detail!.Content);

        int mark = Mark;
        Tap($"PauseUI/Content/Offers/{shown.SceneObject.Name}/Purchase");
        // The full list is compared, so one tap must report one click and no more.
        Assert.Equal(new[] { ("purchase_btn", "pause_dlg", "void") }, Clicks(mark));
        var buy = Assert.Single(Events("item_btn_click", mark));
        Assert.Equal((product, "game_scr", "pause_dlg"),
            (buy.GetProperty("sku_id").GetString(), buy.GetProperty("original_source").GetString(), buy.GetProperty("source").GetString()));

        // The message is dispatched by hand and the checks follow without a frame between, so the
        // board must empty within the dispatch itself. Only the cards go; their parent and the
        // pause page stay.
        MessageCmd.ProductPurchaseSuccess.Dispatch();
        Assert.False(board.RemoveAdBoard.SceneObject.ActiveSelf || board.DoublePinBoard.SceneObject.ActiveSelf);
        Assert.True(ui.OffersGo.ActiveSelf);
        Assert.True(IsOpen(UIType.Pause));

        // Hidden (the store's own dialog may lie over it now), the board hears purchases no more.
        UI.ClosePage(UIType.Pause);
        Assert.True(Game.StepUntil(() => !IsOpen(UIType.Pause), 30));
        // The card is switched on by hand so that a board still listening would hide it again on
        // the next dispatch. ActiveSelf is read because the closed page above it may be inactive.
        board.RemoveAdBoard.SceneObject.SetActive(true);
        MessageCmd.ProductPurchaseSuccess.Dispatch();
        Assert.True(board.RemoveAdBoard.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_offer_the_product_table_lacks_leaves_the_board_hidden_and_is_logged()
    {
        Start();
        // Capturing starts before the pause page opens, since the board writes its message while
        // it opens.
        CaptureLog();
        (AnalyzeDataManager.Instance.UserType, AnalyzeDataManager.Instance.AdType) = (UserType.LowRv, AdType.Low);
        // The catalogue as a product table without the remove-ads row builds it.
        var catalogue = (System.Collections.IDictionary)typeof(ShopDataManager).GetField("_catalogue", BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(ShopDataManager.Instance)!;
        // Removed after Start, when setup has already filled the catalogue, so only this lookup
        // fails. The validity check below still passes, which means the board itself has to cope
        // with the missing product.
        catalogue.Remove(ShopDefine.AdRemove);
        Assert.True(ShopHandler.IsRemoveAdOfferValid());

        Open(UIType.Pause);
        Assert.False(PauseUi.OffersGo.ActiveInHierarchy);
        // A missing offer must not keep the pause itself from working.
        Assert.True(Machine.IsState(PlayStateType.PauseGame));
        Assert.Contains(Logged, l => l.text.StartsWith("[OfferDisplayBoard]:") && l.text.Contains(ShopDefine.AdRemove));
    }

    // One plank held by two screws in the only two holes: no screw can move anywhere.
    static GridStoreData NoMoveBoard() => Record(
        new[] { Plank(0, 0, pins: new[] { 0, 1 }) },
        new[] { Pin(-1.2f, 0), Pin(1.2f, 0) },
        new[] { Hole(-1.2f, 0), Hole(1.2f, 0) });

    /// <summary>
    /// The taps are the same in both cases; only the board differs. With moves left the level ends
    /// as "quit", with none as "nomove".
    /// </summary>
    [Theory]
    [InlineData(false, "quit")]
    [InlineData(true, "nomove")]
    public void Giving_up_from_pause_ends_the_level_as_the_board_says_and_goes_home(bool noMove, string type)
    {
        Start();
        // Replaces the level's board once it is running, so the level's own rules judge the new
        // one when the player gives up.
        if (noMove) StageFixture.Start(NoMoveBoard());
        Game.Step(5);
        int mark = Mark, pages = PageMark;
        Open(UIType.Pause);
        Tap("PauseUI/Content/Dlg/Buttons/HomeBtn");
        Settle(UIType.LoseHeart);
        var confirm = UI.GetPage<LoseHeartPage>(UIType.LoseHeart)!.UI;
        // Opened from the pause dialog's home button, the confirmation offers only the give-up
        // button; home and retry belong to the time-up path.
        Assert.Equal((true, false, false), (confirm.GiveUpBtnGo.ActiveSelf, confirm.HomeBtnGo.ActiveSelf, confirm.RetryBtnGo.ActiveSelf));
        Assert.Contains(("giveup_dlg", "game_scr", "click"), DlgShows(mark));
        Tap("LoseHeartUI/Content/Dlg/Buttons/GiveUpBtn");
        Game.Step(20);
        Assert.Equal(new[] { type }, Types("stage_end", mark));
        Assert.Equal(new[] { type }, Types("game_end", mark));
        Assert.Contains("Sound/game_play_give_up", Sounds);
        Assert.Equal(new[] { ("home_btn", "pause_dlg", "void"), ("giveup_btn", "giveup_dlg", "void") }, Clicks(mark));
        Assert.True(IsOpen(UIType.GameMain));
        Assert.False(IsOpen(UIType.GamePlay) || IsOpen(UIType.Pause) || IsOpen(UIType.LoseHeart));
        Assert.Contains("GameMain", Opened(pages));

        // The next level pauses and resumes as usual.
        PlayHandler.PlayLevel(0, GameFrom.Main);
        // The level is set up first and its page opened after it, as the page shows the level that
        // is already chosen.
        UI.OpenPage(UIType.GamePlay);
        // A level can be played once its end may be checked, it has not ended and no state holds
        // it. A state left over from the give-up would make this wait time out.
        Assert.True(Game.StepUntil(() => Data.CanCheckEnd && !Data.IsGameEnd && Machine.IsState(PlayStateType.None), 600));
        Open(UIType.Pause);
        Assert.True(Machine.IsState(PlayStateType.PauseGame));
        Tap("PauseUI/Content/Dlg/EscBtn");
        Assert.True(Game.StepUntil(() => Machine.IsState(PlayStateType.None), 30));
    }

    [Fact]
    public void A_retry_without_a_heart_offers_hearts_and_runs_once_one_is_bought()
    {
        Start();
        // Has to come before the hearts are set to 0, because the end of the infinite hearts
        // refills them.
        NoInfiniteHearts();
        Hold(CurrencyDefine.HeartId, 0);
        Hold(CurrencyDefine.FreeHeartId, 0);
        // Exactly the price of one refill, so the balance of 0 at the end shows that it was
        // charged once.
        Hold(CurrencyDefine.PinId, Tables.Inst.TbCommon.Get(0).RefillPrice);
        Open(UIType.Pause);
        Tap("PauseUI/Content/Dlg/Buttons/RetryBtn");
        Settle(UIType.LoseHeart);

        // Closed without a heart: the confirmation stays.
        int mark = Mark;
        Tap("LoseHeartUI/Content/Dlg/Buttons/GiveUpBtn");
        // The confirmation's button leads to the heart offer here, since the player has neither a
        // heart nor a free one to spend on the retry.
        Settle(UIType.MoreHeart);
        Assert.Contains(("moreheart_dlg", "game_scr", "click"), DlgShows(mark));
        Tap("MoreHeartUI/Content/Dlg/EscBtn");
        Game.Step(20);
        // Backing out of the offer returns to the confirmation with the pause still beneath it,
        // and the stage has not ended.
        Assert.True(Settled(UIType.LoseHeart) && IsOpen(UIType.Pause));
        Assert.Empty(Types("stage_end", mark));

        // A refill restarts the level at its easy stage and every dialog goes.
        Tap("LoseHeartUI/Content/Dlg/Buttons/GiveUpBtn");
        Settle(UIType.MoreHeart);
        Tap("MoreHeartUI/Content/Dlg/Body/Buttons/RefiilBtn");
        // Buying the refill carries on the retry by itself: the three dialogs close without
        // another tap.
        Assert.True(Game.StepUntil(() => !IsOpen(UIType.MoreHeart) && !IsOpen(UIType.LoseHeart) && !IsOpen(UIType.Pause), 60));
        Assert.Contains(Game.TraceOf("play"), t => t.Text == "replay level from Pause");
        Assert.True(Game.StepUntil(() => Data.CanCheckEnd && !Data.IsGameEnd && Machine.IsState(PlayStateType.None), 600));
        // The level starts over from its first part, not from the one where it was paused.
        Assert.Equal(LevelType.Easy, Data.GameStep);
        Assert.Equal(0, Held(CurrencyDefine.PinId));
    }

    [Fact]
    public void The_win_dialog_leads_to_the_next_level_or_home()
    {
        Start();
        int mark = Mark;
        // The 5 is the number that replaces {0} in the title, as checked below.
        Open(UIType.GameWin, new IntArgs(5));
        var win = UI.GetPage<GameWinPage>(UIType.GameWin)!.UI;
        Assert.Contains(("win_dlg", "game_scr", "auto"), DlgShows(mark));
        Assert.Contains("Sound/game_play_win", Sounds);
        Assert.Equal((LocaleManager.Translate("18"), LocaleManager.Translate("1").Replace("{0}", "5")), (win.NextLevelText.Content, win.TitleTextText.Content));

        Tap("GameWinUI/Content/MainBtn");
        Assert.Contains(Game.TraceOf("play"), t => t.Text.StartsWith("next level") && t.Text.EndsWith("from Win"));
        // Waits for the next level to be playable, since the dialog is opened again inside it.
        Assert.True(Game.StepUntil(() => Data.CanCheckEnd && !Data.IsGameEnd && Machine.IsState(PlayStateType.None), 600));
        Assert.Equal(LevelType.Easy, Data.GameStep);
        Assert.False(IsOpen(UIType.GameWin));

        // Opened a second time to take the other way out, as the first tap has used up the dialog.
        Open(UIType.GameWin, new IntArgs(5));
        Tap("GameWinUI/Content/HomeBtn");
        Assert.True(Game.StepUntil(() => Settled(UIType.GameMain), 60));
        Assert.False(IsOpen(UIType.GameWin));
        // The mark dates from before the first opening, so the list holds the clicks of both
        // rounds in order.
        Assert.Equal(new[] { ("next_level_btn", "win_dlg", "void"), ("home_btn", "win_dlg", "void") }, Clicks(mark));
    }

    [Fact]
    public void Time_up_sells_a_minute_and_its_close_asks_home_or_retry()
    {
        Start();
        var paused = new List<bool>();
        // Kept in a variable so that the same delegate can be removed in the finally block.
        Action<bool> listen = paused.Add;
        MessageCmd.CountDownPaused.Add(listen);
        try
        {
            int mark = Mark;
            var conf = Tables.Inst.TbBoosterItem.Get((int)BoosterType.AddTime);
            // Just enough for one purchase, which leaves nothing for the second time-up further
            // down.
            Hold(conf.CosumeCurrency, conf.Price);
            // Called directly instead of waiting for the countdown to run out.
            PlayHandler.OnTimeOut(0);
            Settle(UIType.TimeOut);
            var page = UI.GetPage<TimeOutPage>(UIType.TimeOut)!.UI;
            Assert.Contains(("times_up_dlg", "game_scr", "auto"), DlgShows(mark));
            Assert.Equal(("x" + conf.Price, false), (page.PinPriceTextText.Content, page.RetryBtnGo.ActiveSelf));
            Assert.Equal(LocaleManager.Translate("13").Replace("{0}", "60"), page.DlgDesText.Content);

            Tap("TimeOutUI/Content/Dlg/Buttons/PinBtn");
            Assert.False(IsOpen(UIType.TimeOut));
            Assert.True(Machine.IsState(PlayStateType.None));
            // The minute sold is the whole of what the countdown now holds.
            Assert.Equal(60, LeftSeconds);
            // One pause when time ran out and one release by the purchase.
            Assert.Equal(new[] { true, false }, paused);
            // The booster is used at the moment it is bought, so neither the currency nor the item
            // remains in the bag.
            Assert.Equal((0, 0), (Held(conf.CosumeCurrency), Held((int)BoosterType.AddTime)));

            // The second time in the stage costs the repeat price; short of it the dialog offers the shop at that currency.
            PlayHandler.OnTimeOut(0);
            Settle(UIType.TimeOut);
            // A repeat within the same stage is priced from RepeatUsePrice, while the first one
            // took Price.
            Assert.Equal("x" + conf.RepeatUsePrice, page.PinPriceTextText.Content);
            Tap("TimeOutUI/Content/Dlg/Buttons/PinBtn");
            // With a balance of 0 the tap sells nothing: the dialog stays open and the shop comes
            // up over it.
            Assert.True(IsOpen(UIType.TimeOut));
            ShopOpenedAt(EPurchasePageSource.TimeUp, conf.CosumeCurrency);
            UI.ClosePage(UIType.Shop);
            Game.Step(20);

            // A new mark, so the end events read below belong to this second time-up.
            mark = Mark;
            Tap("TimeOutUI/Content/Dlg/EscBtn");
            Settle(UIType.LoseHeart);
            var confirm = UI.GetPage<LoseHeartPage>(UIType.LoseHeart)!.UI;
            // The reverse of giving up from pause: home and retry are offered, the give-up button
            // is hidden.
            Assert.Equal((false, true, true), (confirm.GiveUpBtnGo.ActiveSelf, confirm.HomeBtnGo.ActiveSelf, confirm.RetryBtnGo.ActiveSelf));
            Tap("LoseHeartUI/Content/Dlg/EscBtn");
            // Closing the confirmation is not a decision, so the player is back at the time-up
            // dialog and the state still holds play.
            Assert.True(Settled(UIType.TimeOut) && Machine.IsState(PlayStateType.TimeOut));
            // The second time-up added one pause. Going to the confirmation and back sends no
            // further message, so the countdown is not released in between.
            Assert.Equal(new[] { true, false, true }, paused);

            Tap("TimeOutUI/Content/Dlg/EscBtn");
            Settle(UIType.LoseHeart);
            Tap("LoseHeartUI/Content/Dlg/Buttons/HomeBtn");
            Game.Step(20);
            // Leaving after the time ran out ends the stage as "fail", unlike the "quit" of a
            // player who gives up from pause.
            Assert.Equal(new[] { "fail" }, Types("stage_end", mark));
            Assert.Equal(new[] { "fail" }, Types("game_end", mark));
            Assert.True(IsOpen(UIType.GameMain));
            Assert.False(IsOpen(UIType.TimeOut) || IsOpen(UIType.LoseHeart) || IsOpen(UIType.GamePlay));
            Assert.False(Machine.IsState(PlayStateType.TimeOut));
        }
        finally { MessageCmd.CountDownPaused.Remove(listen); }
    }

    // A free hole and a locked one beside a plank on two screws.
    static GridStoreData LockedHoleBoard() => Record(
        new[] { Plank(0, 2, pins: new[] { 0, 1 }) },
        new[] { Pin(-1.2f, 2), Pin(1.2f, 2) },
        new[] { Hole(-1.2f, 2), Hole(1.2f, 2), Hole(3, 5), Hole(-3, 5, tag: 1) });

    /// <summary>
    /// Runs with the exact price and with one gold screw less, the two sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_extra_hole_bought_with_gold_screws_opens_and_withdraws_the_no_move_notice(bool enough)
    {
        Start();
        var grid = StageFixture.Start(LockedHoleBoard());
        Game.Step(5);
        var conf = Tables.Inst.TbBoosterItem.Get((int)BoosterType.UnlockHole);
        Hold(CurrencyDefine.GoldPinId, enough ? conf.Price : conf.Price - 1);
        // Plenty of plain screws are held in both cases, to show that they are not taken in place
        // of missing gold ones.
        Hold(CurrencyDefine.PinId, 10_000);
        var hints = new List<bool>();
        Action<bool> listen = hints.Add;
        MessageCmd.NoMoveHint.Add(listen);
        try
        {
            // Taps the place of the locked hole, the one with a tag at (-3, 5). It comes fourth in
            // the board's list, hence index 3 below.
            Game.Input.Tap(StageFixture.ScreenOf(-3, 5));
            Settle(UIType.UnlockHole);
            Assert.True(Machine.IsState(PlayStateType.PauseGame));
            Assert.Equal("x" + conf.Price, UI.GetPage<UnlockHolePage>(UIType.UnlockHole)!.UI.PriceTextText.Content);
            Tap("UnlockHoleUI/Content/Dlg/PinBtn");
            // When bought, the hole opens and the dialog goes. When one screw short, the hole
            // stays locked and the dialog stays open under the shop.
            Assert.Equal(!enough, grid.NeedUnlockHole(3));
            Assert.Equal(!enough, IsOpen(UIType.UnlockHole));
            Assert.Equal(!enough, IsOpen(UIType.Shop));
            if (!enough) ShopOpenedAt(EPurchasePageSource.AddHole, CurrencyDefine.GoldPinId);
            // A refused purchase leaves the balance untouched, at the price less one.
            Assert.Equal(enough ? 0 : conf.Price - 1, Held(CurrencyDefine.GoldPinId));
            Assert.Equal(10_000, Held(CurrencyDefine.PinId));
            if (enough)
            {
                // The last notice sent must be false, which withdraws it. The default of true
                // makes the check fail when no message came at all.
                Assert.False(hints.LastOrDefault(true));
                Assert.True(Game.StepUntil(() => Machine.IsState(PlayStateType.None), 30));
            }
        }
        finally { MessageCmd.NoMoveHint.Remove(listen); }
    }
}
