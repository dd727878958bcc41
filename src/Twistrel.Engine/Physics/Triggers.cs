using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistrel.Engine.Physics;

/// <summary>
/// Trigger overlaps, found by overlap tests after each step rather than by the engine's sensor contacts,
/// so static and kinematic colliders are seen too. Enter and exit go to both sides, triggers in
/// creation order, then the others in creation order. Runs every physics step, so it keeps its lists.
/// </summary>
internal static class Triggers
{
    /// <summary>Where a collider stood at the last pass, with its fixture boxes; unmoved pairs keep their answer.</summary>
    internal sealed class ColliderState
    {
        public Body? Body;
        public float X, Y, Rotation;
        public bool Enabled;
        public int ShapeVersion, Layer;
        public bool Moved;
        public long Seen;
        public readonly List<(Fixture fixture, AABB box)> Boxes = new();
    }

    static readonly Dictionary<Collider2D, List<Collider2D>> Current = new();
    // The colliders that hold a state in their own field, so the states of colliders that went can be dropped.
    static readonly List<Collider2D> Stated = new();
    static readonly List<Collider2D> Alive = new();
    static readonly List<Collider2D> Moved = new();
    static readonly List<Collider2D> Active = new();
    static readonly HashSet<Collider2D> ActiveSet = new();
    static readonly List<Collider2D> Gone = new();
    static readonly List<Collider2D> Found = new();
    static readonly List<Collider2D> Near = new();
    static int _mark;
    static readonly Comparison<Collider2D> ByCreation = (a, b) => a.CreationOrder.CompareTo(b.CreationOrder);
    static long _pass, _aliveStamp;
    static int _aliveVersion = -1, _layersSeen = -1;
    static bool _allDirty = true;
    static int _activeVersion = -1;

    /// <summary>The layer matrix changed: every pair is asked again at the next pass.</summary>
    internal static void MarkAllDirty() => _allDirty = true;

    internal static void Update()
    {
        _pass++;
        // A layer changed anywhere (even while contacts were delivered): every collider is looked at.
        bool scanAll = _layersSeen != SceneObject.LayersVersion;
        _layersSeen = SceneObject.LayersVersion;
        bool changed = ScanColliders(scanAll);
        // The trigger list changes only with the set of colliders or a trigger flag.
        bool rebuild = Alive.Count != Physics2D.Colliders.Count || _activeVersion != Physics2D.CollidersVersion;
        if (rebuild)
        {
            Active.Clear();
            ActiveSet.Clear();
            foreach (var c in Alive)
                if (c.IsTrigger) { Active.Add(c); ActiveSet.Add(c); }
            Active.Sort(ByCreation);
            _activeVersion = Alive.Count == Physics2D.Colliders.Count ? Physics2D.CollidersVersion : -1;
        }
        if (changed)
        {
            GatherMovedBoxes();
            for (int i = 0; i < Active.Count; i++)
            {
                var t = Active[i];
                var before = t.Overlapping;
                var ts = t.TriggerState!;
                if (_allDirty || ts.Moved || before == null) OverlapAll(t);
                // No collider it touched moved or went, and nothing that moved came near it: its answer stands.
                else if (!FindNear(ts) && Unmoved(before)) continue;
                else OverlapMoved(t, before);
                int mark = ++_mark;
                for (int j = 0; j < Found.Count; j++) Found[j].FoundMark = mark;
                if (before != null)
                {
                    for (int j = 0; j < before.Count; j++) before[j].BeforeMark = mark;
                    for (int j = 0; j < before.Count; j++)
                        if (before[j].FoundMark != mark) Exit(t, before[j]);
                }
                for (int j = 0; j < Found.Count; j++)
                    if (Found[j].BeforeMark != mark) Enter(t, Found[j]);
                if (before == null) Current[t] = t.Overlapping = before = new List<Collider2D>(Found.Count);
                before.Clear();
                before.AddRange(Found);
            }
        }
        _allDirty = false;
        // Overlaps of a trigger that went are left behind only when the trigger list changed.
        if (!rebuild) return;
        Gone.Clear();
        foreach (var k in Current.Keys) if (!ActiveSet.Contains(k)) Gone.Add(k);
        foreach (var gone in Gone)
        {
            foreach (var o in Current[gone]) Exit(gone, o);
            Current.Remove(gone);
            gone.Overlapping = null;
        }
    }

