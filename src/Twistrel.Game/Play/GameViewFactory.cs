using Twistrel.Game.Platform;

namespace Twistrel.Game.Play;

public static class GameViewFactory
{
    public static void CreatePlayViewManager(int worldId) => StandIn.Call("GameViewFactory.CreatePlayViewManager");
}
