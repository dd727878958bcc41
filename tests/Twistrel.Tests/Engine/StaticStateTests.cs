/*
 * Guards the rule that mutable static state is cleared through a reset registered with FrameLoop.
 * Small fixture classes first show what StaticStateCheck reports and what it passes over; the same
 * checks then go over the types of the engine and game assemblies, where the expected result is an
 * empty list.
 */
using Twistrel.Engine;
using Twistrel.Game;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Engine;

public class StaticStateTests
{
    static class Unreset
    {
        internal static int Count = 1;
        /// <summary>
        /// Readonly fixes only the reference; the list's contents can still change, so the field
        /// counts as mutable.
        /// </summary>
        internal static readonly List<string> Seen = new();
    }

    static class SelfReset
    {
        internal static int Count;
        internal static readonly List<string> Seen = new();
        static SelfReset() => FrameLoop.RegisterReset(() => { Count = 0; Seen.Clear(); });
    }

    static class Fixed
    {
        internal const int Limit = 3;
        /// <summary>
        /// An array's elements can be written too, yet the check is expected to pass a readonly
        /// array over, unlike the list in Unreset.
        /// </summary>
        internal static readonly string[] Names = { "a", "b" };
    }

    sealed class HandKept
    {
        /// <summary>
        /// Having a reset does not excuse this field: OwnInstanceFields must still report it.
        /// </summary>
        internal static HandKept? Instance;
        static HandKept() => FrameLoop.RegisterReset(() => Instance = null);
    }

    public static TheoryData<Type, string[]> Fixtures => new()
    {
        { typeof(Unreset), new[] { "Count", "Seen" } },
        { typeof(SelfReset), Array.Empty<string>() },
        { typeof(Fixed), Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void AMutableStaticFieldThatNoResetReachesIsFound(Type fixture, string[] fields)
        => Assert.Equal(fields.Select(f => fixture.FullName + "." + f), StaticStateCheck.Unreset(new[] { fixture }));

    [Fact]
    public void EveryMutableStaticFieldOfTheEngineAndTheGameHasAReset()
    {
        var types = typeof(FrameLoop).Assembly.GetTypes().Concat(typeof(GameEntry).Assembly.GetTypes()).ToList();
        var unreset = StaticStateCheck.Unreset(types);
        Assert.True(unreset.Count == 0, "static state without a reset:\n" + string.Join("\n", unreset));
    }

    [Fact]
    public void TheGamesManagersKeepTheirInstanceInTheSelfResettingSlot()
    {
        Assert.Equal(new[] { typeof(HandKept).FullName + ".Instance" }, StaticStateCheck.OwnInstanceFields(new[] { typeof(HandKept) }));
        var byHand = StaticStateCheck.OwnInstanceFields(typeof(GameEntry).Assembly.GetTypes());
        Assert.True(byHand.Count == 0, "singletons kept by hand:\n" + string.Join("\n", byHand));
    }
}