    /// <summary>
    /// Notes which colliders moved, appeared or went since the last pass; true when any did. While the set
    /// of colliders stands, only those the step lists (on bodies placed or awake, or with changed shapes) are looked at.
    /// </summary>
    static bool ScanColliders(bool scanAll)
    {
        // Last pass's moves are old news.
        foreach (var c in Moved) if (c.TriggerState is { } old) old.Moved = false;
        Moved.Clear();
        bool all = scanAll || _allDirty || _aliveVersion != Physics2D.CollidersVersion || Alive.Count != Physics2D.Colliders.Count;
        if (!all)
        {
            bool changed = false;
            var moved = Physics2D.MovedBodies;
            for (int i = 0; i < moved.Count; i++)
            {
                var attached = moved[i].Attached;
                for (int j = 0; j < attached.Count; j++) changed |= ScanOne(attached[j]);
            }
            foreach (var c in Physics2D.ToScan) { c.ScanQueued = false; changed |= ScanOne(c); }
            Physics2D.ToScan.Clear();
            return changed;
        }
        foreach (var c in Physics2D.ToScan) c.ScanQueued = false;
        Physics2D.ToScan.Clear();
        return ScanAll();
    }

    /// <summary>One listed collider looked at again; true when it moved.</summary>
    static bool ScanOne(Collider2D c)
    {
        if (c.ScanStamp == _pass || !c.IsActiveAndEnabled || c.TriggerState is not { Seen: var seen } || seen != _aliveStamp) return false;
        c.ScanStamp = _pass;
        return Look(c, c.TriggerState, false);
    }

    static bool ScanAll()
    {
        bool changed = _allDirty;
        Alive.Clear();
        _aliveStamp++;
        _aliveVersion = Physics2D.CollidersVersion;
        foreach (var c in Physics2D.Colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            Alive.Add(c);
            var st = c.TriggerState;
            bool fresh = st == null;
            if (fresh) { c.TriggerState = st = new ColliderState(); Stated.Add(c); }
            st!.Seen = _aliveStamp;
            c.ScanStamp = _pass;
            changed |= Look(c, st, fresh);
        }
        if (Stated.Count != Alive.Count) changed |= Stated.RemoveAll(DropIfGone) > 0;
        return changed;
    }

    /// <summary>Where the collider's body stands now against where the last look saw it; true when it moved.</summary>
    static bool Look(Collider2D c, ColliderState st, bool fresh)
    {
        {
            var body = c.Fixtures.Count > 0 ? c.Fixtures[0].Body : null;
            float x = 0, y = 0, r = 0;
            bool enabled = body != null && body.Enabled;
            if (body != null) { x = body.Position.X; y = body.Position.Y; r = body.Rotation; }
            int layer = c.SceneObject.Layer;
            st.Moved = fresh || body != st.Body || x != st.X || y != st.Y || r != st.Rotation || enabled != st.Enabled
                       || c.ShapeVersion != st.ShapeVersion || layer != st.Layer;
            if (!st.Moved) return false;
            st.Body = body; st.X = x; st.Y = y; st.Rotation = r; st.Enabled = enabled; st.ShapeVersion = c.ShapeVersion; st.Layer = layer;
            st.Boxes.Clear();
            if (enabled)
            {
                // A collider's fixtures all stand on its one body.
                body!.GetTransform(out ATransform tf);
                var fixtures = c.Fixtures;
                for (int i = 0; i < fixtures.Count; i++)
                {
                    var f = fixtures[i];
                    f.Shape.ComputeAABB(out AABB box, ref tf, 0);
                    st.Boxes.Add((f, box));
                }
            }
            Moved.Add(c);
            return true;
        }
    }

