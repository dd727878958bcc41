using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class AnalyzeDataManager : WorldSingleton<AnalyzeDataManager>
{
    public AnalyzeLocalData Data { get; private set; } = new();

    public override void Init()
    {
        Data = new AnalyzeLocalData();
        StandIn.Call("AnalyzeDataManager.Init");
    }

    AnalyzeData Saved => StoreRoot.Inst(WorldId).Analyze;

    public void CheckReview(int lt) => StandIn.Call($"AnalyzeDataManager.CheckReview({lt})");
    public UserType UserType => Saved.UserType;
    public AdType AdType => Saved.AdType;
    public int RewardDay => Saved.RewardDay;
    public float PurchaseDay => Saved.PurchaseDay;
    public void FinishReview() => Saved.SendReview = true;
    public void AddRewardDay() => StandIn.Call("AnalyzeDataManager.AddRewardDay");
    public void AddPurchase(float purchase) => StandIn.Call($"AnalyzeDataManager.AddPurchase({purchase.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
    public void UpdateForStageEnd(int ads, int round, int goldCost, int silverCost, int itemCount, int time)
        => StandIn.Call($"AnalyzeDataManager.UpdateForStageEnd({ads}, {round}, {goldCost}, {silverCost}, {itemCount}, {time})");
    public void UpdateForGameEnd() { }
    public void UpdateGameStart(LevelType gameStep) => StandIn.Call($"AnalyzeDataManager.UpdateGameStart({gameStep})");
}
