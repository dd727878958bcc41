/*
 * Forwards each push action by method name through one private Call, which catches a failure of
 * the library, logs it and returns null.
 */
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The push library on Android: static calls on its helper class; a failing call is logged and answers false.</summary>
public sealed class AndroidPushBridge : IPushBridge
{
    public const string AndroidClass = "com.kestrane.ambrel.push.PushAmbrelHelper";
    public const string LogTag = "[PUSH]:";

    string? _class;

    object? Call(string method, params BridgeArg[] args)
    {
        _class ??= AndroidClass;
        try { return AndroidBridge.CallStatic(_class, method, args); }
        catch (Exception e)
        {
            Log.Error($"{LogTag} {method} failed: {e.Message}");
            return null;
        }
    }

    public void Init() => Call("init");
    public void SetVexor(string id) => Call("initVexor", id);
    public void SetPushActive(bool active) => Call("enablePush", active);
    /// <summary>
    /// Only a boxed true counts: null after a failure, or an answer of another type, reads as
    /// false.
    /// </summary>
    public bool IsPushActive() => Call("isPushEnabled") is true;
    /// <summary>
    /// The list becomes JSON before Call's try is entered, so a failure in that step reaches the
    /// caller.
    /// </summary>
    public void AddMultiLocalPush(List<NotificationData> list) => Call("addMultiLocalPush", NotificationData.ToJsonArray(list));
    public void RemoveAllLocalPush() => Call("removeAllLocalPush");
    /// <summary>
    /// The callback runs before this method returns, outside the catch.
    /// </summary>
    public void GetPermissionEnabled(Action<bool> callback) => callback(Call("isPermissionEnabled") is true);
    public void RequestPermission(int type, string position) => Call("requestPushPermission", type, position);
}
