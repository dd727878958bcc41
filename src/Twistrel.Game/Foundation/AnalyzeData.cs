/*
 * Holds plain running totals and classifications as one section of the saved data; other code
 * reads and writes the fields directly.
 */
using Twistrel.Game.Services;

namespace Twistrel.Game.Foundation;

/// <summary>Values kept for analytics, the user class and the ad tier.</summary>
public sealed class AnalyzeData : IStoreData
{
    public bool SendReview;
    public int RewardDay;
    public float TotalPurchase;
    public int TotalReward;
    public int TotalGame;
    public float PurchaseDay;
    public UserType UserType;
    public AdType AdType;

    /// <summary>
    /// Sets every field, so a field added above needs its line here too.
    /// </summary>
    public void Reset()
    {
        SendReview = false;
        RewardDay = 0;
        TotalPurchase = 0;
        TotalReward = 0;
        TotalGame = 0;
        PurchaseDay = 0;
        UserType = UserType.NewUser;
        AdType = AdType.None;
    }
}
