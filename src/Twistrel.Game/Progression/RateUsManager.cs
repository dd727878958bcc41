using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Progression;

public sealed class RateUsManager : WorldSingleton<RateUsManager>
{
    public override void Init() => StandIn.Call("RateUsManager.Init");
}
