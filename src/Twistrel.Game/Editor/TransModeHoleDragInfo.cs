/*
 * Carries one drag's starting measurements and current pointer to the plank's resize methods.
 */
using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>The state of one control-hole drag in Transform mode.</summary>
public sealed class TransModeHoleDragInfo
{
    public Vector3 PointerPos;
    public BlockHole Handle = null!;
    public BlockHole? Anchor;
    public bool CanRotate;
    public bool CanResize;
    public bool Error;
    public Vector2 StartDir;
    public Vector2 StartAnchorPos;
    public float StartWidth;
    public float StartHeight;
    /// <summary>
    /// Holds the plank type's own state; UpdateSize and UpdateHolePos do nothing if its type is not
    /// theirs.
    /// </summary>
    public object? Other;
}
