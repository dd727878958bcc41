using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public interface WorldSingletonBase
{
    void Init();
    void Release();
}

/// <summary>Base of a per-world manager: one instance per type, world id always 0.</summary>
public abstract class WorldSingleton<T> : WorldSingletonBase where T : WorldSingleton<T>, new()
{
    static T? _instance;
    public int WorldId;

    static WorldSingleton() => FrameLoop.RegisterReset(() => _instance = null);

    /// <summary>The one instance, whatever the world id; none before Create.</summary>
    public static T? Instance => _instance;

    public static T Create(int id = 0)
    {
        var t = new T();
        _instance = t;
        t.Init();
        return t;
    }

    public static void Destroy(int id = 0)
    {
        var t = _instance;
        if (t == null) return;
        t.Release();
        _instance = null;
    }

    public virtual void Init() { }
    public virtual void Release() { }
    public virtual void SetWorldId(int id) => WorldId = id;
}

/// <summary>Base of a per-world manager that is a scene component.</summary>
public abstract class WorldMonoSingleton<T> : Component, WorldSingletonBase where T : WorldMonoSingleton<T>
{
    static T? _instance;
    public int WorldId;

    static WorldMonoSingleton() => FrameLoop.RegisterReset(() => _instance = null);

    public static T? Instance => _instance;

    /// <summary>Registers a component the caller already added to a scene object.</summary>
    public static T Create(int worldId, T t)
    {
        _instance = t;
        t.Init();
        return t;
    }

    public virtual void Init() { }
    public virtual void Release() { }
    public virtual void SetWorldId(int id) => WorldId = id;

    protected override void OnDestroy()
    {
        var inst = _instance;
        if (inst == null || !ReferenceEquals(inst, this)) return;
        _instance = null;
        inst.Release();
        if (!inst.SceneObject.IsDestroyed) inst.SceneObject.Destroy();
    }
}
