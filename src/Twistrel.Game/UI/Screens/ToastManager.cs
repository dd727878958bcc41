using Twistrel.Game.Platform;

namespace Twistrel.Game.UI.Screens;

public sealed class ToastManager
{
    public static void Create() => StandIn.Call("ToastManager.Create");
}
