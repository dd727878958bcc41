namespace Twistrel.Game.Services;

/// <summary>"push_click": a notification was tapped. Its pairs go out in the order of its fields.</summary>
public struct PushClick : IAnalyticsBundle
{
    public string? PushId;

    public readonly string Name => "push_click";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairString(tid, "push_id", PushId);
        return ok;
    }
}
