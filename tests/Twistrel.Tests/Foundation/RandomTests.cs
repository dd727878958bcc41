using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class RandomTests : EngineTest
{
    // seed, then (min, max, expected draw, expected state) per draw; worked out by hand from the formula.
    public static TheoryData<int, (int min, int max, int draw, int state)[]> Draws => new()
    {
        { 0, new[] { (0, 10, 7, 7), (0, 10, 0, 70) } },
        { 100000, new[] { (0, 1000, 7, 900007), (0, 1000, 38, 760038) } },
        // 1735000000 × 9 + 7 wraps to -1564869177; its absolute value mod 2^20 is 393785.
        { 1735000000, new[] { (0, 100, 85, 393785) } },
        // -238609295 × 9 + 7 wraps to the most negative int, whose absolute value is itself; mod 2^20 that is 0.
        { -238609295, new[] { (3, 10, 3, 0) } },
        { 0, new[] { (-5, 5, 2, 7) } },
        { 0, new[] { (0, 0x7fffffff, 7, 7), (0, 0x7fffffff, 70, 70), (0, 0x7fffffff, 637, 637) } },
        // Empty or reversed ranges answer min and leave the state alone.
        { 42, new[] { (5, 5, 5, 42), (9, 3, 9, 42), (0, 2, 1, 385) } },
        // A state of -1 gives no numbers.
        { -1, new[] { (4, 100, 4, -1), (0, 2, 0, -1) } },
    };

    [Theory, MemberData(nameof(Draws))]
    public void DrawsFollowTheFormula(int seed, (int min, int max, int draw, int state)[] draws)
    {
        var r = new RandomSystem();
        r.SetSeed(seed);
        foreach (var (min, max, draw, state) in draws)
        {
            Assert.Equal(draw, r.GetRandom(min, max));
            Assert.Equal(state, r.State);
        }
        Assert.Equal(seed, r.Seed);
    }

    [Fact]
    public void ANewGeneratorStartsAtZeroAndTheNoArgumentDrawSpansAllInts()
    {
        var r = new RandomSystem();
        Assert.Equal(7, r.GetRandom());
        Assert.Equal(70, r.GetRandom());
    }

    [Theory]
    [InlineData("UTC", "2025-03-10T12:00:00")]
    [InlineData("Asia/Tokyo", "2025-03-10T21:00:00")]
    public void ResetSeedTakesTheUnixSecondsOfTheWallClockInTheDevicesZone(string zone, string local)
    {
        WallClock.Zone = TimeZoneInfo.FindSystemTimeZoneById(zone);
        WallClock.Source = new ManualWallClock(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(1741608000, RandomDefine.ReSetPlayRandom());
        Assert.Equal(1741608000, RandomDefine.PlayRandom.Seed);
        Assert.Equal(1741608000, RandomDefine.PlayRandom.State);
    }
}
