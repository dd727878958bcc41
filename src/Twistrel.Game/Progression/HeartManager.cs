using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Progression;

public sealed class HeartManager : WorldSingleton<HeartManager>
{
    public override void Init() => StandIn.Call("HeartManager.Init");

    public void OnStart() => StandIn.Call("HeartManager.OnStart");
}
