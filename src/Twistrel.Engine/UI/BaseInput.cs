using System.Numerics;

namespace Twistrel.Engine.UI;

/// <summary>The pointer as one frame reports it. An indirect touch has no place on the screen and hits nothing.</summary>
public struct PointerTouch
{
    public Vector2 Position;
    public bool Held;
    public bool Indirect;
}

/// <summary>
/// Where the event system reads the pointer: the frame's input by default. A component derived from it and
/// installed as the event system's InputOverride replaces that source (to repair or script touches).
/// </summary>
public class BaseInput : Component
{
    public virtual PointerTouch GetTouch() => Default();

    public static PointerTouch Default() => new() { Position = Input.PointerPosition, Held = Input.GetPointer() };
}
