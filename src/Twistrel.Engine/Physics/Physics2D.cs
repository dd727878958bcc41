using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistrel.Engine.Physics;

/// <summary>
/// The one 2D physics world. It steps once per fixed frame step (Time.FixedDeltaTime): bodies whose
/// transform was moved by code are placed first, constant forces and gravity are applied, the world
/// steps, moved bodies write their transforms back, then trigger and contact events are delivered.
/// Layers 0 to 31 are collision categories; pairs of layers can be told to ignore each other.
/// </summary>
public static class Physics2D
{
    static World? _world;
    static Body? _ground;
    // Every layer meets every layer until told otherwise. Filled by a loop: the library's vector fill it would
    // otherwise go through is left to the JIT in the precompiled game.
    static readonly uint[] Matrix = AllLayers();
    internal static readonly List<Rigidbody2D> Bodies = new();
    internal static readonly List<Collider2D> Colliders = new();
    /// <summary>Bumped when a collider joins or leaves the world or turns into or out of a trigger.</summary>
    internal static int CollidersVersion;
    internal static readonly List<ConstantForce2D> Forces = new();
    /// <summary>Set when a constant force comes, goes or changes; the step then asks whether any pushes.</summary>
    internal static bool ForcesChanged = true;
    static bool _anyPushing;
    // A plain struct, not a value tuple: a list of tuples loads the tuple's comparison and equality types with it.
    readonly struct PendingContact(Collider2D a, Collider2D b, Vector2 rel)
    {
        public readonly Collider2D A = a, B = b;
        public readonly Vector2 Rel = rel;
    }
    static readonly List<PendingContact> PendingContacts = new();
    static bool _hooked;

    public static Vector2 Gravity { get; set; } = new(0, -9.81f);

    static Physics2D() => FrameLoop.RegisterReset(Reset);

    internal static World World
    {
        get
        {
            if (_world == null)
            {
                // Gravity is applied per body so each can have its own scale.
                _world = new World(new FixtureBroadPhase()) { Gravity = new AVec(0, 0) };
                _ground = _world.CreateBody(AVec.Zero, 0, BodyType.Static);
            }
            if (!_hooked) { _hooked = true; FrameLoop.AddHook(FramePhase.FixedStep, () => Step(Time.FixedDeltaTime)); }
            return _world;
        }
    }

    internal static Body Ground { get { _ = World; return _ground!; } }

    static uint[] AllLayers()
    {
        var m = new uint[32];
        for (int i = 0; i < m.Length; i++) m[i] = uint.MaxValue;
        return m;
    }

