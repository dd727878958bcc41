/*
 * Drives a running game through its two purchase dialogs by setting balances, tapping buttons by
 * their path, and reading back currencies, pages, toasts and logged events. The heart tests start
 * a level, set the counts and then open the dialog, whose close callback records the hearts held
 * at that moment. The undo tests build a small board, move a screw so that there is something to
 * undo, and call the booster handler with no undo in stock, which brings up the dialog and pauses
 * the level. Balances and ad rules are set before the step that reads them, so the order of calls
 * in a test matters.
 */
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

/// <summary>The out-of-hearts and booster dialogs: what they charge, grant and show, and where a short balance leads.</summary>
public sealed class PurchaseDialogGameTests : LevelDialogTest
{
    const string AdBridge = ADSDKv3.VorlanAdAndroid.BridgeClass;
    /// <summary>
    /// Passed to SimRules, this makes the ad bridge's isReady call answer false, which is how the
    /// tests get an ad that cannot be shown.
    /// </summary>
    const string NotReady = "answer " + AdBridge + " isReady {3} IsReady false {4}";

    /// <summary>
    /// Looked up anew at each use and valid only once the page has been opened, since a missing
    /// page would throw here.
    /// </summary>
    static MoreHeartUI HeartUi => UI.GetPage<MoreHeartPage>(UIType.MoreHeart)!.UI;
    static int Price => Tables.Inst.TbCommon.Get(0).RefillPrice;

