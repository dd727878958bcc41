using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>The app-running clock: frame-clock seconds between each start and the next pause.</summary>
public sealed class TimerManager : WorldSingleton<TimerManager>
{
    // Unscaled, so slowing or stopping play time never shortens the app's running time.
    double _timer;
    bool _isRunning;

    public override void Init()
    {
        base.Init();
        TimerDataManager.Instance.InitTimer();
        _isRunning = false;
        TimerStart();
    }

    public void TimerStart()
    {
        if (_isRunning) return;
        _timer = Time.UnscaledTime;
        _isRunning = true;
    }

    public void TimerPause()
    {
        if (!_isRunning) return;
        TimerDataManager.Instance.TimerPause(GetLeaveTime());
        _isRunning = false;
    }

    /// <summary>Seconds since the last start while running, else 0.</summary>
    public float GetLeaveTime() => _isRunning ? (float)(Time.UnscaledTime - _timer) : 0f;
}
