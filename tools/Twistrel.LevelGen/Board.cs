/*
 * Holds the board while the generator fills it in, with the two conversions between a plank's own
 * coordinates and the board's. Plank shapes stay unrotated; Pos and Rot place them.
 */
using System.Numerics;

namespace Twistrel.LevelGen;

public enum ScrewKind { Normal = 0, Link = 1, Gear = 2 }

public sealed class PlankDef
{
    public required ShapeDef Shape;
    public int Layer;          // 0 lowest .. 8 topmost; TagLayer = Layer + 7
    public Vector2 Pos;
    public float Rot;          // degrees, counter-clockwise
}

public sealed class ScrewDef
{
    public ScrewKind Kind;
    public float Torque;       // degrees per second, turning gears only
    public Vector2 Pos;
}

/// <summary>One authored stage before it becomes a board record.</summary>
public sealed class BoardDef
{
    public List<Vector2> Holes = new();
    public List<PlankDef> Planks = new();
    public List<ScrewDef> Screws = new();
    public HashSet<int> LockedHoles = new();

    /// <summary>
    /// Turns counter-clockwise with y upward: (1, 0) by 90 degrees gives (0, 1), within float
    /// rounding.
    /// </summary>
    public static Vector2 Rotate(Vector2 v, float deg)
    {
        float r = deg * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 ToWorld(Vector2 pos, float rot, Vector2 local) => pos + Rotate(local, rot);
    /// <summary>
    /// Undoes ToWorld in reverse order: the position comes off first, then the rotation is turned
    /// back.
    /// </summary>
    public static Vector2 ToLocal(Vector2 pos, float rot, Vector2 world) => Rotate(world - pos, -rot);
}
