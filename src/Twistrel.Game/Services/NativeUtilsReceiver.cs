using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>
/// Where the native utility library answers: requests register a callback under an id counted from 1,
/// the answer names the id and method, and the callback runs once and is removed.
/// </summary>
public sealed class NativeUtilsReceiver : Component, IBridgeReceiver
{
    public const string ObjectName = "NativeUtilsReceiver";

    static int _eventId = 1;
    static readonly List<NativeCallback> _callbacks = new();

    static NativeUtilsReceiver() => FrameLoop.RegisterReset(() =>
    {
        _eventId = 1;
        _callbacks.Clear();
    });

    public static int Register(string method, Action<string> callback)
    {
        Log.Info(NativeUtils.LogTag + " Register, method:" + method);
        if (Singleton<NativeUtilsReceiver>.OrNone is not { IsDestroyed: false }) Singleton<NativeUtilsReceiver>.Set(new SceneObject(ObjectName).AddComponent<NativeUtilsReceiver>());
        int id = _eventId++;
        _callbacks.Add(new NativeCallback(id, method, callback));
        return id;
    }

    public static void UnRegister(int id)
    {
        Log.Info($"{NativeUtils.LogTag} UnRegister, id:{id}");
        for (int i = _callbacks.Count - 1; i >= 0; i--)
        {
            if (_callbacks[i].Id != id) continue;
            Log.Info($"{NativeUtils.LogTag} UnRegister, method:{_callbacks[i].Method}, id:{id}");
            _callbacks.RemoveAt(i);
        }
    }

    public void Callback(string text)
    {
        CallBackInfo? info;
        try { info = JsonSerializer.Deserialize<CallBackInfo>(text); }
        catch (JsonException) { info = null; }
        if (info == null)
        {
            Log.Error(NativeUtils.LogTag + " parse callback info error ----- " + text);
            return;
        }
        Log.Info($"{NativeUtils.LogTag} Callback -- method:{info.Method}, id:{info.Id}, content:{info.Content}");
        for (int i = _callbacks.Count - 1; i >= 0; i--)
        {
            var c = _callbacks[i];
            if (c.Id != info.Id || c.Method != info.Method) continue;
            Log.Info($"{NativeUtils.LogTag} Invoke Callback, id:{c.Id}, method:{c.Method}");
            try { c.Callback(info.Content ?? ""); }
            catch (Exception e) { Log.Error($"{NativeUtils.LogTag} {e.Message}"); }
            _callbacks.Remove(c);
        }
    }
}
