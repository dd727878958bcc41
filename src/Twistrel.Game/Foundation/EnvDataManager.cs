using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>Install facts, first-launch flags, launch and day counts, and the watch for a new local day.</summary>
public sealed class EnvDataManager : WorldSingleton<EnvDataManager>
{
    const float CheckPeriod = 60f;

    float _crossDayTimer;
    bool _crossDayStarted;

    public DateTime InstallTime { get; private set; }
    public Version InstallVersion { get; private set; } = VersionUtils.Zero;
    public Version CurVersion { get; private set; } = VersionUtils.Zero;
    public bool IsFirstSession { get; private set; }
    public bool IsNewPlayer { get; private set; }
    /// <summary>The last day the check ran, or the first launch's yesterday.</summary>
    public DateTime LastDayTime { get; private set; }
    /// <summary>Days crossed at the last day change; negative when the clock was set back.</summary>
    public int CrossDays { get; private set; }
    public int SessionCountToday { get; private set; }

    static CommonData Common => StoreRoot.Inst(0).Common;

    public override void Init()
    {
        base.Init();
        var common = Common;
        InstallTime = common.InstallTime;
        InstallVersion = VersionUtils.Parse(common.InstallVersion);
        CurVersion = VersionUtils.Parse(Application.Version);
        LastDayTime = common.LastDayTime != 0 ? DateTimeExtension.ToDateTime(common.LastDayTime) : WallClock.Now.AddDays(-1);
        common.SessionCountToday += 1;
        SessionCountToday = common.SessionCountToday;
        if (common.IsFirstSession)
        {
            IsFirstSession = true;
            common.IsFirstSession = false;
        }
        if (common.IsNewPlayer)
        {
            IsNewPlayer = true;
            common.IsNewPlayer = false;
        }
    }

    public override void Release()
    {
        if (_crossDayStarted) MessageCmd.OnUpdate.Remove(OnUpdate);
        _crossDayStarted = false;
        base.Release();
    }

    /// <summary>Checks at once, then near the start of every minute of frame time.</summary>
    public void InitCrossDay()
    {
        _crossDayTimer = CheckPeriod - WallClock.Now.Second;
        CheckCrossDay();
        if (_crossDayStarted) return;
        _crossDayStarted = true;
        MessageCmd.OnUpdate.Add(OnUpdate);
    }

    void OnUpdate()
    {
        // Unscaled: a paused board must not hold back the day change.
        _crossDayTimer -= Time.UnscaledDeltaTime;
        if (_crossDayTimer > 0) return;
        _crossDayTimer = CheckPeriod;
        CheckCrossDay();
    }

    public void CheckCrossDay()
    {
        var now = WallClock.Now;
        if (LastDayTime.IsSameDay(now)) return;
        var common = Common;
        int today = now.TotalOfDays();
        common.PlayDays = today - InstallTime.TotalOfDays();
        CrossDays = today - LastDayTime.TotalOfDays();
        LastDayTime = now;
        common.LastDayTime = today;
        SessionCountToday = 1;
        common.SessionCountToday = 1;
        common.IsLiveDay = false;
        MessageCmd.OnCrossDay.Dispatch(CrossDays);
    }

    /// <summary>Counts today as a day the game was started, once.</summary>
    public void CheckLiveDay()
    {
        var common = Common;
        if (common.IsLiveDay) return;
        common.IsLiveDay = true;
        common.LiveDays += 1;
    }

    /// <summary>The support page was opened within the last five days.</summary>
    public bool CanLauncherInitAIHelp() => Common.LastOpenAIHelpTime > WallClock.Now.AddDays(-5);

    public void UpdateLastOpenAIHelpTime() => Common.LastOpenAIHelpTime = WallClock.Now;
}
