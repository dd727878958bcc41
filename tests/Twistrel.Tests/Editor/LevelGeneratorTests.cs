/*
 * Checks the symmetric level generator, mostly by reading the records it returns over many seeds.
 * Variant alters the authored parameters to reach different cases; the main theory then tests each
 * board's screws for mirroring, bounds and spacing, and its planks for the two screws they join,
 * with Key and HoleAt as helpers. The remaining tests cover repeatability, parameters that cannot
 * be met, and the reading of the parameter file. The walk and snapping tests call LevelGeneratorV0
 * directly.
 */
using Twistrel.Engine;
using Twistrel.Game.Editor;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Editor;

/// <summary>The symmetric level generator, read through the records it hands the editor.</summary>
public sealed class LevelGeneratorTests : EngineTest
{
    const int Seeds = 300;

    static LEGenArgAsset Authored() => LEGenArgAsset.Instance;

    static LEGenArgAsset Variant(string name)
    {
        // The cases write to the object that Instance gave, without a copy here, so the result is
        // not to be used as the authored values.
        var a = Authored();
        // The name "authored" matches no case and leaves the parameters as they are.
        switch (name)
        {
            case "no centre": a.MidPinRate = 0; a.MidPinMin = 0; a.MidPinMax = 0; break;
            case "many centre": a.MidPinRate = 1; a.MidPinMin = 2; a.MidPinMax = 4; a.ExpPinNum = 14; a.ExpBlockNum = 14; break;
            case "keep direction": a.RUseRelativeDir = 1; a.RUseLastDir = 1; a.RUseLastDis = 1; break;
            case "wide": a.MinX = -4400; a.MaxX = 4400; a.PinWidth = 1000; a.ExpPinNum = 16; a.ExpBlockNum = 12; break;
        }
        return a;
    }

    [Fact]
    public void The_authored_parameters_make_a_board_worth_finishing()
    {
        var a = Authored();
        // Screws come in mirrored pairs, so the bounds must be mirrored too, or one half would
        // reach where the other may not.
        Assert.Equal(-a.MaxX, a.MinX);
        var r = new LevelGenManager().GenLevel(7, a);
        Assert.True(r.Pins!.Count >= 6, $"{r.Pins.Count} screws");
        Assert.True(r.Blocks!.Count >= 4, $"{r.Blocks.Count} planks");
        // A new asset's values make an empty board.
        var empty = new LevelGenManager().GenLevel(7, new LEGenArgAsset());
        Assert.Empty(empty.Blocks!);
    }

    [Theory]
    [InlineData("authored")]
    [InlineData("no centre")]
    [InlineData("many centre")]
    [InlineData("keep direction")]
    [InlineData("wide")]
    public void Every_board_is_symmetric_and_every_plank_joins_two_screws(string variant)
    {
        var a = Variant(variant);
        // One manager makes all the boards, so state left over from one seed would show up in the
        // next.
        var gen = new LevelGenManager();
        int planks = 0, centre = 0;
        for (int seed = 0; seed < Seeds; seed++)
        {
            var r = gen.GenLevel(seed, a);
            string at = $"{variant}, seed {seed}";
            var pins = r.Pins!.Select(p => p!.Pos).ToList();
            Assert.Equal(pins.Count, r.Holes!.Count);
            for (int i = 0; i < pins.Count; i++)
            {
                var p = pins[i];
                // Holes run parallel to screws: hole i lies under screw i and is not a reward
                // hole.
                Assert.Equal(p, r.Holes[i]!.Pos);
                Assert.Equal(0, r.Holes[i]!.Tag);
                // A screw on the centre line is its own mirror and satisfies this by itself.
                Assert.Contains(new StorePosData(-p.X, p.Y), pins);
                Assert.True(p.X >= a.MinX && p.X <= a.MaxX && p.Y >= a.MinY && p.Y <= a.MaxY, $"{at}: screw {p} out of bounds");
                // A screw is either exactly on the centre line or at least PinWidth from it. With
                // 1000, a screw at x 1000 and its mirror at -1000 are 2000 apart.
                Assert.True(p.X == 0 || Math.Abs(p.X) >= a.PinWidth, $"{at}: screw {p} inside the centre region");
                if (p.X == 0) centre++;
                for (int j = 0; j < i; j++)
                {
                    long dx = p.X - pins[j].X, dy = p.Y - pins[j].Y;
                    Assert.True(MathF.Sqrt(dx * dx + dy * dy) >= a.PinWidth, $"{at}: screws {pins[j]} and {p} too near");
                }
            }
            var joins = new HashSet<(StorePosData, StorePosData)>();
            foreach (var b in r.Blocks!)
            {
                Assert.Equal((0, 7, 1000), (b!.Type, b.TagLayer, b.Height));
                Assert.Equal(2, b.PinState!.Count);
                var pa = pins[b.PinState[0]];
                var pb = pins[b.PinState[1]];
                // Forbids a level plank between a screw and its own mirror, such as x 2000 and x
                // -2000 at the same height.
                Assert.False(pa.X == -pb.X && pa.Y == pb.Y && pa.X != 0, $"{at}: plank joins {pa} to its own mirror");
                long dx = pa.X - pb.X, dy = pa.Y - pb.Y;
                // A plank reaches 500 past each screw, so screws 3000 apart give a length of 4000.
                // The cast drops the fraction, and the test must compute in float in the same way
                // to match.
                Assert.Equal((int)(MathF.Sqrt(dx * dx + dy * dy) + 1000f), b.Length);
                for (int k = 0; k < 2; k++)
                {
                    var w = HoleAt(b, k);
                    var screw = pins[b.PinState[k]];
                    // Positions and rotation are stored as whole numbers, so a hole worked out
                    // from them may miss its screw slightly.
                    Assert.True(Math.Abs(w.x - screw.X) <= 1.5 && Math.Abs(w.y - screw.Y) <= 1.5, $"{at}: plank hole {k} at {w}, screw at {screw}");
                }
                joins.Add(Key(pa, pb));
            }
            // For every joined pair the mirrored pair must be joined as well.
            foreach (var (pa, pb) in joins)
                Assert.Contains(Key(new StorePosData(-pa.X, pa.Y), new StorePosData(-pb.X, pb.Y)), joins);
            planks += r.Blocks.Count;
        }
        // The checks above pass on an empty board, so this demands more than one plank per board
        // on average.
        Assert.True(planks > Seeds, $"{variant}: only {planks} planks in {Seeds} boards");
        if (variant == "no centre") Assert.Equal(0, centre);
        // With a rate of 1 and a minimum of 2, every board must have at least two centre screws.
        if (variant == "many centre") Assert.True(centre >= 2 * Seeds);
    }

