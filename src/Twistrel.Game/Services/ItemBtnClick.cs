namespace Twistrel.Game.Services;

/// <summary>"item_btn_click": a purchase button of a store product was pressed. Its pairs go out in the order of its fields.</summary>
public struct ItemBtnClick : IAnalyticsBundle
{
    public BtnNameEnum BtnName;
    public OriginalSourceEnum OriginalSource;
    public string? SesId;
    public SourceEnum Source;
    public string? PayId;
    public string? SkuId;
    public string? ItemName;

    public readonly string Name => "item_btn_click";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairString(tid, "btn_name", BtnName.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "original_source", OriginalSource.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "ses_id", SesId);
        ok &= GameAnalytics.AddEventPairString(tid, "source", Source.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "pay_id", PayId);
        ok &= GameAnalytics.AddEventPairString(tid, "sku_id", SkuId);
        ok &= GameAnalytics.AddEventPairString(tid, "item_name", ItemName);
        return ok;
    }

    public struct BtnNameEnum
    {
        public string? Value { get; set; }
        public BtnNameEnum(string value) { Value = value; }
        public static readonly BtnNameEnum BtnNamePurchaseBtn = new("purchase_btn");
        public override readonly string ToString() => Value ?? "";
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

    public struct SourceEnum
    {
        public string? Value { get; set; }
        public SourceEnum(string value) { Value = value; }
        public static readonly SourceEnum SourceDoubleScrewDlg = new("double_screw_dlg");
        public static readonly SourceEnum SourcePauseDlg = new("pause_dlg");
        public static readonly SourceEnum SourceRemoveAdsDlg = new("remove_ads_dlg");
        public static readonly SourceEnum SourceShopDlg = new("shop_dlg");
        public override readonly string ToString() => Value ?? "";
    }
}
