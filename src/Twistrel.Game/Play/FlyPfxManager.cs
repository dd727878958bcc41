using Twistrel.Game.Platform;

namespace Twistrel.Game.Play;

public sealed class FlyPfxManager
{
    public static void Create() => StandIn.Call("FlyPfxManager.Create");
}
