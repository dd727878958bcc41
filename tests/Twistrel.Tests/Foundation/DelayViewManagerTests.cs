/*
 * Exercises DelayViewManager, which runs callbacks once its own clock has passed their due time.
 * Frames advances the clock in fixed steps, and Note records each callback with the frame it ran
 * in, so the expected strings state order and timing at once. The cases also pin how entries are
 * pooled, numbered and killed, and what a throwing callback does to the rest.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public sealed class DelayViewManagerTests : EngineTest
{
    const float Dt = 0.125f; // exact in binary, so due times compare exactly
    readonly DelayViewManager _mgr;
    readonly List<string> _fired = new();

    public DelayViewManagerTests()
    {
        _mgr = DelayViewManager.Create(new SceneObject("Launcher"));
    }

    /// <summary>
    /// FrameCount is read when the callback runs, not when the delay is set.
    /// </summary>
    Action Note(string name) => () => _fired.Add($"{name}@{Time.FrameCount}");

    [Fact]
    public void Delays_set_in_one_frame_fire_in_due_order_and_the_clock_returns_to_zero()
    {
        _mgr.Delay(1f, Note("a"));
        _mgr.Delay(0.2f, Note("b"));
        _mgr.Delay(0.5f, Note("c"));
        Frames(20, Dt);
        // Frame k ends with a clock of k / 8; an entry fires once the clock is past its due time.
        Assert.Equal(new[] { "b@2", "c@5", "a@9" }, _fired);

        _fired.Clear();
        // The clock is back at zero after the 20 frames, so 0.5 is again passed on the fifth
        // frame: 20 + 5 = 25.
        _mgr.Delay(0.5f, Note("d"));
        Frames(10, Dt);
        Assert.Equal(new[] { "d@25" }, _fired);
    }

    [Fact]
    public void A_due_time_equal_to_the_clock_waits_for_the_next_tick()
    {
        // After two frames the clock is exactly 0.5, which is not yet past the due time; the third
        // frame fires it.
        _mgr.Delay(0.5f, Note("x"));
        Frames(2, 0.25f);
        Assert.Empty(_fired);
        Frames(1, 0.25f);
        Assert.Equal(new[] { "x@3" }, _fired);
    }

    [Fact]
    public void A_delay_of_zero_set_inside_a_callback_runs_on_the_next_tick()
    {
        // The inner entry falls due at the current clock, and equal is not past, so it waits one
        // tick.
        _mgr.Delay(0f, () => { Note("outer")(); _mgr.Delay(0f, Note("inner")); });
        Frames(3, Dt);
        Assert.Equal(new[] { "outer@1", "inner@2" }, _fired);
    }

    [Fact]
    public void A_killed_entry_never_runs_and_its_entity_is_reused()
    {
        var killed = _mgr.Delay(0.3f, Note("killed"));
        _mgr.Delay(0.1f, Note("kept"));
        killed.Kill();
        Frames(10, Dt);
        Assert.Equal(new[] { "kept@1" }, _fired);
        // The killed entity is handed out again by the next Delay, which also accepts a null
        // callback.
        Assert.Same(killed, _mgr.Delay(0.1f, null));
    }

    [Fact]
    public void A_holder_that_checks_its_uid_leaves_a_reused_entry_alone()
    {
        var first = _mgr.Delay(0.1f, Note("first"));
        // The Uid has to be copied now, because the entity object itself will be reused.
        int uid = first.Uid;
        Frames(3, Dt);
        var second = _mgr.Delay(0.1f, Note("second"));
        Assert.Same(first, second);
        Assert.NotEqual(uid, second.Uid);
        // Both variables are the same object, so a Kill without this comparison would cancel the
        // second delay.
        if (first.Uid == uid) first.Kill();
        Frames(3, Dt);
        Assert.Equal(new[] { "first@1", "second@4" }, _fired);
    }

    [Fact]
    public void Uids_come_from_the_counter_unless_a_positive_id_is_given()
    {
        var a = _mgr.Delay(1f, null, 0);
        var b = _mgr.Delay(1f, null);
        var c = _mgr.Delay(1f, null, 7);
        var d = _mgr.Delay(1f, null);
        // An id of 0 is not positive, so the first takes the counter's 0. The given 7 still uses
        // up a count, which is why the last gets 3 and not 2.
        Assert.Equal(new[] { 0, 1, 7, 3 }, new[] { a.Uid, b.Uid, c.Uid, d.Uid });
    }

    [Fact]
    public void A_failing_callback_ends_the_tick_and_later_entries_fire_next_tick()
    {
        // Both entries are due in the first frame. The failing one must leave the list despite its
        // exception, or it would block "after" again in frame 2.
        _mgr.Delay(0.05f, () => throw new InvalidOperationException("boom"));
        _mgr.Delay(0.06f, Note("after"));
        Frames(1, Dt);
        Assert.Empty(_fired);
        Assert.Contains(Logged, l => l.text.Contains("boom"));
        Frames(1, Dt);
        Assert.Equal(new[] { "after@2" }, _fired);
    }

    [Fact]
    public void Many_entries_added_out_of_order_fire_by_due_time_and_equal_times_in_adding_order()
    {
        var rnd = new Random(5);
        var fired = new List<(float due, int i)>();
        var expected = new List<(float due, int i)>();
        for (int i = 0; i < 300; i++)
        {
            int k = i;
            // Declared before the call because the callback reads e.Delay. That value is the due
            // time on the manager's clock, so entries added in different frames can be compared by
            // it.
            DelayEntity e = null!;
            e = _mgr.Delay(rnd.Next(1, 40) / 10f, () => fired.Add((e.Delay, k)));
            expected.Add((e.Delay, k));
            if (i % 50 == 0) Frames(1, Dt); // later ones join a list that already has entries
        }
        // 60 frames are 7.5 seconds, well beyond the longest delay of 3.9.
        Frames(60, Dt);
        Assert.Equal(expected.OrderBy(x => x.due).ThenBy(x => x.i), fired);
    }
}
