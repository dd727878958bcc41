using Twistrel.Game.Platform;

namespace Twistrel.Game.Foundation;

public sealed class RandomDataManager : WorldSingleton<RandomDataManager>
{
    public override void Init() => StandIn.Call("RandomDataManager.Init");
}
