namespace Twistrel.Game.Foundation;

/// <summary>The saved running clocks, in whole seconds; -1 means not yet started.</summary>
public sealed class TimerData : IStoreData
{
    public long GameTimer;
    public long TodayTimer;
    public long Timer;
    public int GameTimeS;
    public int TodayTimeS;
    public int LastTodayTimeS;
    public int LastTodayTotalTimeS;

    public void Reset()
    {
        GameTimer = 0;
        TodayTimer = -1;
        Timer = -1;
        GameTimeS = 0;
        TodayTimeS = 0;
        LastTodayTimeS = 0;
        LastTodayTotalTimeS = 0;
    }
}
