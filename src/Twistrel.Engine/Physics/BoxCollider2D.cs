/*
 * Turns a size and an edge radius into the shapes the base collider places on a body. Both setters
 * clamp negatives to zero and call Rebuild, through which an active collider's shapes are made
 * anew. BuildShapes picks a case from the radius and the two sides, and Box and Circle make the
 * shapes around Offset.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistrel.Engine.Physics;

/// <summary>
/// A box of Size whose outline is pushed out by EdgeRadius with rounded corners. A rounded box is
/// built from plain boxes and corner circles (a thin one is one box and two end circles), which the
/// engine handles far faster than a many-sided polygon.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    System.Numerics.Vector2 _size = System.Numerics.Vector2.One;
    float _edgeRadius;

    public System.Numerics.Vector2 Size { get => _size; set { _size = new(Math.Max(0, value.X), Math.Max(0, value.Y)); Rebuild(); } }
    public float EdgeRadius { get => _edgeRadius; set { _edgeRadius = Math.Max(0, value); Rebuild(); } }

    /// <summary>
    /// Below this a side of a rounded box counts as zero; it is also the least side of a sharp box
    /// and the least circle radius, so none collapses.
    /// </summary>
    const float Thin = 1e-3f;
    const float Density = 1f;

    internal override IEnumerable<Shape> BuildShapes(float radiusScale)
    {
        float w = _size.X, h = _size.Y, r = _edgeRadius;
        var o = Offset;
        if (r <= 0)
        {
            yield return Box(o, Math.Max(w, Thin), Math.Max(h, Thin));
            yield break;
        }
        // Only circles take the scaled radius: Place runs box corners through the full matrix but
        // moves just a circle's centre.
        float rs = r * radiusScale;
        if (h < Thin && w < Thin) { yield return Circle(o, rs); yield break; }
        if (h < Thin)
        {
            yield return Box(o, w, 2 * r);
            yield return Circle(o + new System.Numerics.Vector2(-w / 2, 0), rs);
            yield return Circle(o + new System.Numerics.Vector2(w / 2, 0), rs);
            yield break;
        }
        if (w < Thin)
        {
            yield return Box(o, 2 * r, h);
            yield return Circle(o + new System.Numerics.Vector2(0, -h / 2), rs);
            yield return Circle(o + new System.Numerics.Vector2(0, h / 2), rs);
            yield break;
        }
        // Size 4 by 2 with radius 0.5 gives boxes of 5 by 2 and 4 by 3; circles at (±2, ±1) round
        // the corners this cross leaves open.
        yield return Box(o, w + 2 * r, h);
        yield return Box(o, w, h + 2 * r);
        foreach (var (sx, sy) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            yield return Circle(o + new System.Numerics.Vector2(sx * w / 2, sy * h / 2), rs);
    }

    static Shape Box(System.Numerics.Vector2 c, float w, float h)
    {
        var v = new Vertices(4)
        {
            new AVec(c.X - w / 2, c.Y - h / 2), new AVec(c.X + w / 2, c.Y - h / 2),
            new AVec(c.X + w / 2, c.Y + h / 2), new AVec(c.X - w / 2, c.Y + h / 2),
        };
        return new PolygonShape(v, Density);
    }

    static Shape Circle(System.Numerics.Vector2 c, float r) => new CircleShape(Math.Max(r, Thin), Density) { Position = new AVec(c.X, c.Y) };
}
