/*
 * Exercises the small helpers that screens are built from: press and click listeners, touch
 * repair, tween groups, the fan layout, the item toast and the input field. The constructor puts a
 * scripted pointer, an EventSystem and a root canvas in place. Tests then hang nodes on that
 * canvas, feed in presses or start an animation, step frames of a chosen length, and compare the
 * events or positions that result. Input is only acted on while frames run, so a press or release
 * needs at least one frame after it before anything is checked.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Framework;
using Xunit;

namespace Twistrel.Tests.UI;

public class ScreenHelperTests : UITest
{
    readonly ScriptedInput _input = new();
    readonly Canvas _canvas;
    /// <summary>
    /// Middle of the 1080 x 1920 root, where a node placed at zero lies, so a press here hits it.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);

    public ScreenHelperTests()
    {
        Input.Source = _input;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _canvas = RootCanvas("Root", 0);
    }

    [Fact]
    public void A_short_press_gives_down_up_and_click_and_no_long_press()
    {
        var node = Node("Button", _canvas.Transform, Vector2.Zero, new(200, 200));
        Add<Image>(node);
        var l = Add<InputListener>(node);
        var click = Add<ClickListener>(node);
        var seen = new List<string>();
        l.OnDown += _ => seen.Add("down");
        l.OnUp += _ => seen.Add("up");
        l.OnClick += _ => seen.Add("click");
        l.OnLongPress += _ => seen.Add("long");
        l.OnEnter += _ => seen.Add("enter");
        click.OnClick += _ => seen.Add("relayed");
        _input.Press(Centre);
        // The press spans 30 frames of 0.5 s and must still count as short, so this test depends
        // on the value of InputListener.PressInterval.
        Frames(30, 0.5f);
        _input.Release();
        Frames(2);
        // The pointer first appears already pressed, and down is expected ahead of enter. The
        // separate ClickListener reports after the InputListener on the same node.
        Assert.Equal(new[] { "down", "enter", "up", "click", "relayed" }, seen);
    }

    [Fact]
    public void A_press_held_past_the_interval_is_long_and_its_click_is_swallowed()
    {
        var node = Node("Button", _canvas.Transform, Vector2.Zero, new(200, 200));
        Add<Image>(node);
        var l = Add<InputListener>(node);
        var seen = new List<string>();
        l.OnClick += _ => seen.Add("click");
        l.OnLongPress += _ => seen.Add("long");
        _input.Press(Centre);
        // One ordinary frame lets the press register before the long frames begin to count towards
        // it.
        Frames(1);
        // Two whole intervals pass, yet "long" is expected once, so a held press must not repeat
        // it.
        Frames(2, InputListener.PressInterval);
        _input.Release();
        Frames(2);
        // A fresh tap must click again, which shows that the swallowing ends with the long press.
        // The single "click" in the list comes from here.
        _input.Tap(Centre);
        Frames(2);
        Assert.Equal(new[] { "long", "click" }, seen);
    }

    [Fact]
    public void A_touch_at_a_position_that_is_not_a_number_is_indirect_and_others_pass()
    {
        var events = EventSystem.Current!;
        var fix = events.SceneObject.AddComponent<FixTouchInput>();
        var node = Node("Button", _canvas.Transform, Vector2.Zero, new(200, 200));
        Add<Image>(node);
        var clicks = 0;
        Add<ClickListener>(node).OnClick += _ => clicks++;
        Frames(1);
        // The component takes effect by becoming the event system's input override, which the
        // frame above gives it time to do.
        Assert.Same(fix, events.InputOverride);

        _input.Press(Centre);
        Frames(1);
        var good = fix.GetTouch(0);
        Assert.Equal((Centre, true, false), (good.Position, good.Held, good.Indirect));
        _input.Release();
        Frames(1);
        Assert.Equal(1, clicks);

        // One bad coordinate is enough, so each axis is tried alone. The touch is then marked
        // indirect and the click count stays at 1.
        foreach (var bad in new[] { new Vector2(float.NaN, 960), new Vector2(540, float.NaN) })
        {
            _input.Press(bad);
            Frames(1);
            Assert.True(fix.GetTouch(0).Indirect);
            _input.Release();
            Frames(1);
        }
        Assert.Equal(1, clicks);
        // Infinity is not NaN, so it passes through unmarked.
        Assert.False(FixTouchInput.Repair(new PointerTouch { Position = new(float.PositiveInfinity, 3) }).Indirect);
    }

    [Fact]
    public void The_loop_list_repeats_after_the_start_list()
    {
        var node = Node("Pulse", _canvas.Transform, Vector2.Zero, new(50, 50));
        var grow = Add<TweenAnimation>(node);
        grow.Kind = TweenAnimationKind.Scale; grow.EndValue = new Vector3(2, 2, 1); grow.Duration = 0.1f; grow.Ease = Ease.Linear;
        var pulse = Add<TweenAnimation>(Node("Dot", node, Vector2.Zero, new(10, 10)));
        pulse.Kind = TweenAnimationKind.AnchorPos; pulse.EndValue = new Vector3(0, 100, 0); pulse.Duration = 0.2f; pulse.Delay = 0.1f; pulse.Ease = Ease.Linear;
        var group = Add<TweenGroup>(node);
        group._start.Add(grow);
        group._loop.Add(pulse);
        // The _end list is empty, so playing it must not create a tween for pulse, which belongs
        // to _loop.
        group.Play(group._end);
        Assert.Null(pulse.Tween);

        group.PlayStart();
        var dot = (RectTransform)pulse.Transform;
        var heights = new List<float>();
        for (int i = 0; i < 60; i++) { Frames(1, 0.05f); heights.Add(dot.AnchoredPosition.Y); }
        Assert.Equal(2f, node.LocalScale.X, 3);
        // Each pass waits its delay at 0, climbs to 100 and starts again: several passes within three seconds.
        int passes = heights.Zip(heights.Skip(1)).Count(p => p.Second < p.First);
        Assert.True(passes >= 8, $"{passes} passes: {string.Join(",", heights)}");
        // The dot climbs 25 per 0.05 s frame, so samples can step over the peak of 100, but one of
        // them has to reach 75.
        Assert.True(heights.Max() >= 75f);
    }

    /// <summary>
    /// Rows are centred on 90 degrees, straight up: two items stand at 80 and 100, three at 70, 90
    /// and 110. Seven items with five to a row put the two left over first, on the inner arc at
    /// 200, and the full row at 250. A single row stands at 300, full or not.
    /// </summary>
    public static TheoryData<string, int, int, float[], float[]> Fans => new()
    {
        // items, row maximum, expected angle and radius of each item (radius 200, row step 50, angle step 20)
        { "fewer than a row", 3, 5, new[] { 70f, 90, 110 }, new[] { 300f, 300, 300 } },
        { "two, an even row", 2, 5, new[] { 80f, 100 }, new[] { 300f, 300 } },
        { "one full row", 5, 5, new[] { 50f, 70, 90, 110, 130 }, new[] { 300f, 300, 300, 300, 300 } },
        { "more than a row", 7, 5, new[] { 80f, 100, 50, 70, 90, 110, 130 }, new[] { 200f, 200, 250, 250, 250, 250, 250 } },
        { "an exact multiple", 10, 5, new[] { 50f, 70, 90, 110, 130, 50, 70, 90, 110, 130 }, new[] { 250f, 250, 250, 250, 250, 300, 300, 300, 300, 300 } },
    };

    [Theory, MemberData(nameof(Fans))]
    public void The_fan_places_rows_on_arcs_and_pops_the_last_item_in_first(string what, int n, int max, float[] angles, float[] radii)
    {
        DelayViewManager.Create(new SceneObject("Delays"));
        var root = Node("Fan", _canvas.Transform, Vector2.Zero, new(10, 10));
        var fan = Add<SectorLayoutGroup>(root);
        fan._radius = 200; fan._angleSpace = 20; fan._radiusSpace = 50; fan._maxNumPerRow = max; fan._downPosition = 400;
        var items = Enumerable.Range(0, n).Select(i => Node("Item" + i, root, Vector2.Zero, new(40, 40)).SceneObject).ToList();
        // Off zero on purpose, so that a layout which ignored the root position would fail.
        var rootPos = new Vector3(5, 7, 0);
        fan.Initialize(items, rootPos);
        Assert.All(items, i => Assert.False(i.ActiveSelf));
        var order = new List<int>();
        for (int f = 0; f < 120; f++)
        {
            Frames(1, 0.01f);
            // Notes an item in the first frame it is active. Items that appeared together would be
            // noted lowest index first, so the reversed order checked below also proves that they
            // come one by one.
            for (int i = 0; i < n; i++) if (items[i].ActiveSelf && !order.Contains(i)) order.Add(i);
        }
        Assert.Equal(Enumerable.Range(0, n).Reverse(), order);
        for (int i = 0; i < n; i++)
        {
            // The arcs are centred _downPosition below the root position, here at (5, 7 - 400) =
            // (5, -393). Taking that away leaves a vector whose length is the radius and whose
            // direction is the angle.
            var p = items[i].Transform.LocalPosition - new Vector3(rootPos.X, rootPos.Y - 400, 0);
            float angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
            Assert.True(MathF.Abs(angle - angles[i]) < 0.01f && MathF.Abs(p.Length() - radii[i]) < 0.01f,
                $"{what}: item {i} at {angle} deg, radius {p.Length()}");
            Assert.Equal(1f, items[i].Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void An_item_toast_shown_twice_changes_nothing_and_hides_after_its_clip()
    {
        var node = Node("Toast", _canvas.Transform, Vector2.Zero, new(100, 40));
        var clips = Add<ClipPlayer>(node);
        clips.AddClip(new AnimationClip("pop", 0.5f));
        clips.DefaultClip = "pop";
        var toast = Add<ItemToastView>(node);
        toast._animation = clips;
        toast._text = Add<Twistrel.Engine.UI.Text>(Node("Label", node, Vector2.Zero, new(100, 40)));
        toast.SetText("+3");
        Assert.Equal("+3", toast._text.Content);
        toast.SetVisible(true, 0);
        Frames(10, 0.02f);
        Assert.Equal(0.2f, clips.Time, 3);
        // Showing a visible toast again must not restart its clip, so the time stays at 10 * 0.02
        // = 0.2.
        toast.SetVisible(true, 0);
        Assert.Equal(0.2f, clips.Time, 3);
        // Adds 0.4 s, which makes 0.6 s and passes the end of the 0.5 s clip; that end is what
        // hides the toast.
        Frames(20, 0.02f);
        Assert.False(toast.Visible);
        Assert.False(node.SceneObject.ActiveSelf);

        // With 0.1 as second argument the toast stays up and no clip is playing 0.2 s later,
        // although a 0.5 s clip started in that time would still be running.
        toast.SetVisible(true, 0.1f);
        Frames(10, 0.02f);
        Assert.True(toast.Visible);
        Assert.True(node.SceneObject.ActiveSelf);
        Assert.False(clips.IsPlaying);
    }

    [Fact]
    public void The_state_input_field_tells_its_press_and_each_selected_frame()
    {
        var node = Node("Field", _canvas.Transform, Vector2.Zero, new(300, 60));
        Add<Image>(node);
        var field = Add<StateInputField>(node);
        field.TextComponent = Add<Twistrel.Engine.UI.Text>(Node("Text", node, Vector2.Zero, new(300, 60)));
        int downs = 0, selected = 0;
        field.OnPointDownEvent += () => downs++;
        field.OnSelectEvent += () => selected++;
        _input.Tap(Centre);
        Frames(2);
        _input.Type("ab");
        Frames(3);
        Assert.Equal(1, downs);
        // Five frames run after the tap. The event has to come in nearly all of them, unlike the
        // press event, which comes once; one frame is left for the selection to take hold.
        Assert.True(selected >= 4, $"{selected}");
        Assert.Equal("ab", field.Text);
    }
}
