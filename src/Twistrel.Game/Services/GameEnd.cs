/*
 * Reports the end of a level as twelve pairs: the outcome, the stage, and the ids and counts of
 * the play. GameAnalytics.SendEvent opens the transaction and MakeTransaction fills it. Unset
 * numbers and unset texts behave differently: a number goes out as 0, while a missing text drops
 * its pair.
 */
namespace Twistrel.Game.Services;

/// <summary>"game_end": a level ends. Its pairs go out in the order of its fields.</summary>
public struct GameEnd : IAnalyticsBundle
{
    public TypeEnum Type;
    public StageEnum Stage;
    public int PlayTimes;
    public int LevelId;
    public int PlayCount;
    /// <summary>
    /// May be null or empty; game_id is then left out and the event is sent with the other pairs.
    /// </summary>
    public string? GameId;
    public int Time;
    public int Round;
    public int ItemCount;
    public int AdsCount;
    public int SilverScrew;
    public int GoldenScrew;

    public readonly string Name => "game_end";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairString(tid, "type", Type.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "stage", Stage.Value);
        ok &= GameAnalytics.AddEventPairInt(tid, "play_times", PlayTimes);
        ok &= GameAnalytics.AddEventPairInt(tid, "level_id", LevelId);
        ok &= GameAnalytics.AddEventPairInt(tid, "play_count", PlayCount);
        ok &= GameAnalytics.AddEventPairString(tid, "game_id", GameId);
        // Sent as it stands, so a real 0 cannot be told from a Time that was not set.
        ok &= GameAnalytics.AddEventPairInt(tid, "time", Time);
        ok &= GameAnalytics.AddEventPairInt(tid, "round", Round);
        ok &= GameAnalytics.AddEventPairInt(tid, "item_count", ItemCount);
        ok &= GameAnalytics.AddEventPairInt(tid, "ads_count", AdsCount);
        ok &= GameAnalytics.AddEventPairInt(tid, "silver_screw", SilverScrew);
        ok &= GameAnalytics.AddEventPairInt(tid, "golden_screw", GoldenScrew);
        return ok;
    }

    /// <summary>
    /// The outcome's text. A default value is none of the five below: its Value is null, so no type
    /// pair is sent.
    /// </summary>
    public struct TypeEnum
    {
        public string? Value { get; set; }
        public TypeEnum(string value) { Value = value; }
        public static readonly TypeEnum TypeFail = new("fail");
        public static readonly TypeEnum TypeNomove = new("nomove");
        public static readonly TypeEnum TypeQuit = new("quit");
        public static readonly TypeEnum TypeRetry = new("retry");
        public static readonly TypeEnum TypeWin = new("win");
        public override readonly string ToString() => Value ?? "";
    }

    /// <summary>
    /// Independent of Type: nothing here checks that the two fit together.
    /// </summary>
    public struct StageEnum
    {
        public string? Value { get; set; }
        public StageEnum(string value) { Value = value; }
        public static readonly StageEnum StageEasy = new("easy");
        public static readonly StageEnum StageHard = new("hard");
        public override readonly string ToString() => Value ?? "";
    }
}
