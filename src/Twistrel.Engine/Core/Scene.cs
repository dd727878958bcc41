namespace Twistrel.Engine;

/// <summary>The one scene: its root objects and every live component in creation order.</summary>
public static class Scene
{
    static readonly List<SceneObject> Roots = new();
    static readonly List<Component> All = new();
    // The components with a tick of each kind (fixed, update, late), in creation order like All.
    static readonly List<Component>[] Tickers = { new(), new(), new() };
    static readonly List<Component> PendingStart = new();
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

    internal static void RegisterComponent(Component c)
    {
        ComponentsVersion++;
        c.Order = ++_componentOrder;
        All.Add(c);
        var h = c.Hooks;
        if (h.FixedUpdate) Tickers[0].Add(c);
        if (h.Update) Tickers[1].Add(c);
        if (h.LateUpdate) Tickers[2].Add(c);
    }

    internal static void UnregisterComponent(Component c)
    {
        // Compacted after the frame's walks so indexes stay valid while iterating.
        ComponentsVersion++;
        _removedCount++;
        PendingStart.Remove(c);
    }

    internal static void QueueStart(Component c)
    {
        _startsDue = true;
        if (!PendingStart.Contains(c)) PendingStart.Add(c);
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
            if (c.IsDestroyed || c.Started) { PendingStart.Remove(c); continue; }
            if (!c.IsActiveAndEnabled) continue;
            PendingStart.Remove(c);
            c.InvokeStart();
        }
        StartBatch.Clear();
    }

    internal static void RunTick(int which)
    {
        // Components added during the walk wait for next frame (they have not started).
        var list = Tickers[which];
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            switch (which)
            {
                case 0: c.InvokeFixedUpdate(); break;
                case 1: c.InvokeUpdate(); break;
                case 2: c.InvokeLateUpdate(); break;
            }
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
        foreach (var list in Tickers) list.RemoveAll(c => c.IsDestroyed);
        _removedCount = 0;
    }

    internal static void Reset()
    {
        foreach (var r in Roots.ToArray()) r.Destroy();
        Roots.Clear();
        All.Clear();
        foreach (var list in Tickers) list.Clear();
        PendingStart.Clear();
        StartBatch.Clear();
        _startsDue = false;
        _removedCount = 0;
        ComponentsVersion = 0;
        _creation = 0;
        _componentOrder = 0;
    }
}
