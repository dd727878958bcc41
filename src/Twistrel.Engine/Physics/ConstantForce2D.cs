using System.Numerics;

namespace Twistrel.Engine.Physics;

/// <summary>Applies a force (world space), a force in the body's own frame and a torque every physics step.</summary>
public sealed class ConstantForce2D : Component
{
    public Vector2 Force { get; set; }
    public Vector2 RelativeForce { get; set; }
    public float Torque { get; set; }
    Rigidbody2D? _rb;

    protected override void OnEnable() => Physics2D.Forces.Add(this);
    protected override void OnDisable() => Physics2D.Forces.Remove(this);

    internal void Apply()
    {
        // Looked up again only when the body it found went.
        if (_rb == null || _rb.IsDestroyed) _rb = SceneObject.GetComponent<Rigidbody2D>();
        var rb = _rb;
        if (rb == null || rb.Body == null) return;
        if (Force != Vector2.Zero) rb.AddForce(Force);
        if (RelativeForce != Vector2.Zero)
        {
            float a = rb.Rotation * MathF.PI / 180f;
            var f = new Vector2(RelativeForce.X * MathF.Cos(a) - RelativeForce.Y * MathF.Sin(a), RelativeForce.X * MathF.Sin(a) + RelativeForce.Y * MathF.Cos(a));
            rb.AddForce(f);
        }
        if (Torque != 0) rb.AddTorque(Torque);
    }
}
