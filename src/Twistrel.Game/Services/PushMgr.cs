using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class PushMgr
{
    public static PushMgr Inst => Singleton<PushMgr>.Instance;

    public static PushMgr Create(bool isDebug, bool isActive)
    {
        StandIn.Call($"PushMgr.Create({isDebug}, {isActive})");
        return Singleton<PushMgr>.Set(new PushMgr { _active = isActive });
    }

    public void CheckPermission(RequestPermissionType type, string position, Action<bool>? callback, bool checkSdkLimit)
        => StandIn.Call($"PushMgr.CheckPermission({type}, {position}, {checkSdkLimit})");
    public void DoApplicationPause(bool pauseStatus) => StandIn.Call($"PushMgr.DoApplicationPause({pauseStatus})");

    bool _active;

    public void SetPushActive(bool isActive)
    {
        _active = isActive;
        StandIn.Call($"PushMgr.SetPushActive({isActive})");
    }

    public bool IsPushActive() => _active;
    public void GetPushNotifyDate() => StandIn.Call("PushMgr.GetPushNotifyDate");
}
