using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Twistrel.Engine.Physics;
using Xunit;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistrel.Tests.Engine;

public class BroadPhaseTests
{
    /// <summary>
    /// The world's broad phase must answer exactly as the engine's own: the same proxy ids and the same pairs
    /// in the same order, since the order pairs come in is the order contacts are made and solved in.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Answers_as_the_engines_own_broad_phase_through_adds_moves_touches_and_removes(int seed)
    {
        var rng = new Random(seed);
        IBroadPhase ours = new FixtureBroadPhase();
        IBroadPhase<FixtureProxy> theirs = new DynamicTreeBroadPhase();
        var live = new List<int>();
        var ourPairs = new List<(int, int)>();
        var theirPairs = new List<(int, int)>();
        int reported = 0;
        for (int round = 0; round < 40; round++)
        {
            for (int op = 0; op < 12; op++)
            {
                int kind = live.Count < 3 ? 0 : rng.Next(4);
                if (kind == 0)
                {
                    // Boxes crowd a small square (and some repeat exactly), so pairs are many and met twice.
                    var box = Box(rng);
                    int a = ours.AddProxy(ref box), b = theirs.AddProxy(ref box);
                    Assert.Equal(b, a);
                    live.Add(a);
                }
                else
                {
                    int id = live[rng.Next(live.Count)];
                    if (kind == 1)
                    {
                        var box = Box(rng);
                        var shift = new AVec(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f);
                        ours.MoveProxy(id, ref box, shift);
                        theirs.MoveProxy(id, ref box, shift);
                    }
                    else if (kind == 2)
                    {
                        ours.TouchProxy(id);
                        theirs.TouchProxy(id);
                    }
                    else
                    {
                        ours.RemoveProxy(id);
                        theirs.RemoveProxy(id);
                        live.Remove(id);
                    }
                }
            }
            ourPairs.Clear();
            theirPairs.Clear();
            ours.UpdatePairs((a, b) => ourPairs.Add((a, b)));
            theirs.UpdatePairs((a, b) => theirPairs.Add((a, b)));
            Assert.Equal(theirPairs, ourPairs);
            Assert.Equal(theirs.ProxyCount, ours.ProxyCount);
            reported += ourPairs.Count;
        }
        Assert.True(reported > 100, $"only {reported} pairs met: the boxes no longer crowd");
    }

    static AABB Box(Random rng)
    {
        float x = MathF.Round(rng.NextSingle() * 6, 1), y = MathF.Round(rng.NextSingle() * 6, 1);
        float w = 0.2f + rng.Next(3), h = 0.2f + rng.Next(3);
        return new AABB(new AVec(x, y), new AVec(x + w, y + h));
    }
}
