namespace Twistrel.Game.Services;

/// <summary>"game_create": a level is started from its easy stage. Its pairs go out in the order of its fields.</summary>
public struct GameCreate : IAnalyticsBundle
{
    public SourceEnum Source;
    public int PlayTimes;
    public int LevelId;
    public int PlayCount;
    public string? GameId;
    public int HeartCount;
    public int HeartFreeCount;

    public readonly string Name => "game_create";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairString(tid, "source", Source.Value);
        ok &= GameAnalytics.AddEventPairInt(tid, "play_times", PlayTimes);
        ok &= GameAnalytics.AddEventPairInt(tid, "level_id", LevelId);
        ok &= GameAnalytics.AddEventPairInt(tid, "play_count", PlayCount);
        ok &= GameAnalytics.AddEventPairString(tid, "game_id", GameId);
        ok &= GameAnalytics.AddEventPairInt(tid, "heart_count", HeartCount);
        ok &= GameAnalytics.AddEventPairInt(tid, "heart_free_count", HeartFreeCount);
        return ok;
    }

    public struct SourceEnum
    {
        public string? Value { get; set; }
        public SourceEnum(string value) { Value = value; }
        public static readonly SourceEnum SourceMainScr = new("main_scr");
        public static readonly SourceEnum SourceNewUser = new("new_user");
        public static readonly SourceEnum SourcePasueDlg = new("pasue_dlg");
        public static readonly SourceEnum SourceTimesupDlg = new("timesup_dlg");
        public static readonly SourceEnum SourceWinDlg = new("win_dlg");
        public override readonly string ToString() => Value ?? "";
    }
}
