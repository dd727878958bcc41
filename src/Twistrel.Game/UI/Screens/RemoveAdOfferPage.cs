/*
 * Adapts the shared offer page to the remove-ads bundle: the overrides supply its product, page
 * type, report values and nodes to OfferPage. What is left here is setting three texts and telling
 * PopupManager, if there is one, that the offer was shown.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The remove-ads offer: what the bundle holds, its price and the buy button; any purchase success closes it.</summary>
public class RemoveAdOfferPage : OfferPage<RemoveAdOfferUI>
{
    protected override string Product => ShopDefine.AdRemove;
    protected override UIType PageType => UIType.RemoveAdOffer;
    protected override DlgShow.DlgNameEnum DlgName => DlgShow.DlgNameEnum.DlgNameRemoveAdsDlg;
    protected override BtnClick.SourceEnum ClickSource => BtnClick.SourceEnum.SourceRemoveAdsDlg;
    protected override EPurchaseBuySource BuySource => EPurchaseBuySource.RemoveAd;
    /// <summary>
    /// Reads UI on each access instead of storing the nodes, so it must not be used before UI is
    /// bound.
    /// </summary>
    protected override (Button Esc, Button Buy, Text Price, RewardItem Screw, RewardItem GoldScrew) Nodes
        => (UI.EscBtn, UI.PurchaseBtn, UI.Price, UI.Screw, UI.GoldScrew);

    protected override void ShowTexts()
    {
        UI.Title.Lang("70");
        UI.Desc.Lang("71");
        UI.Tips.Lang("72");
    }

    protected override void ReportShown() => PopupManager.OrNone?.OnRemoveAdShow();
}
