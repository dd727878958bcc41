/*
 * Turns purchase sources into the text values that the event records carry. The public methods
 * wrap the results of PageSource and BuySource in the enum type of the event concerned, so click
 * and payment events report the same text for the same source.
 */
using Kestrane.Ambrel.Purchase.Runtime;
namespace Twistrel.Game.Services;

/// <summary>The purchase flow's integer sources as the texts of item_btn_click and order_pay.</summary>
public static class AnalyzeEnumHelper
{
    public static ItemBtnClick.OriginalSourceEnum GetItemClickOriginSource(EPurchasePageSource source) => new(PageSource(source));

    public static ItemBtnClick.SourceEnum GetItemClickBuySource(EPurchaseBuySource source) => new(BuySource(source));

    public static OrderPay.OriginalSourceEnum GetOrderPayOriginSource(EPurchasePageSource source) => new(PageSource(source));

    public static OrderPay.BuySourceEnum GetOrderPayBuySource(EPurchaseBuySource source) => new(BuySource(source));

    /// <summary>
    /// Only NonConsumable is told apart; every other product type is reported as consumable.
    /// </summary>
    public static OrderPay.OrderTypeEnum GetOrderPayOrderType(PurchaseProductType type) =>
        type == PurchaseProductType.NonConsumable ? OrderPay.OrderTypeEnum.OrderTypeNonConsumable : OrderPay.OrderTypeEnum.OrderTypeConsumable;

    /// <summary>
    /// A source without its own case is reported as the game screen.
    /// </summary>
    static string PageSource(EPurchasePageSource source) => source switch
    {
        EPurchasePageSource.MainPage => "main_scr",
        EPurchasePageSource.AddHole => "item_add_hole_dlg",
        EPurchasePageSource.Hammer => "item_hammer_dlg",
        EPurchasePageSource.Unscrew => "item_unscrew_dlg",
        EPurchasePageSource.Replay => "item_replay_dlg",
        EPurchasePageSource.Undo => "item_undo_dlg",
        EPurchasePageSource.TimeUp => "timeup_dlg",
        EPurchasePageSource.MoreHeart => "moreheart_dlg",
        _ => "game_scr",
    };

    /// <summary>
    /// A source without its own case is reported as the shop dialog.
    /// </summary>
    static string BuySource(EPurchaseBuySource source) => source switch
    {
        EPurchaseBuySource.Pause => "pause_dlg",
        EPurchaseBuySource.RemoveAd => "remove_ads_dlg",
        EPurchaseBuySource.DoubleScrew => "double_screw_dlg",
        _ => "shop_dlg",
    };
}
