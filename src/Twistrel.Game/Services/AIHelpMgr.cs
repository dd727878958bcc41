using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

/// <summary>
/// Customer support: starts the vendor's SDK, hands it the player's identity and game facts, opens its
/// screen and passes the unread-answer count on to the red dots. The SDK's callbacks only queue work.
/// </summary>
public sealed class AIHelpMgr
{
    public const string LogTag = "[AIHelp]:";

    public static AIHelpMgr Inst => Singleton<AIHelpMgr>.Instance;

    readonly string _domain;
    readonly string _entranceId = "E001";
    readonly string _appKey;
    readonly string _appId;
    readonly IAIHelpSdk _sdk;

    static bool _isStart;
    static volatile bool _initSuccess;
    static volatile int _unReadMsgCount;

    static AIHelpMgr() => FrameLoop.RegisterReset(() => { _isStart = false; _initSuccess = false; _unReadMsgCount = 0; });

    AIHelpMgr(IAIHelpSdk sdk)
    {
        _sdk = sdk;
        var settings = SettingsAsset.Load<AIHelpSettings>(AIHelpSettings.ResourcePath);
        _domain = settings?.Domain ?? "";
        _appKey = settings?.AppKey ?? "";
        _appId = settings?.AppId ?? "";
    }

    public static AIHelpMgr Create() => Create(new DesktopAIHelpSdk());

    public static AIHelpMgr Create(IAIHelpSdk sdk)
    {
        var mgr = Singleton<AIHelpMgr>.Set(new AIHelpMgr(sdk));
        mgr.Init();
        return mgr;
    }

    void Init()
    {
        _isStart = false;
        _initSuccess = false;
        _unReadMsgCount = 0;
    }

    public bool IsStarted => _isStart;
    public bool InitSuccess => _initSuccess;

    /// <summary>Once per run.</summary>
    public void Start(bool isDebug)
    {
        if (_isStart) return;
        _isStart = true;
        _sdk.Init(_appKey, _domain, _appId);
        _sdk.EnableLogging(isDebug);
        _sdk.SetOnReadyCallback(InitCallback);
        _sdk.SetOnSessionOpenCallback(SessionOpenCallback);
        _sdk.SetOnSessionCloseCallback(SessionCloseCallback);
        AIHelpScheduleTaskForCurSession.Init();
    }

    /// <summary>Opens the support screen; the opening time is stored first, whatever follows.</summary>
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
        UpdateUserInfo(VexorMgr.GetVexor() ?? "");
        _sdk.Show(_entranceId);
    }

    /// <summary>The unread count at once; 0 while the SDK is not ready.</summary>
    public void HasMissingReplay(Action<int>? listener) => listener?.Invoke(_initSuccess ? _unReadMsgCount : 0);

    public void SetUserInfo(string id)
    {
        UpdateUserInfo(id);
        _sdk.StartUnreadMessageCountPolling(UnreadMessageCountCallback);
    }

    public void UpdateUserInfo(string id) => _sdk.UpdateUserInfo(AnalyzeMgr.GetUuid(), AIHelpCustom.Of(id).ToJson());

    // The SDK's callbacks: on its threads, so they only queue work.
    public void InitCallback() => AIHelpScheduleTaskForCurSession.DispatchTask(() =>
    {
        _initSuccess = true;
        var id = VexorMgr.GetVexor() ?? "";
        SetUserInfo(id);
        if (id.Length == 0) Singleton<VexorMgr>.OrNone?.GetVexorAsync(UpdateUserInfo);
    });

    public void UnreadMessageCountCallback(int msgCount)
    {
        _unReadMsgCount = msgCount;
        AIHelpScheduleTaskForCurSession.DispatchTask(() => MessageCmd.OnUnreadMessage.Dispatch(_unReadMsgCount));
    }

    public void SessionOpenCallback() => AIHelpScheduleTaskForCurSession.DispatchTask(() => SoundManager.Instance.SetMute(true));

    public void SessionCloseCallback() => AIHelpScheduleTaskForCurSession.DispatchTask(() => SoundManager.Instance.SetMute(false));
}
