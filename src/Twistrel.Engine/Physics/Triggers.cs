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
    static readonly Dictionary<Collider2D, List<Collider2D>> Current = new();
    static readonly List<Collider2D> Active = new();
    static readonly HashSet<Collider2D> ActiveSet = new();
    static readonly List<Collider2D> Gone = new();
    static readonly List<Collider2D> Found = new();
    static readonly HashSet<Collider2D> FoundSet = new();
    static readonly HashSet<Collider2D> BeforeSet = new();
    static readonly Comparison<Collider2D> ByCreation = (a, b) => a.CreationOrder.CompareTo(b.CreationOrder);

    internal static void Update()
    {
        Active.Clear();
        ActiveSet.Clear();
        foreach (var c in Physics2D.Colliders)
            if (c.IsTrigger && c.IsActiveAndEnabled) { Active.Add(c); ActiveSet.Add(c); }
        Active.Sort(ByCreation);
        if (Active.Count > 0) CollectCandidates();
        foreach (var t in Active)
        {
            Overlapping(t);
            Current.TryGetValue(t, out var before);
            BeforeSet.Clear();
            if (before != null)
            {
                foreach (var o in before) BeforeSet.Add(o);
                foreach (var o in before)
                    if (!FoundSet.Contains(o)) Exit(t, o);
            }
            foreach (var o in Found)
                if (!BeforeSet.Contains(o)) Enter(t, o);
            if (before == null) Current[t] = before = new List<Collider2D>(Found.Count);
            before.Clear();
            before.AddRange(Found);
        }
        Gone.Clear();
        foreach (var k in Current.Keys) if (!ActiveSet.Contains(k)) Gone.Add(k);
        foreach (var gone in Gone)
        {
            foreach (var o in Current[gone]) Exit(gone, o);
            Current.Remove(gone);
        }
    }

    // Every fixture's box, computed once a step: a scan of these beats a tree query per trigger on a board.
    static readonly List<(Collider2D collider, Fixture fixture, AABB box)> Candidates = new();

    static void CollectCandidates()
    {
        Candidates.Clear();
        foreach (var c in Physics2D.Colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            foreach (var f in c.Fixtures)
            {
                if (f.Body == null || !f.Body.Enabled) continue;
                f.Body.GetTransform(out ATransform tf);
                f.Shape.ComputeAABB(out AABB box, ref tf, 0);
                Candidates.Add((c, f, box));
            }
        }
    }

    static void Overlapping(Collider2D t)
    {
        Found.Clear();
        FoundSet.Clear();
        int layer = t.SceneObject.Layer;
        foreach (var f in t.Fixtures)
        {
            if (f.Body == null || !f.Body.Enabled) continue;
            f.Body.GetTransform(out ATransform ta);
            f.Shape.ComputeAABB(out AABB box, ref ta, 0);
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Candidates);
            for (int i = 0; i < span.Length; i++)
            {
                ref var cand = ref span[i];
                ref var obox = ref cand.box;
                if (obox.LowerBound.X > box.UpperBound.X || obox.UpperBound.X < box.LowerBound.X
                    || obox.LowerBound.Y > box.UpperBound.Y || obox.UpperBound.Y < box.LowerBound.Y) continue;
                var oc = cand.collider;
                var of = cand.fixture;
                if (oc == t || FoundSet.Contains(oc) || Physics2D.GetIgnoreLayerCollision(layer, oc.SceneObject.Layer)) continue;
                of.Body.GetTransform(out ATransform tb);
                if (Overlap(f.Shape, ref ta, of.Shape, ref tb)) { Found.Add(oc); FoundSet.Add(oc); }
            }
        }
        Found.Sort(ByCreation);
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

    static void Enter(Collider2D t, Collider2D o)
    {
        foreach (var h in t.Receivers<ITriggerEnter2D>()) Call(h, o, enter: true);
        foreach (var h in o.Receivers<ITriggerEnter2D>()) Call(h, t, enter: true);
    }

    static void Exit(Collider2D t, Collider2D o)
    {
        if (!t.IsDestroyed) foreach (var h in t.Receivers<ITriggerExit2D>()) Call(h, o, enter: false);
        if (!o.IsDestroyed) foreach (var h in o.Receivers<ITriggerExit2D>()) Call(h, t, enter: false);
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
        Current.Clear();
        Active.Clear();
        ActiveSet.Clear();
        Candidates.Clear();
    }
}
