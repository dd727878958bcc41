/*
 * Builds the pairs of one button-press event. GameAnalytics.SendEvent reads Name to open a
 * transaction, calls MakeTransaction with its id, and sends only on a true answer. The three
 * fields are typed wrappers round a text, so a button name cannot be put where a source or timing
 * belongs; their static values hold ready-made texts. A field left unset has a null text, and its
 * pair is then left out while the event still goes.
 */
namespace Twistrel.Game.Services;

/// <summary>"btn_click": a button was pressed. Its pairs go out in the order of its fields.</summary>
public struct BtnClick : IAnalyticsBundle
{
    /// <summary>
    /// A default wrapper skips the constructor, so Value is null until one of the ready values is
    /// assigned.
    /// </summary>
    public BtnNameEnum BtnName;
    public SourceEnum Source;
    public TimingEnum Timing;

    public readonly string Name => "btn_click";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        // The raw Value is passed, not ToString: AddEventPairString leaves both null and empty out
        // of the transaction and still answers true. With Source unset, for example, btn_name and
        // timing go out and the event is sent.
        bool ok = GameAnalytics.AddEventPairString(tid, "btn_name", BtnName.Value);
        // The non-short-circuit &= is what makes this call run even when ok is already false; &&
        // would skip it.
        ok &= GameAnalytics.AddEventPairString(tid, "source", Source.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "timing", Timing.Value);
        return ok;
    }

    /// <summary>
    /// Wraps the button's text. The constructor is public and checks nothing, so a text outside the
    /// list below compiles and is sent as given. As a struct it is copied on assignment, so
    /// changing Value on a field's copy leaves the shared static value alone.
    /// </summary>
    public struct BtnNameEnum
    {
        public string? Value { get; set; }
        public BtnNameEnum(string value) { Value = value; }
        public static readonly BtnNameEnum BtnNameClaimBtn = new("claim_btn");
        public static readonly BtnNameEnum BtnNameCloseBtn = new("close_btn");
        public static readonly BtnNameEnum BtnNameConfirmBtn = new("confirm_btn");
        public static readonly BtnNameEnum BtnNameDailyRewardBtn = new("daily_reward_btn");
        public static readonly BtnNameEnum BtnNameDoubleScrewBtn = new("double_screw_btn");
        public static readonly BtnNameEnum BtnNameGiveupBtn = new("giveup_btn");
        public static readonly BtnNameEnum BtnNameGoldenScrewBtn = new("golden_screw_btn");
        public static readonly BtnNameEnum BtnNameHeartBtn = new("heart_btn");
        public static readonly BtnNameEnum BtnNameHeartFreeBtn = new("heart_free_btn");
        public static readonly BtnNameEnum BtnNameHomeBtn = new("home_btn");
        public static readonly BtnNameEnum BtnNameItemAddHoleBtn = new("item_add_hole_btn");
        public static readonly BtnNameEnum BtnNameItemBuyBtn = new("item_buy_btn");
        public static readonly BtnNameEnum BtnNameItemHammerBtn = new("item_hammer_btn");
        public static readonly BtnNameEnum BtnNameItemReplayBtn = new("item_replay_btn");
        public static readonly BtnNameEnum BtnNameItemUndoBtn = new("item_undo_btn");
        public static readonly BtnNameEnum BtnNameItemUnscrewBtn = new("item_unscrew_btn");
        public static readonly BtnNameEnum BtnNameMainPlayBtn = new("main_play_btn");
        public static readonly BtnNameEnum BtnNameNextLevelBtn = new("next_level_btn");
        public static readonly BtnNameEnum BtnNamePauseBtn = new("pause_btn");
        public static readonly BtnNameEnum BtnNamePurchaseBtn = new("purchase_btn");
        public static readonly BtnNameEnum BtnNameRemoveAdsBtn = new("remove_ads_btn");
        public static readonly BtnNameEnum BtnNameRestorePurchaseBtn = new("restore_purchase_btn");
        public static readonly BtnNameEnum BtnNameRetryBtn = new("retry_btn");
        public static readonly BtnNameEnum BtnNameRewardAdsBtn = new("reward_ads_btn");
        public static readonly BtnNameEnum BtnNameSettingBtn = new("setting_btn");
        public static readonly BtnNameEnum BtnNameShopBtn = new("shop_btn");
        public static readonly BtnNameEnum BtnNameSilverScrewBtn = new("silver_screw_btn");
        public static readonly BtnNameEnum BtnNameSupportBtn = new("support_btn");
        /// <summary>
        /// Turns the null of a default value into an empty text, so printing one never gives null.
        /// </summary>
        public override readonly string ToString() => Value ?? "";
    }

    /// <summary>
    /// Where the button was pressed; the ready texts end in _scr or _dlg. DlgShow has a nested type
    /// of the same name, but the two are separate types and values do not pass between them.
    /// </summary>
    public struct SourceEnum
    {
        public string? Value { get; set; }
        public SourceEnum(string value) { Value = value; }
        public static readonly SourceEnum SourceAttIntroDlg = new("att_intro_dlg");
        public static readonly SourceEnum SourceDailyRewardDlg = new("daily_reward_dlg");
        public static readonly SourceEnum SourceDoubleScrewDlg = new("double_screw_dlg");
        public static readonly SourceEnum SourceGameScr = new("game_scr");
        public static readonly SourceEnum SourceGiveupDlg = new("giveup_dlg");
        public static readonly SourceEnum SourceItemAddHoleDlg = new("item_add_hole_dlg");
        public static readonly SourceEnum SourceItemHammerDlg = new("item_hammer_dlg");
        public static readonly SourceEnum SourceItemReplayDlg = new("item_replay_dlg");
        public static readonly SourceEnum SourceItemUndoDlg = new("item_undo_dlg");
        public static readonly SourceEnum SourceItemUnscrewDlg = new("item_unscrew_dlg");
        public static readonly SourceEnum SourceLoadingScr = new("loading_scr");
        public static readonly SourceEnum SourceMainScr = new("main_scr");
        public static readonly SourceEnum SourceMoreheartDlg = new("moreheart_dlg");
        public static readonly SourceEnum SourcePauseDlg = new("pause_dlg");
        public static readonly SourceEnum SourcePolicyDlg = new("policy_dlg");
        public static readonly SourceEnum SourcePurchaseFailedDlg = new("purchase_failed_dlg");
        public static readonly SourceEnum SourceRemoveAdsDlg = new("remove_ads_dlg");
        public static readonly SourceEnum SourceRewardDlg = new("reward_dlg");
        public static readonly SourceEnum SourceSettingDlg = new("setting_dlg");
        public static readonly SourceEnum SourceShopDlg = new("shop_dlg");
        public static readonly SourceEnum SourceTimesUpDlg = new("times_up_dlg");
        public static readonly SourceEnum SourceWinDlg = new("win_dlg");
        public override readonly string ToString() => Value ?? "";
    }

    /// <summary>
    /// Has the single ready value "void", which is a real text and is sent, unlike an unset Timing,
    /// whose pair is dropped.
    /// </summary>
    public struct TimingEnum
    {
        public string? Value { get; set; }
        public TimingEnum(string value) { Value = value; }
        public static readonly TimingEnum TimingVoid = new("void");
        public override readonly string ToString() => Value ?? "";
    }
}
