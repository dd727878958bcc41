using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistrel.Engine.Physics;

/// <summary>
/// Pins this object's body to a connected body, or to the world when there is none, at Anchor
/// (a point in this object's space). The connected anchor is taken where the anchor stands when the
/// joint is made. With UseMotor the body turns relative to the other at MotorSpeed degrees per second
/// (counter-clockwise positive) with at most MaxMotorTorque.
/// </summary>
public sealed class HingeJoint2D : Component
{
    RevoluteJoint? _joint;
    Rigidbody2D? _connected;
    Rigidbody2D? _ownBody;
    Vector2 _anchor;
    bool _useMotor;
    float _motorSpeed, _maxMotorTorque = 10000f;

    public Rigidbody2D? ConnectedBody { get => _connected; set { _connected = value; Rebuild(); } }
    public Vector2 Anchor { get => _anchor; set { _anchor = value; Rebuild(); } }
    /// <summary>World point the joint holds, once made.</summary>
    public Vector2 WorldAnchor => _joint == null ? Transform.TransformPoint(_anchor) : new Vector2(_joint.WorldAnchorA.X, _joint.WorldAnchorA.Y);
    public bool IsConnected => _joint != null;

    public bool UseMotor { get => _useMotor; set { _useMotor = value; ApplyMotor(); } }
    public float MotorSpeed { get => _motorSpeed; set { _motorSpeed = value; ApplyMotor(); } }
    public float MaxMotorTorque { get => _maxMotorTorque; set { _maxMotorTorque = value; ApplyMotor(); } }

    protected override void OnEnable() => Rebuild();
    protected override void OnDisable() => DropJoint();

    /// <summary>Remakes the joint from the bodies' current places.</summary>
    public void Rebuild()
    {
        DropJoint();
        if (!IsActiveAndEnabled) return;
        var own = SceneObject.GetComponent<Rigidbody2D>();
        if (own?.Body == null) return;
        if (_connected != null && (_connected.Body == null || _connected.IsDestroyed)) return;
        own.BeforeStep();
        _connected?.BeforeStep();
        var world = Transform.TransformPoint(_anchor);
        var other = _connected?.Body ?? Physics2D.Ground;
        _joint = new RevoluteJoint(other, own.Body, new AVec(world.X, world.Y), true);
        ApplyMotor();
        Physics2D.World.Add(_joint);
        _ownBody = own;
        own.Joints.Add(this);
        _connected?.Joints.Add(this);
        own.Body.Awake = true;
    }

    void ApplyMotor()
    {
        if (_joint == null) return;
        _joint.MotorEnabled = _useMotor;
        _joint.MotorSpeed = _motorSpeed * MathF.PI / 180f;
        _joint.MaxMotorTorque = _maxMotorTorque;
        _joint.BodyB.Awake = true;
    }

    internal void DropJoint()
    {
        if (_joint != null)
        {
            try { _joint.BodyA?.World?.Remove(_joint); } catch (Exception e) { Log.Exception(e, "[HingeJoint2D]"); }
            _joint = null;
        }
        _ownBody?.Joints.Remove(this);
        _connected?.Joints.Remove(this);
        _ownBody = null;
    }
}