    internal static Category CategoryOf(int layer) => (Category)(1 << (layer & 31));
    internal static Category CollidesWith(int layer) => (Category)Matrix[layer & 31];

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        a &= 31; b &= 31;
        if (ignore) { Matrix[a] &= ~(1u << b); Matrix[b] &= ~(1u << a); }
        else { Matrix[a] |= 1u << b; Matrix[b] |= 1u << a; }
        foreach (var c in Colliders) c.RefreshFilter();
        Triggers.MarkAllDirty();
    }

    public static bool GetIgnoreLayerCollision(int a, int b) => (Matrix[a & 31] & (1u << (b & 31))) == 0;

    /// <summary>
    /// Every enabled collider containing the point, triggers included, filtered by layer mask,
    /// in the order the colliders were created.
    /// </summary>
    public static List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = ~0)
    {
        var result = new List<Collider2D>();
        OverlapPointAll(point, result, layerMask);
        return result;
    }

    static List<Collider2D>? _queryResult;
    static AVec _queryPoint;
    static int _queryMask;
    static readonly QueryReportFixtureDelegate QueryHit = f =>
    {
        if (f.Tag is Collider2D c && !_queryResult!.Contains(c) && (_queryMask & (1 << (c.SceneObject.Layer & 31))) != 0 && f.TestPoint(ref _queryPoint))
            _queryResult.Add(c);
        return true;
    };
    static readonly Comparison<Collider2D> ByCreation = (x, y) => x.CreationOrder.CompareTo(y.CreationOrder);

    /// <summary>The same query into a caller's list (cleared first), without allocating; gives the count.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = ~0)
    {
        results.Clear();
        if (_world == null) return 0;
        _queryResult = results;
        _queryPoint = new AVec(point.X, point.Y);
        _queryMask = layerMask;
        var box = new AABB(new AVec(point.X - 0.001f, point.Y - 0.001f), new AVec(point.X + 0.001f, point.Y + 0.001f));
        try { _world.QueryAABB(QueryHit, ref box); }
        finally { _queryResult = null; }
        if (results.Count > 1) results.Sort(ByCreation);
        return results.Count;
    }

    // What a step visits besides every body's awake flag: bodies moved by code or holding forces, own static
    // bodies whose transform moved, colliders whose shapes or body changed; each in the order it was switched on.
    static readonly List<Rigidbody2D> ToSync = new();
    static readonly List<Collider2D> ToFollow = new();
    internal static readonly List<Collider2D> ToScan = new();
    /// <summary>Colliders on switched-off bodies whose fixtures wait to be made, in the order they last asked.</summary>
    internal static readonly List<Collider2D> PendingBuilds = new();
    /// <summary>Bodies whose colliders may have moved in this step: placed by code, or awake before or after it.</summary>
    internal static readonly List<Rigidbody2D> MovedBodies = new();
    // The bodies the engine itself may move (not static in it), in switch-on order; rebuilt when a body comes,
    // goes or changes kind.
    static readonly List<Rigidbody2D> Moving = new();
    static readonly List<Body> MovingBodies = new();
    internal static int KindsVersion;
    static int _kindsSeen = -1;
    static long _enableOrder, _step;
    static int _layersSeen = -1;
    static readonly Comparison<Rigidbody2D> BodyOrder = (a, b) => a.EnableOrder.CompareTo(b.EnableOrder);
    static readonly Comparison<Collider2D> ColliderOrder = (a, b) => a.EnableOrder.CompareTo(b.EnableOrder);

    internal static long NextEnableOrder() => ++_enableOrder;

    internal static void QueueSync(Rigidbody2D b)
    {
        if (b.SyncQueued) return;
        b.SyncQueued = true;
        ToSync.Add(b);
    }

    internal static void QueueFollow(Collider2D c)
    {
        if (c.FollowQueued) return;
        c.FollowQueued = true;
        ToFollow.Add(c);
    }

    internal static void QueueScan(Collider2D c)
    {
        if (c.ScanQueued) return;
        c.ScanQueued = true;
        ToScan.Add(c);
    }

    internal static void QueueScan(Rigidbody2D b)
    {
        foreach (var c in b.Attached) QueueScan(c);
    }

    /// <summary>Steps the world once; the frame loop calls it per fixed step.</summary>
    public static void Step(float dt)
    {
        if (_world == null || dt <= 0) return;
        // The step and the trigger pass see every collider's fixtures.
        for (int i = 0; i < PendingBuilds.Count; i++) PendingBuilds[i].BuildPending();
        PendingBuilds.Clear();
        _step++;
        MovedBodies.Clear();
        // Index walks: placing bodies, applying forces and writing transforms back add or remove nothing.
        if (ToSync.Count > 1) ToSync.Sort(BodyOrder);
        for (int i = 0; i < ToSync.Count; i++)
        {
            var b = ToSync[i];
            b.SyncQueued = false;
            if (b.Body == null) continue;
            b.BeforeStep();
            Moved(b);
        }
        ToSync.Clear();
        bool layers = _layersSeen != SceneObject.LayersVersion;
        if (layers)
        {
            // A layer changed somewhere: every collider checks its filter.
            _layersSeen = SceneObject.LayersVersion;
            for (int i = 0; i < Colliders.Count; i++) Colliders[i].BeforeStep();
        }
        else
        {
            if (ToFollow.Count > 1) ToFollow.Sort(ColliderOrder);
            for (int i = 0; i < ToFollow.Count; i++) if (ToFollow[i].IsActiveAndEnabled) ToFollow[i].BeforeStep();
        }
        for (int i = 0; i < ToFollow.Count; i++) { ToFollow[i].FollowQueued = false; QueueScan(ToFollow[i]); }
        ToFollow.Clear();
        if (ForcesChanged)
        {
            // Forces of nothing apply nothing: the walk below runs only while one of them pushes.
            ForcesChanged = false;
            _anyPushing = false;
            for (int i = 0; i < Forces.Count && !_anyPushing; i++) _anyPushing = Forces[i].Pushes;
        }
        if (_anyPushing)
            for (int i = 0; i < Forces.Count; i++) Forces[i].Apply();
        if (_kindsSeen != KindsVersion)
        {
            _kindsSeen = KindsVersion;
            Moving.Clear();
            MovingBodies.Clear();
            foreach (var b in Bodies)
                if (b.Body is { } body && body.BodyType != BodyType.Static) { Moving.Add(b); MovingBodies.Add(body); }
        }
        // Static bodies stay awake in the engine but only code moves them (and code's moves are placed above);
        // the kind of a listed body changes only with KindsVersion, which rebuilds the list.
        var g = Gravity;
        var moving = CollectionsMarshal.AsSpan(Moving);
        var bodies = CollectionsMarshal.AsSpan(MovingBodies);
        for (int i = 0; i < moving.Length; i++)
        {
            if (!bodies[i].Awake) continue;
            Moved(moving[i]);
            moving[i].ApplyGravity(g);
        }
        _world.Step(dt, ref _iterations);
        // Forces act for one step only; this overload of the engine's step leaves them accumulated. Only the
        // facade applies forces, so with none applied since the last clear there is nothing to clear.
        if (ForcesApplied)
        {
            ForcesApplied = false;
            _world.ClearForces();
        }
        for (int i = 0; i < moving.Length; i++)
        {
            var b = moving[i];
            if (bodies[i].Awake) { Moved(b); b.AfterStep(); }
            // A transform that moved since the placing pass above was queued for the next one.
            else if (b.SyncQueued && b.MovedSinceWrite) b.AfterStep();
        }
        DeliverContacts();
        Triggers.Update();
    }

    /// <summary>Set whenever the facade hands a body a force or torque; the step clears forces only then.</summary>
    internal static bool ForcesApplied;

    static void Moved(Rigidbody2D b)
    {
        if (b.ScanStamp == _step) return;
        b.ScanStamp = _step;
        MovedBodies.Add(b);
    }

    // A fixed solver effort, like the fixed step, keeps runs repeatable.
    static SolverIterations _iterations = new() { VelocityIterations = 8, PositionIterations = 3 };

    internal static void QueueContact(Collider2D a, Collider2D b, Vector2 rel) => PendingContacts.Add(new PendingContact(a, b, rel));

    static void DeliverContacts()
    {
        if (PendingContacts.Count == 0) return;
        using var batch = new PooledCopy<PendingContact>(PendingContacts);
        PendingContacts.Clear();
        foreach (var c in batch.Items)
        {
            if (c.A.IsDestroyed || c.B.IsDestroyed) continue;
            Send(c.A, new Collision2D(c.A, c.B, c.Rel));
            Send(c.B, new Collision2D(c.B, c.A, -c.Rel));
        }
    }

    static readonly List<ICollisionEnter2D> CollisionReceivers = new();

    static void Send(Collider2D c, Collision2D col)
    {
        c.Receivers(CollisionReceivers);
        foreach (var h in CollisionReceivers)
        {
            try { h.OnCollisionEnter2D(col); }
            catch (Exception e) { Log.Exception(e, "[Physics2D.OnCollisionEnter2D]"); }
        }
        CollisionReceivers.Clear();
    }

    static void Reset()
    {
        _world = null; _ground = null; _hooked = false;
        for (int i = 0; i < 32; i++) Matrix[i] = uint.MaxValue;
        Bodies.Clear(); Colliders.Clear(); Forces.Clear(); PendingContacts.Clear(); CollisionReceivers.Clear();
        ToSync.Clear(); ToFollow.Clear(); ToScan.Clear(); PendingBuilds.Clear(); MovedBodies.Clear(); Moving.Clear(); MovingBodies.Clear();
        ForcesApplied = false; ForcesChanged = true; _anyPushing = false;
        KindsVersion = 0; _kindsSeen = -1;
        _enableOrder = 0; _step = 0; _layersSeen = -1;
        CollidersVersion = 0;
        Triggers.Reset();
        Gravity = new Vector2(0, -9.81f);
        _iterations = new() { VelocityIterations = 8, PositionIterations = 3 };
        Collider2D.ResetCreationOrder();
        _queryResult = null; _queryPoint = default; _queryMask = 0;
    }
}
