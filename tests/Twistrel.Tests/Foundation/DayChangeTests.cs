/*
 * Simulates a player's launches over several days to check the day counters, session counts and
 * foreground timer. Launch starts the managers on the test's folder at a chosen wall-clock time,
 * and Pause saves, so the next Launch finds what the last one left. Day changes reach the tests
 * through MessageCmd.OnCrossDay, whose day counts are collected in _crossDays.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

/// <summary>Launches of the clock and store managers on one data folder, each on a wall clock of its own.</summary>
public sealed class DayChangeTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance per test, so the folder is shared by the launches of one test
    /// but not between tests.
    /// </summary>
    readonly string _dir = TempDir("days");
    readonly List<int> _crossDays = new();

    /// <summary>
    /// The listener must be added before InitCrossDay, which can raise the day change at once. The
    /// update hook comes last, so later frames drive the managers.
    /// </summary>
    void Launch(DateTime clock)
    {
        Relaunch(_dir, clock);
        _crossDays.Clear();
        MessageCmd.OnCrossDay.Add(_crossDays.Add);
        EnvDataManager.Instance.InitCrossDay();
        EnvDataManager.Instance.CheckLiveDay();
        FrameLoop.AddHook(FramePhase.BeginFrame, MessageCmd.OnUpdate.Dispatch);
    }

    static void Pause()
    {
        StoreManager.Instance.Save();
        TimerManager.Instance.TimerPause();
    }

    /// <summary>
    /// Looked up on each use, so after another Launch it reads the store then in force.
    /// </summary>
    static CommonData Common => StoreRoot.Inst(0).Common;

    static readonly DateTime Install = new(2025, 3, 10, 12, 0, 0);

    [Fact]
    public void Fresh_install_then_same_day_then_three_days_later()
    {
        Launch(Install);
        // A fresh install reports a change of 1 although PlayDays is still 0.
        Assert.Equal(new[] { 1 }, _crossDays);
        var env = EnvDataManager.Instance;
        Assert.True(env.IsNewPlayer && env.IsFirstSession);
        Assert.Equal(0, Common.PlayDays);
        Assert.Equal(Install.TotalOfDays(), Common.LastDayTime);
        Assert.Equal(1, Common.LiveDays);
        Assert.Equal(1, Common.SessionCountToday);
        Pause();

        Launch(Install.AddHours(3));
        Assert.Empty(_crossDays);
        Assert.False(EnvDataManager.Instance.IsNewPlayer || EnvDataManager.Instance.IsFirstSession);
        Assert.Equal(2, Common.SessionCountToday);
        Assert.Equal(2, EnvDataManager.Instance.SessionCountToday);
        Assert.Equal(1, Common.LiveDays);
        Pause();

        Launch(Install.AddDays(3));
        // The report and PlayDays count calendar days, here 3. LiveDays rises by one only, from 1
        // to 2, because the days without a launch do not count.
        Assert.Equal(new[] { 3 }, _crossDays);
        Assert.Equal(3, Common.PlayDays);
        Assert.Equal(1, Common.SessionCountToday);
        Assert.Equal(2, Common.LiveDays);
        Assert.Equal(Install, EnvDataManager.Instance.InstallTime);
    }

    [Fact]
    public void A_run_open_across_midnight_raises_the_day_change_once_within_a_minute()
    {
        Launch(new DateTime(2025, 3, 10, 23, 58, 30));
        // Drops the report made by the launch itself, so only the one at midnight is left to
        // count.
        _crossDays.Clear();
        // With scaled time stopped, the day check must still run.
        Time.TimeScale = 0f;
        // From 23:58:30 to midnight is 90 seconds, or 900 frames.
        int frameAtMidnight = 90 * 10; // 10 frames a second
        int seen = -1;
        // 3600 frames are 360 seconds, long enough past midnight to catch a second report.
        for (int f = 1; f <= 3600; f++)
        {
            FrameLoop.RunFrame(0.1f);
            if (_crossDays.Count > 0 && seen < 0) seen = f;
        }
        Assert.Equal(new[] { 1 }, _crossDays);
        // Allows 61 seconds after midnight, so frames 900 to 1510 pass.
        Assert.InRange(seen, frameAtMidnight, frameAtMidnight + 61 * 10);
        Assert.Equal(1, Common.LiveDays); // counted at the next launch, not now
        Assert.False(Common.IsLiveDay);
    }

    [Fact]
    public void A_clock_set_back_a_day_reports_a_negative_count()
    {
        Launch(Install);
        Pause();
        Launch(Install.AddDays(-1));
        Assert.Equal(new[] { -1 }, _crossDays);
        Assert.Equal(-1, Common.PlayDays);
    }

    [Fact]
    public void The_running_clock_counts_foreground_seconds_only()
    {
        Launch(Install);
        Assert.Equal(0, StoreRoot.Inst(0).Timer.Timer);
        Assert.Equal(0, StoreRoot.Inst(0).Timer.TodayTimer);
        Time.TimeScale = 0f; // a stopped board does not stop the app's clock
        Frames(25, 0.1f);
        Assert.Equal(2, TimerDataManager.Instance.Now);
        // 25 frames of 0.1 make 2.5 seconds, and the store holds whole seconds: 2.
        TimerManager.Instance.TimerPause();
        Assert.Equal(2, StoreRoot.Inst(0).Timer.Timer);
        Frames(100, 0.1f); // in the background the clock stands
        Assert.Equal(0f, TimerManager.Instance.GetLeaveTime());
        TimerManager.Instance.TimerStart();
        Frames(15, 0.1f);
        TimerManager.Instance.TimerPause();
        StoreManager.Instance.Save();
        Launch(Install.AddHours(1));
        // The 100 paused frames, 10 seconds, leave no trace: the 2 seconds before the pause and
        // 1.5 after it give 3 whole ones.
        Assert.Equal(3, StoreRoot.Inst(0).Timer.Timer);
        Assert.Equal(0, StoreRoot.Inst(0).Timer.TodayTimer);
    }

    /// <summary>
    /// 119 hours is still inside the five days; 120 hours and one minute is just past them.
    /// </summary>
    [Theory]
    [InlineData(4 * 24 + 23, 0, true)]
    [InlineData(5 * 24, 1, false)]
    public void Customer_support_starts_at_launch_only_within_five_days_of_its_last_opening(int hoursAgo, int extraMinutes, bool expected)
    {
        Launch(Install);
        EnvDataManager.Instance.UpdateLastOpenAIHelpTime();
        Pause();
        Launch(Install.AddHours(hoursAgo).AddMinutes(extraMinutes));
        Assert.Equal(expected, EnvDataManager.Instance.CanLauncherInitAIHelp());
    }
}
