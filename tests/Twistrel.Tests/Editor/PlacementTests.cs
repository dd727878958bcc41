/*
 * Moves items on the editor board as a pointer would and checks where they land, what the guides
 * show and which screws are flagged. DragTo replays press, drag start and drag but leaves the drag
 * open, because guide lines and hint markers are up only until EndDrag. Data holds the snap
 * settings, which a test sets before it drags. Shell.Reference exposes the guides and markers, and
 * Shell.Checker sets HasError on items each time CheckPinPos runs.
 */
using System.Numerics;
using Twistrel.Engine.UI;
using Twistrel.Game.Editor;
using Xunit;

namespace Twistrel.Tests.Editor;

/// <summary>Dragging items on the editor board: snapping, guide lines, hint markers, hits and the screw check.</summary>
public sealed class PlacementTests : EditorTest
{
    static Vector3 V(float x, float y) => new(x, y, 0);

    void DragTo(GameItem item, Vector3 to)
    {
        // The press lands on the item's own position, so the grab has no offset and the target is
        // where the item would sit without snapping.
        var from = item.Transform.Position;
        item.Down(from);
        item.BeginDrag(from);
        item.Drag(to);
    }

    [Fact]
    public void A_screw_takes_the_free_hole_under_it_before_a_plank_hole()
    {
        // The plank hole ends up at (3.3, 3) and the free hole at (3.1, 3.2). The drop point (3.2,
        // 3.1) is about 0.14 from both, so distance cannot decide and the kind of hole must.
        var b = AddBlock(EBlockType.Rect, 3, 3);
        b.AddHole(V(0.3f, 0), b.Pivot);
        AddHole(3.1f, 3.2f);
        var pin = AddPin(EPinType.Normal, -4, -4);
        DragTo(pin, V(3.2f, 3.1f));
        var free = Data.Holes.Values.Single().Transform.Position;
        Assert.Equal(free, pin.Transform.Position);
        var hole = AddHole(-5, -5);
        DragTo(hole, V(3.2f, 3.1f));
        Assert.Equal(pin.Transform.Position, hole.Transform.Position);
    }

    [Fact]
    public void A_plank_never_snaps_to_its_own_hole()
    {
        // With the grid off, only holes can attract the plank.
        Data.EnableGridAbsorb = false;
        var b = AddBlock(EBlockType.Rect, 0, 0);
        b.AddHole(V(1, 0), b.Pivot);
        var other = AddBlock(EBlockType.Rect, 5, 5);
        other.AddHole(V(0, 0), other.Pivot);
        DragTo(b, V(0.2f, 0.1f));
        Assert.Equal(V(0.2f, 0.1f), b.Transform.Position);
        // The plank's centre is what lands on the other plank's hole at (5, 5), not its own hole
        // at local (1, 0).
        DragTo(b, V(5.1f, 5.1f));
        Assert.Equal(V(5, 5), b.Transform.Position);
    }

    /// <summary>
    /// The reach is a straight distance, not one per axis: (0.2, 0.1) is 0.22 from the origin and
    /// is caught, while (0.3, 0.2) is 0.36 away and is not, though each axis alone is under 0.35. A
    /// grid of 0 turns the catch off.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, 0.1f, true, 0f, 0f)]
    [InlineData(1f, 0.3f, 0.2f, false, 0.3f, 0.2f)]
    [InlineData(0.5f, 0.3f, 0.3f, true, 0.5f, 0.5f)]
    [InlineData(1f, -2.8f, 3.25f, true, -3f, 3f)]
    [InlineData(0f, 0.2f, 0.1f, false, 0.2f, 0.1f)]
    public void The_grid_catches_within_035_and_shows_both_guides(float grid, float x, float y, bool caught, float ex, float ey)
    {
        Data.GridLength = grid;
        var pin = AddPin(EPinType.Normal, 6, 6);
        DragTo(pin, V(x, y));
        Assert.Equal(ex, pin.Transform.Position.X, 4);
        Assert.Equal(ey, pin.Transform.Position.Y, 4);
        var r = Shell.Reference!;
        Assert.Equal(caught, r.ViewRoot.ActiveSelf);
        Assert.Equal(caught, r.H.ActiveSelf && r.V.ActiveSelf && r.VS.ActiveSelf);
        if (caught)
        {
            var dump = UIDump.ToJson();
            Assert.Contains(FormattableString.Invariant($"X={ex:F2}"), dump);
            Assert.Contains(FormattableString.Invariant($"Y={ey:F2}"), dump);
        }
        pin.EndDrag(pin.Transform.Position);
        Assert.False(r.ViewRoot.ActiveSelf);
    }

    [Fact]
    public void The_centre_axis_draws_thicker_and_the_label_moves_aside()
    {
        var pin = AddPin(EPinType.Normal, 6, 6);
        DragTo(pin, V(0.1f, 2.1f));
        var r = Shell.Reference!;
        // Kept before the second drag, which overwrites VerticalWidth. The first drag snaps to the
        // axis x = 0, the second to x = 2.
        float thick = r.VerticalWidth;
        Assert.Equal(r.YRightPos, r.Y.Transform.LocalPosition);
        DragTo(pin, V(2.1f, 2.1f));
        Assert.True(thick > r.VerticalWidth);
        Assert.Equal(r.YLeftPos, r.Y.Transform.LocalPosition);
    }

