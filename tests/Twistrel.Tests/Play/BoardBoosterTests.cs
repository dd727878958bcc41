/*
 * Covers two ways to clear the board by list index: BreakBlock, which knocks a plank off, and
 * BreakPin, which takes a screw out. The tests build a board from a small record, run a few
 * frames, make the call and read its effect from velocities, slot links and counts. Neither call
 * takes the entry out of its list, so other indexes stay valid: a hammered plank's place turns
 * null in CheckGameEnd once it is out of view, and an unscrewed pin stays in Pins.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Play;

public sealed class BoardBoosterTests : EngineTest
{
    /// <summary>
    /// Seconds per frame; it turns the frame counts below into time, so 155 frames are 3.1 s.
    /// </summary>
    const float Dt = 0.02f;

    // Plank 0 on a Normal screw and a link screw it shares with plank 1 (held by a second Normal screw);
    // plank 2 is loose 1 unit to the right of plank 0, plank 3 loose 6 units away, plank 4 frozen 2 units below.
    static GridStoreData HammerBoard() => Record(
        new[]
        {
            Plank(0, 1, pins: new[] { 0, 1 }),
            Plank(2.4f, 1, tagLayer: 8, pins: new[] { 1, 2 }),
            Plank(1, 1, tagLayer: 9, holes: new[] { (0f, 0f) }),
            Plank(-6, 1, tagLayer: 10, holes: new[] { (0f, 0f) }),
            Plank(0, -1, tagLayer: 11, pins: new[] { 3, 4 }),
        },
        new[] { Pin(-1.2f, 1), Pin(1.2f, 1, PinType.LinkPin), Pin(3.6f, 1), Pin(-1.2f, -1), Pin(1.2f, -1) },
        new[] { Hole(-1.2f, 1), Hole(3.6f, 1), Hole(-1.2f, -1), Hole(1.2f, -1) });

    [Fact]
    public void The_hammered_plank_lets_go_of_its_screws_jumps_off_through_everything_and_blows_loose_neighbours_away()
    {
        var grid = Make();
        grid.StartGame(HammerBoard());
        Frames(2, Dt);
        var hit = grid.Blocks[0]!;
        var near = grid.Blocks[2]!;
        var far = grid.Blocks[3]!;
        var frozen = grid.Blocks[4]!;
        var link = grid.Pins[1]!;
        var normal = grid.Pins[0]!;
        var normalAt = normal.Transform.Position;
        Assert.True(grid.HasCanBreakBlock());
        // Loose planks are already free to move during the first two frames, so the blow is
        // measured as a change from the velocity held here.
        float nearVx = near.Body!.Velocity.X, farVx = far.Body!.Velocity.X;
        float d = near.Transform.Position.X - hit.Transform.Position.X;

        grid.BreakBlock(0);
        Assert.Null(hit.GetPin(0));
        Assert.Null(hit.GetPin(1));
        // The link screw lets go of plank 0 but keeps plank 1, its other plank.
        Assert.Equal(new[] { 1 }, link.BlockId.Keys);
        Assert.Empty(normal.BlockId);
        Assert.All(hit.Collider2Ds, c => Assert.False(c.Enabled));
        Frames(1, Dt);

        // The pop-out angle is a whole degree from 60 to 119; the free plank's own small push bends it little.
        var v = hit.Body!.Velocity - Physics2DGravityStep();
        float angle = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        Assert.InRange(angle, 55f, 124f);
        // The push fades in a straight line with distance and reaches 0 at 5 units. With d near 1
        // it is 0.8 * 1000 * 0.02 / mass, or 16 / mass; plank 3, 6 units away, gets nothing.
        float expected = (1 - d / 5f) * 1000f * Dt / near.Body.Mass;
        Assert.InRange(near.Body.Velocity.X - nearVx, expected * 0.95f, expected * 1.05f);
        Assert.Equal(farVx, far.Body.Velocity.X, 4);
        Assert.Equal(0, frozen.Body!.Velocity.Length(), 4);
        Assert.Equal(normalAt, normal.Transform.Position);

        // It falls through the board and out of view, where the end check pools it.
        Frames(400, Dt);
        Assert.False(hit.IsInScreen);
        grid.CheckGameEnd();
        Assert.Null(grid.Blocks[0]);
        Assert.NotNull(grid.Blocks[1]);
        Assert.Equal(new[] { 1 }, link.BlockId.Keys);
    }

    /// <summary>
    /// Velocity that gravity adds in one step; it is taken off before the jump angle is worked out.
    /// </summary>
    static System.Numerics.Vector2 Physics2DGravityStep() => Twistrel.Engine.Physics.Physics2D.Gravity * Dt;

    /// <summary>
    /// The board has five planks and five screws, so -1 and 99 fall outside both lists and must
    /// leave the counts as they were.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void Hammering_or_unscrewing_an_index_outside_the_lists_does_nothing(int index)
    {
        var grid = Make();
        grid.StartGame(HammerBoard());
        Frames(2, Dt);
        int count = grid.GetRemovablePinCount();
        grid.BreakBlock(index);
        grid.BreakPin(index);
        Assert.Equal(count, grid.GetRemovablePinCount());
        Assert.Equal(5, grid.GetAliveBlockCount());
    }

    [Fact]
    public void Hammering_is_offered_only_for_planks_on_the_screen_with_at_most_one_fixing_screw()
    {
        var grid = Make();
        // Plank 0 on two screws in view; plank 1 on none, far off the screen.
        grid.StartGame(Record(new[] { Plank(0, 1, pins: new[] { 0, 1 }), Plank(60, 1, tagLayer: 8) },
            new[] { Pin(-1.2f, 1), Pin(1.2f, 1) }, new[] { Hole(0, -3) }));
        Frames(3, Dt);
        // Plank 0 fails because of its second fixing screw; plank 1 has no screw but stands at x
        // 60, out of view, so neither can be offered.
        Assert.False(grid.HasCanBreakBlock());
    }

    // One plank on an upper and a lower fixing screw, upright.
    static GridStoreData Upright(int[] pins) => Record(new[] { Plank(-1, 1, rotate: -90, pins: pins) },
        new[] { Pin(-1, 2.2f), Pin(-1, -0.2f) }, new[] { Hole(0, -3) });

    /// <summary>
    /// Slot 0 is empty, so taking screw 1 leaves no fixing screw, and the sideways speed must still
    /// be 0 after the next frame.
    /// </summary>
    [Fact]
    public void Unscrewing_the_only_screw_frees_the_plank_without_a_push()
    {
        var grid = Make();
        grid.StartGame(Upright(new[] { -1, 1 }));
        Frames(2, Dt);
        grid.BreakPin(1);
        Frames(1, Dt);
        Assert.Equal(0, grid.Blocks[0]!.Body!.Velocity.X, 4);
    }

    [Fact]
    public void Unscrewing_the_upper_screw_leaves_the_plank_hanging_pushed_and_the_screw_drops_off_the_board()
    {
        var grid = Make();
        grid.StartGame(Upright(new[] { 0, 1 }));
        Frames(2, Dt);
        var b = grid.Blocks[0]!;
        var pin = grid.Pins[0]!;
        Assert.Equal(2, grid.GetRemovablePinCount());
        grid.BreakPin(0);
        Assert.True(pin.Unscrewed);
        Assert.Equal(1, grid.GetRemovablePinCount());
        Assert.Null(b.GetPin(0));
        Assert.Same(grid.Pins[1], b.GetPin(1));
        // The pin keeps its place in Pins; Unscrewed is what marks it as gone, and the removable
        // count has dropped from 2 to 1.
        Assert.Same(pin, grid.Pins[0]);
        Frames(1, Dt);
        // Left of the centre line: pushed left with 2 x width at the removed hole.
        Assert.True(b.Body!.Velocity.X < -0.01f, $"velocity {b.Body.Velocity}");

        Frames(10, Dt);
        float y = pin.Transform.Position.Y;
        Frames(50, Dt);
        Assert.True(pin.Transform.Position.Y < y - 1f, "the screw falls");
        Frames(110, Dt);
        // By now 171 frames (3.42 s) have passed since BreakPin, and the screw has been moved to x
        // 10000, clear of the board.
        Assert.Equal(10000, pin.Transform.Position.X, 1);
        Assert.True(pin.Collider2D!.Enabled);

        // A snapshot writes it as an ordinary screw; the restore brings it back as one.
        var snap = grid.GenerateStore();
        grid.RestoreGrid(snap);
        Assert.False(grid.Pins[0]!.Unscrewed);
        Assert.Equal(2, grid.GetRemovablePinCount());
    }

    /// <summary>
    /// Brackets the moment between 155 frames (3.1 s) and 165 (3.3 s). The limit of 100 just has to
    /// tell a falling screw from one parked at x 10000.
    /// </summary>
    [Fact]
    public void The_screw_is_still_on_the_board_just_before_three_and_a_quarter_seconds()
    {
        var grid = Make();
        grid.StartGame(Upright(new[] { 0, 1 }));
        Frames(2, Dt);
        grid.BreakPin(0);
        Frames(155, Dt);
        Assert.True(grid.Pins[0]!.Transform.Position.X < 100);
        Frames(10, Dt);
        Assert.Equal(10000, grid.Pins[0]!.Transform.Position.X, 1);
    }

    /// <summary>
    /// PinUpIndex must not go on naming a screw that has left the board; -1 means none is lifted.
    /// </summary>
    [Fact]
    public void Unscrewing_the_lifted_screw_leaves_nothing_lifted()
    {
        var grid = Make();
        grid.StartGame(Upright(new[] { 0, 1 }));
        Frames(2, Dt);
        grid.SetPinUp(true, 0);
        grid.BreakPin(0);
        Assert.False(grid.PinUp);
        Assert.Equal(-1, grid.PinUpIndex);
    }

    [Fact]
    public void Flashing_offers_hammerable_planks_and_every_fixing_screw_and_clears()
    {
        var grid = Make();
        grid.StartGame(HammerBoard());
        Frames(2, Dt);
        grid.FlashCanBreakBlock();
        grid.FlashCanUnscrewPin();
        // Planks 0 and 1 each have one Normal screw besides the shared link, and planks 2 and 3
        // have none, so these four qualify; plank 4 has two.
        Assert.Equal(new[] { true, true, true, true, false }, grid.Blocks.Select(b => b!._maskableTex!.ApplyFlash));
        // Screw 1 is the link, which does not count as a fixing screw and so does not flash.
        Assert.Equal(new[] { true, false, true, true, true },
            grid.Pins.Select(p => p!._pinSprite!.Material == SpriteMaterialManager.SpriteLitMatFlash));
        grid.ClearBlockFlash();
        grid.ClearPinFlash();
        Assert.All(grid.Blocks, b => Assert.False(b!._maskableTex!.ApplyFlash));
        Assert.All(grid.Pins, p => Assert.True(p!._pinSprite!.Material == SpriteMaterialManager.SpriteLitMatNormal));
    }
}
