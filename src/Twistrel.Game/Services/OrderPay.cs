namespace Twistrel.Game.Services;

/// <summary>"order_pay": a store purchase finished, successfully or not. Its pairs go out in the order of its fields.</summary>
public struct OrderPay : IAnalyticsBundle
{
    public OriginalSourceEnum OriginalSource;
    public string? PayId;
    public OrderTypeEnum OrderType;
    public PayResultEnum PayResult;
    public string? OrderId;
    public string? SkuId;
    public string? ItemName;
    public double OrderAmount;
    public string? CurrencyType;
    public BuySourceEnum BuySource;

    public readonly string Name => "order_pay";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairString(tid, "original_source", OriginalSource.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "pay_id", PayId);
        ok &= GameAnalytics.AddEventPairString(tid, "order_type", OrderType.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "pay_result", PayResult.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "order_id", OrderId);
        ok &= GameAnalytics.AddEventPairString(tid, "sku_id", SkuId);
        ok &= GameAnalytics.AddEventPairString(tid, "item_name", ItemName);
        ok &= GameAnalytics.AddEventPairDouble(tid, "order_amount", OrderAmount);
        ok &= GameAnalytics.AddEventPairString(tid, "currency_type", CurrencyType);
        ok &= GameAnalytics.AddEventPairString(tid, "buy_source", BuySource.Value);
        return ok;
    }

    public struct OriginalSourceEnum
    {
        public string? Value { get; set; }
        public OriginalSourceEnum(string value) { Value = value; }
        public static readonly OriginalSourceEnum OriginalSourceGameScr = new("game_scr");
        public static readonly OriginalSourceEnum OriginalSourceItemAddHoleDlg = new("item_add_hole_dlg");
        public static readonly OriginalSourceEnum OriginalSourceItemHammerDlg = new("item_hammer_dlg");
        public static readonly OriginalSourceEnum OriginalSourceItemReplayDlg = new("item_replay_dlg");
        public static readonly OriginalSourceEnum OriginalSourceItemUndoDlg = new("item_undo_dlg");
        public static readonly OriginalSourceEnum OriginalSourceItemUnscrewDlg = new("item_unscrew_dlg");
        public static readonly OriginalSourceEnum OriginalSourceMainScr = new("main_scr");
        public static readonly OriginalSourceEnum OriginalSourceMoreheartDlg = new("moreheart_dlg");
        public static readonly OriginalSourceEnum OriginalSourceTimeupDlg = new("timeup_dlg");
        public override readonly string ToString() => Value ?? "";
    }

    public struct OrderTypeEnum
    {
        public string? Value { get; set; }
        public OrderTypeEnum(string value) { Value = value; }
        public static readonly OrderTypeEnum OrderTypeConsumable = new("consumable");
        public static readonly OrderTypeEnum OrderTypeNonConsumable = new("non_consumable");
        public override readonly string ToString() => Value ?? "";
    }

    public struct PayResultEnum
    {
        public string? Value { get; set; }
        public PayResultEnum(string value) { Value = value; }
        public static readonly PayResultEnum PayResultFail = new("fail");
        public static readonly PayResultEnum PayResultSuccess = new("success");
        public override readonly string ToString() => Value ?? "";
    }

    public struct BuySourceEnum
    {
        public string? Value { get; set; }
        public BuySourceEnum(string value) { Value = value; }
        public static readonly BuySourceEnum BuySourceDoubleScrewDlg = new("double_screw_dlg");
        public static readonly BuySourceEnum BuySourcePauseDlg = new("pause_dlg");
        public static readonly BuySourceEnum BuySourceRemoveAdsDlg = new("remove_ads_dlg");
        public static readonly BuySourceEnum BuySourceShopDlg = new("shop_dlg");
        public override readonly string ToString() => Value ?? "";
    }
}
