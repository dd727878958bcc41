using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class PlayBackManager : WorldSingleton<PlayBackManager>
{
    public override void Init() => StandIn.Call("PlayBackManager.Init");
}
