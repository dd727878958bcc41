/*
 * Builds scene objects through BoardTemplates and registers the two views as the single instance
 * of their world. Each view gets its world id before WorldMonoSingleton records it under that same
 * id. CreateEmpty only makes an object and registers nothing.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>Makes the play view, the board and empty holder objects from their templates.</summary>
public static class GameViewFactory
{
    public static PlayViewManager CreatePlayViewManager(int worldId)
    {
        var view = BoardTemplates.CreatePlayView(null);
        view.SetWorldId(worldId);
        return WorldMonoSingleton<PlayViewManager>.Create(worldId, view);
    }

    public static GridView CreateGridView(Transform parent, int worldId)
    {
        var grid = BoardTemplates.CreateGridView(parent);
        grid.SetWorldId(worldId);
        return WorldMonoSingleton<GridView>.Create(worldId, grid);
    }

    public static SceneObject CreateEmpty(Transform parent) => BoardTemplates.CreateEmpty(parent);
}
