namespace Twistrel.Game.Services;

/// <summary>"game_guide": a tutorial step was completed. Its pairs go out in the order of its fields.</summary>
public struct GameGuide : IAnalyticsBundle
{
    public int LevelId;
    public int ResId;
    public string? GameId;
    public string? StageId;
    public string? Step;

    public readonly string Name => "game_guide";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairInt(tid, "level_id", LevelId);
        ok &= GameAnalytics.AddEventPairInt(tid, "res_id", ResId);
        ok &= GameAnalytics.AddEventPairString(tid, "game_id", GameId);
        ok &= GameAnalytics.AddEventPairString(tid, "stage_id", StageId);
        ok &= GameAnalytics.AddEventPairString(tid, "step", Step);
        return ok;
    }
}
