/*
 * Picks at most one shop offer and shows it on its GiftCabinet card. Init subscribes to purchase
 * successes and makes the choice, a click on the card goes to ShopHandler, and a success hides the
 * cards. Each Init needs a matching Clear, or the message keeps calling this board.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;

namespace Twistrel.Game.UI.Screens;

/// <summary>The pause dialog's offer board: one card, remove-ads ahead of double screws, emptied by any purchase while shown.</summary>
public class OfferDisplayBoard : Component
{
    const string LogTag = "[OfferDisplayBoard]:";

    public GiftCabinet? RemoveAdBoard;
    public GiftCabinet? DoublePinBoard;
    /// <summary>
    /// Kept in a field so that Add and Remove receive the same delegate.
    /// </summary>
    readonly Action _hideBoard;

    public OfferDisplayBoard() => _hideBoard = HideBoard;

    public void Init()
    {
        MessageCmd.ProductPurchaseSuccess.Add(_hideBoard);
        UpdateOfferBoard();
    }

    public void Clear() => MessageCmd.ProductPurchaseSuccess.Remove(_hideBoard);

    public void UpdateOfferBoard()
    {
        // Both cards are switched off first, so a change of offer cannot leave the previous card
        // visible.
        RemoveAdBoard?.SceneObject.SetActive(false);
        DoublePinBoard?.SceneObject.SetActive(false);
        // If both offers are valid, only remove-ads shows.
        if (ShopHandler.IsRemoveAdOfferValid()) Show(RemoveAdBoard, ShopDefine.AdRemove);
        else if (ShopHandler.IsDoubleScrewOfferValid()) Show(DoublePinBoard, ShopDefine.DoubleScrew);
        else SceneObject.SetActive(false);
    }

    void Show(GiftCabinet? card, string productId)
    {
        // An offer the product table lacks would leave the card with nothing to show or sell.
        if (ShopHandler.GetProductConf(productId) is not { } conf)
        {
            Log.Error($"{LogTag} no product \"{productId}\" for the offer card");
            SceneObject.SetActive(false);
            return;
        }
        // Undoes an earlier deactivation, as the board may have been hidden when no offer was
        // valid.
        SceneObject.SetActive(true);
        if (card == null) return;
        card.SceneObject.SetActive(true);
        card.Init(conf, OnBuy);
    }

    public void HideBoard()
    {
        // Only the cards go; the board's own object stays active, unlike when no offer is valid.
        RemoveAdBoard?.SceneObject.SetActive(false);
        DoublePinBoard?.SceneObject.SetActive(false);
    }

    static void OnBuy(string productId)
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNamePurchaseBtn, new BtnClick.SourceEnum("pause_dlg"), BtnClick.TimingEnum.TimingVoid);
        ShopHandler.PurchaseItem(productId, EPurchasePageSource.GamePage, EPurchaseBuySource.Pause);
    }
}
