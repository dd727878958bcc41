/*
 * Opens the two offer dialogs on the home screen and checks what they show, what they report to
 * analytics and when they close. A test first writes a player record, then launches the game to
 * home, opens a page through UIManager and steps frames until the store or an animation has
 * finished. AtHome prepares a player for whom both offers already count as shown, so that the test
 * does the opening itself. The last test swaps the product table before setup, to see a dialog
 * whose product is missing.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The remove-ads and double-screw offer dialogs on home, purchases answered by the simulated store.</summary>
public sealed class OfferPageTests : HomeGameTest
{
    /// <summary>
    /// Starts with a comma because it is appended to the fields of a player record. It classes the
    /// player as one who can be offered the removal of ads.
    /// </summary>
    const string Buyer = ",\"Analyze\":{\"UserType\":3,\"AdType\":1,\"SendReview\":true}";

    /// <summary>
    /// The order matters: the record is written before the launch that reads it, and both offers
    /// are marked as shown right after it. The 30 frames then let home settle before a test opens a
    /// page.
    /// </summary>
    void AtHome()
    {
        Record(level: 6, canSign: false, more: Buyer);
        Launch();
        PopupManager.Instance.OnRemoveAdShow();
        PopupManager.Instance.OnDoubleScrewShow();
        Game!.Step(30);
    }

    /// <summary>
    /// Reads the whole analytics log from the launch on, with no mark, so tests that expect a
    /// single event rely on a fresh game. Clone detaches the params from the parsed document.
    /// </summary>
    List<JsonElement> Events(string name) => Game!.Analytics.Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("event").GetString() == name).Select(e => e.GetProperty("params").Clone()).ToList();

    static string P(JsonElement e, string key) => e.GetProperty(key).ToString();

    /// <summary>
    /// Also used after a dialog has closed: the manager still returns the page then, with IsOpening
    /// false.
    /// </summary>
    static BasePage Page(UIType id) => (BasePage)UIManager.Instance.GetPage(id)!;

    /// <summary>What a dialog shows: title, description, price, screws, gold screws.</summary>
    static (string, string, string, string, string) Shown(UIType id) => id == UIType.RemoveAdOffer
        ? UIManager.Instance.GetPage<RemoveAdOfferPage>(id)!.UI is var r ? (r.Title.Content, r.Desc.Content, r.Price.Content, r.Screw.Detail!.Content, r.GoldScrew.Detail!.Content) : default
        : UIManager.Instance.GetPage<DoubleScrewOfferPage>(id)!.UI is var d ? (d.TitleText.Content, d.Desc.Content, d.Price.Content, d.Screw.Detail!.Content, d.GoldScrew.Detail!.Content) : default;

    /// <summary>
    /// Title and description are locale keys, translated in the test in the language that runs;
    /// price and screw counts are compared as literal text.
    /// </summary>
    public static TheoryData<UIType, string?, string, string, (string, string, string, string, string)> Openings => new()
    {
        // Home's button opens with no argument: "click"; the automatic check passes "auto".
        { UIType.RemoveAdOffer, null, "remove_ads_dlg", "click", ("70", "71", "$ 3.99", "1000", "20") },
        { UIType.RemoveAdOffer, "auto", "remove_ads_dlg", "auto", ("70", "71", "$ 3.99", "1000", "20") },
        { UIType.DoubleScrewOffer, null, "double_screw_dlg", "click", ("73", "74", "$ 2.99", "2000", "40") },
        { UIType.DoubleScrewOffer, "auto", "double_screw_dlg", "auto", ("73", "74", "$ 2.99", "2000", "40") },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void An_offer_dialog_shows_its_bundle_and_price_marks_itself_shown_and_reports_how_it_opened(UIType id, string? timing, string dlg,
        string reported, (string Title, string Desc, string Price, string Screws, string Gold) expected)
    {
        // Below the double-screw offer's level and not a remove-ads buyer: nothing opens by itself, nothing is marked shown.
        Record(level: 3, canSign: false);
        // This player has no Buyer fields and is at level 3, so both flags are still false after
        // 30 frames. The flag checked further down can therefore only come from the opening in
        // this test.
        Launch();
        Game!.Step(30);
        var popup = PopupManager.Instance;
        Assert.False(popup.HasRemoveAdShow || popup.HasDoubleScrewShow);
        UIManager.Instance.OpenPage(id, timing == null ? null : new DlgShowArgs(timing));
        Game.Step(30);
        Assert.True(Page(id).IsOpening);
        Assert.Equal((LocaleManager.Translate(expected.Title), LocaleManager.Translate(expected.Desc), expected.Price, expected.Screws, expected.Gold), Shown(id));
        // Opening by hand sets the same flag as an automatic showing, and only the flag of the
        // offer that was opened is looked at.
        Assert.True(id == UIType.RemoveAdOffer ? popup.HasRemoveAdShow : popup.HasDoubleScrewShow);
        var show = Assert.Single(Events("dlg_show"), e => P(e, "dlg_name") == dlg);
        Assert.Equal(("main_scr", reported), (P(show, "source"), P(show, "timing")));

        // The page's node is named after its UIType, so RemoveAdOffer is found under
        // RemoveAdOfferUI.
        Tap($"{id}UI/Content/Dlg/EscBtn");
        Assert.True(Game.StepUntil(() => !Page(id).IsOpening, 30));
        Assert.Contains(Events("btn_click"), e => P(e, "btn_name") == "close_btn" && P(e, "source") == dlg);
    }

    [Theory]
    [InlineData(UIType.RemoveAdOffer, "remove_ads_dlg", ShopDefine.AdRemove)]
    [InlineData(UIType.DoubleScrewOffer, "double_screw_dlg", ShopDefine.DoubleScrew)]
    public void The_buy_button_buys_the_offer_and_the_dialog_closes_when_it_is_granted(UIType id, string dlg, string product)
    {
        AtHome();
        UIManager.Instance.OpenPage(id);
        Game!.Step(30);
        Tap($"{id}UI/Content/Dlg/PurchaseBtn");
        // The tap only sends the order. The simulated store answers some frames later, and until
        // then the dialog has to stay.
        Assert.True(Page(id).IsOpening, "the dialog waits for the store's answer");
        var click = Assert.Single(Events("item_btn_click"));
        Assert.Equal((product, dlg), (P(click, "item_name"), P(click, "source")));
        Assert.True(Game.StepUntil(() => !Page(id).IsOpening, 120), "the dialog stayed open");
        // The grant is seen in the reward page that opens as the dialog goes.
        Assert.Contains("RewardFly", OpenPages());
    }

    [Fact]
    public void A_purchase_of_a_shop_pack_closes_an_open_offer_dialog_too()
    {
        AtHome();
        UIManager.Instance.OpenPage(UIType.RemoveAdOffer);
        Game!.Step(30);
        // The shop opens over the offer, which stays open beneath it. Buying the first screw pack
        // must then close the offer through the purchase message alone, while the shop stays.
        UIManager.Instance.OpenPage(UIType.Shop, new ShopPageArg { OriginSource = EPurchasePageSource.MainPage, LocateScrew = true });
        Game.Step(50);
        Tap("ShopUI/Content/Dlg/Board/Viewport/ContentParent/Pins/ItemParent/ItemProduct0/PurchaseBtn");
        Assert.True(Game.StepUntil(() => !Page(UIType.RemoveAdOffer).IsOpening, 120), "the offer stayed open");
        Assert.True(Page(UIType.Shop).IsOpening);
    }

    [Fact]
    public void Without_the_double_screw_row_its_dialog_logs_the_missing_product_and_closes_itself_whoever_opens_it()
    {
        var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(Paths.ContentDir, "Tables", "item_tbproductandroid.json")))!.AsArray();
        // The kept rows are cloned because a JsonNode can have only one parent, and these still
        // belong to the parsed array.
        var kept = new JsonArray(rows.Where(r => (string)r!["ShopId"]! != ShopDefine.DoubleScrew).Select(r => r!.DeepClone()).ToArray());
        Record(level: 6, canSign: false);
        ResetEngine();
        Game = new GameHarness("--data-dir", Dir, "--clock", Clock.ToString("s"));
        // Set between building the harness and running setup, so that the tables setup loads come
        // from the package with the shortened product list.
        Paths.PackageDir = ShopTableTests.PackageWithProducts(kept.ToJsonString());
        Game.RunToSetupDone();
        Assert.Null(ShopHandler.GetProductConf(ShopDefine.DoubleScrew));
        // Whether the offer is valid does not depend on the product row, so the automatic check
        // still tries to open the dialog.
        Assert.True(ShopHandler.IsDoubleScrewOfferValid());

        // The automatic check opens it on this first home entry; then home's button.
        Assert.True(Game.StepUntil(() => OpenPages().Contains("DoubleScrewOffer"), 120), "the automatic check did not open the dialog");
        // The first turn follows the automatic opening awaited above, the second opens the page by
        // hand. The mark is taken anew each turn, so the close of the first opening cannot pass
        // for that of the second.
        for (int opening = 0; opening < 2; opening++)
        {
            int mark = PageMark;
            if (opening == 1) UIManager.Instance.OpenPage(UIType.DoubleScrewOffer);
            Assert.True(Game.StepUntil(() => Game.TraceOf("page").Skip(mark).Any(t => t.Text == "DoubleScrewOffer CloseAfterAnim"), 120), $"opening {opening} stayed open");
        }
        // One error for each opening.
        Assert.Equal(2, Logged.Count(l => l.level == LogLevel.Error && l.text.Contains("[DoubleScrewOfferPage]") && l.text.Contains(ShopDefine.DoubleScrew)));
        // The page gives up before it reports itself, so analytics gets no showing of a dialog the
        // player could not use.
        Assert.DoesNotContain(Events("dlg_show"), e => P(e, "dlg_name") == "double_screw_dlg");
    }
}
