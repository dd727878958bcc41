/*
 * Checks the recycling lists, which show a long row of items with a few cells that are reused
 * while scrolling. `List` builds a view of the wanted type, and `Init` starts it with callbacks
 * that count created cells, note deleted ones and record the index of each update. Tests then move
 * the content directly, through scripted drags or by velocity, and compare the shown indices with
 * those records. `Init` must follow `List`, since the view needs its content, viewport and cell
 * size first. Most motion needs frames to pass before it can be checked.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;
using Xunit;

namespace Twistrel.Tests.UI;

public class LoopViewTests : UITest
{
    readonly ScriptedInput _input = new();
    readonly Canvas _canvas;
    readonly List<int> _updates = new();
    readonly List<string> _deleted = new();
    /// <summary>
    /// Counts created cells and also numbers their names. It stays at the first cell count as long
    /// as scrolling reuses cells.
    /// </summary>
    int _made;

    public LoopViewTests()
    {
        Input.Source = _input;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _canvas = RootCanvas("Root", 0);
    }

    T List<T>(Vector2 size, float item, float space = 0, float offset = 0) where T : LoopView, new()
    {
        var rt = Node("List", _canvas.Transform, Vector2.Zero, size);
        Add<Image>(rt).Color = new Color(0, 0, 0, 0.2f);
        var content = Node("Content", rt, Vector2.Zero, Vector2.Zero);
        bool horizontal = typeof(T) == typeof(HorizontalLoopView);
        // A horizontal list hangs its content on the left edge and a vertical one on the top edge,
        // stretched across the other axis. Scrolling forward therefore moves the content to
        // negative x or to positive y.
        content.Set(horizontal ? new(0, 0) : new(0, 1), horizontal ? new(0, 1) : new(1, 1), horizontal ? new(0, 0.5f) : new(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var list = Add<T>(rt);
        list.Viewport = rt;
        list.Content = content;
        list.ItemSize = new Vector2(item, item);
        list.ItemSpace = space;
        list.ItemOffset = offset;
        return list;
    }

    void Init(LoopView list, int total, int index = 0) => list.Initialize(total, index, i =>
    {
        _made++;
        return new LoopViewItem(RectTransform.CreateObject("Cell" + _made, _canvas.Transform), i);
    }, item => _deleted.Add(item.Obj.Name), (i, _) => _updates.Add(i));

    static int[] Shown(LoopView list) => list.Items.Select(e => e.Index).ToArray();

    /// <summary>
    /// What counts is the cell size plus the space: 500 / (100 + 25) is 4 steps and needs 5 cells.
    /// A view of 530 with steps of 100 still manages with 6, while 540 takes a seventh.
    /// </summary>
    [Theory]
    [InlineData(500, 100, 0, 6)]
    [InlineData(500, 120, 0, 5)]
    [InlineData(500, 100, 25, 5)]
    [InlineData(450, 100, 0, 6)]
    [InlineData(530, 100, 0, 6)]
    [InlineData(540, 100, 0, 7)]
    public void The_cell_count_covers_the_view_with_a_margin_in_either_form(float view, float item, float space, int cells)
    {
        var h = List<HorizontalLoopView>(new(view, 100), item, space);
        Init(h, 100);
        var v = List<VerticalLoopView>(new(100, view), item, space);
        Init(v, 100);
        Assert.Equal((cells, cells), (h.ViewItemCount, v.ViewItemCount));
        Assert.Equal(Enumerable.Range(0, cells), Shown(h));
    }

    [Fact]
    public void Scrolling_one_cell_moves_one_cell_to_the_back_with_one_update()
    {
        var list = List<HorizontalLoopView>(new(500, 100), 100);
        Init(list, 100);
        var front = list.Items[0].Item;
        _updates.Clear();
        // One step of 100 to the left brings up index 6. The old front object must be moved to the
        // back and not replaced, and its centre lies at 6 x 100 + 50 = 650.
        list.SetContentAnchoredPosition(new Vector2(-100, 0));
        Assert.Equal(new[] { 6 }, _updates);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, Shown(list));
        Assert.Same(front, list.Items[^1].Item);
        Assert.Equal(new Vector2(650, 0), list.Items[^1].ObjRectTrans.AnchoredPosition);

        _updates.Clear();
        // Movement across the scroll direction is dropped, and since x is unchanged no cell may be
        // updated.
        list.SetContentAnchoredPosition(new Vector2(-100, 40));
        Assert.Empty(_updates);
        Assert.Equal(0, list.Content!.AnchoredPosition.Y);
    }

    [Fact]
    public void A_long_jump_ends_on_the_right_cells_and_an_index_past_the_end_settles_at_the_end()
    {
        var list = List<VerticalLoopView>(new(100, 500), 100, 0, 20);
        Init(list, 100);
        // Adding the offset of 20 to the position 1980 gives 2000, exactly 20 steps, so index 20
        // leads. The jump passes more than a whole view, yet the same six objects must serve.
        list.SetContentAnchoredPosition(new Vector2(0, 100 * 20 - 20));
        Assert.Equal(Enumerable.Range(20, 6), Shown(list));
        Assert.Equal(6, _made);
        list.SetContentAnchoredPosition(new Vector2(0, 100 * 3 - 20));
        Assert.Equal(Enumerable.Range(3, 6), Shown(list));

        // With 100 items and 6 cells the first index can't exceed 94, so 98 is held back to that.
        // The frames then let the content settle at its end, 100 x 100 - 500 = 9500.
        list.SetCurrentIndex(98);
        Assert.Equal(Enumerable.Range(94, 6), Shown(list));
        Frames(120);
        Assert.Equal(100 * 100 - 500, list.Content!.AnchoredPosition.Y, 1);
        Assert.Equal(Enumerable.Range(94, 6), Shown(list));
    }

    [Fact]
    public void A_list_shorter_than_its_view_makes_fewer_cells_and_springs_back_from_past_its_end()
    {
        var list = List<HorizontalLoopView>(new(500, 100), 100);
        Init(list, 3);
        Assert.Equal(3, list.ViewItemCount);
        Assert.Equal(new[] { 0, 1, 2 }, Shown(list));
        // Three items need no recycling, so the indices stay put even while the content is pushed
        // 150 past its place.
        list.SetContentAnchoredPosition(new Vector2(-150, 0));
        Assert.Equal(new[] { 0, 1, 2 }, Shown(list));
        Frames(60);
        Assert.Equal(0, list.Content!.AnchoredPosition.X, 1);

        list.DeInitialize();
        Assert.Equal(3, _deleted.Count);
        Assert.False(list.IsActive());
    }

    /// <summary>
    /// The first value is (1 - 1 / (500 x 0.55 / 500 + 1)) x 500 = 177.4194. The sign follows the
    /// overshoot, and doubling it to 1000 adds less than half as much again.
    /// </summary>
    [Theory]
    [InlineData(500, 500, 177.4194f)]
    [InlineData(-500, 500, -177.4194f)]
    [InlineData(1000, 500, 261.9048f)]
    [InlineData(0, 500, 0)]
    public void Rubber_delta_resists_past_an_edge(float over, float view, float expected)
        => Assert.Equal(expected, LoopView.RubberDelta(over, view), 3);

    [Fact]
    public void A_drag_past_the_edge_follows_the_rubber_and_springs_back_after()
    {
        var list = List<HorizontalLoopView>(new(500, 100), 100);
        Init(list, 100);
        var c = new Vector2(540, 960);
        _input.Press(c);
        // The first move of 20 starts the drag, and distance counts from there, so the second move
        // drags by 500. The position is checked before the release, while the rubber still holds
        // it.
        _input.Move(c + new Vector2(20, 0));
        _input.Move(c + new Vector2(520, 0));
        Frames(4);
        Assert.Equal(LoopView.RubberDelta(500, 500), list.Content!.AnchoredPosition.X, 2);
        _input.Release();
        Frames(90);
        Assert.Equal(0, list.Content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Coasting_decays_by_the_rate_per_second()
    {
        var list = List<HorizontalLoopView>(new(500, 100), 100);
        Init(list, 1000);
        list.SetVelocity(new Vector2(-1000, 0), 0.1f);
        // Ten frames of 0.1 make one second, so the speed falls to 0.135 of its start: -1000
        // becomes -135.
        Frames(10, 0.1f);
        Assert.Equal(-135f, list.Velocity.X, 1);
        float moved = 0, v = -1000;
        // Repeats the motion frame by frame, slowing first and moving after. The order matters:
        // moving first would give a longer way than the roughly -390 expected here.
        for (int i = 0; i < 10; i++) { v *= MathF.Pow(0.135f, 0.1f); moved += v * 0.1f; }
        Assert.Equal(moved, list.Content!.AnchoredPosition.X, 1);
        list.StopMotion();
        Frames(2);
        Assert.Equal(moved, list.Content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_frame_of_no_time_while_dragging_leaves_velocity_and_position_finite()
    {
        var list = List<HorizontalLoopView>(new(500, 100), 100);
        Init(list, 100);
        var c = new Vector2(540, 960);
        _input.Press(c);
        _input.Move(c - new Vector2(20, 0));
        _input.Move(c - new Vector2(120, 0));
        // Frames without elapsed time run in the middle of a drag, where a speed taken as distance
        // over time would divide by zero. The later frames with normal time must still yield a
        // leftward speed.
        Frames(3, 0f);
        _input.Move(c - new Vector2(220, 0));
        Frames(2);
        _input.Release();
        Frames(2);
        Assert.True(float.IsFinite(list.Velocity.X) && float.IsFinite(list.Content!.AnchoredPosition.X));
        Assert.True(list.Velocity.X < 0);
    }
}
