/*
 * Checks how the version manager reads the update requirements held in the shared Record, writes
 * them to disk and reacts to a new day. The comparison tests set the record first and then ask the
 * manager; the saving and day-change tests read the result back from the saved file, so they cover
 * the store as well as memory. The last test holds the rate-us manager to leaving the record and
 * the Calls, Changes and Logged lists untouched.
 */
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Xunit;

namespace Twistrel.Tests.Progression;

public sealed class VersionUpdateTests : ProgressionTest
{
    static VersionUpdateDataManager Versions => VersionUpdateDataManager.Create();

    [Theory]
    [InlineData("1.2.0", "1.2", false)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.9", "1.10", false)]
    [InlineData("2.0.1", "2.0", true)]
    [InlineData("2.0.0.1", "2.0", true)]
    [InlineData(null, "0.1", false)]
    [InlineData("", "0.1", false)]
    [InlineData("soon", "0.1", false)]
    public void Lower_than_the_minimum_compares_part_by_part_with_missing_parts_as_zero(string? min, string now, bool lower)
    {
        // Parts compare as numbers, so 1.10 is above 1.9 though it sorts below it as text; a null
        // or unreadable minimum holds nobody back.
        Record.VersionUpdate.MinAppVersion = min;
        Assert.Equal(lower, Versions.IsLowerThanMinVersion(VersionUtils.Parse(now)));
    }

    [Theory]
    [InlineData("1.2", true)]
    [InlineData("1.2.0.0", true)]
    [InlineData("1.3", false)]
    public void A_forced_version_matches_part_by_part(string now, bool forced)
    {
        Record.VersionUpdate.ForceVersions = new List<string> { "0.9", "1.2.0" };
        Assert.Equal(forced, Versions.IsForceUpdateVersion(VersionUtils.Parse(now)));
    }

    [Fact]
    public void Saved_requirements_are_written_at_once()
    {
        Versions.SaveVersionData("1.4", new List<string> { "1.1" }, 2, 8, 9, 10);
        var saved = SavedRecordFile.Read(DataDir)["VersionUpdate"]!;
        Assert.Equal(("1.4", "1.1", 2f, 10f), ((string)saved["MinAppVersion"]!, (string)saved["ForceVersions"]![0]!, (float)saved["MinRAM"]!, (float)saved["MinIPodSystemVersion"]!));
    }

    [Fact]
    public void A_day_change_lets_the_update_hint_show_again_and_the_saved_record_says_so()
    {
        EnvDataManager.Destroy();
        Record.Common.LastDayTime = Start.TotalOfDays();
        // Set before the manager is created, so the first check finds the same day and leaves the
        // hint off; the jump of one day makes the second check turn it on.
        var env = EnvDataManager.Create();
        var versions = Versions;
        versions.CanGuideNewUpdate = false;
        env.CheckCrossDay();
        Assert.False(versions.CanGuideNewUpdate);
        Clock.Jump(TimeSpan.FromDays(1));
        env.CheckCrossDay();
        StoreManager.Instance.Save();
        Assert.True((bool)SavedRecordFile.Read(DataDir)["VersionUpdate"]!["CanGuideNewUpdate"]!);
    }

    [Fact]
    public void A_rate_us_level_finished_changes_nothing()
    {
        var rate = RateUsManager.Create();
        var before = StoreSerializer.Encode(Record);
        // Level 2 is tried besides the levels listed in the table.
        foreach (int level in Tables.Inst.TbCommon.Get(0).RateTiming.Append(2)) rate.OnLevelFinished(level);
        Assert.Equal(before, StoreSerializer.Encode(Record));
        Assert.Empty(Calls);
        Assert.Empty(Changes);
        Assert.Empty(Logged);
    }
}
