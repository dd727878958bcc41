namespace Twistrel.Game.Services;

/// <summary>"stage_create": a stage starts. Its pairs go out in the order of its fields.</summary>
public struct StageCreate : IAnalyticsBundle
{
    public int LevelId;
    public int ResId;
    public string? GameId;
    public string? StageId;
    public int PlayCount;
    public int PlayTimes;

    public readonly string Name => "stage_create";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairInt(tid, "level_id", LevelId);
        ok &= GameAnalytics.AddEventPairInt(tid, "res_id", ResId);
        ok &= GameAnalytics.AddEventPairString(tid, "game_id", GameId);
        ok &= GameAnalytics.AddEventPairString(tid, "stage_id", StageId);
        ok &= GameAnalytics.AddEventPairInt(tid, "play_count", PlayCount);
        ok &= GameAnalytics.AddEventPairInt(tid, "play_times", PlayTimes);
        return ok;
    }
}
