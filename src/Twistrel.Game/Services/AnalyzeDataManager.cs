/*
 * Keeps two sets of figures: saved ones, reached through Saved, and those of the current game in
 * Data, which live only in memory. CheckReview runs the daily review, guarded by the saved
 * SendReview flag that OnCrossDay clears. Adding rewards or starting a game also passes the new
 * total to AnalyzeMgr, which decides whether a milestone is reached.
 */
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;

namespace Twistrel.Game.Services;

/// <summary>
/// The player's value figures, read and written straight in the saved Analyze section, and the once-a-day
/// review that sorts the player into a user class and an ad tier.
/// </summary>
public sealed class AnalyzeDataManager : WorldSingleton<AnalyzeDataManager>
{
    public AnalyzeLocalData Data { get; private set; } = new();

    AnalyzeData Saved => StoreRoot.Inst(WorldId).Analyze;

    public bool SendReview { get => Saved.SendReview; set => Saved.SendReview = value; }
    public int RewardDay { get => Saved.RewardDay; set => Saved.RewardDay = value; }
    public UserType UserType { get => Saved.UserType; set => Saved.UserType = value; }
    public AdType AdType { get => Saved.AdType; set => Saved.AdType = value; }
    public float PurchaseDay { get => Saved.PurchaseDay; set => Saved.PurchaseDay = value; }
    public float TotalPurchase { get => Saved.TotalPurchase; set => Saved.TotalPurchase = value; }
    public int TotalGame { get => Saved.TotalGame; set => Saved.TotalGame = value; }
    public int TotalReward { get => Saved.TotalReward; set => Saved.TotalReward = value; }

    public override void Init()
    {
        base.Init();
        Data = new AnalyzeLocalData();
        MessageCmd.OnCrossDay.Add(OnCrossDay);
    }

    public override void Release()
    {
        base.Release();
        MessageCmd.OnCrossDay.Remove(OnCrossDay);
    }

    public void OnCrossDay(int days) => SendReview = false;

    /// <summary>Runs once per launch day; lt is the number of days the game was started on.</summary>
    public void CheckReview(int lt)
    {
        if (SendReview) return;
        // The order matters: the ad tier reads the user class, and the review event reads
        // RewardDay and PurchaseDay, so the daily figures are zeroed only after it is sent.
        CalcUserType(lt);
        CalcAdType(lt);
        SendReview = true;
        AnalyzeMgr.SendReviewEvent();
        RewardDay = 0;
        PurchaseDay = 0;
    }

    /// <summary>
    /// Any purchase wins over the ad figures. Otherwise only days 2 and 3 sort by RewardDay: on day
    /// 2, 5 gives HighRv and 4 gives LowRv; on day 3 the limit is 7. Later days keep the class,
    /// except that a player still NewUser becomes LowRv.
    /// </summary>
    public void CalcUserType(int lt)
    {
        if (TotalPurchase > 0)
        {
            UserType = UserType.Purchase;
            return;
        }
        if (lt == 2) UserType = RewardDay >= 5 ? UserType.HighRv : UserType.LowRv;
        else if (lt == 3) UserType = RewardDay >= 7 ? UserType.HighRv : UserType.LowRv;
        if (lt >= 2 && UserType == UserType.NewUser) UserType = UserType.LowRv;
    }

    /// <summary>
    /// Needs UserType to be settled first. LowRv players move up a day sooner, with Low on day 2
    /// and High on day 3, where others get None and Low. From day 4 only purchasers stay at Low.
    /// </summary>
    public void CalcAdType(int lt)
    {
        AdType = lt switch
        {
            <= 1 => AdType.None,
            2 => UserType == UserType.LowRv ? AdType.Low : AdType.None,
            3 => UserType == UserType.LowRv ? AdType.High : AdType.Low,
            _ => UserType == UserType.Purchase ? AdType.Low : AdType.High,
        };
    }

    public void FinishReview() => SendReview = true;

    public void AddRewardDay() => RewardDay += 1;

    public void AddTotalReward(int value)
    {
        TotalReward += value;
        AnalyzeMgr.SendRvGrtEvent(TotalReward);
    }

    public void AddPurchase(float purchase)
    {
        TotalPurchase += purchase;
        PurchaseDay += purchase;
    }

    /// <summary>An easy stage starts a new game: its figures start again and the game is counted.</summary>
    public void UpdateGameStart(LevelType gameStep)
    {
        // Other stages continue the same game, so their figures add to the totals begun by the
        // easy stage.
        if (gameStep != LevelType.Easy) return;
        Data.TotalGameTimeMs = 0;
        Data.TotalGameRound = 0;
        Data.TotalGameItemCount = 0;
        Data.TotalAdsCount = 0;
        Data.TotalSilverCost = 0;
        Data.TotalGoldCost = 0;
        TotalGame += 1;
        AnalyzeMgr.SendGameGrtEvent(TotalGame);
    }

    public void UpdateForStageEnd(int ads, int round, int goldCost, int silverCost, int itemCount, int time)
    {
        Data.TotalAdsCount += ads;
        Data.TotalGameRound += round;
        Data.TotalGoldCost += goldCost;
        Data.TotalSilverCost += silverCost;
        Data.TotalGameItemCount += itemCount;
        Data.TotalGameTimeMs += time;
    }

    public void UpdateForGameEnd() { }
}
