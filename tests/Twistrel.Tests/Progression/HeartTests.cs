/*
 * Checks how hearts come back over time, how infinite periods affect them and how bad intervals
 * are handled. StartWith prepares the bag and the record, then creates and starts the
 * HeartManager; Jump moves the clock and runs one frame so that the manager reacts. Results are
 * read from the bag, from Hearts.Info and from AutoLines, the list of automatic gains. The last
 * test needs no manager and runs the table compile step instead.
 */
using System.Text.Json.Nodes;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>Hearts against the injected wall clock: 1800 s an interval, 5 at most (the shipped tables).</summary>
public sealed class HeartTests : ProgressionTest
{
    /// <summary>
    /// Must equal HeartRecoverTime in the shipped common table, because the expected values are
    /// worked out from it.
    /// </summary>
    const int Interval = 1800;

    static HeartManager Hearts => HeartManager.Instance;

    /// <summary>A world start with this many hearts, the last heart counted secondsAgo before now.</summary>
    static HeartManager StartWith(int hearts, long secondsAgo = 0, int? infiniteEndInSeconds = null)
    {
        // The bag and the record are filled before OnStart, which works out the catch-up from them
        // at once. Setting them later would miss it.
        Hold(CurrencyDefine.HeartId, hearts);
        // A negative secondsAgo puts the last heart in the future, as when the device clock has
        // been set back.
        Record.Currency.LastAddHeartTime = Start.TotalOfSeconds() - secondsAgo;
        if (infiniteEndInSeconds is int s) Record.Currency.CurrencyTimeBag[CurrencyDefine.InfiniteHeartId] = Start.AddSeconds(s);
        var m = HeartManager.Create();
        m.OnStart();
        return m;
    }

    /// <summary>
    /// The whole jump is seen in a single frame, so however long it is, the manager gets one update
    /// for it.
    /// </summary>
    void Jump(double seconds)
    {
        Clock.Jump(TimeSpan.FromSeconds(seconds));
        Frames(1);
    }

    /// <summary>
    /// Item4 is the amount gained, so each entry is one automatic refill in order, and an entry of
    /// 0 differs from no entry at all.
    /// </summary>
    List<int> AutoLines => ChangeList.Where(c => c.Item2 == "restore_heart" && c.Item6 == "auto").Select(c => c.Item4).ToList();

    [Theory]
    [InlineData(1, 3.5, 3)]      // whole intervals arrive at once, the part is dropped
    [InlineData(2, 20.2, 3)]     // never more than are missing
    [InlineData(4, 1.2, 1)]
    public void After_an_absence_the_missing_hearts_arrive_at_once_and_the_next_one_interval_and_a_second_after_the_return(
        int hearts, double intervalsAway, int arrived)
    {
        // For 1 heart and 3.5 intervals this is 6300 s: three whole intervals give 3 hearts and
        // the remaining 900 s are lost. With 2 hearts and 20.2 intervals the gain stops at the 3
        // that are missing.
        StartWith(hearts, (long)(intervalsAway * Interval));
        Assert.Equal(new[] { arrived }, AutoLines);
        Assert.Equal(hearts + arrived, Bag.GetCurrency(CurrencyDefine.HeartId));
        Assert.Equal(Start.TotalOfSeconds(), Record.Currency.LastAddHeartTime);
        if (hearts + arrived == 5) return;

        // Exactly 1800 s brings the countdown to 0 but no heart yet; the heart arrives once the
        // interval has been passed, one second later.
        Jump(Interval);
        Assert.Equal(0, Hearts.Info.HeartRecoverLeftTime);
        Assert.Single(AutoLines);
        Jump(1);
        Assert.Equal(new[] { arrived, 1 }, AutoLines);
    }

    [Fact]
    public void A_long_absence_with_full_hearts_reports_a_gain_of_nothing()
    {
        StartWith(5, 10 * Interval);
        // The list holds one entry of 0 and is not empty: the catch-up is reported even when there
        // is no room for a heart.
        Assert.Equal(new[] { 0 }, AutoLines);
        Assert.Equal(5, Bag.GetCurrency(CurrencyDefine.HeartId));
    }

