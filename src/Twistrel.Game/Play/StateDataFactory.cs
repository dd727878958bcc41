/*
 * Pop hands out a pooled record after DataReset, or makes a new one and runs Init; Push files a
 * record under its run-time type, so a derived record is found only by its own type.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>Keeps play-state data for reuse, keyed by their run-time type.</summary>
public static class StateDataFactory
{
    static TypePool<StateDataBase> _datas = new(16, 32);

    static StateDataFactory() => FrameLoop.RegisterReset(() => _datas = new TypePool<StateDataBase>(16, 32));

    public static StateDataBase? Pop(Type type)
    {
        var data = _datas.Pop(type);
        if (data != null)
        {
            data.DataReset();
            return data;
        }
        // Gives null for a type that CreateInstance could not build, instead of letting it throw.
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null) return null;
        data = Activator.CreateInstance(type) as StateDataBase;
        data?.Init();
        return data;
    }

    public static T? Pop<T>() where T : StateDataBase => Pop(typeof(T)) as T;

    public static void Push(StateDataBase? info)
    {
        if (info == null) return;
        _datas.Push(info.GetType(), info);
    }
}
