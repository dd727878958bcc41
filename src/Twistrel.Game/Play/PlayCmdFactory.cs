using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>Keeps play commands for reuse, keyed by their run-time type.</summary>
public static class PlayCmdFactory
{
    static TypePool<BasePlayCmd> _pool = new(16, 32);

    static PlayCmdFactory() => FrameLoop.RegisterReset(() => _pool = new TypePool<BasePlayCmd>(16, 32));

    /// <summary>A command of the type, reset for this world; none when the type makes no command.</summary>
    public static BasePlayCmd? PopCmd(Type type, int worldId)
    {
        var cmd = _pool.Pop(type) ?? Make(type);
        if (cmd == null) return null;
        cmd.Reset();
        cmd.SetWorldId(worldId);
        return cmd;
    }

    public static T? PopCmd<T>(int worldId) where T : BasePlayCmd => PopCmd(typeof(T), worldId) as T;

    public static void PushCmd(BasePlayCmd cmd)
    {
        cmd.Clear();
        _pool.Push(cmd.GetType(), cmd);
    }

    static BasePlayCmd? Make(Type type)
    {
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null) return null;
        return Activator.CreateInstance(type) as BasePlayCmd;
    }
}
