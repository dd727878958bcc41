/*
 * Drives the UI event system with scripted pointer input and checks which handlers receive the
 * events. The constructor installs one `ScriptedInput` as the input source and adds an
 * `EventSystem` to the scene. A test then builds canvases and nodes with the helpers of `UITest`,
 * queues pointer steps and runs frames, because queued input takes effect only as frames pass.
 * Results are read from string lists that button listeners and small recording components append
 * to, so both the target and the order of events can be compared. Positions are screen pixels,
 * with (540, 960) as the centre except where a canvas is given its own size.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Xunit;

namespace Twistrel.Tests.UI;

public class EventSystemTests : UITest
{
    readonly ScriptedInput _input = new();
    readonly EventSystem _events;

    public EventSystemTests()
    {
        Input.Source = _input;
        _events = new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>
    /// Callers assert straight after this returns, so the two frames have to carry both the press
    /// and the release. With fewer, a click could still be pending when the list is read.
    /// </summary>
    void Tap(Vector2 p) { _input.Tap(p); Frames(2); }

    /// <summary>
    /// The `Image` is what the pointer can hit and the `Button` is what handles the click. The
    /// listener appends the node's name, so `clicks` records who was hit and in what order.
    /// </summary>
    Button MakeButton(string name, Transform parent, Vector2 pos, Vector2 size, List<string> clicks)
    {
        var rt = Node(name, parent, pos, size);
        Add<Image>(rt);
        var b = Add<Button>(rt);
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void Overlap_goes_to_the_higher_canvas_and_nothing_arrives_while_switched_off()
    {
        var clicks = new List<string>();
        var high = RootCanvas("Dialog2", 3050);
        var low = RootCanvas("Dialog1", 3000);
        MakeButton("High", high.Transform, new(50, 0), new(200, 200), clicks);
        MakeButton("Low", low.Transform, new(-50, 0), new(200, 200), clicks);

        // `High` is created first but expected last, which shows that the sorting order, 3000
        // before 3050, decides the drawing order and not the order of creation.
        var list = new DrawList();
        list.Build();
        Assert.Equal(new[] { "Low", "High" }, list.Items.Select(i => i.Label));

        // High covers x from 490 to 690 and Low from 390 to 590, so x = 540 lies in both and the
        // higher canvas must win. The second tap at x = 400 lies in Low alone.
        var overlap = new Vector2(540, 960);
        Tap(overlap);
        Assert.Equal(new[] { "High" }, clicks);
        Tap(new Vector2(540 - 140, 960));
        Assert.Equal(new[] { "High", "Low" }, clicks);

        clicks.Clear();
        _events.Enabled = false;
        Tap(overlap);
        Assert.Empty(clicks);
        _events.Enabled = true;
        Tap(overlap);
        Assert.Equal(new[] { "High" }, clicks);
    }

    /// <summary>
    /// Implements the full set of press, click and drag handlers, so the joined list shows which
    /// events came and also which did not.
    /// </summary>
    sealed class Gestures : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Seen = new();
        public void OnPointerDown(PointerEventData e) => Seen.Add("down");
        public void OnPointerUp(PointerEventData e) => Seen.Add("up");
        public void OnPointerClick(PointerEventData e) => Seen.Add("click");
        public void OnBeginDrag(PointerEventData e) => Seen.Add("begin");
        public void OnDrag(PointerEventData e) => Seen.Add("drag");
        public void OnEndDrag(PointerEventData e) => Seen.Add("end");
    }

    /// <summary>
    /// One percent of a 720 pixel shorter side is 7.2, cut to a threshold of 7. A move of 6 stays a
    /// click, while 8 starts a drag, and the drag suppresses the click although the release still
    /// arrives as `up`.
    /// </summary>
    [Theory]
    [InlineData(6f, "down,up,click")]
    [InlineData(8f, "down,begin,drag,up,end")]
    public void A_small_move_is_a_click_and_a_larger_one_a_drag(float move, string expected)
    {
        var canvas = RootCanvas("Root", 0, 720, 1600);
        EventSystem.PixelDragThreshold = (int)(Math.Min(Screen.Width, Screen.Height) * 0.01f);
        var rt = Node("Area", canvas.Transform, Vector2.Zero, new(300, 300));
        Add<Image>(rt);
        var g = Add<Gestures>(rt);
        var p = new Vector2(360, 800);
        // Press, move and release are queued together and played back by the frames below. The
        // point is the centre of the 720 x 1600 canvas, so the pointer stays inside the 300 x 300
        // area for both distances.
        _input.Press(p);
        _input.Move(p + new Vector2(move, 0));
        _input.Release();
        Frames(4);
        Assert.Equal(expected, string.Join(",", g.Seen));
    }

    /// <summary>
    /// Draws nothing, yet must still stop the pointer: hit testing has to go by the rectangle and
    /// the raycast flag, not by the mesh.
    /// </summary>
    sealed class Blocker : Graphic
    {
        protected override void OnPopulateMesh(MeshBuilder mesh) { }
    }

    /// <summary>
    /// Accepts points left of x = 540, the middle of the screen, so one blocker can be tested both
    /// as hit and as passed through.
    /// </summary>
    sealed class LeftHalfOnly : Component, IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint) => screenPoint.X < 540;
    }

    [Fact]
    public void An_empty_mesh_target_blocks_and_a_clipped_child_is_not_hit_outside_its_clip()
    {
        var clicks = new List<string>();
        var canvas = RootCanvas("Root", 0);
        MakeButton("Under", canvas.Transform, Vector2.Zero, new(200, 200), clicks);
        var blocker = Add<Blocker>(Node("Raycast", canvas.Transform, Vector2.Zero, new(1080, 1920)));
        Tap(new Vector2(540, 960));
        Assert.Empty(clicks);
        Assert.Equal(0, blocker.Mesh.VertexCount);
        var group = blocker.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "Under" }, clicks);
        // With blocking back on, the filter alone decides. A tap at x = 590 is refused by it and
        // falls through to the button below; one at 490 is accepted and swallowed, so the count
        // stays at 2 until `RaycastTarget` is cleared.
        group.BlocksRaycasts = true;
        blocker.SceneObject.AddComponent<LeftHalfOnly>();
        Tap(new Vector2(540 + 50, 960));
        Assert.Equal(new[] { "Under", "Under" }, clicks);
        Tap(new Vector2(540 - 50, 960));
        Assert.Equal(2, clicks.Count);
        blocker.RaycastTarget = false;
        Tap(new Vector2(540 - 50, 960));
        Assert.Equal(3, clicks.Count);
        clicks.Clear();

        // The viewport covers y from 260 to 460 and the row from 390 to 490. The tap at 475 is
        // inside the row but above the clip, so it must miss; the one at 420 is inside both. The
        // blocker no longer takes raycasts, so it can't swallow these taps.
        var viewport = Node("Viewport", canvas.Transform, new(0, -600), new(200, 200));
        Add<RectClip>(viewport);
        MakeButton("Row", viewport, new(0, 80), new(200, 100), clicks);
        clicks.Clear();
        Tap(new Vector2(540, 960 - 600 + 115));
        Assert.Empty(clicks);
        Tap(new Vector2(540, 960 - 600 + 60));
        Assert.Equal(new[] { "Row" }, clicks);
    }

    [Fact]
    public void Clicks_bubble_to_the_first_handler_and_a_non_interactable_button_stays_silent()
    {
        var clicks = new List<string>();
        var canvas = RootCanvas("Root", 0);
        var button = MakeButton("Button", canvas.Transform, Vector2.Zero, new(200, 200), clicks);
        // The icon lies on top at the tapped point but has no click handler, so the click has to
        // travel up to its parent button.
        Add<Image>(Node("Icon", button.Transform, Vector2.Zero, new(50, 50)));
        Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "Button" }, clicks);

        // Press and release run in separate frames here, so that the held state can be seen
        // between them.
        _input.Press(new Vector2(540, 960));
        Frames(1);
        Assert.True(button.IsPressed);
        _input.Release();
        Frames(1);
        Assert.False(button.IsPressed);

        clicks.Clear();
        button.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        Tap(new Vector2(540, 960));
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    sealed class Hover : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Seen = new();
        public void OnPointerEnter(PointerEventData e) => Seen.Add("enter " + Name);
        public void OnPointerExit(PointerEventData e) => Seen.Add("exit " + Name);
    }

    [Fact]
    public void Enter_and_exit_reach_the_nodes_between_the_old_and_new_targets()
    {
        var canvas = RootCanvas("Root", 0);
        var seen = new List<string>();
        var panel = Node("Panel", canvas.Transform, Vector2.Zero, new(400, 400));
        Add<Image>(panel);
        var a = Node("A", panel, new(-100, 0), new(100, 100));
        Add<Image>(a);
        var hp = Add<Hover>(panel); var ha = Add<Hover>(a);
        // A covers x from 390 to 490 and the panel from 340 to 740. Moving from 440 to 640 leaves
        // A but stays on the panel, so the panel must get neither an exit nor a second enter until
        // the pointer goes to (10, 10).
        _input.Move(new Vector2(540 - 100, 960)); Frames(1);
        _input.Move(new Vector2(540 + 100, 960)); Frames(1);
        _input.Move(new Vector2(10, 10)); Frames(1);
        Assert.Equal(new[] { "enter Panel", "exit Panel" }, hp.Seen);
        Assert.Equal(new[] { "enter A", "exit A" }, ha.Seen);
    }
}
