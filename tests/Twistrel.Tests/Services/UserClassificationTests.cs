/*
 * Checks how AnalyzeDataManager classes a player from live days, purchases and rewarded ads, and
 * when its counters and review flag are reset. One test sets the figures by hand and calls
 * CheckReview; another reaches the same review through real launches that share a data folder. The
 * rest cover the day change and the start of a stage. Results are mostly read from the stored
 * record, so they show what would be saved.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

public sealed class UserClassificationTests : EngineTest
{
    /// <summary>
    /// A purchase decides the class whatever the ad count. Otherwise day 2 needs 5 ads for HighRv
    /// and day 3 needs 7, while on day 4 a HighRv player keeps the class with 0 ads and a NewUser
    /// becomes LowRv. From day 3 the tier follows the prior class, not the new one: LowRv with 7
    /// ads becomes HighRv but gets tier Low.
    /// </summary>
    [Theory]
    // live days, purchase total, rewarded ads since the last review, prior class -> class, tier
    [InlineData(1, 0f, 9, UserType.NewUser, UserType.NewUser, AdType.None)]
    [InlineData(1, 2.99f, 0, UserType.NewUser, UserType.Purchase, AdType.None)]
    [InlineData(2, 0f, 5, UserType.NewUser, UserType.HighRv, AdType.None)]
    [InlineData(2, 0f, 4, UserType.NewUser, UserType.LowRv, AdType.Low)]
    [InlineData(2, 1f, 9, UserType.LowRv, UserType.Purchase, AdType.None)]
    [InlineData(3, 0f, 7, UserType.LowRv, UserType.HighRv, AdType.Low)]
    [InlineData(3, 0f, 6, UserType.HighRv, UserType.LowRv, AdType.High)]
    [InlineData(3, 5f, 0, UserType.LowRv, UserType.Purchase, AdType.Low)]
    [InlineData(4, 0f, 0, UserType.HighRv, UserType.HighRv, AdType.High)]
    [InlineData(4, 0f, 0, UserType.NewUser, UserType.LowRv, AdType.High)]
    [InlineData(9, 0.5f, 0, UserType.LowRv, UserType.Purchase, AdType.Low)]
    public void The_review_sorts_the_player_by_days_purchases_and_rewarded_ads(int lt, float purchase, int rewardDay, UserType prior,
        UserType userType, AdType adType)
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var user = AnalyzeDataManager.Instance;
        // Set-up leaves this flag true, and a review runs once a day, so it is cleared to let the
        // direct call below do its work.
        user.SendReview = false;
        user.TotalPurchase = purchase;
        user.PurchaseDay = purchase;
        user.RewardDay = rewardDay;
        user.UserType = prior;
        user.CheckReview(lt);
        var saved = StoreRoot.Inst(0).Analyze;
        Assert.Equal((userType, adType), (saved.UserType, saved.AdType));
        // A review marks itself as sent and empties both day counters, so the next one counts only
        // what follows.
        Assert.Equal((true, 0, 0f), (saved.SendReview, saved.RewardDay, saved.PurchaseDay));
    }

    /// <summary>
    /// Each harness collects only its own run's lines, so this counts the reviews of a single
    /// launch.
    /// </summary>
    static int Reviews(GameHarness game) =>
        game.Analytics.Count(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString() == "app_start_review");

    [Fact]
    public void Starts_on_one_day_review_once_and_rewarded_ads_count_at_the_next_launch_day()
    {
        var dir = TempDir("classify");
        // Stands for a new process: the engine is reset, but the data folder is shared, so the
        // record saved by the previous Quit is loaded again.
        GameHarness Start(string clock)
        {
            FrameLoop.ResetAll();
            var game = new GameHarness("--data-dir", dir, "--clock", clock);
            game.RunToSetupDone();
            return game;
        }

        var day1 = Start("2025-03-10T09:00:00");
        // Five ads on the first day are just enough for HighRv at the second day's review.
        for (int i = 0; i < 5; i++) AnalyzeDataManager.Instance.AddRewardDay();
        day1.Quit();

        int reviews = 0;
        // Three launches on one day: only the 09:00 one may review, so the sum over all of them
        // must be 1.
        foreach (var clock in new[] { "2025-03-11T09:00:00", "2025-03-11T13:00:00", "2025-03-11T20:00:00" })
        {
            var game = Start(clock);
            reviews += Reviews(game);
            var user = AnalyzeDataManager.Instance;
            Assert.Equal((UserType.HighRv, AdType.None), (user.UserType, user.AdType));
            // Counted after the day's review, so the later starts of the day find it and do not reset it.
            Assert.Equal(clock.EndsWith("09:00:00") ? 0 : 1, user.RewardDay);
            if (clock.EndsWith("09:00:00")) user.AddRewardDay();
            game.Quit();
        }
        Assert.Equal(1, reviews);
    }

    [Fact]
    public void A_day_change_clears_the_review_flag()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        Assert.True(AnalyzeDataManager.Instance.SendReview);
        // The day change is dispatched directly, without moving the clock.
        MessageCmd.OnCrossDay.Dispatch(1);
        Assert.False(StoreRoot.Inst(0).Analyze.SendReview);
    }

    [Theory]
    [InlineData(LevelType.Easy, true)]
    [InlineData(LevelType.Hard, false)]
    public void An_easy_stage_starts_a_new_game_and_a_hard_one_changes_nothing(LevelType step, bool newGame)
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var user = AnalyzeDataManager.Instance;
        // Six different values make a mixed-up or missed field visible. The game count is read
        // only after this call, so the last check measures UpdateGameStart alone: Easy zeroes the
        // figures and adds one game, Hard leaves everything as it was.
        user.UpdateForStageEnd(1, 2, 3, 4, 5, 6000);
        int games = user.TotalGame;
        user.UpdateGameStart(step);
        var d = user.Data;
        var figures = (d.TotalAdsCount, d.TotalGameRound, d.TotalGoldCost, d.TotalSilverCost, d.TotalGameItemCount, d.TotalGameTimeMs);
        Assert.Equal(newGame ? (0, 0, 0, 0, 0, 0) : (1, 2, 3, 4, 5, 6000), figures);
        Assert.Equal(games + (newGame ? 1 : 0), StoreRoot.Inst(0).Analyze.TotalGame);
    }
}