    /// <summary>
    /// Puts the end with the smaller x first, then the smaller y, so a plank and its reverse give
    /// the same key: (1000, 0) and (-1000, 0) start with the latter in either order.
    /// </summary>
    static (StorePosData, StorePosData) Key(StorePosData a, StorePosData b)
        => a.X < b.X || (a.X == b.X && a.Y <= b.Y) ? (a, b) : (b, a);

    static (double x, double y) HoleAt(BlockStoreData b, int k)
    {
        // Rotate is in thousandths of a degree and turns counter-clockwise about the plank's
        // position. With 90000, a hole at (1000, 0) ends up 1000 above that position.
        double rad = b.Rotate / 1000.0 * Math.PI / 180.0;
        var h = b.HolePos![k];
        return (b.Pos.X + h.X * Math.Cos(rad) - h.Y * Math.Sin(rad), b.Pos.Y + h.X * Math.Sin(rad) + h.Y * Math.Cos(rad));
    }

    [Fact]
    public void The_same_seed_gives_the_same_record()
    {
        var a = Authored();
        var first = new LevelGenManager().GenLevel(12345, a).ToJson();
        var again = new LevelGenManager();
        // Another seed is used first, so the match below shows that a board does not depend on
        // those made before it.
        again.GenLevel(99, a);
        Assert.Equal(first, again.GenLevel(12345, a).ToJson());
        Assert.NotEqual(first, again.GenLevel(12346, a).ToJson());
    }

