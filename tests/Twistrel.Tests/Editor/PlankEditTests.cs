/*
 * Checks how plank holes are placed, spaced, numbered and anchored, and how dragging a control
 * hole turns or resizes its plank. AddHole takes a point local to the plank. Hovering a hole gives
 * it an anchor, ConnectHoleId, and the plank then turns or grows about that anchor while the hole
 * is dragged. Most tests switch grid snapping off first, since a caught point would change the
 * numbers they compare. Some call the handlers directly, others go through Keys and need Frames to
 * run before the editor sees the input.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Editor;
using Xunit;

namespace Twistrel.Tests.Editor;

/// <summary>Plank holes: where each shape takes them, anchors, and what dragging a control hole does.</summary>
public sealed class PlankEditTests : EditorTest
{
    static Vector3 V(float x, float y) => new(x, y, 0);

    /// <summary>
    /// On the plain shapes a hole keeps 0.35 from the edge. A Rect 5 wide allows 2.5 - 0.35 = 2.15
    /// along its line, and a Rect2 of 2.2 allows 0.75 on each axis. The round plank allows 0.75
    /// from its centre, so (0.5, 0.5) at 0.71 fits and (0.6, 0.6) at 0.85 does not.
    /// </summary>
    [Theory]
    [InlineData(EBlockType.Rect, 5f, 1f, 2.15f, 0f, true)]
    [InlineData(EBlockType.Rect, 5f, 1f, 2.2f, 0f, false)]
    [InlineData(EBlockType.Rect, 5f, 1f, -2.15f, 0f, true)]
    [InlineData(EBlockType.Rect2, 2.2f, 2.2f, 0.75f, -0.75f, true)]
    [InlineData(EBlockType.Rect2, 2.2f, 2.2f, 0.8f, 0f, false)]
    [InlineData(EBlockType.LType, 3.42f, 2.22f, 0.5f, 0.5f, false)]
    [InlineData(EBlockType.LType, 3.42f, 2.22f, -1.2f, 0.5f, true)]
    [InlineData(EBlockType.Circle22, 2.2f, 2.2f, 0.5f, 0.5f, true)]
    [InlineData(EBlockType.Circle22, 2.2f, 2.2f, 0.6f, 0.6f, false)]
    [InlineData(EBlockType.TType, 3f, 3f, 1f, 0.02f, false)]
    [InlineData(EBlockType.TType, 3f, 3f, 0f, -1.2f, true)]
    [InlineData(EBlockType.HalfRing, 2f, 3f, -0.1f, 0.5f, false)]
    [InlineData(EBlockType.Cross, 4.02f, 4.02f, 2.1f, 0f, false)]
    [InlineData(EBlockType.Triangle, 2f, 1.74f, 0.6f, 0f, true)]
    public void Each_shape_takes_holes_only_where_it_allows(EBlockType type, float w, float h, float x, float y, bool valid)
    {
        var b = AddBlock(type, 0, 0);
        b.Trans.SizeDelta = new Vector2(w, h);
        Assert.Equal(valid, b.IsHolePosValid(V(x, y), -1));
    }

    [Fact]
    public void Holes_keep_their_spacing_and_a_click_in_hole_edit_adds_one_on_the_line()
    {
        Data.EnableGridAbsorb = false;
        var b = AddBlock(EBlockType.Rect, 0, 0);
        b.Trans.SizeDelta = new Vector2(5, 1);
        b.AddHole(V(0, 0), b.Pivot);
        // Spacing on a straight plank is measured along its line. The point (0.69, 0.3) is 0.75
        // from the hole in a straight line, but only 0.69 along the plank, under the 0.7 needed.
        Assert.False(b.IsHolePosValid(V(0.69f, 0.3f), -1));
        Assert.True(b.IsHolePosValid(V(0.7f, 0.3f), -1));
        b.SetMode(Mode.HoleEdit);
        // The plank must be hovered before the press. The frames between press and release let the
        // editor see them as a click.
        b.Enter(V(1.5f, 0.3f));
        Keys.Press(new Vector2(1.5f, 0.3f));
        Frames(2);
        Keys.Release();
        Frames(1);
        Assert.Equal(2, b.Holes.Count);
        Assert.Equal(V(1.5f, 0f), b.Holes[1].Transform.LocalPosition);
        // Only 0.3 from the first hole, so the click adds nothing.
        Keys.Press(new Vector2(0.3f, 0));
        Frames(2);
        Keys.Release();
        Frames(1);
        Assert.Equal(2, b.Holes.Count);
    }

    [Fact]
    public void A_hole_dragged_off_is_removed_and_ids_never_return()
    {
        Data.EnableGridAbsorb = false;
        var b = AddBlock(EBlockType.Rect, 0, 0);
        foreach (var x in new[] { -1f, 0f, 1f }) b.AddHole(V(x, 0), b.Pivot);
        b.SetMode(Mode.HoleEdit);
        var middle = b.Holes[1];
        middle.BeginDrag(V(0, 0));
        // At 0.4 the hole is 0.6 from its neighbour at 1, closer than 0.7, so it turns to Error,
        // and letting go in that state removes it.
        middle.Drag(V(0.4f, 0));
        Assert.Equal(EHoleState.Error, middle.State);
        middle.EndDrag(V(0.4f, 0));
        Assert.Equal(new[] { 0, 2 }, b.Holes.Select(h => h.Id));
        // Id 1 is free again, but the new hole gets 3: an id is not handed out twice, so nothing
        // that still names the old hole can end up at the new one.
        b.AddHole(V(0.2f, 0), b.Pivot);
        Assert.Equal(new[] { 0, 2, 3 }, b.Holes.Select(h => h.Id));
    }

    [Theory]
    [InlineData(0, new[] { 1, 2, 1, 2 })]
    [InlineData(2, new[] { 0, 1, 0, 1 })]
    public void Hover_then_clicks_step_a_holes_anchor(int hovered, int[] anchors)
    {
        var b = AddBlock(EBlockType.Rect, 0, 0);
        foreach (var x in new[] { -1f, 0f, 1f }) b.AddHole(V(x, 0), b.Pivot);
        var h = b.Holes[hovered];
        h.Enter(h.Transform.Position);
        // The first entry is the anchor that hovering picks, before any click. Clicks then step
        // through the other holes, skip the hole itself and wrap round.
        var seen = new List<int> { h.ConnectHoleId };
        for (int i = 0; i < 3; i++) { h.Click(h.Transform.Position); seen.Add(h.ConnectHoleId); }
        Assert.Equal(anchors, seen);
        Assert.Equal(EHoleState.Handle, h.State);
    }

    static void DragHole(BlockHole h, Vector3 to)
    {
        var from = h.Transform.Position;
        // Enter comes first, as with a real pointer, since hovering is what picks the anchor. The
        // drag is left open, so a caller that needs the release calls EndDrag itself.
        h.Enter(from);
        h.Down(from);
        h.BeginDrag(from);
        h.Drag(to);
    }

    [Theory]
    [InlineData(37f, 35f)]
    [InlineData(-38f, -40f)]
    [InlineData(92.4f, 90f)]
    public void A_control_hole_drag_turns_a_fixed_plank_by_snapped_angles(float towards, float angle)
    {
        Data.EnableGridAbsorb = false;
        var b = AddBlock(EBlockType.Circle22, 0, 0);
        b.AddHole(V(-0.6f, 0), b.Pivot);
        b.AddHole(V(0.6f, 0), b.Pivot);
        float r = towards * MathF.PI / 180f;
        // The target stays 1.2 from the other hole, the distance the two already have, so only the
        // angle can change. It snaps in steps of 5: 37 gives 35 and 92.4 gives 90.
        DragHole(b.Holes[1], V(-0.6f + 1.2f * MathF.Cos(r), 1.2f * MathF.Sin(r)));
        Assert.Equal(angle, b.Trans.LocalAngle, 3);
        Assert.Equal(2.2f, b.Width, 4);
    }

    /// <summary>
    /// The left end stays at -1.5 and the anchor at -1. Pulling the handle from 1 to 2 adds 1 to
    /// the width of 3 and moves the centre to 0.5. Pulling it to -0.9 would leave 0.1 between the
    /// holes, so it stops 0.7 from the anchor, at -0.3, and the width becomes 1.7.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 0.5f, 2f)]
    [InlineData(-0.9f, 1.7f, -0.65f, -0.3f)]
    public void A_control_hole_drag_resizes_a_straight_plank_with_the_anchor_end_fixed(float toX, float width, float centreX, float handleX)
    {
        Data.EnableGridAbsorb = false;
        Data.EnableRotateAbsorb = true;
        var b = AddBlock(EBlockType.Rect, 0, 0);
        b.AddHole(V(-1, 0), b.Pivot);
        b.AddHole(V(0, 0), b.Pivot);
        b.AddHole(V(1, 0), b.Pivot);
        var handle = b.Holes[2];
        handle.Enter(handle.Transform.Position);
        Assert.Equal(0, handle.ConnectHoleId);
        DragHole(handle, V(toX, 0));
        handle.EndDrag(V(toX, 0));
        b.SetPivot(b.Pivot);
        Assert.Equal(width, b.Width, 3);
        Assert.Equal(centreX, b.Transform.Position.X, 3);
        Assert.Equal(handleX, handle.Transform.Position.X, 3);
        Assert.Equal(-1f, b.Holes[0].Transform.Position.X, 3);
        Assert.Equal(-1.5f, b.Transform.Position.X - b.Width / 2, 3);
    }

    [Fact]
    public void A_two_axis_plank_resizes_about_the_diagonal_anchor()
    {
        Data.EnableGridAbsorb = false;
        var b = AddBlock(EBlockType.Rect2, 0, 0);
        foreach (var (x, y) in new[] { (0.6f, 0.6f), (-0.6f, 0.6f), (-0.6f, -0.6f), (0.6f, -0.6f) }) b.AddHole(V(x, y), b.Pivot);
        var tr = b.Holes[0];
        Assert.Equal(EHoleType.Control, tr.Type);
        Assert.Equal(b.Holes[2].Id, tr.ConnectHoleId);
        // The hole moves 0.8 on both axes, so the plank grows from 2.2 to 3.0 each way while its
        // lower left corner stays at (-1.1, -1.1).
        DragHole(tr, V(1.4f, 1.4f));
        tr.EndDrag(V(1.4f, 1.4f));
        b.SetPivot(b.Pivot);
        Assert.Equal(0f, b.Trans.LocalAngle, 3);
        Assert.Equal(3.0f, b.Width, 3);
        Assert.Equal(3.0f, b.Height, 3);
        Assert.Equal(-1.1f, b.Transform.Position.X - b.Width / 2, 3);
        Assert.Equal(-1.1f, b.Transform.Position.Y - b.Height / 2, 3);
        Assert.Equal(V(1.4f, 1.4f), Round(tr.Transform.Position));
        Assert.Equal(V(-0.6f, -0.6f), Round(b.Holes[2].Transform.Position));
    }

    /// <summary>
    /// Vector3 equality has no tolerance, so both sides are rounded to three decimals before they
    /// are compared.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), 0);

    [Fact]
    public void With_ctrl_held_a_control_hole_drag_only_moves_the_plank()
    {
        Data.EnableGridAbsorb = false;
        var b = AddBlock(EBlockType.Rect, 0, 0);
        b.AddHole(V(-1, 0), b.Pivot);
        b.AddHole(V(1, 0), b.Pivot);
        Keys.KeyDown(Key.LeftControl);
        Frames(1);
        DragHole(b.Holes[1], V(2.5f, 1.5f));
        Assert.Equal(0f, b.Trans.LocalAngle);
        Assert.Equal(3f, b.Width, 4);
        // The plank follows the hole by (1.5, 1.5). Without the key the same drag would turn and
        // stretch it.
        Assert.Equal(V(2.5f, 1.5f), Round(b.Holes[1].Transform.Position));
    }

    [Fact]
    public void S_spreads_three_holes_and_D_copies_a_plank_with_its_holes()
    {
        var b = AddBlock(EBlockType.Rect, 0, 0);
        b.Trans.SizeDelta = new Vector2(5, 1);
        foreach (var x in new[] { -2f, 0.5f, 2f }) b.AddHole(V(x, 0), b.Pivot);
        Data.SetActiveItem(b.Id);
        Press(Key.S);
        // The outer holes stay, and the middle one goes from 0.5 to their midpoint, 0.
        Assert.Equal(new[] { -2f, 0f, 2f }, b.Holes.Select(h => MathF.Round(h.Transform.LocalPosition.X, 4)));
        b.Trans.LocalAngle = 30;
        Press(Key.D);
        var copy = (BaseBlock)Data.ActiveItem!;
        Assert.NotSame(b, copy);
        // The copy becomes the active item. Its offset of (1, 1) is along the board's axes, not
        // turned with the plank's 30 degrees.
        Assert.Equal(Round(b.Transform.Position + V(1, 1)), Round(copy.Transform.Position));
        Assert.Equal(30f, copy.Trans.LocalAngle);
        Assert.Equal(b.Holes.Select(h => Round(h.Transform.LocalPosition)), copy.Holes.Select(h => Round(h.Transform.LocalPosition)));
        var two = AddBlock(EBlockType.Rect, 5, 5);
        two.AddHole(V(-1, 0), two.Pivot);
        two.AddHole(V(0.3f, 0), two.Pivot);
        Press(Key.S);
        Assert.Equal(0.3f, two.Holes[1].Transform.LocalPosition.X, 4);
    }
}
