/*
 * Supplies OfferPage with what is particular to the double-screw bundle: its product, page type,
 * reporting names, nodes and texts. The class keeps no state of its own.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The double-screw offer: what the bundle holds, its price and the buy button; any purchase success closes it.</summary>
public class DoubleScrewOfferPage : OfferPage<DoubleScrewOfferUI>
{
    protected override string Product => ShopDefine.DoubleScrew;
    protected override UIType PageType => UIType.DoubleScrewOffer;
    protected override DlgShow.DlgNameEnum DlgName => DlgShow.DlgNameEnum.DlgNameDoubleScrewDlg;
    protected override BtnClick.SourceEnum ClickSource => BtnClick.SourceEnum.SourceDoubleScrewDlg;
    protected override EPurchaseBuySource BuySource => EPurchaseBuySource.DoubleScrew;
    /// <summary>
    /// Screw and GoldScrew share a type, so swapping them would still compile and put each reward
    /// in the other's slot; keep the tuple's order.
    /// </summary>
    protected override (Button Esc, Button Buy, Text Price, RewardItem Screw, RewardItem GoldScrew) Nodes
        => (UI.EscBtn, UI.PurchaseBtn, UI.Price, UI.Screw, UI.GoldScrew);

    protected override void ShowTexts()
    {
        UI.TitleText.Lang("73");
        UI.Desc.Lang("74");
    }

    protected override void ReportShown() => PopupManager.OrNone?.OnDoubleScrewShow();
}