    [Theory]
    [InlineData(10, 1000)]
    [InlineData(0, 8)]
    [InlineData(1, 8)]
    public void A_plank_count_the_screws_cannot_carry_ends_with_what_was_made(int pins, int planks)
    {
        var a = Authored();
        a.ExpPinNum = pins;
        a.ExpBlockNum = planks;
        // Below two screws the centre is set by hand: rate 0 for no screw, or rate 1 with a count
        // of exactly one.
        if (pins < 2) a.MidPinRate = pins == 1 ? 1 : 0;
        if (pins == 1) a.MidPinMin = a.MidPinMax = 1;
        var r = new LevelGenManager().GenLevel(3, a);
        // Fewer than two screws cannot carry a plank, so 0 is expected. For 10 screws the next
        // check does the work and asks for at least one.
        Assert.Equal(pins < 2 ? 0 : r.Blocks!.Count, r.Blocks!.Count);
        Assert.True(pins >= 2 ? r.Blocks.Count > 0 : r.Pins!.Count <= 1);
        Assert.Contains(Logged, l => l.text.StartsWith("[LevelGenerator]: stopped at " + r.Blocks.Count + " of " + planks, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("MaxX below PinWidth")]
    [InlineData("MinY above MaxY")]
    [InlineData("MidPinMin above MidPinMax")]
    [InlineData("MinRandomDis above MaxRandomDis")]
    [InlineData("screw stop steps reversed")]
    [InlineData("plank stop steps reversed")]
    [InlineData("grid 0")]
    public void Empty_ranges_fail_their_step_and_never_throw(string change)
    {
        var a = Authored();
        // The centre step is forced so that its reversed range is reached on every seed.
        a.MidPinRate = 1;
        switch (change)
        {
            case "MaxX below PinWidth": a.MaxX = a.PinWidth - 1; a.MinX = -a.MaxX; break;
            case "MinY above MaxY": a.MinY = 100; a.MaxY = -100; break;
            case "MidPinMin above MidPinMax": a.MidPinMin = 3; a.MidPinMax = 1; break;
            case "MinRandomDis above MaxRandomDis": a.MinRandomDis = 3; a.MaxRandomDis = 1; break;
            case "screw stop steps reversed": a.GPStopStepMin = 5; a.GPStopStepMax = 1; break;
            case "plank stop steps reversed": a.GBStopStepMin = 5; a.GBStopStepMax = 1; break;
            case "grid 0": a.GridSize = 0; break;
        }
        for (int seed = 0; seed < 20; seed++)
        {
            var r = new LevelGenManager().GenLevel(seed, a);
            Assert.NotNull(r.Blocks);
            Assert.NotNull(r.Pins);
            Assert.NotNull(r.Holes);
            // Without room or steps for the right half, the only screws left are those on the
            // centre line.
            if (change is "MaxX below PinWidth" or "screw stop steps reversed")
                Assert.All(r.Pins, p => Assert.Equal(0, p!.Pos.X));
            if (change == "MinY above MaxY") Assert.Empty(r.Pins);
            if (change == "plank stop steps reversed") Assert.Empty(r.Blocks);
        }
    }

    [Fact]
    public void Axis_directions_walk_exactly_along_the_axes()
    {
        var a = Authored();
        a.RUseAxisAlignDir = 1;
        a.RUseRelativeDir = 0;
        a.ExpPinNum = 10000;
        a.ExpBlockNum = 0;
        a.MinX = -8000; a.MaxX = 8000; a.MinY = -8000; a.MaxY = 8000;
        var gen = new LevelGeneratorV0();
        int steps = 0;
        for (int seed = 0; seed < 40; seed++)
        {
            // GenRightPoint takes no seed or parameters, so a full generation runs first to supply
            // them.
            gen.GenerateLevel(seed, a);
            for (int w = 0; w < 5; w++)
            {
                var walk = gen.GenRightPoint();
                for (int i = 0; i < walk.Count; i++)
                {
                    // The first point may lie exactly at PinWidth, while later ones must be beyond
                    // it.
                    Assert.True(i == 0 ? walk[i].X >= a.PinWidth : walk[i].X > a.PinWidth, $"seed {seed}: point {i} at {walk[i]}");
                    if (i == 0) continue;
                    Assert.True(walk[i].X == walk[i - 1].X || walk[i].Y == walk[i - 1].Y, $"seed {seed}: step {walk[i - 1]} to {walk[i]}");
                    steps++;
                }
            }
        }
        // A walk of one point has no step to compare, so the total shows that real steps were
        // checked.
        Assert.True(steps > 40, $"only {steps} steps walked");
    }

    /// <summary>
    /// Exactly half goes up for positives, 50 to 100, while -51 gives 0. A value and its negative
    /// can thus part, 150 to 200 but -150 to -100, so snapping each half of a board on its own
    /// would break the mirror.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 100)]
    [InlineData(149, 100)]
    [InlineData(150, 200)]
    [InlineData(151, 200)]
    [InlineData(-49, 0)]
    [InlineData(-50, 0)]
    [InlineData(-51, 0)]
    [InlineData(-149, -100)]
    [InlineData(-150, -100)]
    [InlineData(-151, -100)]
    public void Grid_snapping_rounds_positives_to_the_nearer_line_and_negatives_toward_zero(int v, int snapped)
    {
        Assert.Equal(new StorePosData(snapped, snapped), LevelGeneratorV0.GridAbsorb(new StorePosData(v, v), 100));
    }

    [Fact]
    public void Shuffle_keeps_every_element()
    {
        var list = Enumerable.Range(0, 16).ToList();
        // The fixed seed makes the order repeatable, so the last check cannot fail by chance on an
        // unchanged order.
        LGHelper.Shuffle(list, new Random(5));
        Assert.Equal(Enumerable.Range(0, 16), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 16), list);
    }

    [Fact]
    public void The_authored_file_is_read_at_every_run_and_missing_fields_keep_a_new_assets_values()
    {
        var file = Resources.FindFile(LEGenArgAsset.AssetPath, ".json")!;
        var a = SettingsAsset.ReadFile(typeof(LEGenArgAsset), file);
        Assert.IsType<LEGenArgAsset>(a);
        var dir = Directory.CreateTempSubdirectory("lgarg").FullName;
        var partial = Path.Combine(dir, "LGArg.json");
        File.WriteAllText(partial, "{ \"ExpPinNum\": 6 }");
        var p = (LEGenArgAsset)SettingsAsset.ReadFile(typeof(LEGenArgAsset), partial);
        // Only the 6 comes from the file; the other four are what a new asset holds, so changing
        // those defaults means changing this line.
        Assert.Equal((6, 1000, 3, 5, -5700), (p.ExpPinNum, p.PinWidth, p.GBStopStepMin, p.GBStopStepMax, p.MinY));
    }
}
