using System.Numerics;

namespace Twistrel.Engine.UI;

public enum PointerButton { Left, Right, Middle }

/// <summary>The one pointer as the event system sees it, handed to every pointer handler.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position;
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta;
    public Vector2 PressPosition;
    public Vector2 ScrollDelta;
    public PointerButton Button = PointerButton.Left;
    /// <summary>The graphic under the pointer now, if any.</summary>
    public Graphic? Hit;
    /// <summary>The node that took the press (or would take the click).</summary>
    public SceneObject? PointerPress;
    /// <summary>The node that was hit when the press began.</summary>
    public SceneObject? RawPointerPress;
    public SceneObject? PointerDrag;
    public SceneObject? PointerEnter;
    public bool Dragging;
    public bool EligibleForClick;
    public bool UseDragThreshold = true;
    public bool IsPressed;
    public int ClickCount;
}
