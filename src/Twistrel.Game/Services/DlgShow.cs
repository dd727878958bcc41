/*
 * Carries one dialog-shown event as three texts: which dialog, the screen it came from and what
 * brought it up. GameAnalytics.SendEvent passes in a transaction id, MakeTransaction adds the
 * pairs in turn, and the event is sent when that answers true. Each field has its own nested
 * struct, which keeps the texts apart by type. An unset field yields null, and its pair is left
 * out without holding back the event.
 */
namespace Twistrel.Game.Services;

/// <summary>"dlg_show": a dialog was shown. Its pairs go out in the order of its fields.</summary>
public struct DlgShow : IAnalyticsBundle
{
    public DlgNameEnum DlgName;
    public SourceEnum Source;
    public TimingEnum Timing;

    public readonly string Name => "dlg_show";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        // AddEventPairString answers true or throws, so ok ends true even when a text was left
        // out; a throw skips the pairs after it.
        bool ok = GameAnalytics.AddEventPairString(tid, "dlg_name", DlgName.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "source", Source.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "timing", Timing.Value);
        return ok;
    }

    /// <summary>
    /// This list is kept apart from BtnClick's sources: push_dlg is here but not there, so adding a
    /// dialog to one does not add it to the other.
    /// </summary>
    public struct DlgNameEnum
    {
        public string? Value { get; set; }
        public DlgNameEnum(string value) { Value = value; }
        public static readonly DlgNameEnum DlgNameAttIntroDlg = new("att_intro_dlg");
        public static readonly DlgNameEnum DlgNameDailyRewardDlg = new("daily_reward_dlg");
        public static readonly DlgNameEnum DlgNameDoubleScrewDlg = new("double_screw_dlg");
        public static readonly DlgNameEnum DlgNameGiveupDlg = new("giveup_dlg");
        public static readonly DlgNameEnum DlgNameItemAddHoleDlg = new("item_add_hole_dlg");
        public static readonly DlgNameEnum DlgNameItemHammerDlg = new("item_hammer_dlg");
        public static readonly DlgNameEnum DlgNameItemReplayDlg = new("item_replay_dlg");
        public static readonly DlgNameEnum DlgNameItemUndoDlg = new("item_undo_dlg");
        public static readonly DlgNameEnum DlgNameItemUnscrewDlg = new("item_unscrew_dlg");
        public static readonly DlgNameEnum DlgNameMoreheartDlg = new("moreheart_dlg");
        public static readonly DlgNameEnum DlgNamePauseDlg = new("pause_dlg");
        public static readonly DlgNameEnum DlgNamePolicyDlg = new("policy_dlg");
        public static readonly DlgNameEnum DlgNamePurchaseFailedDlg = new("purchase_failed_dlg");
        public static readonly DlgNameEnum DlgNamePushDlg = new("push_dlg");
        public static readonly DlgNameEnum DlgNameRemoveAdsDlg = new("remove_ads_dlg");
        public static readonly DlgNameEnum DlgNameRewardDlg = new("reward_dlg");
        public static readonly DlgNameEnum DlgNameSettingDlg = new("setting_dlg");
        public static readonly DlgNameEnum DlgNameShopDlg = new("shop_dlg");
        public static readonly DlgNameEnum DlgNameTimesUpDlg = new("times_up_dlg");
        public static readonly DlgNameEnum DlgNameWinDlg = new("win_dlg");
        public override readonly string ToString() => Value ?? "";
    }

    /// <summary>
    /// Only screens have ready values here, where BtnClick.SourceEnum also has dialogs. The
    /// constructor still accepts another text unchecked.
    /// </summary>
    public struct SourceEnum
    {
        public string? Value { get; set; }
        public SourceEnum(string value) { Value = value; }
        public static readonly SourceEnum SourceGameScr = new("game_scr");
        public static readonly SourceEnum SourceLoadingScr = new("loading_scr");
        public static readonly SourceEnum SourceMainScr = new("main_scr");
        public override readonly string ToString() => Value ?? "";
    }

    /// <summary>
    /// An unset Timing is not the same as TimingAuto: it drops the pair, while TimingAuto sends
    /// "auto".
    /// </summary>
    public struct TimingEnum
    {
        public string? Value { get; set; }
        public TimingEnum(string value) { Value = value; }
        public static readonly TimingEnum TimingAds = new("ads");
        public static readonly TimingEnum TimingAuto = new("auto");
        public static readonly TimingEnum TimingClick = new("click");
        public static readonly TimingEnum TimingResScrew = new("res_screw");
        public override readonly string ToString() => Value ?? "";
    }
}
