using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Twistrel.Engine.Physics;

/// <summary>
/// Base of the colliders. A collider belongs to the nearest Rigidbody2D on its object or a parent;
/// without one it stands on a static body of its own that follows its transform.
/// Its layer is its object's Layer. Shapes are built in the body's space from Offset and the object's scale.
/// </summary>
public abstract class Collider2D : Component, ITransformListener
{
    static long _created;
    internal static void ResetCreationOrder() => _created = 0;
    internal readonly List<Fixture> Fixtures = new();
    Body? _ownStatic;
    int _ownVersion = -1;
    bool _isTrigger;
    Vector2 _offset;
    int _layerUsed;
    /// <summary>Where the trigger pass last saw this collider.</summary>
    internal Triggers.ColliderState? TriggerState;
    /// <summary>The trigger pass that last looked at it, and whether the next one must (its shapes or body changed).</summary>
    internal long ScanStamp = -1;
    internal bool ScanQueued;
    /// <summary>Marks of the trigger pass's current answer and last answer, standing in for sets.</summary>
    internal int FoundMark, BeforeMark;
    /// <summary>A trigger's overlapping colliders as the trigger pass last found them (its entry in that pass's table).</summary>
    internal List<Collider2D>? Overlapping;
    /// <summary>An own static body that must follow its transform at the next step; the order it was switched on in.</summary>
    internal bool FollowQueued;
    internal long EnableOrder;

