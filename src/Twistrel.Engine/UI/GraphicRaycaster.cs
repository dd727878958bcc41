namespace Twistrel.Engine.UI;

/// <summary>
/// Lets the pointer reach a canvas's graphics. A canvas without one is hit-tested too; switching this off
/// makes the pointer pass through the canvas.
/// </summary>
public sealed class GraphicRaycaster : Component
{
}