    [Fact]
    public void While_full_the_interval_keeps_restarting_so_a_spend_waits_a_whole_interval()
    {
        StartWith(5);
        // Without the restart the second of these would find a whole interval gone.
        for (int i = 0; i < 3; i++) Jump(Interval - 1);
        Assert.Empty(AutoLines);
        // The last jump restarted the interval, so the wait for this heart is counted from the
        // spend.
        Bag.SubCurrency(CurrencyDefine.HeartId, 1, ItemChange.TypeEnum.TypeConsume, ItemChange.TimingEnum.TimingGameCreate, ItemChange.SourceEnum.SourceUse);
        Jump(Interval);
        Assert.Empty(AutoLines);
        Jump(1);
        Assert.Equal(new[] { 1 }, AutoLines);
    }

    [Fact]
    public void A_last_heart_time_later_than_the_clock_is_reset_at_start()
    {
        StartWith(2, secondsAgo: -5000);
        // With the future time kept, the wait would be 5000 s longer; the reset starts a normal
        // interval of 1800 s from now.
        Assert.Equal(Start.TotalOfSeconds(), Record.Currency.LastAddHeartTime);
        Assert.Equal(Interval, Hearts.Info.HeartRecoverLeftTime);
        Assert.Empty(AutoLines);
    }

    [Fact]
    public void The_start_and_the_end_of_an_infinite_period_each_fill_the_hearts()
    {
        StartWith(0);
        Assert.True(Hearts.Info.IsHeartEmpty);
        // One unit of infinite time is a minute, which is why 59 s are left after the one-second
        // jump.
        Bag.AddCurrencyTime(CurrencyDefine.InfiniteHeartId, 1, ItemChange.TypeEnum.TypeReward, ItemChange.TimingEnum.TimingShop, ItemChange.SourceEnum.SourceShop);
        Jump(1);
        Assert.Equal(new[] { 5 }, AutoLines);
        var info = Hearts.Info;
        Assert.True(info.IsInfiniteActive);
        Assert.Equal(59, info.InfiniteHeartLeftTime);
        Assert.Equal("00:59", info.InfiniteHeartLeftTimeStr);

        // Even with a count of 0, the hearts don't read as empty while the period runs.
        Hold(CurrencyDefine.HeartId, 0);
        Assert.False(Hearts.Info.IsHeartEmpty);
        // This makes 59 s since the start, one short of the end, so no second fill yet. The next
        // second ends the period and refills all five.
        Jump(58);
        Assert.Equal(new[] { 5 }, AutoLines);
        Jump(1);
        Assert.Equal(new[] { 5, 5 }, AutoLines);
        Assert.False(Hearts.Info.IsInfiniteActive);
        Assert.Equal(0, Hearts.Info.InfiniteHeartLeftTime);
    }

    [Fact]
    public void A_run_that_starts_inside_an_infinite_period_fills_the_hearts_at_once()
    {
        StartWith(3, infiniteEndInSeconds: 600);
        Assert.Equal(new[] { 2 }, AutoLines);
        Assert.True(Hearts.Info.IsInfiniteActive);
    }

