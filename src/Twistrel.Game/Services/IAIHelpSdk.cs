namespace Twistrel.Game.Services;

/// <summary>The support vendor's SDK; its callbacks come on threads of its own.</summary>
public interface IAIHelpSdk
{
    void Init(string appKey, string domain, string appId);
    void EnableLogging(bool enabled);
    void SetOnReadyCallback(Action callback);
    void SetOnSessionOpenCallback(Action callback);
    void SetOnSessionCloseCallback(Action callback);
    void StartUnreadMessageCountPolling(Action<int> callback);
    void UpdateUserInfo(string userId, string customData);
    void Show(string entranceId);
}
