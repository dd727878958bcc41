namespace Twistrel.Engine;

/// <summary>The one scene: its root objects and every live component in creation order.</summary>
public static class Scene
{
    static readonly List<SceneObject> Roots = new();
    static readonly List<Component> All = new();
    // Per tick kind (fixed, update, late): the components that may tick, in creation order like All.
    static readonly TickList[] Tickers = { new(), new(), new() };
    static readonly List<Component> PendingStart = new();
    // Beside the list: a board's build queues hundreds at once, and a look through the list for each was quadratic.
    static readonly HashSet<Component> PendingStartSet = new();
    static readonly List<Component> StartBatch = new();
    static long _creation;
    static long _componentOrder;
    static int _removedCount;

    internal static long NextCreationIndex() => ++_creation;

    public static IReadOnlyList<SceneObject> RootObjects => Roots;
    public static int ComponentCount => All.Count - _removedCount;

    internal static void RootChanged(SceneObject o, bool isRoot)
    {
        if (isRoot) { if (!Roots.Contains(o)) Roots.Add(o); }
        else Roots.Remove(o);
    }

    internal static int RootIndex(SceneObject o) => Roots.IndexOf(o);

    /// <summary>Bumped whenever a component is added or destroyed anywhere, so answers cached from components know they are stale.</summary>
    internal static int ComponentsVersion { get; private set; }

    /// <summary>Bumped whenever an object is given a new parent, so answers cached from ancestors know they are stale.</summary>
    internal static int ParentsVersion;

    internal static void RegisterComponent(Component c)
    {
        ComponentsVersion++;
        c.Order = ++_componentOrder;
        All.Add(c);
        var h = c.Hooks;
        c.TickKinds = (byte)((h.FixedUpdate ? 1 : 0) | (h.Update ? 2 : 0) | (h.LateUpdate ? 4 : 0));
    }

    /// <summary>
    /// A component may have begun to tick (started, enabled, active or ticking again): it joins the lists
    /// of its tick kinds at its creation-order place. Joining during a walk, it is reached in that walk only
    /// when its place is still ahead, as the walk over every component reached it.
    /// </summary>
    internal static void TickMayStart(Component c)
    {
        int missing = c.TickKinds & ~c.InTicks;
        if (missing == 0 || !Ticks(c)) return;
        for (int k = 0; k < 3; k++)
            if ((missing & (1 << k)) != 0) Tickers[k].Insert(c);
        c.InTicks |= (byte)missing;
    }

    /// <summary>A component may have stopped ticking: its lists drop it after their next walk.</summary>
    internal static void TickMayStop(Component c)
    {
        int inTicks = c.InTicks;
        if (inTicks == 0) return;
        for (int k = 0; k < 3; k++)
            if ((inTicks & (1 << k)) != 0) Tickers[k].Stale = true;
    }

    static bool Ticks(Component c) => c.Started && c.TicksWanted && c.IsActiveAndEnabled;

    internal static void UnregisterComponent(Component c)
    {
        // Compacted after the frame's walks so indexes stay valid while iterating.
        ComponentsVersion++;
        _removedCount++;
        if (PendingStartSet.Remove(c)) PendingStart.Remove(c);
    }

    internal static void QueueStart(Component c)
    {
        _startsDue = true;
        if (PendingStartSet.Add(c)) PendingStart.Add(c);
    }

    // Waiting components are inactive until they are enabled again, which queues them anew: until then a
    // start pass would find nothing to start.
    static bool _startsDue;

    /// <summary>Finds an active root object by name, or a path starting at a root ("Canvas/Panel").</summary>
    public static SceneObject? Find(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var r in Roots)
        {
            if (r.Name != parts[0] || r.IsDestroyed) continue;
            if (parts.Length == 1) return r;
            var found = r.Find(parts[1]);
            if (found != null) return found;
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in All)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) list.Add(t);
        return list;
    }

    internal static void RunStarts()
    {
        if (PendingStart.Count == 0 || !_startsDue) return;
        _startsDue = false;
        // A kept copy: a pooled object that went inactive before its start waits here frame after frame.
        StartBatch.Clear();
        StartBatch.AddRange(PendingStart);
        foreach (var c in StartBatch)
        {
            if (c.IsDestroyed || c.Started) { if (PendingStartSet.Remove(c)) PendingStart.Remove(c); continue; }
            if (!c.IsActiveAndEnabled) continue;
            if (PendingStartSet.Remove(c)) PendingStart.Remove(c);
            c.InvokeStart();
        }
        StartBatch.Clear();
    }

    internal static void RunTick(int which)
    {
        // Each component is asked at its turn, as it may have been switched off since it joined.
        var t = Tickers[which];
        if (t.Stale) t.Compact(which);
        var items = t.Items;
        t.Walking = true;
        try
        {
            for (t.Cursor = 0; t.Cursor < items.Count; t.Cursor++)
            {
                var c = items[t.Cursor];
                if (!Ticks(c)) continue;
                switch (which)
                {
                    case 0: c.InvokeFixedUpdate(); break;
                    case 1: c.InvokeUpdate(); break;
                    case 2: c.InvokeLateUpdate(); break;
                }
            }
        }
        finally { t.Walking = false; }
    }

    /// <summary>The components of one tick kind that may tick, in creation order; ones that stopped leave between walks.</summary>
    sealed class TickList
    {
        public readonly List<Component> Items = new();
        public int Cursor;
        public bool Walking, Stale;

        public void Insert(Component c)
        {
            int n = Items.Count;
            if (n == 0 || Items[n - 1].Order < c.Order) { Items.Add(c); return; }
            int lo = 0, hi = n;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (Items[mid].Order < c.Order) lo = mid + 1; else hi = mid;
            }
            Items.Insert(lo, c);
            // Behind the component being ticked: the walk has passed that place already.
            if (Walking && lo <= Cursor) Cursor++;
        }

        public void Compact(int which)
        {
            Stale = false;
            byte bit = (byte)(1 << which);
            int kept = 0;
            for (int i = 0; i < Items.Count; i++)
            {
                var c = Items[i];
                if (Ticks(c)) Items[kept++] = c;
                else c.InTicks &= (byte)~bit;
            }
            Items.RemoveRange(kept, Items.Count - kept);
        }

        public void Clear()
        {
            foreach (var c in Items) c.InTicks = 0;
            Items.Clear();
            Walking = Stale = false;
        }
    }

    internal static void BroadcastPause(bool paused)
    {
        foreach (var c in All.ToArray())
            if (c.IsActiveAndEnabled && c.Hooks.Pause) c.InvokePause(paused);
    }

    internal static void BroadcastQuit()
    {
        foreach (var c in All.ToArray())
            if (c.IsActiveAndEnabled && c.Hooks.Quit) c.InvokeQuit();
    }

    internal static void Compact()
    {
        if (_removedCount == 0) return;
        All.RemoveAll(c => c.IsDestroyed);
        _removedCount = 0;
    }

    internal static void Reset()
    {
        foreach (var r in Roots.ToArray()) r.Destroy();
        Roots.Clear();
        All.Clear();
        foreach (var list in Tickers) list.Clear();
        ParentsVersion = 0;
        PendingStart.Clear();
        PendingStartSet.Clear();
        StartBatch.Clear();
        _startsDue = false;
        _removedCount = 0;
        ComponentsVersion = 0;
        _creation = 0;
        _componentOrder = 0;
    }
}
