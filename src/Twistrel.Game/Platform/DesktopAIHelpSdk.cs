using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;

namespace Twistrel.Game.Platform;

/// <summary>
/// The support vendor's SDK on the desktop. Like the real one it calls back on threads of its own: ready a
/// moment after it starts (never with "return AIHelp init false"), the unread count polled and reported
/// when it changes from none ("return AIHelp unreadCount N" sets it). Its screen is the phone's overlay, "Simulated
/// support" and the entrance id, closed by a click. Calls are "sdk" lines of trace.log (never the account).
/// </summary>
public sealed class DesktopAIHelpSdk : IAIHelpSdk
{
    public const string SdkName = "AIHelp";
    public const string OverlayLine = "Simulated support";
    public const int ReadyDelayMs = 50;
    public const int PollMs = 100;

    static readonly List<DesktopAIHelpSdk> Live = new();

    static DesktopAIHelpSdk() => FrameLoop.RegisterReset(() =>
    {
        lock (Live)
        {
            foreach (var sdk in Live) sdk.Stop();
            Live.Clear();
        }
    });

    volatile bool _stopped;
    Action? _onReady;
    Action? _onSessionOpen;
    Action? _onSessionClose;
    Timer? _poll;
    int _lastCount;
    bool _watchingClick;

    public DesktopAIHelpSdk()
    {
        lock (Live) Live.Add(this);
    }

    void Stop()
    {
        _stopped = true;
        _poll?.Dispose();
    }

    static object? Rule(string method) => SimAndroid.Active?.Sdk(SdkName, method);

    // Work of the SDK's own threads; nothing runs once the run that made it has ended.
    void OnThread(Action? callback, int delayMs = 0)
    {
        if (callback == null) return;
        var thread = new Thread(() =>
        {
            if (delayMs > 0) Thread.Sleep(delayMs);
            if (!_stopped) callback();
        }) { IsBackground = true, Name = "AIHelp" };
        thread.Start();
    }

    public void Init(string appKey, string domain, string appId)
    {
        bool ready = Rule("init") is not string s || !s.Equals("false", StringComparison.OrdinalIgnoreCase);
        RunOutput.Trace("sdk", $"{SdkName}.init {(ready ? "ready soon" : "never ready")}");
        if (ready) OnThread(() => _onReady?.Invoke(), ReadyDelayMs);
    }

    public void EnableLogging(bool enabled) => RunOutput.Trace("sdk", $"{SdkName}.enableLogging {(enabled ? "true" : "false")}");

    public void SetOnReadyCallback(Action callback) => _onReady = callback;
    public void SetOnSessionOpenCallback(Action callback) => _onSessionOpen = callback;
    public void SetOnSessionCloseCallback(Action callback) => _onSessionClose = callback;

    public void StartUnreadMessageCountPolling(Action<int> callback)
    {
        RunOutput.Trace("sdk", $"{SdkName}.startUnreadMessageCountPolling");
        _poll?.Dispose();
        _poll = new Timer(_ =>
        {
            if (_stopped) return;
            int count = int.TryParse(Rule("unreadCount") as string, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
            if (Interlocked.Exchange(ref _lastCount, count) != count) callback(count);
        }, null, 0, PollMs);
    }

    public void UpdateUserInfo(string userId, string customData)
        => RunOutput.Trace("sdk", $"{SdkName}.updateUserInfo {userId} {customData}");

    public void Show(string entranceId)
    {
        RunOutput.Trace("sdk", $"{SdkName}.show {entranceId}");
        if (SimAndroid.Active is not { } phone) return;
        phone.Overlay.Show($"{OverlayLine}: {entranceId}");
        OnThread(_onSessionOpen);
        if (_watchingClick) return;
        _watchingClick = true;
        FrameLoop.AddHook(FramePhase.BeginFrame, () =>
        {
            if (!phone.Overlay.IsShown || !phone.Overlay.Line.StartsWith(OverlayLine, StringComparison.Ordinal) || !Input.GetPointerDown()) return;
            phone.Overlay.Hide();
            RunOutput.Trace("sdk", $"{SdkName}.close");
            OnThread(_onSessionClose);
        });
    }
}
