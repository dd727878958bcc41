/*
 * Checks the shipped level data itself, without running a game. The constructor loads bundles,
 * tables and the level manager before each test, in that order. One test runs Problem over the six
 * stages of each level row, which compares planks, screws and holes by their positions on the
 * board. The other two look at the levels used for lessons and at how size and variety develop
 * over the table.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

/// <summary>The game's own levels, read from the shipped level file through the level table.</summary>
public sealed class ShippedLevelTests : EngineTest
{
    /// <summary>
    /// Largest distance, in board units, at which a screw and a hole count as being in the same
    /// place. Stored positions are whole thousandths and plank holes are rotated, so exact equality
    /// would fail on rounding.
    /// </summary>
    const float Match = 0.06f;
    /// <summary>
    /// The screw type that needs no board hole behind it.
    /// </summary>
    const int Link = 1;

    readonly LevelDataMgr _mgr;

    public ShippedLevelTests()
    {
        ShippedBundles.Start();
        ConfigManager.Create(true);
        _mgr = LevelDataMgr.Create();
    }

    /// <summary>
    /// Stored values are thousandths of a board unit: 1200 becomes 1.2. Dividing by a float keeps
    /// the fraction.
    /// </summary>
    static Vector2 At(StorePosData p) => new(p.X / 1000f, p.Y / 1000f);

    static Vector2 PlankHole(BlockStoreData b, StorePosData local)
    {
        // Rotation is stored in thousandths of a degree and turned into radians. With 90000, or 90
        // degrees, a local hole at (1, 0) lands at (0, 1) from the plank's position.
        float r = b.Rotate / 1000f * MathF.PI / 180f;
        var l = At(local);
        return At(b.Pos) + new Vector2(l.X * MathF.Cos(r) - l.Y * MathF.Sin(r), l.X * MathF.Sin(r) + l.Y * MathF.Cos(r));
    }

    /// <summary>What is wrong with a stage's structure, or none.</summary>
    static string? Problem(GridStoreData g)
    {
        var holes = g.Holes!.Select(h => At(h!.Pos)).ToList();
        var pins = g.Pins!.Select(p => p!).ToList();
        if (g.Blocks!.Count == 0) return "no planks";
        for (int s = 0; s < pins.Count; s++)
            if (pins[s].Type != Link && !holes.Any(h => (h - At(pins[s].Pos)).Length() < Match))
                return $"screw {s} stands in no board hole";
        for (int i = 0; i < g.Blocks.Count; i++)
        {
            var b = g.Blocks[i]!;
            if (b.TagLayer is < 7 or > 15 || b.Type is < 0 or > 15) return $"plank {i}: layer {b.TagLayer}, type {b.Type}";
            // Has to come before the slot loop, which uses one index for both lists.
            if (b.HolePos!.Count != b.PinState!.Count) return $"plank {i}: {b.HolePos.Count} holes, {b.PinState.Count} screw slots";
            for (int k = 0; k < b.HolePos.Count; k++)
            {
                var w = PlankHole(b, b.HolePos[k]);
                int state = b.PinState[k];
                // FindIndex gives -1 when no screw is near, the same value an empty slot holds, so
                // the comparison below covers empty slots as well. A screw standing in a slot
                // marked empty is reported too.
                int standing = pins.FindIndex(p => (At(p.Pos) - w).Length() < Match);
                if (state >= pins.Count) return $"plank {i} slot {k}: screw {state} does not exist";
                if (state != standing) return $"plank {i} slot {k}: holds screw {state}, screw {standing} stands there";
            }
            if (!b.PinState.Any(s => s >= 0)) return $"plank {i} holds no screw";
        }
        // Without a hole that is clear of screws there would be nowhere to put the first one.
        if (!holes.Any(h => !pins.Any(p => (At(p.Pos) - h).Length() < Match))) return "no free hole";
        return null;
    }

    IEnumerable<(int level, string variant, int stageId)> Stages() =>
        Tables.Inst.TbLevel.DataList.SelectMany(r => new[]
        {
            (r.ID, "easy", r.StageEasyId), (r.ID, "hard", r.StageHardId), (r.ID, "easy1", r.StageEasyId1),
            (r.ID, "hard1", r.StageHardId1), (r.ID, "easy2", r.StageEasyId2), (r.ID, "hard2", r.StageHardId2),
        });

    [Fact]
    public void Every_stage_of_the_level_table_is_in_the_level_file_and_sound()
    {
        // Keeps the loop from passing on an empty or shortened table.
        Assert.True(Tables.Inst.TbLevel.DataList.Count >= 30);
        var problems = new List<string>();
        foreach (var (level, variant, id) in Stages())
        {
            var p = Problem(_mgr.GetGridStoreData(id));
            if (p != null) problems.Add($"level {level} {variant} (stage {id}): {p}");
        }
        Assert.Empty(problems);
        // Loading the stages must not have logged anything either, even where the data itself
        // looks sound.
        Assert.Empty(Logged);
    }

    [Fact]
    public void The_lesson_levels_have_the_pieces_their_guides_point_at()
    {
        var common = Tables.Inst.TbCommon.Get(0);
        // The three lessons need three different levels; if two shared one, the distinct count
        // would fall to 2.
        Assert.Equal(3, new[] { 1, common.UnscrewGuideLevel, common.HammerGuideLevel }.Distinct().Count());
        GridStoreData First(int level) => _mgr.GetGridStoreData(_mgr.GetConfigResId(level, LevelType.Easy));

        var first = First(1);
        var screw0 = At(first.Pins![0]!.Pos);
        var hole0 = At(first.Holes![0]!.Pos);
        Assert.NotEqual(Link, first.Pins[0]!.Type);
        Assert.Contains(first.Blocks!, b => b!.PinState!.Contains(0));
        // Hole 0 has to be free, since screw 0 needs a place to go.
        Assert.DoesNotContain(first.Pins, p => (At(p!.Pos) - hole0).Length() < Match);
        Assert.NotEqual(screw0, hole0);

        Assert.NotEqual(Link, First(common.UnscrewGuideLevel).Pins![0]!.Type);

        var hammer = First(common.HammerGuideLevel);
        var plank5 = hammer.Blocks![5]!;
        // Empty slots are dropped before the screw is looked up, as -1 is no valid index. At most
        // one screw other than a link may hold the plank.
        Assert.True(plank5.PinState!.Count(s => s >= 0 && hammer.Pins![s]!.Type != Link) <= 1);
    }

    [Fact]
    public void The_levels_grow_in_size_and_bring_in_every_screw_type_and_many_shapes_and_layers()
    {
        var rows = Tables.Inst.TbLevel.DataList;
        var boards = rows.Select(r => (easy: _mgr.GetGridStoreData(r.StageEasyId), hard: _mgr.GetGridStoreData(r.StageHardId))).ToList();
        var all = boards.SelectMany(b => new[] { b.easy, b.hard }).ToList();
        // Sorted and distinct, so the list must hold exactly the types 0, 1 and 2: a missing type
        // fails as well as an unknown one.
        Assert.Equal(new[] { 0, 1, 2 }, all.SelectMany(g => g.Pins!).Select(p => p!.Type).Distinct().OrderBy(t => t));
        Assert.True(all.SelectMany(g => g.Blocks!).Select(b => b!.Type).Distinct().Count() >= 6);
        Assert.True(all.SelectMany(g => g.Blocks!).Select(b => b!.TagLayer).Distinct().Count() >= 6);
        Assert.All(boards, b => Assert.True(b.hard.Blocks!.Count >= b.easy.Blocks!.Count));
        // If the first ten hard stages have 50 planks together, the last ten need at least 101.
        Assert.True(boards.TakeLast(10).Sum(b => b.hard.Blocks!.Count) > 2 * boards.Take(10).Sum(b => b.hard.Blocks!.Count));
    }
}
