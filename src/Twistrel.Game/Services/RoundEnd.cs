namespace Twistrel.Game.Services;

/// <summary>"round_end": the player made a move or used a booster. Its pairs go out in the order of its fields.</summary>
public struct RoundEnd : IAnalyticsBundle
{
    public int Round;
    public string? GameId;
    public string? StageId;
    public int LevelId;
    public int ResId;
    public ActionEnum Action;
    public int BlockCount;

    public readonly string Name => "round_end";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairInt(tid, "round", Round);
        ok &= GameAnalytics.AddEventPairString(tid, "game_id", GameId);
        ok &= GameAnalytics.AddEventPairString(tid, "stage_id", StageId);
        ok &= GameAnalytics.AddEventPairInt(tid, "level_id", LevelId);
        ok &= GameAnalytics.AddEventPairInt(tid, "res_id", ResId);
        ok &= GameAnalytics.AddEventPairString(tid, "action", Action.Value);
        ok &= GameAnalytics.AddEventPairInt(tid, "block_count", BlockCount);
        return ok;
    }

    public struct ActionEnum
    {
        public string? Value { get; set; }
        public ActionEnum(string value) { Value = value; }
        public static readonly ActionEnum ActionAddHole = new("add_hole");
        public static readonly ActionEnum ActionHammer = new("hammer");
        public static readonly ActionEnum ActionReplay = new("replay");
        public static readonly ActionEnum ActionSwitch = new("switch");
        public static readonly ActionEnum ActionUndo = new("undo");
        public static readonly ActionEnum ActionUnscrew = new("unscrew");
        public override readonly string ToString() => Value ?? "";
    }
}
