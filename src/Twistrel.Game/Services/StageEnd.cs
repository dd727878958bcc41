/*
 * Describes the end of a stage as one analytics event: how it ended, the counters gathered during
 * play and the ids of the level and game. The caller fills the fields, then MakeTransaction writes
 * them as pairs to the transaction given by tid and reports whether all were accepted. A new field
 * needs its own line there, at the same position as in the field list.
 */
namespace Twistrel.Game.Services;

/// <summary>"stage_end": a stage ends. Its pairs go out in the order of its fields.</summary>
public struct StageEnd : IAnalyticsBundle
{
    /// <summary>
    /// Being a struct, an event that is only partly filled sends zeros for unset counters and null
    /// for unset texts.
    /// </summary>
    public TypeEnum Type;
    public int Time;
    public int RoundCount;
    public int AddHoleCount;
    public int UndoCount;
    public int HammerCount;
    public int UnscrewCount;
    public int AddTime;
    public int LevelId;
    public int ResId;
    public int PlayCount;
    public string? GameId;
    public string? StageId;
    public int PlayTimes;
    public int AdsCount;
    public int SilverScrew;
    public int GoldenScrew;
    public int TargetPercent;

    public readonly string Name => "stage_end";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairString(tid, "type", Type.Value);
        // Must stay &= and not become a chain of &&, which stops at the first false. If "time" is
        // refused, the 16 pairs after it are still sent and the result is false.
        ok &= GameAnalytics.AddEventPairInt(tid, "time", Time);
        ok &= GameAnalytics.AddEventPairInt(tid, "round_count", RoundCount);
        ok &= GameAnalytics.AddEventPairInt(tid, "add_hole_count", AddHoleCount);
        ok &= GameAnalytics.AddEventPairInt(tid, "undo_count", UndoCount);
        ok &= GameAnalytics.AddEventPairInt(tid, "hammer_count", HammerCount);
        ok &= GameAnalytics.AddEventPairInt(tid, "unscrew_count", UnscrewCount);
        ok &= GameAnalytics.AddEventPairInt(tid, "add_time", AddTime);
        ok &= GameAnalytics.AddEventPairInt(tid, "level_id", LevelId);
        ok &= GameAnalytics.AddEventPairInt(tid, "res_id", ResId);
        ok &= GameAnalytics.AddEventPairInt(tid, "play_count", PlayCount);
        ok &= GameAnalytics.AddEventPairString(tid, "game_id", GameId);
        ok &= GameAnalytics.AddEventPairString(tid, "stage_id", StageId);
        ok &= GameAnalytics.AddEventPairInt(tid, "play_times", PlayTimes);
        ok &= GameAnalytics.AddEventPairInt(tid, "ads_count", AdsCount);
        ok &= GameAnalytics.AddEventPairInt(tid, "silver_screw", SilverScrew);
        ok &= GameAnalytics.AddEventPairInt(tid, "golden_screw", GoldenScrew);
        ok &= GameAnalytics.AddEventPairInt(tid, "target_percent", TargetPercent);
        return ok;
    }

    /// <summary>
    /// Wraps the text sent as "type". Reading one of the static values gives a copy, so setting
    /// Value on that copy leaves the shared one unchanged.
    /// </summary>
    public struct TypeEnum
    {
        public string? Value { get; set; }
        public TypeEnum(string value) { Value = value; }
        public static readonly TypeEnum TypeFail = new("fail");
        public static readonly TypeEnum TypeNomove = new("nomove");
        public static readonly TypeEnum TypeQuit = new("quit");
        public static readonly TypeEnum TypeReplay = new("replay");
        public static readonly TypeEnum TypeRetry = new("retry");
        public static readonly TypeEnum TypeWin = new("win");
        public override readonly string ToString() => Value ?? "";
    }
}
