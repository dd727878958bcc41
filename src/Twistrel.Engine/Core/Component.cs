using System.Collections;

namespace Twistrel.Engine;

/// <summary>
/// Base of everything attached to a scene object. Callbacks, in order:
/// Awake (first time the object is active), OnEnable, Start (before the first tick),
/// FixedUpdate (per physics step), Update, LateUpdate, OnDisable, OnDestroy;
/// OnApplicationPause and OnApplicationQuit come from the host.
/// An exception in any callback is logged and ends only that call.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    // Which tick kinds (1 fixed, 2 update, 4 late) the type has, and which tick lists hold the component now.
    internal byte TickKinds, InTicks;
    internal bool TicksWanted = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public bool IsDestroyed { get; private set; }
    internal long Order { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject == null || !SceneObject.ActiveInHierarchy || IsDestroyed) return;
            if (value) { CallEnable(); Scene.TickMayStart(this); }
            else CallDisable();
        }
    }

    /// <summary>
    /// False while the component has nothing to do in its FixedUpdate, Update and LateUpdate: the frame
    /// loop passes it by until it is set true again. Set true during a frame's walk, the component is
    /// still ticked in that walk when its turn is to come.
    /// </summary>
    protected bool Ticking
    {
        get => TicksWanted;
        set
        {
            if (TicksWanted == value) return;
            TicksWanted = value;
            if (value) Scene.TickMayStart(this); else Scene.TickMayStop(this);
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && SceneObject != null && SceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject o) => SceneObject = o;

    internal void ActiveChanged(bool active)
    {
        if (IsDestroyed) return;
        if (active)
        {
            if (!Awoken)
            {
                Awoken = true;
                Safe(Awake, "Awake");
                if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
            }
            if (_enabled) CallEnable();
            Scene.TickMayStart(this);
        }
        else
        {
            Routines.StopAll(this);
            if (_enabled) CallDisable();
            Scene.TickMayStop(this);
        }
    }

    void CallEnable()
    {
        if (EnabledCalled) return;
        EnabledCalled = true;
        if (!Started) Scene.QueueStart(this);
        Safe(OnEnable, "OnEnable");
    }

    void CallDisable()
    {
        if (!EnabledCalled) return;
        EnabledCalled = false;
        Scene.TickMayStop(this);
        Safe(OnDisable, "OnDisable");
    }

    internal void Safe(Action a, string what)
    {
        try { a(); }
        catch (Exception e) { Failed(e, what); }
    }

    /// <summary>Removes this component alone.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (IsActiveAndEnabled) CallDisable();
        DestroyInternal(fromObject: false);
    }

    internal void DestroyInternal(bool fromObject)
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Scene.TickMayStop(this);
        if (_moveWatches != null)
        {
            foreach (var (t, l) in _moveWatches) t.RemoveListener(l);
            _moveWatches = null;
        }
        Routines.StopAll(this);
        if (Awoken) Safe(OnDestroy, "OnDestroy");
        if (!fromObject) SceneObject.RemoveComponent(this);
        Scene.UnregisterComponent(this);
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public Routine StartRoutine(IEnumerator routine) => Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Routines.StopAll(this);

    /// <summary>Sets <see cref="Ticking"/> true whenever the transform or one of its ancestors moves, until the component is destroyed.</summary>
    protected void TickWhenMoved(Transform t)
    {
        var l = new TickOnMove(this);
        t.AddListener(l);
        (_moveWatches ??= new()).Add((t, l));
    }

    List<(Transform, TickOnMove)>? _moveWatches;

    sealed class TickOnMove(Component c) : ITransformListener
    {
        public void TransformMoved() => c.Ticking = true;
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // Which optional callbacks a type overrides, so the frame loop skips the rest.
    ComponentHooks? _hooks;
    internal ComponentHooks Hooks => _hooks ??= ComponentHooks.For(GetType());

    internal void InvokeStart()
    {
        Started = true;
        Scene.TickMayStart(this);
        Safe(Start, "Start");
    }

    // The per-frame calls avoid a delegate per call: they run for every component every frame.
    internal void InvokeFixedUpdate()
    {
        try { FixedUpdate(); } catch (Exception e) { Failed(e, "FixedUpdate"); }
    }

    internal void InvokeUpdate()
    {
        try { Update(); } catch (Exception e) { Failed(e, "Update"); }
    }

    internal void InvokeLateUpdate()
    {
        try { LateUpdate(); } catch (Exception e) { Failed(e, "LateUpdate"); }
    }

    void Failed(Exception e, string what) => Log.Exception(e, $"[{GetType().Name}.{what}]");
    internal void InvokePause(bool paused) => Safe(() => OnApplicationPause(paused), "OnApplicationPause");
    internal void InvokeQuit() => Safe(OnApplicationQuit, "OnApplicationQuit");
}

internal sealed class ComponentHooks
{
    public bool FixedUpdate, Update, LateUpdate, Pause, Quit;
    static readonly Dictionary<Type, ComponentHooks> Cache = new();

    static ComponentHooks() => FrameLoop.RegisterReset(() => { lock (Cache) Cache.Clear(); });

    public static ComponentHooks For(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var h)) return h;
            h = new ComponentHooks
            {
                FixedUpdate = Overrides(t, "FixedUpdate"),
                Update = Overrides(t, "Update"),
                LateUpdate = Overrides(t, "LateUpdate"),
                Pause = Overrides(t, "OnApplicationPause"),
                Quit = Overrides(t, "OnApplicationQuit"),
            };
            Cache[t] = h;
            return h;
        }
    }

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
