namespace Twistrel.Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a transform with parent and children, and components.
/// New objects start active, as roots of the scene unless a parent is given.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;

    public string Name { get; set; }
    public Transform Transform { get; }
    /// <summary>Physics or UI layer number.</summary>
    public int Layer
    {
        get => _layer;
        set { if (_layer == value) return; _layer = value; LayersVersion++; }
    }
    int _layer;
    /// <summary>Bumped when any object's layer changes, so the physics pass refilters colliders only then.</summary>
    internal static int LayersVersion = ZeroedOnReset();

    // Registered by a field initializer, not a static constructor, so generic lookups such as Collect are precompiled.
    static int ZeroedOnReset()
    {
        FrameLoop.RegisterReset(() => LayersVersion = 0);
        return 0;
    }
    public string Tag { get; set; } = "";
    public bool IsDestroyed { get; private set; }
    /// <summary>Creation order across the whole scene; breaks ties in sorted lists.</summary>
    public long CreationIndex { get; }

    public SceneObject(string name, Transform? parent = null, Transform? transform = null)
    {
        Name = name;
        CreationIndex = Scene.NextCreationIndex();
        Transform = transform ?? new Transform();
        Transform.SceneObject = this;
        if (parent != null)
        {
            Transform.ParentInternal = parent;
            parent.ChildList.Add(Transform);
        }
        else Scene.RootChanged(this, true);
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public SceneObject? Parent => Transform.Parent?.SceneObject;
    public IReadOnlyList<Component> Components => _components;
    /// <summary>The same list without the interface, for the engine's per-event walks.</summary>
    internal List<Component> ComponentList => _components;

    bool ComputeActiveInHierarchy() => !IsDestroyed && _activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject._activeInHierarchy);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        HierarchyChanged();
    }

    internal void HierarchyChanged()
    {
        bool now = ComputeActiveInHierarchy();
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            foreach (var c in _components.ToArray()) c.ActiveChanged(now);
        }
        foreach (var child in Transform.ChildList.ToArray()) child.SceneObject.HierarchyChanged();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Object '{Name}' is destroyed.");
        if (c.SceneObject != null) throw new InvalidOperationException("Component already belongs to an object.");
        c.Attach(this);
        _components.Add(c);
        Scene.RegisterComponent(c);
        if (_activeInHierarchy) c.ActiveChanged(true);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    static void Collect<T>(SceneObject o, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !o._activeInHierarchy) return;
        foreach (var c in o._components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in o.Transform.ChildList) Collect(child.SceneObject, list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by a "/"-separated path of names.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>Destroys this object, its children and their components at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.ChildList.ToArray()) child.SceneObject.Destroy();
        bool wasActive = _activeInHierarchy;
        IsDestroyed = true;
        _activeInHierarchy = false;
        foreach (var c in _components.ToArray())
        {
            if (wasActive) c.ActiveChanged(false);
            c.DestroyInternal(fromObject: true);
        }
        _components.Clear();
        Transform.ParentInternal?.ChildList.Remove(Transform);
        if (Transform.ParentInternal == null) Scene.RootChanged(this, false);
        Transform.ParentInternal = null;
    }

    public override string ToString() => Name;
}
