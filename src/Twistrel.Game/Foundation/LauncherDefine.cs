using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Foundation;

/// <summary>Start-up services that outlive the launcher: screen and input settings, the session id, the load-time counter.</summary>
public static class LauncherDefine
{
    // Shared with the counter thread as plain atomic words, no lock.
    static int _loadTime;
    static int _threadRun;
    static int _threadPause;
    static Thread? _thread;

    static string _sessionId = "";
    static DateTime _lastSessionTime = DateTime.MinValue;

    public const bool IsRealDebug = false;

    static LauncherDefine() => FrameLoop.RegisterReset(Reset);

    /// <summary>Milliseconds of foreground time since launcher step 3.</summary>
    public static int LoadTime => Volatile.Read(ref _loadTime);
    public static string SessionId => _sessionId;

    public static void Init()
    {
        float s = Math.Min(GameDefine.GetMatchWidthScale(), 1f);
        if (s > 0 && Camera.Main is { } cam) cam.OrthographicSize /= s;
        SetGraphic();
        SetPixelDragThreshold();
        InitSessionId();
        StarTimeThread();
    }

    static void SetGraphic()
    {
        Application.MultiTouchEnabled = false;
        Application.TargetFrameRate = 60;
    }

    static void SetPixelDragThreshold() => EventSystem.PixelDragThreshold = (int)(Math.Min(Screen.Width, Screen.Height) * 0.01f);

    static void InitSessionId() => _sessionId = Guid.NewGuid().ToString("D");

    public static void StarTimeThread()
    {
        if (Volatile.Read(ref _threadRun) != 0) return;
        Volatile.Write(ref _loadTime, 0);
        Volatile.Write(ref _threadRun, 1);
        Volatile.Write(ref _threadPause, 0);
        _thread = new Thread(TimeThread) { IsBackground = true, Name = "LoadTime" };
        _thread.Start();
    }

    static void TimeThread()
    {
        while (Volatile.Read(ref _threadRun) != 0)
        {
            if (Volatile.Read(ref _threadPause) == 0) Volatile.Write(ref _loadTime, Volatile.Read(ref _loadTime) + 10);
            Thread.Sleep(10);
        }
    }

    public static void PauseTimeThread(bool isPause) => Volatile.Write(ref _threadPause, isPause ? 1 : 0);

    public static void PauseSessionId(bool isPause)
    {
        var now = WallClock.Now;
        if (isPause) _lastSessionTime = now;
        else if (now - _lastSessionTime > TimeSpan.FromMinutes(30)) InitSessionId();
    }

    // The counter runs until the process ends; only a test's fresh run stops it so the next run starts at 0.
    static void Reset()
    {
        Volatile.Write(ref _threadRun, 0);
        _thread?.Join(1000);
        _thread = null;
        Volatile.Write(ref _loadTime, 0);
        Volatile.Write(ref _threadPause, 0);
        _sessionId = "";
        _lastSessionTime = DateTime.MinValue;
    }
}
