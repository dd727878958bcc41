/*
 * Keeps one combined delegate per command and calls it directly on the dispatcher's stack, so an
 * exception in a handler skips the later ones and reaches the caller. The first handler added
 * fixes the argument type of its command, which later Add and Dispatch calls must fit. The
 * handlers are dropped when FrameLoop runs its resets.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>The editor's message bus: handlers run in the order added, synchronously; there is no removal.</summary>
public static class Messager
{
    public enum MessageCmd
    {
        ActiveItemChange = 0, ActiveLayerChange = 1, LayerStructChange = 2, LayerStateChange = 3,
        BlockHoleNumChange = 4, HoleNumChange = 5,
    }

    static readonly Dictionary<MessageCmd, Delegate> MessageDict = new();

    static Messager() => FrameLoop.RegisterReset(() => MessageDict.Clear());

    public static void Add(MessageCmd cmd, Action handler) => AddDelegate(cmd, handler);
    public static void Add<T>(MessageCmd cmd, Action<T> handler) => AddDelegate(cmd, handler);

    static void AddDelegate(MessageCmd cmd, Delegate handler)
    {
        if (MessageDict.TryGetValue(cmd, out var d))
        {
            // Delegate.Combine throws on differing types, so the mismatch is reported here with
            // the command's name.
            if (d.GetType() != handler.GetType())
                throw new InvalidOperationException($"message {cmd} takes {d.GetType().Name}, not {handler.GetType().Name}");
            MessageDict[cmd] = Delegate.Combine(d, handler);
        }
        else MessageDict[cmd] = handler;
    }

    public static void Dispatch(MessageCmd cmd)
    {
        if (!MessageDict.TryGetValue(cmd, out var d)) return;
        if (d is not Action a) throw new InvalidOperationException($"message {cmd} is dispatched without the argument its handlers take");
        a();
    }

    public static void Dispatch<T>(MessageCmd cmd, T arg)
    {
        // A command without handlers is ignored, so a wrong argument type shows only once a
        // handler has been added.
        if (!MessageDict.TryGetValue(cmd, out var d)) return;
        if (d is not Action<T> a) throw new InvalidOperationException($"message {cmd} is dispatched with {typeof(T).Name}, which its handlers do not take");
        a(arg);
    }
}
