using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class AnalyzeDataManager : WorldSingleton<AnalyzeDataManager>
{
    public override void Init() => StandIn.Call("AnalyzeDataManager.Init");

    public void CheckReview(int lt) => StandIn.Call($"AnalyzeDataManager.CheckReview({lt})");
    public UserType UserType => StoreRoot.Inst(WorldId).Analyze.UserType;
    public AdType AdType => StoreRoot.Inst(WorldId).Analyze.AdType;
    public void AddRewardDay() => StandIn.Call("AnalyzeDataManager.AddRewardDay");
    public void AddPurchase(float purchase) => StandIn.Call($"AnalyzeDataManager.AddPurchase({purchase.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
    public void UpdateForStageEnd(int ads, int round, int goldCost, int silverCost, int itemCount, int time)
        => StandIn.Call($"AnalyzeDataManager.UpdateForStageEnd({ads}, {round}, {goldCost}, {silverCost}, {itemCount}, {time})");
    public void UpdateForGameEnd() { }
}
