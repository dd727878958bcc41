/*
 * Operates the editor's panels as a user would: nodes are found by path or by layer row, clicked
 * at their centre through simulated mouse input, and given a few frames to react. Each test then
 * compares what the panel shows with what Data holds, since the two must agree. The constructor
 * sets the screen size, camera and event system first, because click positions depend on them and
 * clicks are delivered by them.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game.Editor;
using Xunit;

namespace Twistrel.Tests.Editor;

/// <summary>The editor's panels clicked with the mouse on the editor's landscape screen.</summary>
public sealed class EditorPanelTests : EditorTest
{
    public EditorPanelTests()
    {
        Screen.Width = 1280; Screen.Height = 800;
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = LEDef.CameraSize;
        Camera.Main = cam;
        new SceneObject("Events").AddComponent<EventSystem>();
        Frames(2);
    }

    PanelController Panel => Shell.Panel!;
    LayerPanelController Layers => Panel.LayerPanel!;

    /// <summary>
    /// Takes the centre of the node's rectangle to screen coordinates and taps there, so the node
    /// needs a RectTransform and must not be covered. The three frames let the press, the release
    /// and the panel's reaction pass.
    /// </summary>
    void Click(SceneObject node)
    {
        var rt = (RectTransform)node.Transform;
        Keys.Tap(Vector2.Transform(rt.Rect.Center, rt.LocalToScreen));
        Frames(3);
    }

    void Click(string path) => Click(Scene.Find("LevelEditorPanel/" + path) ?? throw new InvalidOperationException("no node " + path));

    LayerView Row(int id) => Layers.LayerViews.Single(v => v.Id == id);
    /// <summary>
    /// Keeps the order of the rows on screen, unlike MutedLayers, which sorts by id.
    /// </summary>
    int[] RowIds() => Layers.LayerViews.Select(v => v.Id).ToArray();
    int[] MutedRows() => Layers.LayerViews.Where(v => v.MuteShown).Select(v => v.Id).ToArray();
    int[] MutedLayers() => Data.Layers.Values.Where(l => l.Muted).Select(l => l.Id).OrderBy(i => i).ToArray();

    [Fact]
    public void Solo_mutes_every_other_row_a_second_solo_unmutes_them_and_mute_clears_the_solo_marks()
    {
        Click("Top/Layers/Add");
        // One click added layer 1; rows 0, 9 and 10 were there from the start.
        Assert.Equal(new[] { 0, 1, 9, 10 }, RowIds());
        Click(Row(1).SoloBtn!.SceneObject);
        Assert.Equal(new[] { 0, 9, 10 }, MutedRows());
        Assert.Equal(new[] { 0, 9, 10 }, MutedLayers());
        Click(Row(1).SoloBtn!.SceneObject);
        Assert.Empty(MutedRows());
        Assert.Empty(MutedLayers());

        Click(Row(1).SoloBtn!.SceneObject);
        // The solo had muted row 9, so its mute button unmutes it, and any use of that button
        // drops the solo marks.
        Click(Row(9).MuteBtn!.SceneObject);
        Assert.DoesNotContain(Layers.LayerViews, v => v.SoloShown);
        // Layers muted by the solo stay muted; the mute button flipped row 9 off.
        Assert.Equal(new[] { 0, 10 }, MutedLayers());

        // A right click on a selected plank solos its layer.
        Click(Row(0).MuteBtn!.SceneObject);
        Click(Row(10).MuteBtn!.SceneObject);
        Assert.Empty(MutedLayers());
        var b = AddBlock(EBlockType.Rect, 0, 0, layer: 1);
        Frames(1);
        // The point is the middle of the 1280 by 800 screen, where the plank at the board's origin
        // is drawn.
        Keys.SecondaryTap(new Vector2(640, 400));
        Frames(3);
        Assert.True(Row(1).SoloShown);
        Assert.Equal(new[] { 0, 9, 10 }, MutedLayers());
        Assert.Equal(b.Id, Data.ActiveItemId);
    }

    [Fact]
    public void Add_makes_the_smallest_free_id_and_nothing_past_nine_plank_layers()
    {
        // Eight clicks create layers 1 to 8. With layer 0 that makes nine plank layers, so the
        // ninth click does nothing.
        for (int i = 0; i < 9; i++) Click("Top/Layers/Add");
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, RowIds());
        Click(Row(4).RemoveBtn!.SceneObject);
        Assert.DoesNotContain(4, RowIds());
        // Layer 4 left a gap, which is now the smallest free id.
        Click("Top/Layers/Add");
        Assert.Contains(4, RowIds());
        Assert.Equal(11, RowIds().Length);
    }

    [Fact]
    public void The_base_tab_offers_the_plank_layers_and_moves_the_plank_into_the_chosen_one()
    {
        Edit.AddLayer(2); Edit.AddLayer(3);
        var b = AddBlock(EBlockType.Rect, 3, 3, layer: 2);
        Frames(1);
        var tab = Panel.ItemInfoPanel!.BaseInfoTab!;
        Assert.Equal(new[] { "0", "2", "3" }, tab.Options);
        // The dropdown holds an index into the options, not a layer id: index 1 is layer 2, and
        // setting index 2 below picks layer 3.
        Assert.Equal(1, tab.LayerDropdown!.Value);
        tab.LayerDropdown.Value = 2;
        Assert.Equal(3, Data.GetItemLayer(b.Id));
        // Exported planks carry the layer id plus 7, so layer 3 is written as 10.
        Assert.Equal(3 + 7, File.GenGridData().Blocks!.Single()!.TagLayer);
        Assert.Equal(ColorSet.Instance.LayerColorOf(3), b.BlockImage!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Removing_a_free_hole_lowers_the_idle_counter_and_the_transform_tab_keeps_its_values_after_deselection()
    {
        var h1 = AddHole(2, 3);
        // Reward holes are left out of the idle count, which is why three holes give 2.
        AddHole(-2, 3, reward: true);
        AddHole(-4, 3);
        Click("Bottom/BoardInfo/Counts/Show");
        Assert.Equal("2", Scene.Find("LevelEditorPanel/Bottom/BoardInfo/Counts/Content/IdleHoleNum")!.GetComponent<Twistrel.Engine.UI.Text>()!.Content);
        // Adding the later holes moved the selection, so the first one is selected again before
        // its values are read.
        Data.SetActiveItem(h1.Id);
        Frames(1);
        var px = Panel.ItemInfoPanel!.TransformTab!.Px!;
        Assert.Equal("2.00", px.Text);
        Click("Top/ItemInfo/Buttons/Remove");
        Assert.Equal(1, Data.IdleHoleNum);
        Assert.Equal("1", Scene.Find("LevelEditorPanel/Bottom/BoardInfo/Counts/Content/IdleHoleNum")!.GetComponent<Twistrel.Engine.UI.Text>()!.Content);
        // Removing deselected it: the base tab is empty, the transform tab still shows the hole.
        Assert.Equal(-1, Data.ActiveItemId);
        Assert.Equal("", Panel.ItemInfoPanel.BaseInfoTab!.NameText!.Content);
        Assert.Equal("2.00", px.Text);
    }

    [Fact]
    public void M_flips_grid_snapping_unless_a_text_field_is_being_typed_into()
    {
        Assert.True(Data.EnableGridAbsorb);
        Press(Key.M);
        Assert.False(Data.EnableGridAbsorb);
        Assert.False(Panel.EnvPanel!.GridAbsorb!.IsOn);
        Click("Top/Snapping/GridLength");
        Keys.Type("m");
        // The click put the focus into the grid length field, so M belongs to the text and
        // snapping stays off as the first press left it.
        Press(Key.M);
        Assert.False(Data.EnableGridAbsorb);
    }

    [Fact]
    public void The_generator_replaces_the_board_with_a_symmetric_level()
    {
        // Serves as a marker: a screw still found at this spot after generating would mean that
        // the old board was kept.
        AddPin(EPinType.Normal, 7.3f, 1.1f);
        Click("Top/Generator/Show");
        Click("Top/Generator/Content/Gen");
        Assert.NotEmpty(Data.Blocks.Values);
        Assert.DoesNotContain(Data.Pins.Values, p => MathF.Abs(p.Transform.Position.X - 7.3f) < 0.01f && MathF.Abs(p.Transform.Position.Y - 1.1f) < 0.01f);
        var pins = Data.Pins.Values.Select(p => p.Transform.Position).ToList();
        // Each screw needs a partner mirrored across x = 0 at the same height, within 0.02. A
        // screw on the axis is its own partner.
        foreach (var p in pins)
            Assert.Contains(pins, q => MathF.Abs(q.X + p.X) < 0.02f && MathF.Abs(q.Y - p.Y) < 0.02f);
    }
}
