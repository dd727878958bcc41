namespace Twistrel.Engine.UI;

/// <summary>
/// Clips the node's graphics and all below it to the node's rect on the screen (axis-aligned bounds);
/// nested clips intersect. Ray casts outside the clip miss.
/// </summary>
public sealed class RectClip : Component
{
    public Rect ScreenRect => SceneObject.Transform is RectTransform rt ? rt.ScreenBounds : default;
}
