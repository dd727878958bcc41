using System.Numerics;

namespace Twistrel.Engine.Physics;

/// <summary>Applies a force (world space), a force in the body's own frame and a torque every physics step.</summary>
public sealed class ConstantForce2D : Component
{
    Vector2 _force, _relativeForce;
    float _torque;
    Rigidbody2D? _rb;

    public Vector2 Force { get => _force; set { _force = value; Physics2D.ForcesChanged = true; } }
    public Vector2 RelativeForce { get => _relativeForce; set { _relativeForce = value; Physics2D.ForcesChanged = true; } }
    public float Torque { get => _torque; set { _torque = value; Physics2D.ForcesChanged = true; } }

    /// <summary>Whether applying it would hand its body anything.</summary>
    internal bool Pushes => _force != Vector2.Zero || _relativeForce != Vector2.Zero || _torque != 0;

    protected override void OnEnable()
    {
        Physics2D.Forces.Add(this);
        Physics2D.ForcesChanged = true;
    }

    protected override void OnDisable()
    {
        Physics2D.Forces.Remove(this);
        Physics2D.ForcesChanged = true;
    }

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
