namespace Twistrel.Game.Services;

/// <summary>"app_start_review": the once-a-day review of the player. Its pairs go out in the order of its fields.</summary>
public struct AppStartReview : IAnalyticsBundle
{
    public int PlayDay;
    public int SilverScrew;
    public int GoldenScrew;
    public int MaxLevel;
    public int PushState;
    public int AdsRemove;
    public double PaymentSum;
    public int RewardAdsCount;
    public int UserType;

    public readonly string Name => "app_start_review";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairInt(tid, "play_day", PlayDay);
        ok &= GameAnalytics.AddEventPairInt(tid, "silver_screw", SilverScrew);
        ok &= GameAnalytics.AddEventPairInt(tid, "golden_screw", GoldenScrew);
        ok &= GameAnalytics.AddEventPairInt(tid, "max_level", MaxLevel);
        ok &= GameAnalytics.AddEventPairInt(tid, "push_state", PushState);
        ok &= GameAnalytics.AddEventPairInt(tid, "ads_remove", AdsRemove);
        ok &= GameAnalytics.AddEventPairDouble(tid, "payment_sum", PaymentSum);
        ok &= GameAnalytics.AddEventPairInt(tid, "reward_ads_count", RewardAdsCount);
        ok &= GameAnalytics.AddEventPairInt(tid, "user_type", UserType);
        return ok;
    }
}
