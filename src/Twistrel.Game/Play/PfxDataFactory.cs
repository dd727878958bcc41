using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>Effect argument objects by type; nothing is given back, so each call gives a fresh initialised object.</summary>
public static class PfxDataFactory
{
    static TypePool<PfxDataBase> _pool = new(16, 32);

    static PfxDataFactory() => FrameLoop.RegisterReset(() => _pool = new TypePool<PfxDataBase>(16, 32));

    /// <summary>An object of that type; none for a type that is not an effect argument.</summary>
    public static PfxDataBase? Pop(Type type)
    {
        if (!typeof(PfxDataBase).IsAssignableFrom(type) || type.IsAbstract) return null;
        if (_pool.Pop(type) is { } data)
        {
            data.DataReset();
            return data;
        }
        if (type.GetConstructor(Type.EmptyTypes) == null) return null;
        var made = (PfxDataBase)Activator.CreateInstance(type)!;
        made.Init();
        return made;
    }

    public static T Pop<T>() where T : PfxDataBase, new() => (T)Pop(typeof(T))!;
}
