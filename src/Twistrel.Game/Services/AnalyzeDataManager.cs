using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class AnalyzeDataManager : WorldSingleton<AnalyzeDataManager>
{
    public override void Init() => StandIn.Call("AnalyzeDataManager.Init");

    public void CheckReview(int lt) => StandIn.Call($"AnalyzeDataManager.CheckReview({lt})");
}
