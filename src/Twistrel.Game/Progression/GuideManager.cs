using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Progression;

public sealed class GuideManager : WorldSingleton<GuideManager>
{
    public override void Init() => StandIn.Call("GuideManager.Init");

    public void OnUpdate() { }
    public void AddCheckAfterInit(int level) => StandIn.Call($"GuideManager.AddCheckAfterInit({level})");

    /// <summary>Raises a timing; no guide runs yet, so none starts.</summary>
    public bool GuideForTiming(GuideCheckType type, int onlyId)
    {
        StandIn.Call($"GuideManager.GuideForTiming({type}, {onlyId})");
        return false;
    }
}
