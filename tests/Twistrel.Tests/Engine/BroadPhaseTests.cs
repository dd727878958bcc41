/*
 * Holds FixtureBroadPhase to the behaviour of the physics library's own broad phase by running the
 * two side by side. One test gives both the same random proxy operations and compares ids, pairs
 * and counts. The other steps two worlds with equal contents and compares bodies and contacts
 * after every step. Both sides must see the same random values, either drawn once and shared or
 * drawn from two generators with one seed, or they would drift apart for reasons that have nothing
 * to do with the broad phase.
 */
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
        // Ids still in use, one list for both sides. That works only because AddProxy is checked
        // to return the same id on each.
        var live = new List<int>();
        var ourPairs = new List<(int, int)>();
        var theirPairs = new List<(int, int)>();
        int reported = 0;
        for (int round = 0; round < 40; round++)
        {
            for (int op = 0; op < 12; op++)
            {
                // Below three live proxies only adds are made, so there is always one to pick for
                // a move, touch or removal.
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
                        // Removes by value: on a list of ints, Remove takes the id itself, not a
                        // position.
                        live.Remove(id);
                    }
                }
            }
            ourPairs.Clear();
            theirPairs.Clear();
            ours.UpdatePairs((a, b) => ourPairs.Add((a, b)));
            theirs.UpdatePairs((a, b) => theirPairs.Add((a, b)));
            // Compares order as well as content, so the same pairs in another order fail.
            Assert.Equal(theirPairs, ourPairs);
            Assert.Equal(theirs.ProxyCount, ours.ProxyCount);
            reported += ourPairs.Count;
        }
        // Guards against an empty success: two broad phases that report nothing would also agree.
        Assert.True(reported > 100, $"only {reported} pairs met: the boxes no longer crowd");
    }

    /// <summary>
    /// Whole worlds on either broad phase step alike to the bit: sensors, masks that exclude each other, groups,
    /// bodies of several overlapping fixtures, teleports and bodies switched off and on, with the contacts
    /// listed in the same order after every step.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Worlds_on_either_broad_phase_step_alike(int seed)
    {
        var ours = new World(new FixtureBroadPhase()) { Gravity = new AVec(0, -9.81f) };
        // Given no broad phase, this world uses the library's default one.
        var theirs = new World(new AVec(0, -9.81f));
        var a = Populate(ours, new Random(seed));
        var b = Populate(theirs, new Random(seed));
        // Drawn once for each teleport or switch and applied to both worlds, apart from the
        // generators that filled them.
        var moves = new Random(seed + 1);
        for (int step = 0; step < 150; step++)
        {
            if (step % 10 == 5)
            {
                int i = moves.Next(a.Count);
                var to = new AVec(moves.NextSingle() * 8, moves.NextSingle() * 8);
                a[i].SetTransform(to, 0.3f);
                b[i].SetTransform(to, 0.3f);
                int j = moves.Next(a.Count);
                a[j].Enabled = !a[j].Enabled;
                b[j].Enabled = !b[j].Enabled;
            }
            ours.Step(1 / 60f);
            theirs.Step(1 / 60f);
            for (int i = 0; i < a.Count; i++)
            {
                // Exact equality on purpose: contacts solved in another order change the last bits
                // of a float, which a tolerance would hide.
                Assert.Equal(b[i].Position, a[i].Position);
                Assert.Equal(b[i].Rotation, a[i].Rotation);
                Assert.Equal(b[i].LinearVelocity, a[i].LinearVelocity);
            }
            Assert.Equal(Contacts(theirs, b), Contacts(ours, a));
        }
        Assert.NotEmpty(Contacts(ours, a));
    }

    static List<Body> Populate(World world, Random rng)
    {
        var bodies = new List<Body>();
        var ground = world.CreateBody(AVec.Zero, 0, BodyType.Static);
        ground.CreateRectangle(40, 1, 1, new AVec(4, -1));
        bodies.Add(ground);
        for (int i = 0; i < 40; i++)
        {
            // Of the 40 bodies, 6 are static (multiples of 7, with 0), 3 kinematic (11, 22, 33)
            // and the other 31 dynamic.
            var kind = i % 7 == 0 ? BodyType.Static : i % 11 == 0 ? BodyType.Kinematic : BodyType.Dynamic;
            var body = world.CreateBody(new AVec(rng.NextSingle() * 8, rng.NextSingle() * 8), rng.NextSingle(), kind);
            for (int f = 1 + rng.Next(3); f > 0; f--)
            {
                var fixture = rng.Next(2) == 0
                    ? body.CreateCircle(0.3f + rng.NextSingle(), 1, new AVec(rng.NextSingle() - 0.5f, 0))
                    : body.CreateRectangle(0.5f + rng.NextSingle() * 2, 0.3f + rng.NextSingle(), 1, new AVec(0, rng.NextSingle() - 0.5f));
                fixture.IsSensor = rng.Next(6) == 0;
                // Each fixture gets one of three category bits, and its mask is drawn from 1 to 7,
                // so some pairs shut each other out. Fixtures sharing a group skip the masks: -1
                // never collides, 1 always does.
                fixture.CollisionCategories = (Category)(1 << rng.Next(3));
                fixture.CollidesWith = rng.Next(5) == 0 ? Category.None : (Category)rng.Next(1, 8);
                if (rng.Next(8) == 0) fixture.CollisionGroup = (short)(rng.Next(2) == 0 ? -1 : 1);
            }
            bodies.Add(body);
        }
        return bodies;
    }

    static List<(int, int)> Contacts(World world, List<Body> bodies)
    {
        var list = new List<(int, int)>();
        // Bodies are written as list positions, since the two worlds hold different objects.
        // Populate fills both lists in the same order, so equal positions mean matching bodies.
        foreach (var c in world.ContactManager.ContactList)
            list.Add((bodies.IndexOf(c.FixtureA.Body), bodies.IndexOf(c.FixtureB.Body)));
        return list;
    }

    static AABB Box(Random rng)
    {
        // Corners are rounded to 0.1 and sides are 0.2, 1.2 or 2.2, so exact repeats can occur and
        // boxes overlap often within the 6 by 6 area.
        float x = MathF.Round(rng.NextSingle() * 6, 1), y = MathF.Round(rng.NextSingle() * 6, 1);
        float w = 0.2f + rng.Next(3), h = 0.2f + rng.Next(3);
        return new AABB(new AVec(x, y), new AVec(x + w, y + h));
    }
}
