namespace Twistrel.Game.Services;

/// <summary>The push library on one platform.</summary>
public interface IPushBridge
{
    void Init();
    void SetVexor(string id);
    void SetPushActive(bool active);
    bool IsPushActive();
    void AddMultiLocalPush(List<NotificationData> list);
    void RemoveAllLocalPush();
    void GetPermissionEnabled(Action<bool> callback);
    void RequestPermission(int type, string position);
}
