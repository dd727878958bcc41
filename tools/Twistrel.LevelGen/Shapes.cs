/*
 * Describes plank outlines as unions of axis-aligned boxes and circles in a local frame, and
 * measures them for the simulator. The Make methods fill the holes, the size and the outline
 * pieces together. Distance, Reach and Samples read only the pieces, so a change to Length or
 * Height alone doesn't alter what they return. Sim converts world points to the local frame before
 * it measures.
 */
using System.Numerics;

namespace Twistrel.LevelGen;

/// <summary>A plank's outline as boxes and circles in its own unrotated frame, with its plank holes.</summary>
public sealed class ShapeDef
{
    public required int Type;
    public required float Length;
    public required float Height;
    /// <summary>
    /// The order matters: Sim keeps its screw slots under the same indices as this list.
    /// </summary>
    public required List<Vector2> Holes;
    /// <summary>
    /// The second vector holds half extents, so a 4 by 1 plank is stored as (2, 0.5).
    /// </summary>
    public List<(Vector2 c, Vector2 half)> Boxes = new();
    public List<(Vector2 c, float r)> Circles = new();
    /// <summary>Round and centred: turning about the centre keeps the outline.</summary>
    public bool Round;

    /// <summary>Distance from a local point to the outline, 0 inside.</summary>
    public float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var (c, h) in Boxes)
        {
            // Negative components mean the point is within that axis's span, and clamping them to
            // zero leaves the gap to the nearest edge or corner. For half (2, 0.5) centred on the
            // origin, point (5, 4.5) gives d = (3, 4) and distance 5.
            var d = Vector2.Abs(p - c) - h;
            best = MathF.Min(best, Vector2.Max(d, Vector2.Zero).Length());
        }
        foreach (var (c, r) in Circles) best = MathF.Min(best, MathF.Max(0, (p - c).Length() - r));
        return best;
    }

    /// <summary>Farthest reach of the outline from a local point.</summary>
    public float Reach(Vector2 p)
    {
        // A box's farthest point is always a corner, so four tests suffice. Sim uses the result as
        // the radius of the disc that a spinning plank sweeps.
        float best = 0;
        foreach (var (c, h) in Boxes)
            foreach (var s in new[] { new Vector2(1, 1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(-1, -1) })
                best = MathF.Max(best, (c + h * s - p).Length());
        foreach (var (c, r) in Circles) best = MathF.Max(best, (c - p).Length() + r);
        return best;
    }

    /// <summary>Points spread over the outline, for overlap tests between planks.</summary>
    public IEnumerable<Vector2> Samples(float step = 0.15f)
    {
        // The step must be positive or the loops never end. Sampling starts at the low edge and
        // can stop short of the high one: half 0.5 with step 0.15 ends at 0.4. The small tolerance
        // keeps an edge sample that rounding would push out.
        foreach (var (c, h) in Boxes)
            for (float x = -h.X; x <= h.X + 1e-4f; x += step)
                for (float y = -h.Y; y <= h.Y + 1e-4f; y += step)
                    yield return c + new Vector2(x, y);
        foreach (var (c, r) in Circles)
            for (float x = -r; x <= r; x += step)
                for (float y = -r; y <= r; y += step)
                    if (x * x + y * y <= r * r) yield return c + new Vector2(x, y);
    }

    public const int Rect = 0, Circle8 = 3, Circle12 = 4, Circle32 = 5, Rect2 = 6, LType = 2, UType = 7, Cross = 8;

    /// <summary>A straight plank over k lattice steps of length step: holes at both ends (and between when asked).</summary>
    public static ShapeDef MakeRect(int k, float step, bool inner)
    {
        // Holes are centred on the origin, and the box runs half a unit past the end ones. With k
        // = 3 and step 1 they sit at -1.5, -0.5, 0.5 and 1.5, and the length is 4.
        float d = k * step;
        var holes = new List<Vector2>();
        for (int i = 0; i <= k; i++)
            if (i == 0 || i == k || inner) holes.Add(new Vector2(-d / 2 + i * step, 0));
        var s = new ShapeDef { Type = Rect, Length = d + 1f, Height = 1f, Holes = holes };
        s.Boxes.Add((Vector2.Zero, new Vector2((d + 1f) / 2, 0.5f)));
        return s;
    }

    public static ShapeDef MakeRect2(int k, float step)
    {
        // Here k must be at least 1, because the loop advances by k to visit just the two ends.
        float d = k * step, h = step;
        var holes = new List<Vector2>();
        for (int i = 0; i <= k; i += k) { holes.Add(new Vector2(-d / 2 + i * step, -h / 2)); holes.Add(new Vector2(-d / 2 + i * step, h / 2)); }
        var s = new ShapeDef { Type = Rect2, Length = d + 1f, Height = h + 1f, Holes = holes };
        s.Boxes.Add((Vector2.Zero, new Vector2((d + 1f) / 2, (h + 1f) / 2)));
        return s;
    }

    public static ShapeDef MakeCircle(int type, float diameter, float step)
    {
        var holes = new List<Vector2> { Vector2.Zero };
        if (type == Circle32)
            holes.AddRange(new[] { new Vector2(step, 0), new Vector2(-step, 0), new Vector2(0, step), new Vector2(0, -step) });
        var s = new ShapeDef { Type = type, Length = diameter, Height = diameter, Holes = holes, Round = true };
        s.Circles.Add((Vector2.Zero, diameter / 2));
        return s;
    }

    /// <summary>An L of a by b lattice steps: the upright on the left, the foot at the bottom.</summary>
    public static ShapeDef MakeL(int a, int b, float step)
    {
        // The origin is the centre of the bounding rectangle, not of the L itself. With a = b = 2
        // and step 1, it lies 0.49 outside both arms, yet Sim hangs the plank by that point.
        float ax = a * step / 2, by = b * step / 2, arm = 0.51f;
        float L = a * step + 2 * arm, H = b * step + 2 * arm;
        var holes = new List<Vector2> { new(-ax, by), new(-ax, -by), new(ax, -by) };
        var s = new ShapeDef { Type = LType, Length = L, Height = H, Holes = holes };
        s.Boxes.Add((new Vector2(-ax, 0), new Vector2(arm, H / 2)));
        s.Boxes.Add((new Vector2(0, -by), new Vector2(L / 2, arm)));
        return s;
    }

    public static ShapeDef MakeU(int a, int b, float step)
    {
        float ax = a * step / 2, by = b * step / 2, arm = 0.51f;
        float L = a * step + 2 * arm, H = b * step + 2 * arm;
        var holes = new List<Vector2> { new(-ax, by), new(-ax, -by), new(ax, -by), new(ax, by) };
        var s = new ShapeDef { Type = UType, Length = L, Height = H, Holes = holes };
        s.Boxes.Add((new Vector2(-ax, 0), new Vector2(arm, H / 2)));
        s.Boxes.Add((new Vector2(ax, 0), new Vector2(arm, H / 2)));
        s.Boxes.Add((new Vector2(0, -by), new Vector2(L / 2, arm)));
        return s;
    }

    public static ShapeDef MakeCross(float step)
    {
        // The size is fixed while the outer holes follow step, so they stay inside the arms only
        // up to step 2.01.
        float size = 4.02f, arm = 0.51f;
        var holes = new List<Vector2> { Vector2.Zero, new(step, 0), new(-step, 0), new(0, step), new(0, -step) };
        var s = new ShapeDef { Type = Cross, Length = size, Height = size, Holes = holes };
        s.Boxes.Add((Vector2.Zero, new Vector2(size / 2, arm)));
        s.Boxes.Add((Vector2.Zero, new Vector2(arm, size / 2)));
        return s;
    }
}
