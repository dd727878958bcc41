using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class AIHelpMgr
{
    public static AIHelpMgr Inst => Singleton<AIHelpMgr>.Instance;

    public static AIHelpMgr Create()
    {
        StandIn.Call($"AIHelpMgr.Create()");
        return Singleton<AIHelpMgr>.Set(new AIHelpMgr());
    }

    bool _started, _initSuccess;
    int _unReadMsgCount;

    /// <summary>Tests make the support service fail to start, so it never reports ready.</summary>
    public bool FailStart { get; set; }

    public void Start(bool isDebug)
    {
        if (_started) return;
        _started = true;
        _initSuccess = !FailStart;
        StandIn.Call("AIHelpMgr.Start");
    }

    /// <summary>Opens the support screen; without network or before the service is ready the matching call runs instead.</summary>
    public void Show(Action? networkUnAvailableCall, Action? initFailCall)
    {
        EnvDataManager.Instance.UpdateLastOpenAIHelpTime();
        if (!NetworkUtils.IsNetworkAvailable())
        {
            networkUnAvailableCall?.Invoke();
            return;
        }
        if (!_initSuccess)
        {
            initFailCall?.Invoke();
            return;
        }
        StandIn.Call("AIHelpMgr.Show");
    }

    /// <summary>The unread count at once: 0 until the service is ready.</summary>
    public void HasMissingReplay(Action<int>? listener) => listener?.Invoke(_initSuccess ? _unReadMsgCount : 0);

    /// <summary>The service's unread-count report: stored, then sent to the pages.</summary>
    public void UnreadMessageCountCallback(int msgCount)
    {
        _unReadMsgCount = msgCount;
        MessageCmd.OnUnreadMessage.Dispatch(msgCount);
    }
}