    public long CreationOrder { get; } = ++_created;
    public Rigidbody2D? AttachedRigidbody { get; private set; }

    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; Physics2D.CollidersVersion++; Rebuild(); } }
    public Vector2 Offset { get => _offset; set { _offset = value; Rebuild(); } }
    public float Friction { get; set; } = 0.4f;
    public float Bounciness { get; set; }

    /// <summary>Shapes in the collider's own unscaled space (offset applied); radii multiplied by radiusScale.</summary>
    internal abstract IEnumerable<Shape> BuildShapes(float radiusScale);

    protected override void OnEnable()
    {
        EnableOrder = Physics2D.NextEnableOrder();
        Physics2D.Colliders.Add(this);
        Physics2D.CollidersVersion++;
        Reattach();
    }

    protected override void OnDisable()
    {
        Physics2D.Colliders.Remove(this);
        Physics2D.CollidersVersion++;
        Detach();
    }

    /// <summary>Rebuilds the shapes after a change of size, offset or layer.</summary>
    public void Rebuild()
    {
        if (IsActiveAndEnabled) Reattach();
    }

    /// <summary>Bumped whenever the fixtures are rebuilt, so cached shapes know they are stale.</summary>
    internal int ShapeVersion { get; private set; }

    internal void Reattach()
    {
        ShapeVersion++;
        Detach();
        if (!IsActiveAndEnabled) return;
        var rb = SceneObject.GetComponentInParent<Rigidbody2D>();
        Body body;
        Transform frame;
        if (rb != null && rb.Body != null && rb.IsActiveAndEnabled)
        {
            AttachedRigidbody = rb;
            rb.Attached.Add(this);
            body = rb.Body;
            frame = rb.Transform;
        }
        else
        {
            var p = Transform.Position;
            _ownStatic = Physics2D.World.CreateBody(new AVec(p.X, p.Y), Transform.Angle * MathF.PI / 180f, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            _ownStatic.Tag = this;
            _ownVersion = Transform.Version;
            Transform.AddListener(this);
            body = _ownStatic;
            frame = Transform;
        }
        // Bodies are rigid (no scale): shapes go through the collider's full matrix into the body's rigid frame.
        var fp = frame.Position;
        var rigid = Matrix3x2.CreateRotation(frame.Angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(fp.X, fp.Y);
        Matrix3x2.Invert(rigid, out var toFrame);
        var toBody = Transform.LocalToWorld * toFrame;
        var scale = Transform.LossyScale;
        float radiusScale = Math.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        _layerUsed = SceneObject.Layer;
        var build = new PendingBuild(toBody, radiusScale, _isTrigger, Friction, Bounciness,
            Physics2D.CategoryOf(_layerUsed), _isTrigger ? Category.None : Physics2D.CollidesWith(_layerUsed));
        // A switched-off body has no proxies and takes part in nothing, so its colliders' shapes are made when it
        // is switched on or asked about (or the step comes), once however often they change before: planks are
        // sized and placed while off. Its fixtures then come in the order their colliders last asked, as they
        // would have been remade, and with what each asked with. A turning body stays exact only if made now (its
        // mass centre's moves would each nudge its velocity).
        if (rb != null && !body.Enabled && body.AngularVelocity == 0)
        {
            _pending = build;
            Physics2D.PendingBuilds.Add(this);
            return;
        }
        Build(body, build);
        rb?.ApplyMass();
    }

    /// <summary>What a collider's fixtures are made with, taken when it asked for them.</summary>
    readonly record struct PendingBuild(Matrix3x2 ToBody, float RadiusScale, bool Trigger, float Friction, float Bounciness,
        Category Categories, Category CollidesWith);

    PendingBuild? _pending;

    /// <summary>Makes the fixtures a collider on a switched-off body asked for.</summary>
    internal void BuildPending()
    {
        if (_pending is not { } build) return;
        _pending = null;
        Build(AttachedRigidbody!.Body!, build);
        AttachedRigidbody.ApplyMass();
    }

    void Build(Body body, PendingBuild build)
    {
        foreach (var shape in BuildShapes(build.RadiusScale))
        {
            Place(shape, build.ToBody);
            var f = body.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = build.Trigger;
            f.Friction = build.Friction;
            f.Restitution = build.Bounciness;
            f.CollisionCategories = build.Categories;
            f.CollidesWith = build.CollidesWith;
            if (!build.Trigger) f.OnCollision += OnContact;
            Fixtures.Add(f);
        }
    }

    static void Place(Shape shape, Matrix3x2 m)
    {
        switch (shape)
        {
            case CircleShape c:
                var cp = Vector2.Transform(new Vector2(c.Position.X, c.Position.Y), m);
                c.Position = new AVec(cp.X, cp.Y);
                break;
            case PolygonShape poly:
                var moved = new nkast.Aether.Physics2D.Common.Vertices(poly.Vertices.Count);
                foreach (var v in poly.Vertices)
                {
                    var q = Vector2.Transform(new Vector2(v.X, v.Y), m);
                    moved.Add(new AVec(q.X, q.Y));
                }
                moved.ForceCounterClockWise();
                poly.Vertices = moved;
                break;
        }
    }

    bool OnContact(Fixture sender, Fixture other, nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact)
    {
        if (other.Tag is Collider2D oc && !other.IsSensor && contact.IsTouching)
        {
            var va = sender.Body.LinearVelocity; var vb = other.Body.LinearVelocity;
            // Each pair is reported once: by the collider created first.
            if (CreationOrder < oc.CreationOrder) Physics2D.QueueContact(this, oc, new Vector2(vb.X - va.X, vb.Y - va.Y));
        }
        return true;
    }

    internal void Detach()
    {
        ShapeVersion++;
        Physics2D.QueueScan(this);
        if (_pending != null)
        {
            _pending = null;
            Physics2D.PendingBuilds.Remove(this);
        }
        foreach (var f in Fixtures)
        {
            f.OnCollision -= OnContact;
            try { f.Body?.Remove(f); } catch (Exception e) { Log.Exception(e, "[Collider2D]"); }
        }
        Fixtures.Clear();
        if (AttachedRigidbody != null)
        {
            AttachedRigidbody.Attached.Remove(this);
            AttachedRigidbody.ApplyMass();
            AttachedRigidbody = null;
        }
        if (_ownStatic != null)
        {
            Transform.RemoveListener(this);
            try { _ownStatic.World?.Remove(_ownStatic); } catch (Exception e) { Log.Exception(e, "[Collider2D]"); }
            _ownStatic = null;
        }
    }

    internal void RefreshFilter()
    {
        if (_pending is { } build)
            _pending = build with { Categories = Physics2D.CategoryOf(SceneObject.Layer), CollidesWith = _isTrigger ? Category.None : Physics2D.CollidesWith(SceneObject.Layer) };
        foreach (var f in Fixtures)
        {
            f.CollisionCategories = Physics2D.CategoryOf(SceneObject.Layer);
            f.CollidesWith = _isTrigger ? Category.None : Physics2D.CollidesWith(SceneObject.Layer);
        }
    }

    void ITransformListener.TransformMoved() => Physics2D.QueueFollow(this);

    internal void BeforeStep()
    {
        // A new layer only changes the fixtures' filter, not their shapes.
        if (_layerUsed != SceneObject.Layer) { _layerUsed = SceneObject.Layer; RefreshFilter(); }
        if (_ownStatic != null && Transform.Version != _ownVersion)
        {
            var p = Transform.Position;
            _ownStatic.SetTransform(new AVec(p.X, p.Y), Transform.Angle * MathF.PI / 180f);
            _ownVersion = Transform.Version;
        }
    }

    /// <summary>Whether the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        SyncNow();
        var p = new AVec(point.X, point.Y);
        foreach (var f in Fixtures) if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether the two colliders overlap now (edge contact counts as overlap).</summary>
    public bool Overlaps(Collider2D other)
    {
        SyncNow(); other.SyncNow();
        int pairs = Fixtures.Count * other.Fixtures.Count;
        if (pairs == 0) return false;
        Span<float> gaps = pairs <= 256 ? stackalloc float[pairs] : new float[pairs];
        Gaps(other, gaps);
        return Touches(other, gaps);
    }

    /// <summary>
    /// Signed separation of the two colliders: positive apart, negative when they overlap (the size of a
    /// negative value is not a penetration depth; callers use only the sign).
    /// </summary>
    public float Distance(Collider2D other)
    {
        AttachedRigidbody?.BuildPending();
        other.AttachedRigidbody?.BuildPending();
        int nb = other.Fixtures.Count, pairs = Fixtures.Count * nb;
        if (pairs == 0) return float.PositiveInfinity;
        SyncNow(); other.SyncNow();
        Span<float> gaps = pairs <= 256 ? stackalloc float[pairs] : new float[pairs];
        Gaps(other, gaps);
        if (Touches(other, gaps)) return -0.001f;
        // The engine's distance of the fixture pairs, nearest boxes first: a pair whose boxes lie farther apart
        // than the nearest distance so far cannot come nearer, so it is not measured.
        float best = float.PositiveInfinity;
        while (true)
        {
            int next = -1;
            float gap = float.PositiveInfinity;
            for (int k = 0; k < pairs; k++)
                if (gaps[k] < gap) { gap = gaps[k]; next = k; }
            if (next < 0 || gap > best + Slack) break;
            gaps[next] = float.PositiveInfinity;
            var a = Fixtures[next / nb];
            var b = other.Fixtures[next % nb];
            a.Body.GetTransform(out ATransform ta);
            b.Body.GetTransform(out ATransform tb);
            var input = new DistanceInput { ProxyA = new DistanceProxy(a.Shape, 0), ProxyB = new DistanceProxy(b.Shape, 0), TransformA = ta, TransformB = tb, UseRadii = true };
            nkast.Aether.Physics2D.Collision.Distance.ComputeDistance(out DistanceOutput output, out _, input);
            best = Math.Min(best, output.Distance);
        }
        return best;
    }

    /// <summary>Whether any fixture pair overlaps by the engine's test, in the engine's pair order.</summary>
    bool Touches(Collider2D other, ReadOnlySpan<float> gaps)
    {
        int nb = other.Fixtures.Count;
        for (int i = 0; i < Fixtures.Count; i++)
        {
            var a = Fixtures[i];
            a.Body.GetTransform(out ATransform ta);
            for (int j = 0; j < nb; j++)
            {
                // Shapes whose boxes lie apart cannot touch: the engine's test would say so.
                if (gaps[i * nb + j] > Slack) continue;
                var b = other.Fixtures[j];
                b.Body.GetTransform(out ATransform tb);
                if (Collision.TestOverlap(a.Shape, 0, b.Shape, 0, ref ta, ref tb)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// How far apart each pair of fixtures' boxes lie, mine by theirs. A box holds its shape with its skin (the
    /// engine's distance counts a polygon's skin as shape; a circle's box holds its radius already, and holding it
    /// twice only makes the box looser), so no point of one shape is nearer than that to the other.
    /// </summary>
    void Gaps(Collider2D other, Span<float> into)
    {
        int nb = other.Fixtures.Count;
        Span<AABB> theirs = nb <= 32 ? stackalloc AABB[nb] : new AABB[nb];
        for (int j = 0; j < nb; j++) theirs[j] = Reach(other.Fixtures[j]);
        for (int i = 0; i < Fixtures.Count; i++)
        {
            var mine = Reach(Fixtures[i]);
            for (int j = 0; j < nb; j++)
            {
                ref var box = ref theirs[j];
                float dx = Math.Max(0, Math.Max(mine.LowerBound.X - box.UpperBound.X, box.LowerBound.X - mine.UpperBound.X));
                float dy = Math.Max(0, Math.Max(mine.LowerBound.Y - box.UpperBound.Y, box.LowerBound.Y - mine.UpperBound.Y));
                into[i * nb + j] = MathF.Sqrt(dx * dx + dy * dy);
            }
        }
    }

    static AABB Reach(Fixture f)
    {
        f.Body.GetTransform(out ATransform t);
        f.Shape.ComputeAABB(out AABB box, ref t, 0);
        float r = f.Shape.Radius;
        return new AABB(new AVec(box.LowerBound.X - r, box.LowerBound.Y - r), new AVec(box.UpperBound.X + r, box.UpperBound.Y + r));
    }

    // Far more than the engine's rounding in a distance, far less than anything on a board.
    const float Slack = 1e-3f;

    /// <summary>World-space bounds of the collider's shapes.</summary>
    public Rect Bounds
    {
        get
        {
            SyncNow();
            bool any = false;
            float x0 = 0, y0 = 0, x1 = 0, y1 = 0;
            foreach (var f in Fixtures)
            {
                f.Body.GetTransform(out ATransform t);
                f.Shape.ComputeAABB(out AABB box, ref t, 0);
                if (!any) { x0 = box.LowerBound.X; y0 = box.LowerBound.Y; x1 = box.UpperBound.X; y1 = box.UpperBound.Y; any = true; }
                else { x0 = Math.Min(x0, box.LowerBound.X); y0 = Math.Min(y0, box.LowerBound.Y); x1 = Math.Max(x1, box.UpperBound.X); y1 = Math.Max(y1, box.UpperBound.Y); }
            }
            return any ? Rect.MinMax(x0, y0, x1, y1) : new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
        }
    }

    /// <summary>Queries between steps see where code has just moved things.</summary>
    void SyncNow()
    {
        if (AttachedRigidbody != null)
        {
            AttachedRigidbody.BuildPending();
            AttachedRigidbody.BeforeStep();
        }
        else BeforeStep();
    }

    /// <summary>The components that hear this collider's events: its object's, then its body's object's, into a caller's list (cleared first).</summary>
    internal void Receivers<T>(List<T> into) where T : class
    {
        into.Clear();
        Collect(SceneObject, into);
        if (AttachedRigidbody != null && AttachedRigidbody.SceneObject != SceneObject) Collect(AttachedRigidbody.SceneObject, into);
    }

    static void Collect<T>(SceneObject o, List<T> into) where T : class
    {
        // By index over the list itself: a foreach over the read-only list would box its enumerator.
        var all = o.ComponentList;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is T t && !all[i].IsDestroyed) into.Add(t);
    }
}
