namespace Twistrel.Game.Services;

/// <summary>"att_start_review": the tracking-consent state. Its pairs go out in the order of its fields.</summary>
public struct AttStartReview : IAnalyticsBundle
{
    public int UserAttState;

    public readonly string Name => "att_start_review";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairInt(tid, "user_att_state", UserAttState);
        return ok;
    }
}
