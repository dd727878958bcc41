/*
 * Describes one screen-shown event as a name and two text pairs. The caller fills the fields, and
 * MakeTransaction writes them to the transaction the caller identifies by tid. The nested structs
 * wrap the text that is sent, with ready-made values for the known screens and sources.
 */
namespace Twistrel.Game.Services;

/// <summary>"scr_show": a full screen was shown. Its pairs go out in the order of its fields.</summary>
public struct ScrShow : IAnalyticsBundle
{
    public ScrNameEnum ScrName;
    public SourceEnum Source;

    public readonly string Name => "scr_show";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairString(tid, "scr_name", ScrName.Value);
        // The &= operator evaluates its right side even when ok is already false, so a refused
        // scr_name followed by an accepted source still returns false with both tried.
        ok &= GameAnalytics.AddEventPairString(tid, "source", Source.Value);
        return ok;
    }

    /// <summary>
    /// A field left unset has a null Value, and MakeTransaction passes that null on; only ToString
    /// turns it into an empty string.
    /// </summary>
    public struct ScrNameEnum
    {
        public string? Value { get; set; }
        public ScrNameEnum(string value) { Value = value; }
        public static readonly ScrNameEnum ScrNameGameScr = new("game_scr");
        public static readonly ScrNameEnum ScrNameLoadingScr = new("loading_scr");
        public static readonly ScrNameEnum ScrNameMainScr = new("main_scr");
        public override readonly string ToString() => Value ?? "";
    }

    public struct SourceEnum
    {
        public string? Value { get; set; }
        public SourceEnum(string value) { Value = value; }
        public static readonly SourceEnum SourceBtnMainPlay = new("btn_main_play");
        public static readonly SourceEnum SourceLoadingScr = new("loading_scr");
        public static readonly SourceEnum SourceNewUser = new("new_user");
        public static readonly SourceEnum SourcePauseDlg = new("pause_dlg");
        public static readonly SourceEnum SourceTimeupDlg = new("timeup_dlg");
        public static readonly SourceEnum SourceVoid = new("void");
        public static readonly SourceEnum SourceWinDlg = new("win_dlg");
        public override readonly string ToString() => Value ?? "";
    }
}
