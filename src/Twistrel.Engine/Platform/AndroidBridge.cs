using System.Collections.Concurrent;
using System.Reflection;

namespace Twistrel.Engine.Platform;

/// <summary>
/// The seam to the Android side. Calls out are static methods and fields of named classes, and methods of
/// objects the Android side handed out, with typed arguments.
/// Answers come back as one-text messages to a method of a named scene object; they may be posted from
/// any thread and are delivered on the main thread, once a frame, at the start of the frame.
/// A message for an object or method that is not there is logged and dropped.
/// </summary>
public static class AndroidBridge
{
    static IAndroidBridge? _impl;
    static readonly ConcurrentQueue<(string obj, string method, string text)> Inbox = new();
    static readonly Dictionary<(Type, string), MethodInfo> Handlers = new(TypeAndNameComparer.Instance);

    static AndroidBridge() => FrameLoop.RegisterReset(Reset);

    /// <summary>The Android side in use; none until a host or test sets one.</summary>
    public static IAndroidBridge? Implementation { get => _impl; set => _impl = value; }

    /// <summary>The engine's Android player class; its static "currentActivity" is the app's activity.</summary>
    public const string PlayerClass = "com.twistrel.player.TwistrelPlayer";

    static IAndroidBridge Impl(string what) => _impl ?? throw new InvalidOperationException($"no Android side to call {what}");

    public static object? CallStatic(string className, string method, params BridgeArg[] args)
    {
        var impl = Impl($"{className}.{method}");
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

    /// <summary>Reads a static field of an Android class.</summary>
    public static object? GetStatic(string className, string field)
    {
        var impl = Impl($"{className}.{field}");
        object? result;
        try { result = impl.GetStatic(className, field); }
        catch (Exception e)
        {
            WriteField(className, field, null, e.Message);
            throw;
        }
        WriteField(className, field, result, null);
        return result;
    }

    /// <summary>Calls a method of an Android object that an earlier call returned.</summary>
    public static object? Call(AndroidObject target, string method, params BridgeArg[] args)
    {
        var impl = Impl($"{target.ClassName}.{method}");
        object? result;
        try { result = impl.Call(target, method, args); }
        catch (Exception e)
        {
            WriteObjectCall(target, method, args, null, e.Message);
            throw;
        }
        WriteObjectCall(target, method, args, result, null);
        return result;
    }

    /// <summary>The app's activity: the player class's static "currentActivity".</summary>
    public static AndroidObject? CurrentActivity() => GetStatic<AndroidObject>(PlayerClass, "currentActivity");

    /// <summary>A call whose result is read as T; a result of another kind is converted when it can be, else default.</summary>
    public static T? CallStatic<T>(string className, string method, params BridgeArg[] args) => As<T>(CallStatic(className, method, args));

    public static T? GetStatic<T>(string className, string field) => As<T>(GetStatic(className, field));

    public static T? Call<T>(AndroidObject target, string method, params BridgeArg[] args) => As<T>(Call(target, method, args));

    static T? As<T>(object? r)
    {
        if (r is T t) return t;
        if (r == null || r is AndroidObject) return default;
        try { return (T)Convert.ChangeType(r, typeof(T), System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException) { return default; }
    }

    static void WriteCall(string className, string method, BridgeArg[] args, object? result, string? error)
    {
        if (!Hosting.RunOutput.IsWatched) return;
        BridgeJson.Line(w =>
        {
            w.WriteString("dir", "call");
            w.WriteString("class", className);
            w.WriteString("method", method);
            WriteArgs(w, args);
            WriteResult(w, result, error);
        });
    }

    static void WriteField(string className, string field, object? result, string? error)
    {
        BridgeJson.Line(w =>
        {
            w.WriteString("dir", "field");
            w.WriteString("class", className);
            w.WriteString("field", field);
            WriteResult(w, result, error);
        });
    }

    static void WriteObjectCall(AndroidObject target, string method, BridgeArg[] args, object? result, string? error)
    {
        BridgeJson.Line(w =>
        {
            w.WriteString("dir", "object-call");
            w.WritePropertyName("object");
            BridgeJson.WriteValue(w, target);
            w.WriteString("method", method);
            WriteArgs(w, args);
            WriteResult(w, result, error);
        });
    }

    static void WriteArgs(System.Text.Json.Utf8JsonWriter w, BridgeArg[] args)
    {
        w.WriteStartArray("args");
        foreach (var a in args) a.Write(w);
        w.WriteEndArray();
    }

    static void WriteResult(System.Text.Json.Utf8JsonWriter w, object? result, string? error)
    {
        w.WritePropertyName("return");
        BridgeJson.WriteValue(w, result);
        if (error != null) w.WriteString("error", error);
    }

    /// <summary>Queues a message for the scene object named objectName; safe from any thread.</summary>
    public static void SendMessage(string? objectName, string? method, string? text) => Inbox.Enqueue((objectName ?? "", method ?? "", text ?? ""));

    public static int PendingMessages => Inbox.Count;

    internal static int CachedHandlers { get { lock (Handlers) return Handlers.Count; } }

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
        bool named = objectName.Length > 0 && method.Length > 0;
        var target = named ? Scene.Find(objectName) : null;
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
        if (!named)
            Log.Error($"[AndroidBridge]: message without {(objectName.Length == 0 ? "an object" : "a method")} name; dropped");
        else if (handled == 0)
            Log.Error($"[AndroidBridge]: no receiver {(target == null ? "object" : "method")} for {objectName}.{method}; message dropped");
    }

    static MethodInfo? Handler(Type t, string method)
    {
        lock (Handlers)
        {
            if (Handlers.TryGetValue((t, method), out var kept)) return kept;
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, new[] { typeof(string) });
            if (m != null && m.ReturnType != typeof(void)) m = null;
            // Only handlers are kept: names from outside that match nothing would grow the cache without end.
            if (m != null) Handlers[(t, method)] = m;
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
