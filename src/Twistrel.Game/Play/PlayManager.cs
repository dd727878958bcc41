using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Play;

public sealed class PlayManager : WorldSingleton<PlayManager>
{
    public override void Init() => StandIn.Call("PlayManager.Init");
}
