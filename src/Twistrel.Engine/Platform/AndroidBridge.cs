using System.Collections.Concurrent;
using System.Reflection;

namespace Twistrel.Engine.Platform;

/// <summary>
/// The seam to the Android side. Calls out are static methods on named classes with typed arguments.
/// Answers come back as one-text messages to a method of a named scene object; they may be posted from
/// any thread and are delivered on the main thread, once a frame, at the start of the frame.
/// A message for an object or method that is not there is logged and dropped.
/// </summary>
public static class AndroidBridge
{
    static IAndroidBridge? _impl;
    static readonly ConcurrentQueue<(string obj, string method, string text)> Inbox = new();
    static readonly Dictionary<(Type, string), MethodInfo?> Handlers = new();

    static AndroidBridge() => FrameLoop.RegisterReset(Reset);

    /// <summary>The Android side in use; none until a host or test sets one.</summary>
    public static IAndroidBridge? Implementation { get => _impl; set => _impl = value; }

    public static object? CallStatic(string className, string method, params BridgeArg[] args)
    {
        var impl = _impl ?? throw new InvalidOperationException($"no Android side to call {className}.{method}");
        object? result;
        try { result = impl.CallStatic(className, method, args); }
        catch (Exception e)
        {
            WriteCall(className, method, args, null, e.Message);
            throw;
        }
        WriteCall(className, method, args, result, null);
        return result;
    }

    static void WriteCall(string className, string method, BridgeArg[] args, object? result, string? error)
    {
        BridgeJson.Line(w =>
        {
            w.WriteString("dir", "call");
            w.WriteString("class", className);
            w.WriteString("method", method);
            w.WriteStartArray("args");
            foreach (var a in args) a.Write(w);
            w.WriteEndArray();
            w.WritePropertyName("return");
            BridgeJson.WriteValue(w, result);
            if (error != null) w.WriteString("error", error);
        });
    }

    /// <summary>A call whose result is read as T; a result of another kind is converted when it can be, else default.</summary>
    public static T? CallStatic<T>(string className, string method, params BridgeArg[] args)
    {
        var r = CallStatic(className, method, args);
        if (r is T t) return t;
        if (r == null) return default;
        try { return (T)Convert.ChangeType(r, typeof(T), System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException) { return default; }
    }

    /// <summary>Queues a message for the scene object named objectName; safe from any thread.</summary>
    public static void SendMessage(string objectName, string method, string text) => Inbox.Enqueue((objectName, method, text ?? ""));

    public static int PendingMessages => Inbox.Count;

    /// <summary>Hooks delivery into the frame loop; the hosts call it once per run.</summary>
    public static void Install()
    {
        FrameLoop.RemoveHook(FramePhase.BeginFrame, Deliver);
        FrameLoop.AddHook(FramePhase.BeginFrame, Deliver);
    }

    /// <summary>Delivers the messages queued before this call; ones posted while delivering wait for the next frame.</summary>
    public static void Deliver()
    {
        int n = Inbox.Count;
        for (int i = 0; i < n && Inbox.TryDequeue(out var m); i++) DeliverOne(m.obj, m.method, m.text);
    }

    static void DeliverOne(string objectName, string method, string text)
    {
        var target = Scene.Find(objectName);
        int handled = 0;
        if (target != null)
        {
            foreach (var c in target.Components.ToArray())
            {
                if (c.IsDestroyed || c is not IBridgeReceiver) continue;
                var h = Handler(c.GetType(), method);
                if (h == null) continue;
                handled++;
                try { h.Invoke(c, new object[] { text }); }
                catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"[AndroidBridge] {objectName}.{method}"); }
            }
        }
        BridgeJson.Line(w =>
        {
            w.WriteString("dir", "message");
            w.WriteString("object", objectName);
            w.WriteString("method", method);
            w.WriteString("text", text);
            w.WriteBoolean("delivered", handled > 0);
        });
        if (handled == 0)
            Log.Error($"[AndroidBridge]: no receiver {(target == null ? "object" : "method")} for {objectName}.{method}; message dropped");
    }

    static MethodInfo? Handler(Type t, string method)
    {
        lock (Handlers)
        {
            if (Handlers.TryGetValue((t, method), out var m)) return m;
            m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, new[] { typeof(string) });
            if (m != null && m.ReturnType != typeof(void)) m = null;
            Handlers[(t, method)] = m;
            return m;
        }
    }

    static void Reset()
    {
        _impl = null;
        while (Inbox.TryDequeue(out _)) { }
        lock (Handlers) Handlers.Clear();
    }
}
