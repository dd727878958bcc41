using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Twistrel.Engine.Physics;

/// <summary>
/// Trigger overlaps, found by overlap tests after each step rather than by the engine's sensor contacts,
/// so static and kinematic colliders are seen too. Enter and exit go to both sides, triggers in
/// creation order, then the others in creation order.
/// </summary>
internal static class Triggers
{
    static readonly Dictionary<Collider2D, List<Collider2D>> Current = new();

    internal static void Update()
    {
        var triggers = Physics2D.Colliders.Where(c => c.IsTrigger && c.IsActiveAndEnabled).OrderBy(c => c.CreationOrder).ToList();
        foreach (var t in triggers)
        {
            var now = Overlapping(t);
            Current.TryGetValue(t, out var before);
            before ??= new List<Collider2D>();
            foreach (var o in before)
                if (!now.Contains(o)) Exit(t, o);
            foreach (var o in now)
                if (!before.Contains(o)) Enter(t, o);
            Current[t] = now;
        }
        foreach (var gone in Current.Keys.Where(k => !triggers.Contains(k)).ToList())
        {
            foreach (var o in Current[gone]) Exit(gone, o);
            Current.Remove(gone);
        }
    }

    static List<Collider2D> Overlapping(Collider2D t)
    {
        var found = new List<Collider2D>();
        int layer = t.SceneObject.Layer;
        foreach (var f in t.Fixtures)
        {
            f.Body.GetTransform(out ATransform ta);
            f.Shape.ComputeAABB(out AABB box, ref ta, 0);
            Physics2D.World.QueryAABB(other =>
            {
                if (other.Tag is Collider2D oc && oc != t && !found.Contains(oc) && oc.IsActiveAndEnabled
                    && !Physics2D.GetIgnoreLayerCollision(layer, oc.SceneObject.Layer))
                {
                    other.Body.GetTransform(out ATransform tb);
                    if (Collision.TestOverlap(f.Shape, 0, other.Shape, 0, ref ta, ref tb)) found.Add(oc);
                }
                return true;
            }, ref box);
        }
        found.Sort((a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
        return found;
    }

    static void Enter(Collider2D t, Collider2D o)
    {
        foreach (var h in t.Receivers<ITriggerEnter2D>()) Call(() => h.OnTriggerEnter2D(o));
        foreach (var h in o.Receivers<ITriggerEnter2D>()) Call(() => h.OnTriggerEnter2D(t));
    }

    static void Exit(Collider2D t, Collider2D o)
    {
        if (!t.IsDestroyed) foreach (var h in t.Receivers<ITriggerExit2D>()) Call(() => h.OnTriggerExit2D(o));
        if (!o.IsDestroyed) foreach (var h in o.Receivers<ITriggerExit2D>()) Call(() => h.OnTriggerExit2D(t));
    }

    static void Call(Action a)
    {
        try { a(); } catch (Exception e) { Log.Exception(e, "[Physics2D.Trigger]"); }
    }

    internal static void Reset() => Current.Clear();
}
