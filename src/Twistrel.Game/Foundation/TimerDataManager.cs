namespace Twistrel.Game.Foundation;

/// <summary>The saved running clocks of the record's Timer section, in whole seconds.</summary>
public sealed class TimerDataManager : WorldSingleton<TimerDataManager>
{
    static TimerData Data => StoreRoot.Inst(0).Timer;

    public void InitTimer()
    {
        var data = Data;
        if (data.Timer < 0) data.Timer = 0;
        if (data.TodayTimer < 0) StartTodayTimer();
    }

    public void StartTodayTimer()
    {
        var data = Data;
        data.LastTodayTotalTimeS = data.TodayTimeS;
        data.TodayTimer = Now;
        data.LastTodayTimeS = 0;
    }

    public void TimerPause(float s) => Data.Timer += (long)s;

    /// <summary>The stored clock plus the whole seconds of the current run.</summary>
    public long Now => Data.Timer + (long)(TimerManager.OrNone?.GetLeaveTime() ?? 0f);
}
