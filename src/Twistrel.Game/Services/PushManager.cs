/*
 * Forwards push calls to the platform bridge and keeps the scene object that receives the
 * platform's answers. Init must come first: until then the bridge is null, calls are dropped
 * without an error and IsPushActive answers false. The reset registered with FrameLoop clears all
 * three fields, so Init is needed again after it.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The push package's facade: the receiver object and the platform bridge.</summary>
public static class PushManager
{
    static bool _isDebug;
    static IPushBridge? _bridge;
    static PushMsgReceiver? _receiver;

    static PushManager() => FrameLoop.RegisterReset(() => { _isDebug = false; _bridge = null; _receiver = null; });

    public static void Init(PushSettings settings)
    {
        _isDebug = settings.IsDebug;
        // A live receiver object is reused, so a repeated Init replaces the click handler instead
        // of adding a second receiver under the same name.
        var o = Scene.Find(PushMsgReceiver.ObjectName) is { IsDestroyed: false } found ? found : new SceneObject(PushMsgReceiver.ObjectName);
        _receiver = o.GetComponent<PushMsgReceiver>() ?? o.AddComponent<PushMsgReceiver>();
        _receiver.SetOnPushClick(settings.OnPushClick);
        _bridge = new AndroidPushBridge();
        _bridge.Init();
    }

    public static void SetVexor(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            // The full name is needed because this class's own Log method hides the engine's Log.
            Twistrel.Engine.Log.Error(AndroidPushBridge.LogTag + " Empty vexor set to push sdk!");
            return;
        }
        _bridge?.SetVexor(id);
    }

    public static void SetPushActive(bool active) => _bridge?.SetPushActive(active);
    public static bool IsPushActive() => _bridge?.IsPushActive() ?? false;
    public static void AddMultiLocalPush(List<NotificationData> list) => _bridge?.AddMultiLocalPush(list);
    public static void RemoveAllLocalPush() => _bridge?.RemoveAllLocalPush();
    public static void GetPermissionEnabled(Action<bool> callback) => _bridge?.GetPermissionEnabled(callback);

    public static void RequestPermission(RequestPermissionType type, string position, PushPermissionCallback? callback)
    {
        _bridge?.RequestPermission((int)type, position);
        // A null callback leaves the one set earlier in place.
        if (callback != null) _receiver?.SetPermissionCallback(callback);
    }

    /// <summary>The package's own lines, only while its debug switch is on.</summary>
    public static void Log(string text)
    {
        if (_isDebug) Twistrel.Engine.Log.Info(AndroidPushBridge.LogTag + text);
    }
}
