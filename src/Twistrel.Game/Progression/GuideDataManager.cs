using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Progression;

public sealed class GuideDataManager : WorldSingleton<GuideDataManager>
{
    public override void Init() => StandIn.Call("GuideDataManager.Init");
}