    static readonly Predicate<Collider2D> DropIfGone = c =>
    {
        if (c.TriggerState!.Seen == _aliveStamp) return false;
        c.TriggerState = null;
        return true;
    };

    // A box around every collider that moved this pass, as columns (so a trigger's box meets several at once),
    // each with the collider's index in Moved; the tail past the count never meets anything. The columns are
    // padded to whole blocks of the widest vector there is, so this pass never asks the machine's width: asking
    // it costs the precompiled game a third of a millisecond at the first step.
    const int PadTo = 16;
    static float[] _lowX = new float[64], _lowY = new float[64], _highX = new float[64], _highY = new float[64];
    static int[] _movedOwner = new int[64];
    static int _movedBoxCount;
    static AABB _movedUnion;
    static int[] _nearStamp = new int[64];
    static int _nearPass;

    static void GatherMovedBoxes()
    {
        int n = Moved.Count;
        int padded = (n + PadTo - 1) / PadTo * PadTo;
        if (_lowX.Length < padded)
        {
            int size = Math.Max(padded, _lowX.Length * 2);
            _lowX = new float[size]; _lowY = new float[size]; _highX = new float[size]; _highY = new float[size];
            _movedOwner = new int[size];
        }
        // One box per moved collider, around its fixtures: near it is only a first cut, the fixtures' own
        // boxes decide in Touches.
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            var boxes = Moved[i].TriggerState!.Boxes;
            if (boxes.Count == 0) continue;
            var box = boxes[0].box;
            for (int j = 1; j < boxes.Count; j++) { var other = boxes[j].box; box.Combine(ref other); }
            if (count == 0) _movedUnion = box;
            else _movedUnion.Combine(ref box);
            _lowX[count] = box.LowerBound.X; _lowY[count] = box.LowerBound.Y;
            _highX[count] = box.UpperBound.X; _highY[count] = box.UpperBound.Y;
            _movedOwner[count++] = i;
        }
        _movedBoxCount = count;
        for (int k = count; k < padded; k++)
        {
            _lowX[k] = _lowY[k] = float.PositiveInfinity;
            _highX[k] = _highY[k] = float.NegativeInfinity;
        }
        if (_nearStamp.Length < n) _nearStamp = new int[Math.Max(n, _nearStamp.Length * 2)];
    }

    /// <summary>The moved colliders whose box meets one of the trigger's fixture boxes, into Near; true when there are any.</summary>
    static bool FindNear(ColliderState ts)
    {
        Near.Clear();
        int count = _movedBoxCount;
        if (count == 0) return false;
        int stamp = ++_nearPass;
        var union = _movedUnion;
        var lowX = _lowX; var lowY = _lowY; var highX = _highX; var highY = _highY;
        var owners = _movedOwner;
        var stamps = _nearStamp;
        int width = Vector<float>.Count;
        var boxes = ts.Boxes;
        for (int j = 0; j < boxes.Count; j++)
        {
            var box = boxes[j].box;
            float lx = box.LowerBound.X, ly = box.LowerBound.Y, ux = box.UpperBound.X, uy = box.UpperBound.Y;
            if (union.LowerBound.X > ux || union.UpperBound.X < lx || union.LowerBound.Y > uy || union.UpperBound.Y < ly) continue;
            var vlx = new Vector<float>(lx); var vly = new Vector<float>(ly);
            var vux = new Vector<float>(ux); var vuy = new Vector<float>(uy);
            for (int k = 0; k < count; k += width)
            {
                // Apart when one lies wholly beyond the other on an axis (touching boxes meet).
                var apart = Vector.GreaterThan(new Vector<float>(lowX, k), vux) | Vector.LessThan(new Vector<float>(highX, k), vlx)
                            | Vector.GreaterThan(new Vector<float>(lowY, k), vuy) | Vector.LessThan(new Vector<float>(highY, k), vly);
                if (Vector.EqualsAll(apart, new Vector<int>(-1))) continue;
                for (int e = 0; e < width; e++)
                {
                    if (apart[e] != 0 || k + e >= count) continue;
                    int owner = owners[k + e];
                    if (stamps[owner] == stamp) continue;
                    stamps[owner] = stamp;
                    Near.Add(Moved[owner]);
                }
            }
        }
        return Near.Count > 0;
    }

    /// <summary>Every collider it touched is still there and did not move.</summary>
    static bool Unmoved(List<Collider2D> before)
    {
        for (int i = 0; i < before.Count; i++)
            if (before[i].TriggerState is not { } os || os.Seen != _aliveStamp || os.Moved) return false;
        return true;
    }

    static void OverlapAll(Collider2D t)
    {
        Found.Clear();
        var ts = t.TriggerState!;
        for (int i = 0; i < Alive.Count; i++)
        {
            var o = Alive[i];
            if (o != t && Touches(ts, o.TriggerState!)) Found.Add(o);
        }
        SortByCreation(Found);
    }

    /// <summary>Keeps the answers of unmoved pairs and asks again only for the moved colliders near it (Near).</summary>
    static void OverlapMoved(Collider2D t, List<Collider2D> before)
    {
        Found.Clear();
        for (int i = 0; i < before.Count; i++)
            if (before[i].TriggerState is { } os && os.Seen == _aliveStamp && !os.Moved) Found.Add(before[i]);
        var ts = t.TriggerState!;
        // A moved collider is never among the unmoved ones kept above.
        for (int i = 0; i < Near.Count; i++)
            if (Near[i] != t && Touches(ts, Near[i].TriggerState!)) Found.Add(Near[i]);
        SortByCreation(Found);
    }

    static bool Touches(ColliderState ts, ColliderState os)
    {
        if (Physics2D.GetIgnoreLayerCollision(ts.Layer, os.Layer)) return false;
        var mine = CollectionsMarshal.AsSpan(ts.Boxes);
        var theirs = CollectionsMarshal.AsSpan(os.Boxes);
        for (int i = 0; i < mine.Length; i++)
        {
            ref var box = ref mine[i].box;
            for (int j = 0; j < theirs.Length; j++)
            {
                ref var obox = ref theirs[j].box;
                if (obox.LowerBound.X > box.UpperBound.X || obox.UpperBound.X < box.LowerBound.X
                    || obox.LowerBound.Y > box.UpperBound.Y || obox.UpperBound.Y < box.LowerBound.Y) continue;
                var tf = mine[i].fixture;
                var of = theirs[j].fixture;
                tf.Body.GetTransform(out ATransform ta);
                of.Body.GetTransform(out ATransform tb);
                if (Overlap(tf.Shape, ref ta, of.Shape, ref tb)) return true;
            }
        }
        return false;
    }

    /// <summary>Creation order is unique, so this gives what any sort by it gives; answers hold a few colliders.</summary>
    static void SortByCreation(List<Collider2D> list)
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < items.Length; i++)
        {
            var c = items[i];
            long key = c.CreationOrder;
            int j = i - 1;
            while (j >= 0 && items[j].CreationOrder > key) { items[j + 1] = items[j]; j--; }
            items[j + 1] = c;
        }
    }

    /// <summary>
    /// Circles against circles and convex polygons directly (board holes are circles, planks boxes and
    /// circles); anything else through the engine's general test. Touching counts as overlapping.
    /// </summary>
    static bool Overlap(Shape a, ref ATransform ta, Shape b, ref ATransform tb)
    {
        if (a is CircleShape ca)
        {
            var c = ATransform.Multiply(ca.Position, ref ta);
            if (b is CircleShape cb)
            {
                var d = ATransform.Multiply(cb.Position, ref tb) - c;
                float r = ca.Radius + cb.Radius;
                return d.LengthSquared() <= r * r;
            }
            if (b is PolygonShape pb) return CircleTouchesPolygon(c, ca.Radius, pb, ref tb);
        }
        return Collision.TestOverlap(a, 0, b, 0, ref ta, ref tb);
    }

    static bool CircleTouchesPolygon(AVec centre, float radius, PolygonShape poly, ref ATransform tp)
    {
        var c = ATransform.Divide(centre, ref tp);
        float r = radius + poly.Radius;
        var verts = poly.Vertices;
        var normals = poly.Normals;
        int best = 0;
        float separation = float.MinValue;
        for (int i = 0; i < verts.Count; i++)
        {
            var n = normals[i]; var dv = c - verts[i];
            float s = n.X * dv.X + n.Y * dv.Y;
            if (s > r) return false;
            if (s > separation) { separation = s; best = i; }
        }
        if (separation <= 0) return true;
        // Outside one edge: the nearest point of that edge decides.
        var v1 = verts[best];
        var v2 = verts[best + 1 < verts.Count ? best + 1 : 0];
        var e = v2 - v1;
        var cv = c - v1;
        float t = Math.Clamp((cv.X * e.X + cv.Y * e.Y) / Math.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
        var nearest = v1 + e * t;
        return (c - nearest).LengthSquared() <= r * r;
    }

    // Kept lists: the passes are not re-entered, and a receiver may add or remove components while it hears.
    static readonly List<ITriggerEnter2D> EnterReceivers = new();
    static readonly List<ITriggerExit2D> ExitReceivers = new();

    static void Enter(Collider2D t, Collider2D o)
    {
        t.Receivers(EnterReceivers);
        foreach (var h in EnterReceivers) Call(h, o, enter: true);
        o.Receivers(EnterReceivers);
        foreach (var h in EnterReceivers) Call(h, t, enter: true);
        EnterReceivers.Clear();
    }

    static void Exit(Collider2D t, Collider2D o)
    {
        if (!t.IsDestroyed)
        {
            t.Receivers(ExitReceivers);
            foreach (var h in ExitReceivers) Call(h, o, enter: false);
        }
        if (!o.IsDestroyed)
        {
            o.Receivers(ExitReceivers);
            foreach (var h in ExitReceivers) Call(h, t, enter: false);
        }
        ExitReceivers.Clear();
    }

    static void Call(object handler, Collider2D other, bool enter)
    {
        try
        {
            if (enter) ((ITriggerEnter2D)handler).OnTriggerEnter2D(other);
            else ((ITriggerExit2D)handler).OnTriggerExit2D(other);
        }
        catch (Exception e) { Log.Exception(e, "[Physics2D.Trigger]"); }
    }

    internal static void Reset()
    {
        foreach (var t in Current.Keys) t.Overlapping = null;
        Current.Clear();
        foreach (var c in Stated) { c.TriggerState = null; c.FoundMark = c.BeforeMark = 0; }
        Stated.Clear();
        Alive.Clear();
        Moved.Clear();
        Active.Clear();
        ActiveSet.Clear();
        Gone.Clear(); Found.Clear(); Near.Clear();
        _mark = 0; _nearPass = 0; _movedBoxCount = 0; _movedUnion = default;
        Array.Clear(_nearStamp); Array.Clear(_movedOwner);
        Array.Clear(_lowX); Array.Clear(_lowY); Array.Clear(_highX); Array.Clear(_highY);
        EnterReceivers.Clear(); ExitReceivers.Clear();
        _pass = 0; _aliveStamp = 0; _aliveVersion = -1; _layersSeen = -1;
        _activeVersion = -1;
        _allDirty = true;
    }
}