    /// <summary>The dialog opened over a running level with hearts, free hearts and screws; the caller's callback notes the hearts it sees.</summary>
    List<int> OpenHearts(int hearts, int free, int screws)
    {
        // The level has to run before currencies can be set, and the balances are in place before
        // the dialog opens on them. The returned list stays empty until the page closes, so an
        // empty list later means the caller was not told.
        Start();
        NoInfiniteHearts();
        Hold(CurrencyDefine.HeartId, hearts);
        Hold(CurrencyDefine.FreeHeartId, free);
        Hold(CurrencyDefine.PinId, screws);
        var seen = new List<int>();
        Open(UIType.MoreHeart, new MoreHeartPageArg { OnPageClose = () => seen.Add(Held(CurrencyDefine.HeartId)) });
        return seen;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_refill_costs_exactly_its_price_and_short_of_it_the_shop_opens_at_screws(int more)
    {
        var seen = OpenHearts(0, 0, 0);
        // The dialog was opened with no screws and the balance is raised afterwards, so the
        // purchase has to go by what is held at the tap. With 0 the player holds exactly the
        // price, with -1 one screw less.
        Hold(CurrencyDefine.PinId, Price + more);
        Assert.Equal(Price.ToString(), HeartUi.RefiilPriceTextText.Content);
        int mark = Mark;
        Tap("MoreHeartUI/Content/Dlg/Body/Buttons/RefiilBtn");
        Assert.Equal(new[] { ("item_buy_btn", "moreheart_dlg", "void") }, Clicks(mark));
        if (more == 0)
        {
            // A single entry of 1 shows that the callback ran once, and after the bought heart had
            // been added to the 0 held before.
            Assert.Equal(new[] { 1 }, seen);
            Assert.Equal(0, Held(CurrencyDefine.PinId));
            Assert.False(IsOpen(UIType.MoreHeart));
        }
        else
        {
            Assert.Empty(seen);
            Assert.Equal((0, Price - 1), (Held(CurrencyDefine.HeartId), Held(CurrencyDefine.PinId)));
            Assert.True(IsOpen(UIType.MoreHeart));
            ShopOpenedAt(EPurchasePageSource.MoreHeart, CurrencyDefine.PinId);
        }
    }

    [Fact]
    public void Free_hearts_fill_up_to_what_is_missing()
    {
        // With 2 hearts held and 5 being full, 3 are missing, so the one free heart is used up: 2
        // + 1 = 3 hearts and 0 free. The free button replaces the ad button while a free heart is
        // held.
        var seen = OpenHearts(2, 1, 0);
        Assert.Equal(("2", "1", true, false), (HeartUi.HeartNumTextText.Content, HeartUi.FreeHeartNumTextText.Content,
            HeartUi.FreeHeartBtnGo.ActiveSelf, HeartUi.RewardFillBtnGo.ActiveSelf));
        Tap("MoreHeartUI/Content/Dlg/Body/Buttons/FreeHeartBtn");
        Assert.Equal((3, 0), (Held(CurrencyDefine.HeartId), Held(CurrencyDefine.FreeHeartId)));
        Assert.Equal(new[] { 3 }, seen);
        Assert.False(IsOpen(UIType.MoreHeart));
    }

    [Fact]
    public void A_heart_regenerating_to_full_closes_the_dialog_and_tells_the_caller()
    {
        var seen = OpenHearts(4, 1, 0);
        Assert.Matches(@"^\d\d:\d\d$", HeartUi.HeartTimeTextText.Content);
        Assert.True(HeartUi.DlgDesGo.ActiveSelf);
        // One recovery period plus two seconds brings the missing fifth heart. No button is
        // tapped: the dialog must close by itself within 30 frames, and the callback then sees 5.
        Game.JumpClock(TimeSpan.FromSeconds(HeartManager.Instance.HeartRecoverTime + 2));
        Assert.True(Game.StepUntil(() => !IsOpen(UIType.MoreHeart), 30));
        Assert.Equal(new[] { 5 }, seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_free_hearts_the_ad_is_offered_its_show_id_renewed_and_a_watched_ad_gives_a_heart(bool ready)
    {
        Start();
        NoInfiniteHearts();
        (int hearts, int free) = (1, 0);
        Hold(CurrencyDefine.HeartId, hearts);
        Hold(CurrencyDefine.FreeHeartId, free);
        // The rule goes in before the dialog opens, so both the offer and the later tap meet an ad
        // that is not ready.
        if (!ready) Tests.Support.GameHarness.SimRules(NotReady);
        int mark = Mark;
        Open(UIType.MoreHeart, new MoreHeartPageArg());
        Assert.Equal((false, true), (HeartUi.FreeHeartBtnGo.ActiveSelf, HeartUi.RewardFillBtnGo.ActiveSelf));
        // Exactly one event for this position may be logged after the mark, and it has to carry a
        // show id other than the invalid one.
        var timing = Assert.Single(Events("ad_show_timing", mark), e => e.GetProperty("position").GetString() == "heart_free");
        Assert.Equal(("reward", "reward"), (timing.GetProperty("placement").GetString(), timing.GetProperty("placement_type").GetString()));
        string id = timing.GetProperty("ad_show_id").GetString()!;
        Assert.NotEqual(AdMgr.InvalidShowId, id);

        Tap("MoreHeartUI/Content/Dlg/Body/Buttons/RewardFillBtn");
        // 400 frames leave time for the ad to play out. A ready ad turns 1 heart into 2 and closes
        // the dialog; otherwise the count stays at 1, the dialog stays open and a toast appears.
        Game.Step(400);
        Assert.Equal(ready ? hearts + 1 : hearts, Held(CurrencyDefine.HeartId));
        Assert.Equal(!ready, IsOpen(UIType.MoreHeart));
        Assert.Equal(ready ? new string[0] : new[] { "NetworkError" }, Game.TraceOf("toast").Select(t => t.Text));
    }

    // Plank 0 frozen on two screws above; plank 1 hanging on one screw below; a free hole.
    static GridStoreData Board() => Record(
        new[] { Plank(0, 2, pins: new[] { 0, 1 }), Plank(0, -2, tagLayer: 8, pins: new[] { 2, -1 }) },
        new[] { Pin(-1.2f, 2), Pin(1.2f, 2), Pin(-1.2f, -2) },
        new[] { Hole(-1.2f, 2), Hole(1.2f, 2), Hole(-1.2f, -2), Hole(3, 5) });

    static BoosterItemConf Undo => Tables.Inst.TbBoosterItem.Get((int)BoosterType.UnDoId);
    static BoosterItemUI BoosterUi => UI.GetPage<BoosterItemPage>(UIType.BoosterItem)!.UI;

    void StartStage()
    {
        Start();
        StageFixture.Start(Board());
        Game.Step(5);
        // The board takes no taps while input is forbidden, so the moves wait for it to be
        // released. The undo stock is then emptied, so asking for one leads to the purchase
        // dialog.
        Assert.True(Game.StepUntil(() => !UI.IsForbidInput(), 300));
        Hold((int)BoosterType.UnDoId, 0);
    }

    /// <summary>The lower screw moved to the free hole, then the undo button of the level screen pressed without an undo held.</summary>
    void MoveAndAskForUndo()
    {
        // The first tap picks the lower screw and the second puts it into the free hole. That
        // leaves a stored move, without which an undo would have nothing to take back.
        Game.Input.Tap(StageFixture.ScreenOf(-1.2f, -2));
        Game.Step(3);
        Game.Input.Tap(StageFixture.ScreenOf(3, 5));
        Game.Step(3);
        Assert.True(Data.HasStoreData());
        BoosterHandler.OnUseBooster(BoosterType.UnDoId);
        Settle(UIType.BoosterItem);
        Assert.True(Machine.IsState(PlayStateType.PauseGame));
    }

    [Fact]
    public void The_first_booster_of_a_stage_costs_its_price_the_next_its_repeat_price_and_a_new_stage_starts_over()
    {
        StartStage();
        Hold(Undo.CosumeCurrency, 1000);
        int mark = Mark;
        MoveAndAskForUndo();
        Assert.Contains(("item_undo_dlg", "game_scr", "click"), DlgShows(mark));
        Assert.Equal((LocaleManager.Translate("24"), LocaleManager.Translate("27"), "x" + Undo.Price, "icon_undo"),
            (BoosterUi.DlgTitleText.Content, BoosterUi.ContentTextText.Content, BoosterUi.PriceTextText.Content, BoosterUi.ContentIconImg.Sprite?.Name));
        Assert.Equal((true, false), (BoosterUi.PinIconGo.ActiveSelf, BoosterUi.PinIconGoldGo.ActiveSelf));
        Tap("BoosterItemUI/Content/Dlg/Buttons/PinBtn");
        Assert.Equal(1000 - Undo.Price, Held(Undo.CosumeCurrency));

        // The bought undo was used at once and put the screw back, so the same move can be made
        // again in the same stage.
        MoveAndAskForUndo();
        Assert.Equal("x" + Undo.RepeatUsePrice, BoosterUi.PriceTextText.Content);
        Tap("BoosterItemUI/Content/Dlg/Buttons/PinBtn");
        Assert.Equal(1000 - Undo.Price - Undo.RepeatUsePrice, Held(Undo.CosumeCurrency));

        StageFixture.Start(Board());
        Game.Step(5);
        // This third dialog is opened to read its price and is not paid for, so two buy clicks are
        // expected below, not three.
        MoveAndAskForUndo();
        Assert.Equal("x" + Undo.Price, BoosterUi.PriceTextText.Content);
        Assert.Equal(new[] { ("item_buy_btn", "item_undo_dlg", "void"), ("item_buy_btn", "item_undo_dlg", "void") }, Clicks(mark));
    }

    public enum Way { ExactBalance, OneShort, Closed, Ad, AdNotReady }

    [Theory]
    [InlineData(Way.ExactBalance)]
    [InlineData(Way.OneShort)]
    [InlineData(Way.Closed)]
    [InlineData(Way.Ad)]
    [InlineData(Way.AdNotReady)]
    public void A_booster_bought_or_earned_is_used_at_once_and_nothing_else_uses_one(Way way)
    {
        StartStage();
        // All ways but OneShort hold the full price, so an unchanged balance after Closed, Ad and
        // AdNotReady shows that nothing was charged.
        Hold(Undo.CosumeCurrency, way == Way.OneShort ? Undo.Price - 1 : Undo.Price);
        if (way == Way.AdNotReady) Tests.Support.GameHarness.SimRules(NotReady);
        MoveAndAskForUndo();
        Assert.Contains(Events("ad_show_timing"), e => e.GetProperty("position").GetString() == "game_undo");
        Tap(way switch
        {
            Way.ExactBalance or Way.OneShort => "BoosterItemUI/Content/Dlg/Buttons/PinBtn",
            Way.Closed => "BoosterItemUI/Content/Dlg/EscBtn",
            _ => "BoosterItemUI/Content/Dlg/Buttons/RewardBtn",
        });
        Game.Step(way is Way.Ad or Way.AdNotReady ? 400 : 20);
        // Closed is in neither group: the dialog goes away without an undo being used. A short
        // balance or a missing ad leaves the dialog open, so the player can choose again.
        bool used = way is Way.ExactBalance or Way.Ad;
        bool stays = way is Way.OneShort or Way.AdNotReady;
        // A used undo consumes the stored move and raises the stage's count to 1. The stock stays
        // at 0 in all cases, because a bought or earned undo is spent at once instead of being
        // kept.
        Assert.Equal(!used, Data.HasStoreData());
        Assert.Equal(used ? 1 : 0, Data.UndoCount);
        Assert.Equal(0, Held((int)BoosterType.UnDoId));
        Assert.Equal(way == Way.ExactBalance ? 0 : way == Way.OneShort ? Undo.Price - 1 : Undo.Price, Held(Undo.CosumeCurrency));
        Assert.Equal(stays, IsOpen(UIType.BoosterItem));
        Assert.Equal(way == Way.OneShort, IsOpen(UIType.Shop));
        if (way == Way.OneShort) ShopOpenedAt(EPurchasePageSource.Undo, Undo.CosumeCurrency);
        // The level stays paused for as long as the dialog is open, even with the shop opened as
        // well, and leaves the pause once it closes.
        Assert.Equal(stays ? PlayStateType.PauseGame : PlayStateType.None, Machine.State);
        Assert.Equal(way == Way.AdNotReady ? new[] { "NetworkError" } : new string[0], Game.TraceOf("toast").Select(t => t.Text));
    }
}
