/*
 * Exercises the level editor's edit area without its panels: tests place items through the
 * fixture, send keys or call Edit directly, and read the outcome from Data. Most keys act on the
 * active item, so the tests select one before pressing. The covered rules are key handling under
 * text focus, layer order and removal, copy and paste, screw placement and spawn positions. The
 * last test checks OrderedMap alone, whose slot order decides the order of its keys.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Editor;
using Xunit;

namespace Twistrel.Tests.Editor;

/// <summary>The edit area's key commands, layers and spawning.</summary>
public sealed class EditCommandTests : EditorTest
{
    static Vector3 V(float x, float y) => new(x, y, 0);

    [Fact]
    public void With_a_text_field_focused_no_key_acts()
    {
        // The plank has an empty hole and a second layer exists, so Q, Equal and Minus would leave
        // a visible change if they acted.
        var b = AddBlock(EBlockType.Rect, 0, 0);
        b.AddHole(V(0, 0), b.Pivot);
        Edit.AddLayer(1);
        Data.SetActiveItem(b.Id);
        new SceneObject("Events").AddComponent<EventSystem>();
        EventSystem.Current!.SetSelected(File.IdInput!.SceneObject);
        foreach (var k in new[] { Key.Tab, Key.S, Key.Q, Key.D, Key.Equal, Key.Minus, Key.Right, Key.H })
            Press(k);
        Keys.KeyDown(Key.LeftControl);
        Press(Key.Backspace);
        Press(Key.V);
        Keys.KeyUp(Key.LeftControl);
        Frames(1);
        Assert.Single(Data.Blocks.Values);
        Assert.Single(Data.Items.Values);
        Assert.Equal(Mode.Transform, b.Mode);
        Assert.Equal(0, Data.GetItemLayer(b.Id));
        Assert.Equal(V(0, 0), b.Transform.Position);
        Assert.False(LeToast.Ins!.Showing);
        EventSystem.Current.SetSelected(null);
        // The same key works once focus is gone, which shows that the focus alone held it back.
        Press(Key.Q);
        Assert.Single(Data.Pins.Values);
    }

    [Fact]
    public void Equal_and_minus_wrap_through_the_plank_layers()
    {
        var b = AddBlock(EBlockType.Rect, 0, 0);
        Data.SetActiveItem(b.Id);
        // With layer 0 as the only plank layer, the step wraps back onto it.
        Press(Key.Equal);
        Assert.Equal(0, Data.GetItemLayer(b.Id));
        Edit.AddLayer(4);
        Edit.AddLayer(2);
        Data.SetActiveItem(b.Id);
        var seen = new List<int>();
        // Equal walks the ring 0, 4, 2 and back to 0, and Minus walks it the other way. From 0,
        // two Minus give 2 and 4, then three Equal give 2, 0 and 4.
        foreach (var k in new[] { Key.Minus, Key.Minus, Key.Equal, Key.Equal, Key.Equal })
        {
            Press(k);
            seen.Add(Data.GetItemLayer(b.Id));
        }
        Assert.Equal(new[] { 2, 4, 2, 0, 4 }, seen);
    }

    [Fact]
    public void Paste_before_any_copy_toasts_and_changes_nothing()
    {
        AddPin(EPinType.Normal, 1, 1);
        Keys.KeyDown(Key.LeftControl);
        Press(Key.V);
        Assert.Equal(EditController.NothingCopied, LeToast.Ins!.Message);
        Assert.Single(Data.Items.Values);
        Press(Key.C);
        Assert.Equal(EditController.CopyDone, LeToast.Ins.Message);
        AddHole(3, 3);
        Keys.KeyUp(Key.LeftControl);
        Keys.KeyDown(Key.RightSuper);
        Press(Key.V);
        // One item remains, the copied screw, so pasting replaces the board with the copy instead
        // of adding to it. The right Super key serves as well as Control here.
        Assert.Single(Data.Items.Values);
        Assert.Equal(V(1, 1), Data.Pins.Values.Single().Transform.Position);
        Frames(150);
        Assert.False(LeToast.Ins.Showing);
    }

    [Fact]
    public void Q_puts_screws_exactly_on_the_empty_plank_holes()
    {
        // An off-grid position and a 20 degree turn make sure that screws snapped to the grid
        // would miss the holes and fail the exact comparison.
        var b = AddBlock(EBlockType.Rect, 0.37f, -1.21f);
        b.Trans.LocalAngle = 20;
        foreach (var x in new[] { -1f, 0f, 1f }) b.AddHole(V(x, 0), b.Pivot);
        var taken = b.Holes[1].Transform.Position;
        // A screw 0.02 beside the centre still counts as filling the hole, so Q adds two screws
        // and not three.
        AddPin(EPinType.Normal, taken.X + 0.02f, taken.Y);
        // Adding the screw made it the active item, so the plank has to be selected again.
        Data.SetActiveItem(b.Id);
        Press(Key.Q);
        var pins = Data.Pins.Values.ToList();
        Assert.Equal(3, pins.Count);
        Assert.Equal(b.Holes[0].Transform.Position, pins[1].Transform.Position);
        Assert.Equal(b.Holes[2].Transform.Position, pins[2].Transform.Position);
        Data.SetActiveItem(b.Id);
        Press(Key.Q);
        Assert.Equal(3, Data.Pins.Count);
    }

    [Fact]
    public void Removing_a_layer_removes_its_planks_and_keeps_the_fixed_ones()
    {
        Edit.AddLayer(1);
        var gone = AddBlock(EBlockType.Rect, 0, 0, layer: 1);
        var kept = AddBlock(EBlockType.Rect, 0, 3, layer: 0);
        Edit.AddLayer(20);
        Edit.RemoveLayer(1);
        Assert.Null(Data.GetItem(gone.Id));
        Assert.Same(kept, Data.GetItem(kept.Id));
        // Layers 9, 10 and 0 refuse removal, and id 20 was not accepted earlier, so just these
        // three are left.
        foreach (var id in new[] { 9, 10, 0 }) Edit.RemoveLayer(id);
        Assert.Equal(new[] { 9, 10, 0 }, Data.Layers.Keys);
        // Layer 9 takes no planks; one sent there lands in layer 0.
        var stray = AddBlock(EBlockType.Rect, 0, 0, layer: 9);
        Assert.Equal(0, Data.GetItemLayer(stray.Id));
    }

    [Fact]
    public void Spawn_offsets_cycle_through_eleven_places_across_kinds()
    {
        var ys = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            GameItem item = (i % 3) switch
            {
                0 => (GameItem)Data.GetItem(Edit.AddPin(EPinType.Normal))!,
                1 => Data.GetItem(Edit.AddHole())!,
                _ => Data.GetItem(Edit.AddBlock(EBlockType.Rect, 0, false))!,
            };
            ys.Add(MathF.Round(item.Transform.Position.Y, 3));
        }
        // Offsets fall by 0.4 from 1.6 to -2, jump to 2 and start over, so the twelfth item
        // repeats the first place. Screws, holes and planks share one counter.
        Assert.Equal(new[] { 1.6f, 1.2f, 0.8f, 0.4f, 0f, -0.4f, -0.8f, -1.2f, -1.6f, -2f, 2f, 1.6f }, ys);
    }

    [Fact]
    public void A_muted_layer_draws_beneath_at_02_and_ignores_the_pointer()
    {
        Edit.AddLayer(3);
        var b = AddBlock(EBlockType.Rect, 0, 0, layer: 3);
        b.AddHole(V(0, 0), b.Pivot);
        // Clearing the selection first makes the later -1 prove that the press on the muted plank
        // was ignored.
        Data.SetActiveItem(-1);
        Edit.UpdateLayerState(new[] { new LayerState(3, true) });
        var layer = Data.Layers[3];
        Assert.Equal(0.2f, layer.CanvasGroup.Alpha);
        Assert.Equal(1042, layer.Canvas.SortingOrder);
        Assert.True(layer.Canvas.SortingOrder < Data.Layers[0].Canvas.SortingOrder);
        b.Down(V(0, 0));
        b.Holes[0].Enter(V(0, 0));
        Assert.Equal(-1, Data.ActiveItemId);
        Assert.False(b.Holes[0].POver);
        Edit.UpdateLayerState(new[] { new LayerState(3, false) });
        Assert.Equal(1053, layer.Canvas.SortingOrder);
        Assert.Equal(1f, layer.CanvasGroup.Alpha);
        b.Down(V(0, 0));
        Assert.Equal(b.Id, Data.ActiveItemId);
    }

    [Fact]
    public void The_model_map_reuses_the_last_removed_slot()
    {
        var map = new OrderedMap<string>();
        foreach (var k in new[] { 1, 2, 3, 4 }) map.Add(k, k.ToString());
        map.Remove(2);
        map.Remove(3);
        // Freed slots are reused last in, first out: 5 takes the slot of 3, 6 takes that of 2, and
        // 7, with none free, goes to the end.
        map.Add(5, "5");
        map.Add(6, "6");
        map.Add(7, "7");
        Assert.Equal(new[] { 1, 6, 5, 4, 7 }, map.Keys);
    }
}
