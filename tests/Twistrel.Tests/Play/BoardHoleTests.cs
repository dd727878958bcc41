/*
 * Tests when a board hole accepts a screw and which plank hole lines up with a given point. A
 * board hole tracks the planks over it in its _check counter, and CanPutDown or CanPut compares
 * that set with the planks the caller names: a plank over the hole that is not named blocks it.
 * The counter is filled by running frames or, in one test, by calling it directly.
 */
using System.Numerics;
using Twistrel.Engine.Physics;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Play;

public sealed class BoardHoleTests : EngineTest
{
    [Fact]
    public void Board_holes_know_the_planks_over_them_frozen_ones_included()
    {
        var grid = Make();
        // A frozen plank on layer 7 over holes 0 and 1, a crossing frozen plank on layer 9 over hole 1; hole 2 is bare.
        grid.StartGame(Record(
            new[] { Plank(0, 0, tagLayer: 7, pins: new[] { 0, 1 }), Plank(1.2f, 0, tagLayer: 9, rotate: 90, pins: new[] { 2, 3 }) },
            new[] { Pin(-1.2f, 0), Pin(1.2f, 0), Pin(1.2f, -1.2f), Pin(1.2f, 1.2f) },
            new[] { Hole(-1.2f, 0), Hole(1.2f, 0), Hole(-3, -3) }));
        // The holes learn of the planks over them as frames run, so the sets are read after six.
        Frames(6, 0.02f);
        var (a, b) = (grid.Blocks[0]!, grid.Blocks[1]!);
        Assert.Equal(new[] { a }, grid.Holes[0]!._check!.Blocks);
        Assert.Equal(new HashSet<Block> { a, b }, grid.Holes[1]!._check!.Blocks.ToHashSet());
        Assert.True(grid.Holes[2]!.IsNoCollider());
        Assert.False(grid.Holes[1]!.CanPutDown(new[] { a }));
        Assert.True(grid.Holes[1]!.CanPutDown(new[] { a, b }));
        Assert.True(grid.Holes[2]!.CanPutDown(new Block[0]));
    }

    /// <summary>
    /// Tag 1 locks the hole; with no plank near it, the refusal can come from the lock alone.
    /// </summary>
    [Fact]
    public void A_locked_hole_refuses_even_when_free()
    {
        var grid = Make();
        grid.StartGame(Record(new[] { Plank(3, 3) }, new PinStoreData[0], new[] { Hole(-3, -3, tag: 1) }));
        Assert.False(grid.Holes[0]!.CanPutDown(new Block[0]));
        grid.UnlockHole(0);
        Assert.True(grid.Holes[0]!.CanPutDown(new Block[0]));
    }

    /// <summary>
    /// No frame runs and the hole is far from the planks, so the counter holds just what is added
    /// by hand.
    /// </summary>
    [Fact]
    public void The_trigger_counter_follows_the_cases()
    {
        var grid = Make();
        grid.StartGame(Record(new[] { Plank(0, 3), Plank(0, 0), Plank(0, -3) }, new PinStoreData[0], new[] { Hole(5, 5) }));
        var (a, b, c) = (grid.Blocks[0]!, grid.Blocks[1]!, grid.Blocks[2]!);
        var counter = grid.Holes[0]!._check!;
        Assert.True(counter.CanPut(new Block[0]));
        counter.AddCollider(a, a.Collider2Ds[0]);
        counter.AddCollider(b, b.Collider2Ds[0]);
        Assert.False(counter.CanPut(new[] { a }));
        Assert.True(counter.CanPut(new[] { a, b, c }));
        // Two planks are named and two are counted, but c is not b: members are compared, not
        // totals.
        Assert.False(counter.CanPut(new[] { a, c }));
        counter.RemoveCollider(b, b.Collider2Ds[0]);
        Assert.True(counter.CanPut(new[] { a }));
        counter.RemoveAllColliders(a);
        Assert.True(counter.IsNoCollider());
    }

    [Theory]
    [InlineData(0.059f, 0)]
    [InlineData(0.061f, -1)]
    public void A_plank_hole_matches_within_six_hundredths(float off, int slot)
    {
        var grid = Make();
        grid.StartGame(Record(new[] { Plank(0, 0, rotate: 90, pins: new[] { 0, 1 }) }, new[] { Pin(0, -1.2f), Pin(0, 1.2f) }, new[] { Hole(5, 5) }));
        var b = grid.Blocks[0]!;
        var at = b.BlockHoles[0].Transform.Position;
        // The factors 0.6 and 0.8 give a slanted shift as long as off, since 0.36 + 0.64 = 1. The
        // extra 7 in z must not matter.
        Assert.Equal(slot, b.GetPutDownHole(at + new Vector3(off * 0.6f, off * 0.8f, 7f)));
    }

    [Fact]
    public void An_L_plank_gets_its_arm_and_foot_where_its_size_puts_them()
    {
        var grid = Make();
        grid.StartGame(Record(new[] { Plank(0, 0, type: BlockType.LType, length: 3, height: 2, holes: new[] { (0f, 0f) }) }, new PinStoreData[0], new HoleStoreData[0]));
        // The checks rely on collider order: index 0 is the upright part, 1.76 tall here, and
        // index 1 the part set below the middle.
        var cols = grid.Blocks[0]!.Collider2Ds.Cast<BoxCollider2D>().ToList();
        Assert.Equal(-0.99f, cols[0].Offset.X, 3);
        Assert.Equal(-0.49f, cols[1].Offset.Y, 3);
        Assert.Equal(2 - 0.2f - 0.04f, cols[0].Size.Y, 3);
    }
}
