/*
 * Supplies a single circle at Offset, its radius scaled here because the base class's matrix moves
 * only the centre; the radius stays at least 0.001.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistrel.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;
    public float Radius { get => _radius; set { _radius = Math.Max(0.001f, value); Rebuild(); } }

    internal override IEnumerable<Shape> BuildShapes(float radiusScale)
    {
        yield return new CircleShape(_radius * radiusScale, 1f) { Position = new AVec(Offset.X, Offset.Y) };
    }
}
