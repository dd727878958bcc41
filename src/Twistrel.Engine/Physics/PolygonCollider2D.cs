/*
 * Keeps convex outlines as private copies and turns each into its own physics shape, with SetPaths
 * storing them before Rebuild is called.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistrel.Engine.Physics;

/// <summary>One or more convex paths (up to 8 points each), e.g. the triangle and rhombus planks.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    readonly List<System.Numerics.Vector2[]> _paths = new();

    public IReadOnlyList<System.Numerics.Vector2[]> Paths => _paths;

    public void SetPaths(IEnumerable<System.Numerics.Vector2[]> paths)
    {
        _paths.Clear();
        foreach (var p in paths)
        {
            if (p.Length < 3 || p.Length > 8) throw new ArgumentException("A polygon path needs 3 to 8 convex points.");
            _paths.Add(p.ToArray());
        }
        Rebuild();
    }

    internal override IEnumerable<Shape> BuildShapes(float radiusScale)
    {
        foreach (var path in _paths)
        {
            var v = new Vertices(path.Length);
            foreach (var p in path) v.Add(new AVec(p.X + Offset.X, p.Y + Offset.Y));
            // Edge normals point outward only in this winding, and the triggers' circle test
            // relies on them: (0,0), (0,1), (1,0) runs clockwise, so it is reversed.
            v.ForceCounterClockWise();
            // Density 1 weights shapes by area; Rigidbody2D.ApplyMass then scales the total to the
            // body's set mass.
            yield return new PolygonShape(v, 1f);
        }
    }
}
