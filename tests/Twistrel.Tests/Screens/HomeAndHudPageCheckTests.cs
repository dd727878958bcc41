/*
 * Brings the level screen and the home screen to a crowded state and runs the shared page check on
 * each, once per language. Each test starts a game, writes amounts straight into the currency bag,
 * sends messages or switches objects on, and steps some frames. Only then does it dump the UI
 * tree, and both the text assertions and the page check read that one dump, so a change made after
 * it would go unseen.
 */
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The page check of the level screen over a shipped stage and of the home screen, each with everything it can show.</summary>
public sealed class HomeAndHudPageCheckTests : EngineTest
{
    /// <summary>
    /// xUnit takes one object array per test case, hence the one-element array around each
    /// language.
    /// </summary>
    public static IEnumerable<object[]> Languages => PageCheck.Languages.Select(l => new object[] { l });

    /// <summary>
    /// Writes to the bag of store 0 and sends no message, so the caller has to announce the change
    /// where a page is already open.
    /// </summary>
    static void Hold(int id, int count) => StoreRoot.Inst(0).Currency.CurrencyBag[id] = count;

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_level_screen_with_its_badges_tip_and_notice_passes_the_page_check(string lang)
    {
        using var game = PageCheck.Start(lang, "--level", "20");
        game.RunToPlayIdle();
        var page = UIManager.Instance.GetPage<GamePlayPage>(UIType.GamePlay)!;
        Hold(CurrencyDefine.PinId, 123456);
        Hold(CurrencyDefine.GoldPinId, 9999);
        Hold((int)BoosterType.UnDoId, 99);
        Hold((int)BoosterType.HammerId, 3);
        // The level page is already open and Hold told it nothing, so the updates are dispatched
        // by hand before the labels are read.
        MessageCmd.UpdatePinNum.Dispatch(-1f);
        foreach (var t in new[] { BoosterType.UnDoId, BoosterType.HammerId }) MessageCmd.UpdateBoosterNum.Dispatch(t);
        MessageCmd.NoMoveHint.Dispatch(true);
        // The longest tip, over the restart button at the screen's edge.
        game.Input.Tap(UiTree.Dump().RequireEnd("GamePlayUI/Content/Item/Replay").Pos);
        game.Step(40);
        Assert.True(page.UI.BoosterTipGo.ActiveSelf);

        var ui = UiTree.Dump();
        var bound = PageCheck.Bound(ui, "Canvas/Panel/GamePlayUI", typeof(GamePlayUI));
        Assert.Equal(LocaleManager.Translate("26"), bound["UnlockTipDescText"].Text);
        Assert.Equal("123456", ui.Require("Canvas/Panel/GamePlayUI/Content/Top/ResPin/Num").Text);
        Assert.Equal("99", ui.Require("Canvas/Panel/GamePlayUI/Content/Item/Undo/Content/LeftNum/Num").Text);
        Assert.True(bound["NoticeMessageGo"].Active);
        PageCheck.Verify(ui, "Canvas/Panel/GamePlayUI");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_home_screen_with_every_button_and_badge_passes_the_page_check(string lang)
    {
        using var game = PageCheck.Start(lang);
        game.RunToPlayIdle();
        // The new player's infinite hearts end first: their end fills the hearts.
        StoreRoot.Inst(0).Currency.CurrencyTimeBag.Remove(CurrencyDefine.InfiniteHeartId);
        game.Step(70);
        // Written only after the frames above, or the refill would overwrite the 2.
        Hold(CurrencyDefine.HeartId, 2);
        Hold(CurrencyDefine.FreeHeartId, 3);
        Hold(CurrencyDefine.PinId, 123456);
        Hold(CurrencyDefine.GoldPinId, 9999);
        game.Step(70);
        PageCheck.Open(game, UIType.GameMain, null);
        var home = UIManager.Instance.GetPage<GameMainPage>(UIType.GameMain)!.UI;
        // Switched on directly, without arranging the game state that would show them, so that the
        // check sees them together.
        foreach (var go in new[] { home.SignGo, home.RemoveADSGo, home.DoubleScrewOfferGo, home.SignRedPointGo }) go.SetActive(true);
        MessageCmd.OnUnreadMessage.Dispatch(2);
        game.Step(2);

        var ui = UiTree.Dump();
        var bound = PageCheck.Bound(ui, "Canvas/Panel/GameMainUI", typeof(GameMainUI));
        // The first "1" is a translation key; the second 1 is the number put into its placeholder.
        Assert.Equal(string.Format(LocaleManager.Translate("1"), 1), bound["TextText"].Text);
        // Minutes and seconds with two digits each: 09:59 matches, 9:59 and 1:00:00 do not.
        Assert.Matches(@"^\d\d:\d\d$", ui.Require("Canvas/Panel/GameMainUI/Content/Upper/Top/ResHeart/CountDown").Text);
        Assert.True(bound["RedPointGo"].Active);
        Assert.True(ui.Require("Canvas/Panel/GameMainUI/Content/Upper/Top/ResHeart/FreeHeart").Active);
        PageCheck.Verify(ui, "Canvas/Panel/GameMainUI");
    }
}
