using Twistrel.Engine;

namespace Twistrel.Game.UI.Framework;

/// <summary>A cell of a recycling list, made by the owning page: its object (with a rect transform) and whatever the page keeps with it.</summary>
public class LoopViewItem
{
    public SceneObject Obj;
    public object? Param;

    public LoopViewItem(SceneObject obj, object? param = null)
    {
        Obj = obj;
        Param = param;
    }
}
