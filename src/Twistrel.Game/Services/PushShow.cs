namespace Twistrel.Game.Services;

/// <summary>"push_show": a notification was shown. Its pairs go out in the order of its fields.</summary>
public struct PushShow : IAnalyticsBundle
{
    public string? PushId;
    public int TxtKey;
    public string? Date;

    public readonly string Name => "push_show";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairString(tid, "push_id", PushId);
        ok &= GameAnalytics.AddEventPairInt(tid, "txt_key", TxtKey);
        ok &= GameAnalytics.AddEventPairString(tid, "date", Date);
        return ok;
    }
}
