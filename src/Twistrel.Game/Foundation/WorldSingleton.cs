using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public interface WorldSingletonBase
{
    void Init();
    void Release();
}

/// <summary>Base of a per-world manager: one instance per type (kept in <see cref="Singleton{T}"/>), world id always 0.</summary>
public abstract class WorldSingleton<T> : WorldSingletonBase where T : WorldSingleton<T>, new()
{
    public int WorldId;

    /// <summary>The one instance, whatever the world id; an error naming the manager before Create.</summary>
    public static T Instance => Singleton<T>.Instance;

    /// <summary>The instance, or none before Create.</summary>
    public static T? OrNone => Singleton<T>.OrNone;

    public static T Create(int id = 0)
    {
        var t = Singleton<T>.Set(new T());
        t.Init();
        return t;
    }

    public static void Destroy(int id = 0)
    {
        var t = Singleton<T>.OrNone;
        if (t == null) return;
        t.Release();
        Singleton<T>.Clear(t);
    }

    public virtual void Init() { }
    public virtual void Release() { }
    public virtual void SetWorldId(int id) => WorldId = id;
}

/// <summary>Base of a per-world manager that is a scene component.</summary>
public abstract class WorldMonoSingleton<T> : Component, WorldSingletonBase where T : WorldMonoSingleton<T>
{
    public int WorldId;

    /// <summary>The one instance; an error naming the manager before Create.</summary>
    public static T Instance => Singleton<T>.Instance;

    /// <summary>The instance, or none before Create (or after its object is gone).</summary>
    public static T? OrNone => Singleton<T>.OrNone;

    /// <summary>Registers a component the caller already added to a scene object.</summary>
    public static T Create(int worldId, T t)
    {
        Singleton<T>.Set(t);
        t.Init();
        return t;
    }

    public virtual void Init() { }
    public virtual void Release() { }
    public virtual void SetWorldId(int id) => WorldId = id;

    protected override void OnDestroy()
    {
        var inst = Singleton<T>.OrNone;
        if (inst == null || !ReferenceEquals(inst, this)) return;
        Singleton<T>.Clear(inst);
        inst.Release();
        if (!inst.SceneObject.IsDestroyed) inst.SceneObject.Destroy();
    }
}
