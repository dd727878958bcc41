using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game;

/// <summary>Puts the game's first scene in place; both hosts call it once after their set-up.</summary>
public static class GameEntry
{
    public static void Install(RunOptions options)
    {
        MessageCmd.Touch();
        SimAndroid.Install(options.Sim);
        new SceneObject("Main Camera").AddComponent<Camera>();
        new SceneObject("Canvas");
        new SceneObject("Loading").AddComponent<Loading>();
        new SceneObject("Launcher").AddComponent<Launcher>();
    }
}
