/*
 * Plays the shop and the purchase result dialog in a simulated game, with a save record in which
 * both offers are for sale. Tests reach the shop through AtHome and OpenShop, or start directly in
 * a level, then tap buttons by UI path and step frames until the simulated store has answered.
 * Results are read from the page's widgets, from the page and toast traces and from the analytics
 * log. Those logs cover the whole run, so a test either expects a single matching entry or marks
 * its place before acting.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The shop and the purchase result as a returning player meets them, purchases answered by the simulated store.</summary>
public sealed class ShopPageTests : HomeGameTest
{
    const string Board = "ShopUI/Content/Dlg/Board/Viewport/ContentParent/";
    /// <summary>Both offers on sale: past the double-screw offer's level, and a player the remove-ads offer is for.</summary>
    const string Buyer = ",\"Analyze\":{\"UserType\":3,\"AdType\":1,\"SendReview\":true}";

    static ShopPage Shop => UIManager.Instance.GetPage<ShopPage>(UIType.Shop)!;
    static ShopUI UI => Shop.UI;

    /// <summary>On home with nothing opening by itself.</summary>
    void AtHome()
    {
        Record(level: 6, canSign: false, more: Buyer);
        Launch();
        // Marks both offers' automatic dialogs as already shown. This needs the running game, so
        // it follows Launch, and it comes before the frames in which those dialogs could open over
        // home.
        PopupManager.Instance.OnRemoveAdShow();
        PopupManager.Instance.OnDoubleScrewShow();
        Game!.Step(30);
    }

    void OpenShop(ShopPageArg arg)
    {
        // Waits for the opening animation as well as the open flag, so that taps and measured
        // positions meet a page at rest.
        UIManager.Instance.OpenPage(UIType.Shop, arg);
        Assert.True(Game!.StepUntil(() => Shop is { IsOpening: true, IsPlayingAnim: false }, 60));
    }

    /// <summary>
    /// Parses the whole analytics log on each call, so results count from launch: Assert.Single on
    /// them means once in the entire run. Clone detaches the params from their JsonDocument.
    /// </summary>
    List<JsonElement> Events(string name) => Game!.Analytics.Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("event").GetString() == name).Select(e => e.GetProperty("params").Clone()).ToList();

    /// <summary>
    /// ToString gives a JSON string without its quotes and a number as its text, so both kinds can
    /// be compared with plain strings.
    /// </summary>
    static string P(JsonElement e, string key) => e.GetProperty(key).ToString();

    /// <summary>
    /// Keeps the children's own order and leaves out inactive ones, so an index here is a position
    /// on the visible board.
    /// </summary>
    List<Transform> Shown() => UI.ContentParent.Children.Where(c => c.SceneObject.ActiveSelf).ToList();

    /// <summary>
    /// The second case runs the game under a culture that writes decimals with a comma; prices must
    /// still read "$0.99", not "$0,99".
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_home_the_shop_lists_the_offers_then_both_cabinets_in_table_order_with_dollar_prices(bool commaDecimals)
    {
        var before = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so its separators can only be changed on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        if (commaDecimals) (culture.NumberFormat.NumberDecimalSeparator, culture.NumberFormat.CurrencyDecimalSeparator) = (",", ",");
        CultureInfo.CurrentCulture = culture;
        try
        {
            // The culture is set before the launch, so loading the tables runs under it as well as
            // formatting the prices.
            AtHome();
            OpenShop(new ShopPageArg { OriginSource = EPurchasePageSource.MainPage });
            var shown = Shown();
            // Six children: the top placeholder, two offer cards, the two screw cabinets and the
            // bottom placeholder.
            Assert.Equal(6, shown.Count);
            Assert.Same(UI.TopPlaceHolder, shown[0]);
            Assert.Equal(ShopDefine.AdRemove, shown[1].SceneObject.GetComponent<GiftCabinet>()!.ProductId);
            Assert.Equal(ShopDefine.DoubleScrew, shown[2].SceneObject.GetComponent<GiftCabinet>()!.ProductId);
            Assert.Equal(new Transform[] { UI.Pins.Transform, UI.GoldPins.Transform, UI.BottomPlaceHolder }, shown.Skip(3));
            // Stacked top to bottom without overlap.
            for (int i = 1; i < shown.Count; i++)
                Assert.True(shown[i].Position.Y < shown[i - 1].Position.Y);

            Assert.Equal(new[] { ("com.reravaruredu.twistrel.pin_500", "500", "$0.99"), ("com.reravaruredu.twistrel.pin_1200", "1200", "$1.99"),
                    ("com.reravaruredu.twistrel.pin_3500", "3500", "$4.99"), ("com.reravaruredu.twistrel.pin_8000", "8000", "$9.99") },
                UI.Pins.Rows.Select(r => (r.ProductId, r.Count!.Content, r.Price!.Content)));
            Assert.Equal(new[] { ("20", "$0.99"), ("50", "$1.99"), ("150", "$4.99") }, UI.GoldPins.Rows.Select(r => (r.Count!.Content, r.Price!.Content)));
            Assert.All(UI.Pins.Rows, r => Assert.Equal("pile_screw", r.Icon!.Sprite!.Name));
            Assert.All(UI.GoldPins.Rows, r => Assert.Equal("pile_gold_screw", r.Icon!.Sprite!.Name));
            Assert.Equal((LocaleManager.Translate("75"), LocaleManager.Translate("76")), (UI.Pins.Title!.Content, UI.GoldPins.Title!.Content));

            var removeAds = shown[1].SceneObject.GetComponent<GiftCabinet>()!;
            var doubleGift = shown[2].SceneObject.GetComponent<GiftCabinet>()!;
            // Offer cards write the price with a space after the dollar sign, "$ 3.99", while the
            // pack rows write "$0.99".
            Assert.Equal(("$ 3.99", "1000", "20", LocaleManager.Translate("708")),
                (removeAds.Price!.Content, removeAds.Screw!.Detail!.Content, removeAds.GoldScrew!.Detail!.Content, removeAds.Title!.Content));
            Assert.Equal(("$ 2.99", "2000", "40"), (doubleGift.Price!.Content, doubleGift.Screw!.Detail!.Content, doubleGift.GoldScrew!.Detail!.Content));
            Assert.Equal(LocaleManager.Translate("2"), UI.TitleText.Content);

            var show = Assert.Single(Events("dlg_show"), e => P(e, "dlg_name") == "shop_dlg");
            Assert.Equal(("main_scr", "click"), (P(show, "source"), P(show, "timing")));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_purchase_from_home_rebuilds_the_shop_without_the_sold_offer_and_with_the_same_rows()
    {
        AtHome();
        OpenShop(new ShopPageArg { OriginSource = EPurchasePageSource.MainPage });
        // ToList keeps hold of the row objects from before the purchase, so they can be compared
        // with those in use after the rebuild.
        var rows = UI.Pins.Rows.Concat(UI.GoldPins.Rows).ToList();
        Tap(Board + "ItemCabinetRemoveAds/Purchase");
        var click = Assert.Single(Events("btn_click"), e => P(e, "btn_name") == "purchase_btn");
        Assert.Equal(("shop_dlg", "void"), (P(click, "source"), P(click, "timing")));
        // The reward page opening is the sign that the store has answered and the goods were
        // granted; the state of the shop is checked only after that.
        Assert.True(Game!.StepUntil(() => OpenPages().Contains("RewardFly"), 120), "the purchase was not granted");

        Assert.True(Shop.IsOpening);
        Assert.False(Shop.GiftCabinets[OfferType.RemoveAd].SceneObject.ActiveSelf);
        Assert.True(Shop.GiftCabinets[OfferType.DoubleScrew].SceneObject.ActiveSelf);
        // The same rows, taken back from the cache (the last released first).
        Assert.True(rows.ToHashSet().SetEquals(UI.Pins.Rows.Concat(UI.GoldPins.Rows)));
        // Empty caches show that the rebuild took back each released row and left none behind.
        Assert.Equal((0, 0), (UI.Pins.CachedRows, UI.GoldPins.CachedRows));
        // The six children of a full shop less the sold remove-ads card.
        Assert.Equal(5, Shown().Count);
    }

    [Fact]
    public void Over_a_level_the_shop_holds_play_while_open_scrolls_to_the_screws_and_closes_itself_on_a_purchase()
    {
        // Level 6 with both offers on sale, so the screw packs stand below the offer cards.
        Record(level: 6, canSign: false, more: Buyer);
        // The harness is started by hand because this test must begin in level 6 and not on home;
        // it is given the same clock and data folder that the rest of the class works with.
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        Game = new GameHarness("--level", "6", "--screen", "540x960", "--clock", Clock.ToString("s"), "--data-dir", Dir);
        Game.RunToPlayIdle();
        // Checked before opening, so that the pause found afterwards can only come from the shop.
        Assert.False(PlayStateMachine.Instance.IsState(PlayStateType.PauseGame));
        OpenShop(new ShopPageArg { OriginSource = EPurchasePageSource.TimeUp, CloseWhenSuccess = true, LocateScrew = true });
        Assert.True(PlayStateMachine.Instance.IsState(PlayStateType.PauseGame));
        var show = Assert.Single(Events("dlg_show"), e => P(e, "dlg_name") == "shop_dlg");
        // The TimeUp origin is reported as "game_scr", where MainPage gives "main_scr".
        Assert.Equal(("game_scr", "click"), (P(show, "source"), P(show, "timing")));

        // Gives the scroll that LocateScrew asks for time to start and finish before the gap is
        // measured.
        Game.Step(60);
        // The screw cabinet's top stands the padding below the top of the scrolled area.
        var viewport = (RectTransform)UI.ContentParent.Parent!;
        var pins = (RectTransform)UI.Pins.Transform;
        // World bounds are divided by the root's scale, which turns the gap into layout units; the
        // expected 50 then does not depend on the screen size chosen above.
        float scale = UIManager.Instance.Root.LossyScale.Y;
        float gap = (viewport.WorldBounds.YMax - pins.WorldBounds.YMax) / scale;
        Assert.Equal(50f, gap, 1);

        int mark = PageMark;
        Tap(Board + "Pins/ItemParent/ItemProduct0/PurchaseBtn");
        // Waits for the trace of the finished close, not just for the grant, because the pause is
        // checked next and must be gone once the shop is.
        Assert.True(Game.StepUntil(() => Game.TraceOf("page").Skip(mark).Any(t => t.Text == "Shop CloseAfterAnim"), 120), "the shop stayed open");
        Assert.Contains("RewardFly", OpenPages(mark));
        Assert.False(PlayStateMachine.Instance.IsState(PlayStateType.PauseGame));
    }

    [Fact]
    public void The_gold_screws_scroll_starts_a_tenth_of_a_second_after_opening_and_stops_at_the_end_of_the_board()
    {
        AtHome();
        // Opened directly and not through OpenShop, which would wait for the opening animation and
        // could run past the start of the scroll being timed.
        UIManager.Instance.OpenPage(UIType.Shop, new ShopPageArg { OriginSource = EPurchasePageSource.MainPage, LocateGoldScrew = true });
        int opened = Game!.Frame;
        Assert.True(Game.StepUntil(() => Shop.IsLocating, 30));
        // At 60 frames a second a tenth of a second is 6 frames; two more are allowed for the
        // frames on which the page opens and the wait is noticed.
        Assert.InRange(Game.Frame - opened, 6, 8);
        Game.Step(40);
        // The furthest the board can scroll is the content height less the visible height. The
        // gold cabinet is near the bottom, so its scroll is expected to stop at this limit.
        float largest = UI.ContentParent.Size.Y - UI.Board.Size.Y;
        // Without this, content that fits the board would let the next check pass with no real
        // scrolling.
        Assert.True(largest > 0);
        Assert.Equal(largest, UI.ContentParent.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Closing_the_shop_during_its_scroll_stops_the_scroll()
    {
        AtHome();
        OpenShop(new ShopPageArg { OriginSource = EPurchasePageSource.MainPage, LocateScrew = true });
        // The close has to land while the scroll is under way, so the test waits for its start and
        // then goes only five frames further.
        Assert.True(Game!.StepUntil(() => Shop.IsLocating, 30));
        Game.Step(5);
        Tap("ShopUI/Content/Dlg/Top/EscBtn");
        Assert.True(Game.StepUntil(() => !Shop.IsOpening, 30));
        Assert.False(Shop.IsLocating);
        float y = UI.ContentParent.AnchoredPosition.Y;
        Game.Step(30);
        // Compared exactly, with no tolerance: a scroll still running would move the board during
        // these 30 frames.
        Assert.Equal(y, UI.ContentParent.AnchoredPosition.Y);
        var close = Assert.Single(Events("btn_click"), e => P(e, "btn_name") == "close_btn");
        Assert.Equal("shop_dlg", P(close, "source"));
    }

    /// <summary>
    /// Code 1 stands for the failures that get the dialog, code 12 for the network failure that
    /// gets only the toast.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("12", false)]
    public void A_failed_purchase_opens_the_result_dialog_over_the_shop_and_a_network_failure_only_the_toast(string code, bool dialog)
    {
        AtHome();
        OpenShop(new ShopPageArg { OriginSource = EPurchasePageSource.MainPage });
        // The rule makes the simulated store answer the next purchase with OnFail and this code.
        // The doubled braces leave a literal {2} in the rule text, so it must be in place before
        // the tap.
        GameHarness.SimRules($"answer {Kestrane.Ambrel.Purchase.Runtime.AndroidBridge.ClassName} purchase {{2}} OnFail {code}");
        int toasts = Game!.TraceOf("toast").Count;
        Tap(Board + "ItemCabinetDoubleGift/Purchase");
        // A fixed wait past the store's answer delay, because in the toast case no dialog will
        // appear that could be waited for.
        Game.Step(SimPurchase.AnswerFrames + 10);
        var result = UIManager.Instance.GetPage<PurchaseResultPage>(UIType.PurchaseResult);
        // The page may never have been created in the toast case; a null result then compares as
        // false.
        Assert.Equal(dialog, result?.IsOpening == true);
        Assert.True(Shop.IsOpening);
        Assert.Equal(dialog ? Array.Empty<string>() : new[] { "NetworkError" }, Game.TraceOf("toast").Skip(toasts).Select(t => t.Text));
        var shows = Events("dlg_show").Where(e => P(e, "dlg_name") == "purchase_failed_dlg").ToList();
        if (!dialog)
        {
            Assert.Empty(shows);
            return;
        }
        var ui = result!.UI;
        Assert.Equal((LocaleManager.Translate("77"), LocaleManager.Translate("78")), (ui.FailedTitle.Content, ui.FailedDesc.Content));
        Assert.Equal((true, false), (ui.FailedContent.SceneObject.ActiveSelf, ui.SuccessContent.SceneObject.ActiveSelf));
        // The dialog is reported with the shop's origin, the main screen, and not with the shop
        // itself as source; its timing is "auto" because no tap opened it.
        Assert.Equal(("main_scr", "auto"), (P(Assert.Single(shows), "source"), P(shows[0], "timing")));
        Tap("PurchaseResultUI/Content/Dlg/EscBtn");
        Assert.True(Game.StepUntil(() => !result.IsOpening, 30));
        Assert.Contains(Events("btn_click"), e => P(e, "btn_name") == "close_btn" && P(e, "source") == "purchase_failed_dlg");
    }

    [Fact]
    public void The_result_dialog_keeps_its_last_failure_text_when_given_none_and_shows_the_success_panel_on_success()
    {
        AtHome();
        var ui = UIManager.Instance;
        ui.OpenPage(UIType.PurchaseResult, new PurchaseResultPageArg(false, "first"));
        Game!.Step(30);
        ui.ClosePage(UIType.PurchaseResult, false);
        // An empty text must leave the description from the first opening in place, which works
        // only because the page keeps its widgets between openings.
        ui.OpenPage(UIType.PurchaseResult, new PurchaseResultPageArg(false, ""));
        Game.Step(30);
        var page = ui.GetPage<PurchaseResultPage>(UIType.PurchaseResult)!;
        Assert.Equal("first", page.UI.FailedDesc.Content);
        ui.ClosePage(UIType.PurchaseResult, false);
        // Counted after the two failure openings, so the last check shows that the success panel
        // logs no dialog event.
        int shows = Events("dlg_show").Count;
        ui.OpenPage(UIType.PurchaseResult, new PurchaseResultPageArg(true, ""));
        Game.Step(30);
        Assert.Equal((false, true), (page.UI.FailedContent.SceneObject.ActiveSelf, page.UI.SuccessContent.SceneObject.ActiveSelf));
        Assert.Equal(LocaleManager.Translate(PurchaseResultPage.SuccessTitleKey), page.UI.Title.Content);
        Assert.Equal(shows, Events("dlg_show").Count);
    }

    [Fact]
    public void The_board_follows_a_drag_and_the_wheel_and_springs_back_inside_its_top()
    {
        AtHome();
        OpenShop(new ShopPageArg { OriginSource = EPurchasePageSource.MainPage });
        // The press point comes from the dumped UI tree, so the drag starts on the board wherever
        // the layout puts it.
        var at = UiTree.Dump().RequireEnd("ShopUI/Content/Dlg/Board").Pos;
        var input = Game!.Input;
        input.Press(at);
        // Ten moves of 15 pixels make a drag of 150 upwards; the check asks for more than 100
        // units of scroll after the motion has settled.
        for (int i = 1; i <= 10; i++) input.Move(at + new Vector2(0, 15 * i));
        input.Release();
        Game.Step(60);
        float dragged = UI.ContentParent.AnchoredPosition.Y;
        Assert.True(dragged > 100, $"a drag of 150 pixels up moved the board {dragged}");

        // A negative wheel step has to carry the board on in the same direction as the upward
        // drag.
        input.Enqueue(f => f.Wheel = -3);
        Game.Step(5);
        Assert.True(UI.ContentParent.AnchoredPosition.Y > dragged + 50, "the wheel did not scroll the board on");

        // Pulled down past its top, the board springs back.
        at = UiTree.Dump().RequireEnd("ShopUI/Content/Dlg/Board").Pos;
        input.Press(at);
        // Ten moves of 80 pixels pull 800 downwards, far more than the earlier drag, to bring the
        // board past its top before it is let go.
        for (int i = 1; i <= 10; i++) input.Move(at - new Vector2(0, 80 * i));
        input.Release();
        Game.Step(90);
        Assert.Equal(0f, UI.ContentParent.AnchoredPosition.Y, 0);
    }
}
