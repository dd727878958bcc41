using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Play;

public sealed class InputManager : WorldSingleton<InputManager>
{
    public override void Init() => StandIn.Call("InputManager.Init");
}
