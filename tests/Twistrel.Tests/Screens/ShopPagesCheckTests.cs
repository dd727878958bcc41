/*
 * Opens the reward, purchase result, offer and shop pages on a simulated home screen, once per
 * language, and runs PageCheck over a dump of the UI tree. Check handles the pages that fit on one
 * screen: it opens, settles, checks the bindings and the layout, then closes. The shop goes its
 * own way because its board is taller than its view, so each card or cabinet is scrolled into
 * sight and verified separately.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The page check of the reward, shop, result and offer pages and the icon, row and card templates inside them, in both languages.</summary>
public sealed class ShopPagesCheckTests : HomeGameTest
{
    const string Dialog = "Canvas/Dialog/";
    const string Buyer = ",\"Analyze\":{\"UserType\":3,\"AdType\":1,\"SendReview\":true}";

    public static TheoryData<string> Languages => new() { "en", "zh-Hans" };

    void AtHome(string lang)
    {
        Record(level: 6, canSign: false, more: Buyer);
        Launch("--screen", $"{PageCheck.Width}x{PageCheck.Height}", "--lang", lang);
        // Both automatic offers are marked shown, so the dialog under check is not covered by
        // another one.
        PopupManager.Instance.OnRemoveAdShow();
        PopupManager.Instance.OnDoubleScrewShow();
        Game!.Step(30);
    }

    void Check(UIType id, IPageArg? arg, string table, int settle = 30)
    {
        PageCheck.Open(Game!, id, arg);
        Game!.Step(settle);
        var ui = UiTree.Dump();
        // The bindings are checked against the page's actual UI type; a page without a UI object
        // falls back to BaseUI.
        PageCheck.Bound(ui, Dialog + table, UIManager.Instance.GetPage(id) is BasePage { BaseUI: { } b } ? b.GetType() : typeof(BaseUI));
        PageCheck.Verify(ui, Dialog + table);
        // Closed before returning, so that a test can call Check several times, even for the same
        // page, without one dialog lying over the next.
        UIManager.Instance.ClosePage(id, false);
        Game.Step(2);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_reward_page_and_its_icons_pass_the_page_check(string lang)
    {
        AtHome(lang);
        var info = new RewardInfo(RewardType.Shop);
        foreach (var (i, n) in new[] { (4, 8000), (3, 150), (2001, 150), (1003, 2), (1004, 1), (2, 1) }) { info.Ids.Add(i); info.Nums.Add(n); }
        // Twice the usual settling time, 60 frames, as the icons start one after another and must
        // all have landed before the dump.
        Check(UIType.RewardFly, new RewardFlyPageArg { FlyRewardData = new FlyRewardData { RewardInfo = info } }, "RewardFlyUI", 60);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_result_and_offer_dialogs_pass_the_page_check(string lang)
    {
        AtHome(lang);
        Check(UIType.PurchaseResult, new PurchaseResultPageArg(false, Twistrel.Game.Foundation.LocaleManager.Translate("78")), "PurchaseResultUI");
        Check(UIType.PurchaseResult, new PurchaseResultPageArg(true, ""), "PurchaseResultUI");
        Check(UIType.RemoveAdOffer, null, "RemoveAdOfferUI");
        Check(UIType.DoubleScrewOffer, null, "DoubleScrewOfferUI");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_shop_its_offer_cards_and_its_rows_pass_the_page_check_each_scrolled_into_view(string lang)
    {
        AtHome(lang);
        PageCheck.Open(Game!, UIType.Shop, new ShopPageArg { OriginSource = EPurchasePageSource.MainPage });
        Game!.Step(30);
        var shop = UIManager.Instance.GetPage<ShopPage>(UIType.Shop)!;
        var ui = UiTree.Dump();
        PageCheck.Bound(ui, Dialog + "ShopUI", typeof(ShopUI));
        PageCheck.Verify(ui, Dialog + "ShopUI/Content/Dlg/Top");
        var content = shop.UI.ContentParent;
        float board = shop.UI.Board.Size.Y, largest = content.Size.Y - board;
        // Only active children that carry a CabinetBase count, which leaves out the placeholders:
        // two offer cards and two cabinets remain.
        var parts = content.Children.Where(c => c.SceneObject.ActiveSelf && c.SceneObject.GetComponent<CabinetBase>() != null).ToList();
        Assert.Equal(4, parts.Count);
        foreach (var part in parts)
        {
            var rt = (RectTransform)part;
            // Brings the part's anchor to the middle of the board, held within the scroll range.
            // With a part at -900 and a board 800 high the offset is 500; if the content allows
            // only 400, it is 400.
            content.AnchoredPosition = new System.Numerics.Vector2(0, Math.Clamp(-rt.AnchoredPosition.Y - board / 2, 0, largest));
            Game.Step(2);
            PageCheck.Verify(UiTree.Dump(), Dialog + "ShopUI/Content/Dlg/Board/Viewport/ContentParent/" + part.SceneObject.Name);
        }
    }
}
