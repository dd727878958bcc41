using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>One stack of idle records per type; drag code takes and returns one per pointer move.</summary>
public static class ObjectPool<T> where T : class, IPoolObject, new()
{
    static readonly Stack<T> Idle = new(16);

    static ObjectPool() => FrameLoop.RegisterReset(() => Idle.Clear());

    public static T Get()
    {
        var r = Idle.Count > 0 ? Idle.Pop() : new T();
        r.OnSpawn();
        return r;
    }

    public static void Release(T? record)
    {
        if (record == null) return;
        record.OnRecycle();
        Idle.Push(record);
    }

    public static int IdleCount => Idle.Count;
}
