using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistrel.Engine.Physics;

/// <summary>
/// A body of the physics world on this object; colliders on this object and its children belong to it.
/// Angles are degrees, angular velocity degrees per second. FreezeAll holds the body where it is.
/// </summary>
public sealed class Rigidbody2D : Component, ITransformListener
{
    internal Body? Body;
    /// <summary>Queued for the next step's placing pass; the order it was switched on in, which that pass keeps.</summary>
    internal bool SyncQueued;
    internal long EnableOrder;
    /// <summary>The step that last listed it among the bodies whose colliders may have moved.</summary>
    internal long ScanStamp = -1;
    int _syncedVersion = -1;
    RigidbodyType2D _type = RigidbodyType2D.Dynamic;
    bool _simulated = true, _freezeAll;
    float _mass = 1f, _linearDamping, _angularDamping = 0.05f;
    Vector2 _pendingVelocity;
    float _pendingAngular;
    internal readonly List<Collider2D> Attached = new();
    internal readonly List<HingeJoint2D> Joints = new();

    public float GravityScale { get; set; } = 1f;

    public RigidbodyType2D BodyType
    {
        get => _type;
        set { _type = value; ApplyType(); }
    }

    /// <summary>Whether the body takes part in the simulation at all (its colliders too).</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            if (Body == null) return;
            bool on = value && IsActiveAndEnabled;
            // Shapes made while it was off come first: switching on gives them their proxies, in fixture order.
            if (on) BuildPending();
            Body.Enabled = on;
            Physics2D.QueueScan(this);
        }
    }

    public bool FreezeAll
    {
        get => _freezeAll;
        set { _freezeAll = value; ApplyType(); }
    }

    public float Mass
    {
        get => _mass;
        set { _mass = Math.Max(0.0001f, value); ApplyMass(); }
    }

    public float LinearDamping { get => _linearDamping; set { _linearDamping = value; if (Body != null) Body.LinearDamping = value; } }
    public float AngularDamping { get => _angularDamping; set { _angularDamping = value; if (Body != null) Body.AngularDamping = value; } }

    public Vector2 Velocity
    {
        get => Body == null ? _pendingVelocity : new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        set
        {
            _pendingVelocity = value;
            if (Body == null) return;
            // Shapes still to be made are made first: making them moves the mass centre, which the engine turns into
            // velocity on a turning body, so they must be made at the velocity they were asked for at.
            BuildPending();
            Body.LinearVelocity = new AVec(value.X, value.Y);
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body == null ? _pendingAngular : Body.AngularVelocity * 180f / MathF.PI;
        set
        {
            _pendingAngular = value;
            if (Body == null) return;
            BuildPending();
            Body.AngularVelocity = value * MathF.PI / 180f;
        }
    }

    public Vector2 Position => Body == null ? new Vector2(Transform.Position.X, Transform.Position.Y) : new Vector2(Body.Position.X, Body.Position.Y);
    /// <summary>Degrees.</summary>
    public float Rotation => Body == null ? Transform.Angle : Body.Rotation * 180f / MathF.PI;

    public bool IsAwake => Body?.Awake ?? false;

    protected override void OnEnable()
    {
        var w = Physics2D.World;
        var p = Transform.Position;
        Body = w.CreateBody(new AVec(p.X, p.Y), Transform.Angle * MathF.PI / 180f, nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
        Body.Tag = this;
        Body.IgnoreGravity = true;
        Body.LinearDamping = _linearDamping;
        Body.AngularDamping = _angularDamping;
        Body.SleepingAllowed = true;
        _syncedVersion = Transform.Version;
        _writtenX = float.NaN;
        Physics2D.Bodies.Add(this);
        Physics2D.KindsVersion++;
        EnableOrder = Physics2D.NextEnableOrder();
        Transform.AddListener(this);
        Physics2D.QueueSync(this);
        foreach (var c in SceneObject.GetComponentsInChildren<Collider2D>()) c.Reattach();
        ApplyType();
        Body.LinearVelocity = new AVec(_pendingVelocity.X, _pendingVelocity.Y);
        Body.AngularVelocity = _pendingAngular * MathF.PI / 180f;
        Body.Enabled = _simulated;
        foreach (var j in SceneObject.GetComponents<HingeJoint2D>()) j.Rebuild();
    }

    protected override void OnDisable()
    {
        foreach (var j in Joints.ToArray()) j.DropJoint();
        foreach (var c in Attached.ToArray()) c.Detach();
        Physics2D.Bodies.Remove(this);
        Physics2D.KindsVersion++;
        Transform.RemoveListener(this);
        if (Body != null) { try { Body.World?.Remove(Body); } catch (Exception e) { Log.Exception(e, "[Rigidbody2D]"); } }
        Body = null;
        foreach (var c in SceneObject.GetComponentsInChildren<Collider2D>()) if (c.IsActiveAndEnabled) c.Reattach();
    }

    /// <summary>Makes the fixtures its colliders asked for while it was switched off, in the order they asked.</summary>
    internal void BuildPending()
    {
        var pending = Physics2D.PendingBuilds;
        for (int i = 0; i < pending.Count;)
        {
            var c = pending[i];
            if (c.AttachedRigidbody != this) { i++; continue; }
            pending.RemoveAt(i);
            c.BuildPending();
        }
    }

    void ApplyType()
    {
        if (Body == null) return;
        var t = _freezeAll || _type == RigidbodyType2D.Static ? nkast.Aether.Physics2D.Dynamics.BodyType.Static
            : _type == RigidbodyType2D.Kinematic ? nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic
            : nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic;
        if (Body.BodyType != t) { Body.BodyType = t; Physics2D.KindsVersion++; }
        if (t != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) { Body.LinearVelocity = AVec.Zero; Body.AngularVelocity = 0; }
        ApplyMass();
        Body.Awake = true;
    }

    internal void ApplyMass()
    {
        if (Body == null || Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        Body.ResetMassData();
        float m = Body.Mass;
        if (m <= 0)
        {
            Body.Mass = _mass;
            Body.Inertia = _mass * 0.5f;
            return;
        }
        // Keep the shape's inertia but scale it to the body's set mass.
        float inertia = Body.Inertia * (_mass / m);
        Body.Mass = _mass;
        Body.Inertia = Math.Max(inertia, 1e-4f);
    }

    // A frozen dynamic body still takes forces: they act at the next step if it is free by then.
    readonly List<(Vector2 force, Vector2? at, ForceMode2D mode)> _heldForces = new();

    bool HoldWhileFrozen(Vector2 force, Vector2? at, ForceMode2D mode)
    {
        if (!_freezeAll || _type != RigidbodyType2D.Dynamic) return false;
        _heldForces.Add((force, at, mode));
        Physics2D.QueueSync(this);
        return true;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || !_simulated || HoldWhileFrozen(force, null, mode)) return;
        var f = new AVec(force.X, force.Y);
        if (mode == ForceMode2D.Force) { Body.ApplyForce(f); Physics2D.ForcesApplied = true; } else Body.ApplyLinearImpulse(f);
        Body.Awake = true;
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || !_simulated || HoldWhileFrozen(force, position, mode)) return;
        var f = new AVec(force.X, force.Y);
        var p = new AVec(position.X, position.Y);
        if (mode == ForceMode2D.Force) { Body.ApplyForce(f, p); Physics2D.ForcesApplied = true; } else Body.ApplyLinearImpulse(f, p);
        Body.Awake = true;
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || !_simulated) return;
        if (mode == ForceMode2D.Force) { Body.ApplyTorque(torque); Physics2D.ForcesApplied = true; } else Body.ApplyAngularImpulse(torque);
        Body.Awake = true;
    }

    /// <summary>Places the body (and its object) at a world point at once.</summary>
    public void SetPosition(Vector2 position)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(position, p.Z);
        SyncFromTransform();
    }

    internal void SyncFromTransform()
    {
        if (Body == null) return;
        var p = Transform.Position;
        Body.SetTransform(new AVec(p.X, p.Y), Transform.Angle * MathF.PI / 180f);
        Body.Awake = true;
        _syncedVersion = Transform.Version;
        _writtenX = float.NaN;
    }

    // Its own write-back needs no placing at the next step: the body is already where the transform says.
    bool _writing;

    void ITransformListener.TransformMoved()
    {
        if (!_writing) Physics2D.QueueSync(this);
    }

    internal void BeforeStep()
    {
        if (Body != null && Transform.Version != _syncedVersion) SyncFromTransform();
        if (_heldForces.Count == 0) return;
        using var held = new PooledCopy<(Vector2 force, Vector2? at, ForceMode2D mode)>(_heldForces);
        _heldForces.Clear();
        if (_freezeAll) return;
        foreach (var (f, at, mode) in held.Items)
        {
            if (at is { } p) AddForceAtPosition(f, p, mode); else AddForce(f, mode);
        }
    }

    internal void ApplyGravity(Vector2 g)
    {
        // A sleeping body stays asleep, as under the engine's own gravity.
        if (Body == null || !Body.Enabled || !Body.Awake || Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || GravityScale == 0) return;
        Body.ApplyForce(new AVec(g.X * GravityScale * Body.Mass, g.Y * GravityScale * Body.Mass));
        Physics2D.ForcesApplied = true;
    }

    /// <summary>Its transform moved since the body last placed or followed it.</summary>
    internal bool MovedSinceWrite => Transform.Version != _syncedVersion;

    // The pose last written to the transform: an awake body that stands still writes nothing again.
    float _writtenX = float.NaN, _writtenY, _writtenRotation;

    internal void AfterStep()
    {
        if (Body == null || Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !Body.Enabled) return;
        var t = Transform;
        // A sleeping body has not moved since its transform was last written.
        if (!Body.Awake && t.Version == _syncedVersion) return;
        var bp = Body.Position;
        float r = Body.Rotation;
        if (t.Version == _syncedVersion && bp.X == _writtenX && bp.Y == _writtenY && r == _writtenRotation) return;
        _writing = true;
        try { t.SetPositionAndAngle(new Vector3(bp.X, bp.Y, t.WorldZ), r * 180f / MathF.PI); }
        catch
        {
            // Left half written: placed again at the next step, as any moved transform is.
            _writing = false;
            Physics2D.QueueSync(this);
            throw;
        }
        _writing = false;
        _syncedVersion = t.Version;
        _writtenX = bp.X; _writtenY = bp.Y; _writtenRotation = r;
    }
}
