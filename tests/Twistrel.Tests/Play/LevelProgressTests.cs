/*
 * Follows the saved level record through three launches that share one data folder and differ only
 * in the clock. Launch starts the game state again on that folder, and Saved then reads the record
 * of the current launch. The test saves before each new launch, since only what reached the files
 * can be seen by the next one.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

/// <summary>Level progress in the saved record, over launches on one data folder.</summary>
public sealed class LevelProgressTests : EngineTest
{
    readonly string _dir = TempDir("level-progress");
    static readonly DateTime Day1 = new(2025, 3, 10, 21, 0, 0);

    /// <summary>
    /// Level data is created before the cross-day check runs, and that check is what a later clock
    /// is meant to trigger.
    /// </summary>
    LevelDataMgr Launch(DateTime clock)
    {
        Relaunch(_dir, clock);
        var mgr = LevelDataMgr.Create();
        EnvDataManager.Instance.InitCrossDay();
        return mgr;
    }

    /// <summary>
    /// Fetched on each use, because a launch replaces the state behind it.
    /// </summary>
    static LevelData Saved => StoreRoot.Inst(0).Level;

    [Fact]
    public void One_level_played_through_then_a_day_change_clears_only_the_day_count()
    {
        var mgr = Launch(Day1);
        Assert.Equal(LevelType.Easy, mgr.Step);
        mgr.UpdateForGameStart(LevelType.Easy);          // lost once
        mgr.UpdateForGameStart(LevelType.Easy);
        mgr.SetEasyFinished(true);
        mgr.SetStep(LevelType.Hard);
        mgr.UpdateForGameStart(LevelType.Hard);
        mgr.SetHardFinished(true);
        mgr.SetStep(LevelType.Easy);
        mgr.CompleteLevel();
        mgr.UpdateForGameStart(LevelType.Easy);          // level 2 begins
        mgr.UpdateForGameStart(LevelType.Hard);
        StoreManager.Instance.Save();
        // Five starts were made, three easy and two hard. The day count is 3, one per easy start,
        // and is kept when the level completes. The per-level counts are 1 because completing
        // level 1 cleared them and level 2 began once.
        Assert.Equal((2, false, false, 1, 1, 1, 3),
            (Saved.CurLevel, Saved.EasyFinished, Saved.HardFinished, Saved.PlayTime, Saved.EasyPlayTime, Saved.HardPlayTime, Saved.PlayCountDay));

        // 21:00 plus three hours is exactly midnight, the first moment of the next day.
        Launch(Day1.AddHours(3));                          // past midnight: the day changes
        StoreManager.Instance.Save();
        Launch(Day1.AddHours(4));                          // same day: what the files hold
        Assert.Equal((2, 1, 1, 1, 0),
            (Saved.CurLevel, Saved.PlayTime, Saved.EasyPlayTime, Saved.HardPlayTime, Saved.PlayCountDay));
    }
}
