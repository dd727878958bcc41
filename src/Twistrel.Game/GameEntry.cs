using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game;

/// <summary>Puts the game's first scene in place; both hosts call it once after their set-up.</summary>
public static class GameEntry
{
    public static void Install(RunOptions options)
    {
        MessageCmd.Touch();
        var splash = new SceneObject("BootSplash");
        splash.AddComponent<BootSplash>();
    }
}
