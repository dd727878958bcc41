using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Progression;

public sealed class PopupManager : WorldSingleton<PopupManager>
{
    public override void Init() => StandIn.Call("PopupManager.Init");
}
