/*
 * Tests the board through the real pointer path, from screen position over camera and event system
 * to the item, and the script runner that feeds input to the engine. The constructor installs the
 * camera and event system that the pointer tests rely on, and S converts board positions to screen
 * points for them. Others check hit testing by picture pixels and the set of plank templates. The
 * script tests replace Input.Source and step one frame per script call.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game.Editor;
using Xunit;

namespace Twistrel.Tests.Editor;

/// <summary>The board seen through the main camera and driven by the engine's pointer, as in the window.</summary>
public sealed class EditorPointerTests : EditorTest
{
    readonly Camera _cam;

    public EditorPointerTests()
    {
        Screen.Width = 800; Screen.Height = 600;
        _cam = new SceneObject("Main Camera").AddComponent<Camera>();
        _cam.OrthographicSize = LEDef.CameraSize;
        Camera.Main = _cam;
        new SceneObject("Events").AddComponent<EventSystem>();
        // A low threshold lets the first short move already begin a drag.
        EventSystem.PixelDragThreshold = 2;
        Frames(1);
    }

    Vector2 S(float x, float y) => _cam.WorldToScreenPoint(new Vector2(x, y));

    [Fact]
    public void A_screw_dragged_with_the_mouse_snaps_to_the_grid_and_its_picture_is_drawn_through_the_camera()
    {
        var pin = AddPin(EPinType.Normal, -3, -3);
        Frames(1);
        Keys.Press(S(-3, -3)); Frames(1);
        Keys.Move(S(-2, -2.5f)); Frames(1);
        // The drag keeps the offset the pointer had when it began: (-1, -0.5).
        Keys.Move(S(2.9f, 2.3f)); Frames(1);
        Keys.Release(); Frames(2);
        Assert.Equal(new Vector3(2, 2, 0), pin.Transform.Position with { Z = 0 });

        var list = new DrawList();
        list.Build();
        var picture = list.Items.Single(i => i.Label == "Normal");
        // Averaging the vertices gives the centre of the drawn picture, which must lie within half
        // a pixel of the projected board position.
        var centre = picture.Vertices.Aggregate(Vector2.Zero, (a, v) => a + v.Position) / picture.Vertices.Count;
        Assert.True(Vector2.Distance(S(2, 2), centre) < 0.5f, $"drawn at {centre}, expected {S(2, 2)}");
    }

    [Fact]
    public void A_press_on_the_empty_board_deselects_and_a_right_click_reaches_the_snapshot()
    {
        var pin = AddPin(EPinType.Normal, 0, 0);
        Assert.Equal(pin.Id, Data.ActiveItemId);
        Keys.Tap(S(6, 6)); Frames(3);
        Assert.Equal(-1, Data.ActiveItemId);
        Keys.SecondaryTap(S(0, 0));
        bool seen = false;
        // The flag may be up for a single frame only, so it is gathered over all three.
        for (int i = 0; i < 3; i++) { Frames(1); seen |= Shell.GetInput().RightMouseDown; }
        Assert.True(seen);
    }

    [Fact]
    public void A_picture_whose_pixels_cannot_be_read_logs_once_and_falls_back_to_its_rect()
    {
        var b = AddBlock(EBlockType.Circle22, 0, 0);
        Frames(1);
        var image = b.BlockImage!.GetComponent<Image>()!;
        // The round picture's corner is clear: the plank is not hit there.
        Assert.DoesNotContain(b, RayCastRet.GetWorldPosRaycast(new Vector3(1.05f, 1.05f, 0)).CastedBlocks);
        image.Sprite!.Texture!.IsReadable = false;
        try
        {
            // The first cast after the loss meets the unreadable texture, logs, and still misses.
            // It also drops the mask, so the second cast hits by the plain rectangle, clear corner
            // included.
            Assert.DoesNotContain(b, RayCastRet.GetWorldPosRaycast(new Vector3(1.05f, 1.05f, 0)).CastedBlocks);
            Assert.Contains(b, RayCastRet.GetWorldPosRaycast(new Vector3(1.05f, 1.05f, 0)).CastedBlocks);
            Assert.Single(Logged, l => l.text.StartsWith(IrregularRaycastMask.NotReadable, StringComparison.Ordinal));
            Assert.Null(b.BlockImage.GetComponent<IrregularRaycastMask>());
        }
        finally { image.Sprite.Texture.IsReadable = true; }
    }

    [Fact]
    public void The_item_templates_of_a_folder_come_in_name_order_with_one_template_per_type()
    {
        var names = Resources.LoadAll<IObjectTemplate>(LEDef.EditableTemplateRoot + "/" + LEDef.BlockRoot).Select(t => t.Path.Split('/')[^1]).ToList();
        Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), names);
        // Equality with the sorted enum names rules out both a missing template and a surplus one.
        Assert.Equal(Enum.GetNames<EBlockType>().Order(StringComparer.Ordinal), names);
        foreach (var type in Enum.GetValues<EBlockType>())
        {
            var b = AddBlock(type, 0, 0);
            Assert.Equal(type, b.Type);
            var size = b.Trans.SizeDelta;
            // Shape settings are matched by the numeric value of the enum, so its numbers must
            // agree with the settings data.
            var shape = Game.Play.BoardTemplates.Settings.Shapes.Single(s => s.Type == (int)type);
            Assert.Equal(new Vector2(shape.Size[0], shape.Size[1]), size);
        }
    }

    /// <summary>
    /// With keydown the key stays down through the three frames of the wait, and keyup shows in the
    /// fourth. A plain key command holds it for one frame.
    /// </summary>
    [Theory]
    [InlineData("keydown LeftControl\nwait 3\nkeyup LeftControl", new[] { true, true, true, false })]
    [InlineData("key LeftControl", new[] { true, false, false, false })]
    public void Script_keys_are_held_until_let_go(string text, bool[] held)
    {
        var script = RunScript.Parse(text.Split('\n'));
        var input = new ScriptedInput();
        Input.Source = input;
        var seen = new List<bool>();
        for (int i = 0; i < held.Length; i++) { script.BeforeFrame(input); FrameLoop.RunFrame(1 / 60f); seen.Add(Input.GetKey(Key.LeftControl)); }
        Assert.Equal(held, seen);
    }

    [Fact]
    public void A_script_types_text_and_taps_the_right_button()
    {
        var script = RunScript.Parse(new[] { "type 12 a", "rtap 5 6" });
        var input = new ScriptedInput();
        Input.Source = input;
        var typed = new List<string>();
        var right = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            // The script has to fill the input before the frame runs, or the frame would not see
            // its command.
            script.BeforeFrame(input);
            FrameLoop.RunFrame(1 / 60f);
            typed.Add(new string(Input.TypedCharacters.ToArray()));
            right.Add(Input.GetSecondaryDown());
        }
        // The text after the command is taken whole, with its space, and arrives in one frame; the
        // right tap follows in the next.
        Assert.Equal(new[] { "12 a", "", "" }, typed);
        Assert.Equal(new[] { false, true, false }, right);
        // A command without its argument and an unknown key name are both refused while parsing,
        // before any frame runs.
        Assert.Throws<RunOptionsException>(() => RunScript.Parse(new[] { "type" }));
        Assert.Throws<RunOptionsException>(() => RunScript.Parse(new[] { "keydown Ctrl" }));
    }
}