    // left: seconds before the next heart; expected times are seconds from now, or none.
    [Theory]
    [InlineData(5, 0, false, null, null)]
    [InlineData(3, 100, false, 100, 1900)]
    [InlineData(4, 1700, false, 1700, 1700)]
    [InlineData(0, 1, false, 1, 7201)]
    [InlineData(2, 100, true, null, null)]
    [InlineData(5, 0, true, null, null)]
    public void The_next_heart_and_full_times_follow_the_running_interval(int hearts, int left, bool infinite, int? next, int? full)
    {
        // Dating the last heart Interval - left seconds back leaves exactly that many seconds to
        // wait.
        StartWith(hearts, Interval - left, infinite ? 600 : null);
        // Starting inside an infinite period fills the hearts, so the row's count is put back. In
        // the row with 2 hearts, the missing times are then due to the period and not to full
        // hearts.
        Hold(CurrencyDefine.HeartId, hearts);
        Assert.Equal(next != null, Hearts.TryGetNextHeartTime(out var nextTime));
        // With 3 hearts and 100 s left, the fourth comes at 100 and the fifth at 100 + 1800 =
        // 1900. From 0 hearts and 1 s left it is 1 + 4 * 1800 = 7201.
        Assert.Equal(full != null, Hearts.TryGetHeartFullTime(out var fullTime));
        // When there is no next heart, the out value is the current time.
        Assert.Equal(Start.AddSeconds(next ?? 0), nextTime);
        Assert.Equal(Start.AddSeconds(full ?? 0), fullTime);
    }

    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(65, "01:05")]
    [InlineData(0, "00:00")]
    [InlineData(36000, "10:00:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    public void Left_times_read_with_hours_only_from_one_hour(long seconds, string text)
        => Assert.Equal(text, HeartManager.GetTimeStr(seconds));

    [Fact]
    public void The_running_texts_count_down_each_second()
    {
        // Five seconds of 1800 are gone, so 1795 s remain, which reads 29:55. The two half-second
        // jumps then add up to one second.
        StartWith(3, 5);
        Assert.Equal("29:55", Hearts.Info.HeartRecoverLeftTimeStr);
        Jump(0.5);
        Jump(0.5);
        Assert.Equal("29:54", Hearts.Info.HeartRecoverLeftTimeStr);
        Assert.Equal("00:00", Hearts.Info.InfiniteHeartLeftTimeStr);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-60)]
    public void A_heart_interval_that_is_not_positive_is_logged_once_and_only_the_regeneration_stops(int interval)
    {
        var common = JsonNode.Parse(File.ReadAllText(Path.Combine(Paths.ContentDir, "Tables", "common_tbcommon.json")))!.AsArray();
        common[0]!["HeartRecoverTime"] = interval;
        var file = Path.Combine(TempDir("tables"), "common_tbcommon.json");
        File.WriteAllText(file, common.ToJsonString());
        // The changed table has to be in place before StartWith creates the manager.
        Tables.Inst = new Tables(f => f == "common_tbcommon" ? new ByteBuf(TableCompileStep.Compile(file, typeof(CommonConf))) : ConfigManager.LoadByteBuf(f));

        // The four intervals of absence must give nothing here. The gain of 3 comes from the
        // infinite period, which fills 2 hearts up to 5 at the start.
        StartWith(2, 4 * Interval, infiniteEndInSeconds: 2);
        Assert.Single(Logged, l => l.level == LogLevel.Error && l.text.StartsWith("[HeartManager]"));
        Assert.Equal(new[] { 3 }, AutoLines);
        Assert.Equal("00:02", Hearts.Info.InfiniteHeartLeftTimeStr);
        // With 1 heart held, the end of the period after two seconds adds 4, and the remaining
        // jumps add nothing.
        Hold(CurrencyDefine.HeartId, 1);
        for (int i = 0; i < 5; i++) Jump(1);
        // Only the end of the infinite period gives hearts.
        Assert.Equal(new[] { 3, 4 }, AutoLines);
        for (int i = 0; i < 5; i++) Jump(1);
        Assert.Equal(5, Bag.GetCurrency(CurrencyDefine.HeartId));
        Assert.Equal(new[] { 3, 4 }, AutoLines);
        // Still a single error after ten more frames, so the message is not repeated on each
        // update.
        Assert.Single(Logged, l => l.level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void The_content_build_refuses_a_heart_interval_that_is_not_positive(int interval)
    {
        var content = TempDir("content");
        var tables = Directory.CreateDirectory(Path.Combine(content, "Tables")).FullName;
        // The other tables are copied unchanged, so the edited field is the one thing that can
        // make the build fail.
        foreach (var f in Directory.GetFiles(Path.Combine(Paths.ContentDir, "Tables"))) File.Copy(f, Path.Combine(tables, Path.GetFileName(f)));
        var commonFile = Path.Combine(tables, "common_tbcommon.json");
        var common = JsonNode.Parse(File.ReadAllText(commonFile))!.AsArray();
        common[0]!["HeartRecoverTime"] = interval;
        File.WriteAllText(commonFile, common.ToJsonString());
        var ctx = new ContentBuildContext { ContentDir = content, OutDir = TempDir("out") };
        var e = Assert.Throws<ContentBuildException>(() => new TableCompileStep().Run(ctx));
        // The message must name both the file and the field, so that whoever edits the table can
        // find the bad value.
        Assert.Contains("common_tbcommon.json", e.Message);
        Assert.Contains("HeartRecoverTime", e.Message);
    }
}
