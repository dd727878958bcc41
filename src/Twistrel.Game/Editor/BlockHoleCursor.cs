using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The cursor that shows where a click adds a plank hole.</summary>
public sealed class BlockHoleCursor : Component
{
    public RectTransform Trans => (RectTransform)Transform;
    public SceneObject? ValidGo;
    public SceneObject? InValidGo;
}
