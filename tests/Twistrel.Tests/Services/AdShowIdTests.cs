/*
 * Follows one ad position's show id through two renewals and into the analytics event that reports
 * it.
 */
using System.Text.Json;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

public class AdShowIdTests : EngineTest
{
    [Fact]
    public void Each_renewal_makes_a_fresh_show_id_that_the_ad_show_timing_event_carries()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var ads = AdMgr.Inst!;
        // A position that has not been renewed gives this text, not null or an empty string.
        Assert.Equal("invalid_show_id", ads.GetShowId("heart_free"));
        ads.RefreshShowId("heart_free");
        var first = ads.GetShowId("heart_free");
        ads.RefreshShowId("heart_free");
        var second = ads.GetShowId("heart_free");
        // The pattern is a lower-case GUID with hyphens.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", second);
        Assert.NotEqual(first, second);
        // Ids are kept per position, so renewing heart_free leaves game_addtime without one.
        Assert.Equal("invalid_show_id", ads.GetShowId("game_addtime"));

        AnalyzeMgr.SendAdShowTimingEvent(AdShowTiming.PlacementEnum.PlacementReward, AdShowTiming.PlacementTypeEnum.PlacementTypeReward,
            AdShowTiming.PositionEnum.PositionHeartFree, second);
        var e = JsonDocument.Parse(game.Analytics.Last()).RootElement;
        Assert.Equal("ad_show_timing", e.GetProperty("event").GetString());
        // Name and value are compared in order, so a pair that moved or was added would fail too.
        Assert.Equal(new[] { ("ad_show_id", second), ("placement", "reward"), ("placement_type", "reward"), ("position", "heart_free") },
            e.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));
    }
}