    /// <summary>
    /// Halves round upwards, not away from zero: with step 5, 2.5 gives 5 but -2.5 gives 0. The
    /// result is not wrapped, so 359 becomes 360, and step 0 returns the angle unchanged.
    /// </summary>
    [Theory]
    [InlineData(5f, 37f, 35f)]
    [InlineData(5f, 38f, 40f)]
    [InlineData(5f, -37f, -35f)]
    [InlineData(5f, -38f, -40f)]
    [InlineData(5f, 2.5f, 5f)]
    [InlineData(5f, -2.5f, 0f)]
    [InlineData(15f, 359f, 360f)]
    [InlineData(0f, 12.3f, 12.3f)]
    public void Rotation_snaps_to_the_nearest_step(float step, float angle, float snapped)
    {
        Data.RotateAngle = step;
        var pin = AddPin(EPinType.Normal, 0, 0);
        Assert.Equal(snapped, pin.GetClippedRotate(angle), 3);
    }

    [Fact]
    public void One_hint_marker_per_item_on_a_guide_line()
    {
        AddPin(EPinType.Normal, 2, 3);
        AddHole(-2, 3);
        AddHole(-3, -3);
        var b = AddBlock(EBlockType.Rect, 7, 0);
        b.Trans.LocalAngle = 90;
        b.AddHole(V(0, 0), b.Pivot);
        var dragged = AddPin(EPinType.Normal, 8, 8);
        DragTo(dragged, V(2.1f, -0.1f));
        // Lines y = 0, x = 2, x = -2: the screw at (2, 3) sits on two of them and gets one marker.
        Assert.Equal(V(2, 0), dragged.Transform.Position);
        // The hole at (-2, 3) counts only through the line x = -2, and the one at (-3, -3) is on
        // no line. The marker at (2, 0) is on the spot of the dragged screw.
        var shown = Shell.Reference!.Shown.Select(m => m.Transform.Position).ToList();
        Assert.Equal(4, shown.Count);
        Assert.Contains(V(2, 3), shown);
        Assert.Contains(V(-2, 3), shown);
        Assert.Contains(V(7, 0), shown);
        Assert.Contains(V(2, 0), shown);
        dragged.EndDrag(dragged.Transform.Position);
        Assert.Empty(Shell.Reference.Shown);
    }

    [Fact]
    public void A_press_on_a_round_planks_clear_corner_reaches_the_plank_beneath()
    {
        var under = AddBlock(EBlockType.Rect2, 0, 0);
        Edit.AddLayer(1);
        var round = AddBlock(EBlockType.Circle22, 0.4f, 0, layer: 1);
        // From the round plank's centre this point is 0.95 off on both axes: inside its 2.2 wide
        // square, but 1.34 away and so beyond the radius of 1.1. Hits must follow the outline, not
        // the box.
        var corner = RayCastRet.GetWorldPosRaycast(V(-0.55f, 0.95f));
        Assert.Equal(new[] { under }, corner.CastedBlocks);
        var centre = RayCastRet.GetWorldPosRaycast(V(0.4f, 0.1f));
        // Where both planks are hit, the upper layer comes first.
        Assert.Equal(new BaseBlock[] { round, under }, centre.CastedBlocks);
    }

    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.71f, false)]
    public void Close_screws_are_flagged_from_both_sides(float apart, bool flagged)
    {
        var a = AddPin(EPinType.Normal, 0, 0);
        var b = AddPin(EPinType.Normal, apart, 0);
        Shell.Checker.CheckPinPos();
        Assert.Equal(flagged, a.HasError);
        Assert.Equal(flagged, b.HasError);
        // Each screw of a close pair gets its own entry, so one pair makes two.
        Assert.Equal(flagged ? 2 : 0, Shell.Checker.PinErrorInfos.Count);
    }

    [Theory]
    [InlineData(0.03f, false)]
    [InlineData(0.031f, true)]
    public void A_screw_over_a_plank_needs_a_plank_hole_under_it(float off, bool flagged)
    {
        var b = AddBlock(EBlockType.Rect, 0, 0);
        b.AddHole(V(0, 0), b.Pivot);
        var pin = AddPin(EPinType.Normal, off, 0);
        // A screw over no plank needs no plank hole, so this one must stay unflagged.
        var free = AddPin(EPinType.Normal, 6, 6);
        Shell.Checker.CheckPinPos();
        Assert.Equal(flagged, pin.HasError);
        Assert.Equal(flagged, b.HasError);
        Assert.False(free.HasError);
        // Flags are worked out anew on each check, so moving the screw back onto the hole clears
        // the plank as well.
        pin.Transform.Position = V(0, 0);
        Shell.Checker.CheckPinPos();
        Assert.False(b.HasError);
    }
}
