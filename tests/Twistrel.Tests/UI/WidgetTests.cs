/*
 * Drives the Slider, ScrollRect, InputField, Dropdown and Toggle widgets with scripted pointer and
 * keyboard input, and checks their state and the events they send. The constructor connects the
 * input to a new EventSystem and makes a 1080 x 1920 canvas; xUnit creates a new instance for each
 * test, so tests do not share them. A test queues steps on _input and then calls Frames to let
 * them take effect, as Tap does with two frames for a press and a release. Listeners collect
 * events in lists, so an unwanted notification shows up as an extra entry.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Xunit;

namespace Twistrel.Tests.UI;

using Text = Twistrel.Engine.UI.Text;

public class WidgetTests : UITest
{
    readonly ScriptedInput _input = new();
    readonly Canvas _canvas;
    static readonly Vector2 Centre = new(540, 960);

    public WidgetTests()
    {
        Input.Source = _input;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _canvas = RootCanvas("Root", 0);
    }

    void Tap(Vector2 p) { _input.Tap(p); Frames(2); }

    [Fact]
    public void Slider_follows_press_and_drag_notifies_changes_and_can_be_set_quietly()
    {
        var rt = Node("Slider", _canvas.Transform, Vector2.Zero, new(400, 40));
        var area = Node("Fill Area", rt, Vector2.Zero, Vector2.Zero);
        // Stretched over the slider, so that the fill's anchors are shares of the full 400 units.
        area.Stretch();
        var fill = Node("Fill", area, Vector2.Zero, Vector2.Zero);
        Add<Image>(fill);
        Add<Image>(rt);
        var slider = Add<Slider>(rt);
        slider.FillRect = fill;
        slider.MaxValue = 10;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The slider reaches from -200 to 200 around the centre. A press at -100 is a quarter of
        // the way, 2.5 of 10, and the move to 100 is three quarters, 7.5. The release must add no
        // event.
        _input.Press(Centre + new Vector2(-100, 0));
        _input.Move(Centre + new Vector2(100, 0));
        _input.Release();
        Frames(3);
        Assert.Equal(new[] { 2.5f, 7.5f }, seen);
        Assert.Equal(new Vector2(0.75f, 1), fill.AnchorMax);
        Assert.Equal(300f, fill.Rect.Width, 3);

        // 20 is cut to the maximum of 10 and leaves no entry in the list; the 3.4 set below is
        // rounded to 3 and does.
        slider.SetValueWithoutNotify(20);
        Assert.Equal(10, slider.Value);
        slider.WholeNumbers = true;
        slider.Value = 3.4f;
        Assert.Equal(new[] { 2.5f, 7.5f, 3f }, seen);
        slider.Direction = SliderDirection.RightToLeft;
        // At 3 of 10, filling from the right, the fill covers the last 0.3 of the area, so its
        // left anchor is 0.7.
        Assert.Equal(new Vector2(0.7f, 0), fill.AnchorMin);
    }

    (ScrollRect scroll, RectTransform content, List<string> clicks) ScrollList()
    {
        var view = Node("Scroll View", _canvas.Transform, Vector2.Zero, new(300, 300));
        Add<Image>(view);
        Add<RectClip>(view);
        var content = Node("Content", view, Vector2.Zero, new(0, 1000));
        // Hangs the content from the top edge of the view. It is 1000 high in a view of 300, so it
        // can scroll by 700.
        content.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 1000));
        var clicks = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            var row = Node("Row" + i, content, new(0, -50 - 100 * i), new(300, 100));
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1);
            Add<Image>(row);
            // Copied inside the loop body because the loop variable is shared: a lambda using i
            // would see 10 for every row.
            var name = row.SceneObject.Name;
            Add<Button>(row).OnClick.AddListener(() => clicks.Add(name));
        }
        var scroll = Add<ScrollRect>(view);
        scroll.Content = content;
        scroll.Horizontal = false;
        return (scroll, content, clicks);
    }

    [Fact]
    public void Scroll_view_drags_its_content_coasts_and_springs_back_at_the_edge_without_clicking_rows()
    {
        var (scroll, content, clicks) = ScrollList();
        _input.Press(Centre);
        // One press, five moves and one release match the seven frames below. The drag starts on
        // Row1, whose button must not take the release for a click.
        for (int i = 1; i <= 5; i++) _input.Move(Centre + new Vector2(0, 20 * i));
        _input.Release();
        Frames(7);
        Assert.Empty(clicks);
        float afterDrag = content.AnchoredPosition.Y;
        Assert.True(afterDrag >= 80, $"content at {afterDrag}");
        Assert.True(scroll.Velocity.Y > 0);
        Frames(240);
        Assert.True(content.AnchoredPosition.Y > afterDrag);
        // The coasting has to end with a speed of exactly 0, not just a small one, within 240
        // frames.
        Assert.Equal(0, scroll.Velocity.Y);

        // Pulled past the top, the content springs back to its start.
        scroll.StopMovement();
        content.AnchoredPosition = new Vector2(0, -120);
        Frames(90);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);

        // The top of the view is 150 above the centre, so this point is 30 below it and hits Row0
        // once the content is back at its start.
        Tap(Centre + new Vector2(0, 120));
        Assert.Equal(new[] { "Row0" }, clicks);

        // 1 shows the top end of the content, 0 the bottom end: 700 units further up.
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
        scroll.NormalizedPosition = new Vector2(0, 0);
        Assert.Equal(700f, content.AnchoredPosition.Y, 2);
        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(350f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Input_field_takes_typed_text_while_focused_and_ends_the_edit_on_enter()
    {
        var rt = Node("Field", _canvas.Transform, Vector2.Zero, new(300, 60));
        Add<Image>(rt);
        var field = Add<InputField>(rt);
        var label = Add<Text>(Node("Text", rt, Vector2.Zero, new(300, 60)));
        // Lets a press pass the label and reach the field behind it.
        label.RaycastTarget = false;
        field.TextComponent = label;
        field.ContentType = ContentType.DecimalNumber;
        field.CharacterLimit = 6;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // Typed before the field has focus, so this text must be lost and not turn up after the
        // tap.
        _input.Type("1.5");
        Frames(1);
        Assert.Equal("", field.Text);
        Tap(Centre);
        Assert.True(field.IsFocused);
        Assert.Equal(rt.SceneObject, EventSystem.Current!.CurrentSelected);
        // A decimal number refuses the second point and the x. The 3 then takes the sixth and last
        // place, and the limit drops 4567.
        _input.Type("-12.5.x34567");
        Frames(1);
        Assert.Equal("-12.53", field.Text);
        _input.KeyDown(Key.Backspace); _input.KeyUp(Key.Backspace);
        Frames(2);
        Assert.Equal("-12.5", label.Content);
        var caret = label.SceneObject.Find("Caret")!;
        Assert.True(caret.ActiveSelf);
        var lastChar = label.Generator.Characters[^1];
        // The caret belongs at the right edge of the last character; both are compared in world
        // coordinates.
        Assert.Equal(label.RectTransform.TransformPoint(new Vector2(lastChar.CursorPos.X + lastChar.CharWidth, 0)).X,
            caret.Transform.Position.X, 2);
        _input.KeyDown(Key.Enter); _input.KeyUp(Key.Enter);
        Frames(2);
        Assert.False(field.IsFocused);
        Assert.False(caret.ActiveSelf);
        Assert.Equal(new[] { "-12.5" }, ended);

        Tap(Centre);
        // A press outside the field ends the edit as Enter does, which gives the second entry.
        Tap(new Vector2(10, 10));
        Assert.False(field.IsFocused);
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void Drop_down_opens_on_top_chooses_an_option_and_closes_on_a_press_outside()
    {
        var rt = Node("Layer", _canvas.Transform, Vector2.Zero, new(200, 40));
        Add<Image>(rt);
        var dd = Add<Dropdown>(rt);
        dd.CaptionText = Add<Text>(Node("Label", rt, Vector2.Zero, new(200, 40)));
        dd.CaptionText.RaycastTarget = false;
        // The texts differ from their indices, so the checks can tell the chosen index, 2, from
        // its caption, 3.
        dd.AddOptions(new[] { "0", "2", "3" });
        dd.SetValueWithoutNotify(1);
        Assert.Equal("2", dd.CaptionText.Content);
        var chosen = new List<int>();
        dd.OnValueChanged.AddListener(chosen.Add);

        Tap(Centre);
        Assert.True(dd.IsExpanded);
        // Rows lie below the control, 40 high each: the third row's centre is 20 + 80 + 20 below its centre.
        Tap(Centre - new Vector2(0, 120));
        Assert.False(dd.IsExpanded);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal("3", dd.CaptionText.Content);

        Tap(Centre);
        // Closing by a press outside keeps the choice and sends no event.
        Tap(new Vector2(10, 1900));
        Assert.False(dd.IsExpanded);
        Assert.Equal(new[] { 2 }, chosen);
    }

    [Fact]
    public void Toggle_flips_on_click_shows_its_mark_and_sets_quietly()
    {
        var rt = Node("Toggle", _canvas.Transform, Vector2.Zero, new(60, 60));
        Add<Image>(rt);
        var toggle = Add<Toggle>(rt);
        var mark = Add<Image>(Node("Check", rt, Vector2.Zero, new(40, 40)));
        toggle.Graphic = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        Tap(Centre);
        Assert.False(toggle.IsOn);
        Assert.False(mark.Enabled);
        // The toggle started on, so the first tap turned it off. This puts it back on without an
        // event, which is why the second tap reports false again.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(mark.Enabled);
        Tap(Centre);
        Assert.Equal(new[] { false, false }, seen);
    }
}
