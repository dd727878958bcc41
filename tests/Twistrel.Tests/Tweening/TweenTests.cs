/*
 * Steps the tween engine frame by frame and checks sampled values, end values, callback counts and
 * the log. Frames(n, dt) advances n frames of dt seconds, so a tween's progress is n × dt over its
 * duration. A tween takes its start value when it begins to run, not when it is made, and then
 * writes through its setter as frames pass; sequences, delays, loops and kills decide when that
 * happens. UITweenTests does the same for UI components.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Tweening;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Tweening;

public class TweenTests : EngineTest
{
    static Transform NewTransform() => new SceneObject("t").Transform;

    /// <summary>
    /// Ten frames make the whole second, so the frame count is the progress in tenths. OutQuad at
    /// 0.3 gives 1 - 0.7² = 0.51, and OutCubic at 0.2 gives 1 - 0.8³ = 0.488. The Back rows go
    /// above 1 or below 0, so values must reach the setter without being clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 3, 0.3f)]
    [InlineData(Ease.OutQuad, 3, 0.51f)]
    [InlineData(Ease.InQuad, 5, 0.25f)]
    [InlineData(Ease.OutCubic, 5, 0.875f)]
    [InlineData(Ease.OutCubic, 2, 0.488f)]
    [InlineData(Ease.OutBack, 5, 1.0876975f)]
    [InlineData(Ease.OutBack, 8, 1.0464505f)]
    [InlineData(Ease.InBack, 5, -0.0876975f)]
    [InlineData(Ease.InBack, 9, 0.5911723f)]
    [InlineData(Ease.OutBack, 10, 1f)]
    public void Sampled_value_follows_the_ease_formula(Ease ease, int frames, float expected)
    {
        float v = 0;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(ease);
        Frames(frames, 0.1f);
        Assert.Equal(expected, v, 1e-4f);
    }

    [Fact]
    public void Default_ease_is_quad_out_and_a_keyed_curve_overrides_the_kind()
    {
        float a = 0, b = 0;
        Tweens.To(() => a, x => a = x, 1f, 1f);
        // Flat tangents at both ends make the curve pass through 0.5 at half time, so b reaches 5.
        // The OutBack set earlier would have given about 10.88.
        var curve = new Curve(new CurveKey(0, 0, 0, 0), new CurveKey(1, 1, 0, 0));
        Tweens.To(() => b, x => b = x, 10f, 1f).SetEase(Ease.OutBack).SetEase(curve);
        Frames(5, 0.1f);
        // Quad out at half time is 1 - 0.5² = 0.75.
        Assert.Equal(0.75f, a, 1e-4f);
        Assert.Equal(5f, b, 1e-4f);
    }

    /// <summary>
    /// The two steps sum to 0.12 + 0.23 = 0.35 s, which is 21 frames of 1/60 s; three times as long
    /// is 1.05 s, or 63 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 21)]
    [InlineData(3f, 63)]
    public void Pop_in_sequence_calls_back_on_the_frame_its_summed_duration_is_reached(float smooth, int frame)
    {
        var tr = NewTransform();
        tr.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        int firedAt = -1, fires = 0;
        var seq = Tweens.Sequence();
        seq.Append(tr.TweenScale(new Vector3(1.07f, 1.07f, 1f), smooth * 0.12f).SetEase(Ease.OutCubic))
           .Append(tr.TweenScale(Vector3.One, smooth * 0.23f).SetEase(Ease.OutBack))
           .AppendCallback(() => { firedAt = Time.FrameCount; fires++; });
        Frames(frame - 1);
        Assert.Equal(-1, firedAt);
        // Runs past the end, so that a second call of the callback would show in the count.
        Frames(5);
        Assert.Equal(frame, firedAt);
        Assert.Equal(1, fires);
        Assert.Equal(Vector3.One, tr.LocalScale);
    }

    [Fact]
    public void Second_tween_of_a_sequence_starts_from_where_the_first_ended()
    {
        float v = 0;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear))
           .AppendInterval(0.5f)
           .Append(Tweens.To(() => v, x => v = x, 20f, 1f).SetEase(Ease.Linear));
        Frames(12, 0.125f); // 1.5 s: first done, interval over
        Assert.Equal(10f, v, 1e-4f);
        Frames(4, 0.125f);
        // Half a second into the second tween, halfway from 10 to 20. A start value read when the
        // tween was made would be 0 and give 10 here.
        Assert.Equal(15f, v, 1e-4f);
        Assert.Equal(2.5f, seq.Duration, 1e-5f);
    }

    [Fact]
    public void Join_runs_beside_the_last_appended_tween()
    {
        var tr = NewTransform();
        float alpha = 1;
        var seq = Tweens.Sequence();
        seq.Append(tr.TweenLocalMoveX(100f, 1f).SetEase(Ease.Linear))
           .Join(Tweens.To(() => alpha, a => alpha = a, 0f, 0.5f).SetEase(Ease.Linear));
        // After 0.5 s the move is at half and the joined fade has finished, so both began
        // together.
        Frames(2, 0.25f);
        Assert.Equal(50f, tr.LocalPosition.X, 1e-3f);
        Assert.Equal(0f, alpha, 1e-4f);
        // The joined tween is the shorter one and adds nothing: the duration is 1, not 1.5.
        Assert.Equal(1f, seq.Duration, 1e-5f);
    }

    [Fact]
    public void Kill_without_completing_leaves_the_value_where_it_was()
    {
        var tr = NewTransform();
        bool completed = false;
        tr.TweenLocalMoveY(100f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Frames(4, 0.1f);
        Assert.Equal(1, tr.KillTweens());
        Frames(10, 0.1f);
        // Four frames of 0.1 s bring it to 40; the ten frames after the kill must not move it.
        Assert.Equal(40f, tr.LocalPosition.Y, 1e-3f);
        Assert.False(completed);
    }

    [Fact]
    public void Kill_with_completing_jumps_to_the_end_and_calls_back_once()
    {
        var tr = NewTransform();
        var other = NewTransform();
        int completed = 0;
        tr.TweenScale(2f, 1f).OnComplete(() => completed++);
        tr.TweenLocalRotate(90f, 1f).OnComplete(() => completed++);
        other.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        Frames(2, 0.1f);
        // Counts and completes the tweens of this one target only.
        Assert.Equal(2, Tweens.Kill(tr, complete: true));
        Frames(3, 0.1f);
        Assert.Equal(new Vector3(2, 2, 2), tr.LocalScale);
        Assert.Equal(90f, tr.LocalAngle, 1e-4f);
        Assert.Equal(2, completed);
        // The other transform's tween was left alone and has run for 2 + 3 frames, 0.5 s.
        Assert.Equal(5f, other.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// Five frames of 0.25 s are a quarter into the second pass. Restart begins again at 0, Yoyo
    /// comes back from 1, and Incremental goes on from 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.25f)]
    [InlineData(LoopType.Yoyo, 0.75f)]
    [InlineData(LoopType.Incremental, 1.25f)]
    public void Loops_start_each_pass_by_their_kind(LoopType type, float expected)
    {
        float v = 0;
        int done = 0;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => done++);
        Frames(5, 0.25f);
        Assert.Equal(expected, v, 1e-4f);
        Assert.Equal(0, done);
        Frames(4, 0.25f);
        Assert.Equal(1, done);
        // Yoyo ends where it began after an even number of passes; Incremental has added up both.
        Assert.Equal(type == LoopType.Yoyo ? 0f : type == LoopType.Incremental ? 2f : 1f, v, 1e-4f);
    }

    [Fact]
    public void Sequence_looping_restart_calls_its_callback_once_per_pass()
    {
        int calls = 0;
        var seq = Tweens.Sequence();
        seq.AppendInterval(0.5f).AppendCallback(() => calls++).SetLoops(3);
        // 0.75 s is past the first 0.5 s pass but short of the second, so one call is due. The
        // later frames run far beyond the third pass and must add only two.
        Frames(3, 0.25f);
        Assert.Equal(1, calls);
        Frames(10, 0.25f);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Rotation_turns_the_short_way_unless_told_otherwise()
    {
        var a = NewTransform();
        var b = NewTransform();
        a.LocalAngle = 350f;
        b.LocalAngle = 350f;
        a.TweenLocalRotate(10f, 1f).SetEase(Ease.Linear);
        b.TweenLocalRotate(10f, 1f, shortest: false).SetEase(Ease.Linear);
        Frames(1, 0.5f);
        // The short way from 350 to 10 is +20, through 360, and the angle is not wrapped back to
        // 0. The long way is -340, so its half is 350 - 170 = 180.
        Assert.Equal(360f, a.LocalAngle, 1e-3f);
        Assert.Equal(180f, b.LocalAngle, 1e-3f);
    }

    [Fact]
    public void Endless_relative_spin_keeps_turning()
    {
        var gear = NewTransform();
        // A relative turn adds 360 in each 2 s pass, and Incremental starts a pass where the last
        // one ended: 5 s give 2.5 turns, or 900.
        gear.TweenLocalRotate(360f, 2f, shortest: false).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        Frames(10, 0.5f);
        Assert.Equal(900f, gear.LocalAngle, 1e-2f);
        Assert.True(Tweens.IsTweening(gear));
    }

    [Fact]
    public void Delay_and_unscaled_time()
    {
        float scaled = 0, unscaled = 0, delayed = 0;
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, x => unscaled = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaledTime: true);
        // Stops scaled time after 0.5 s. The scaled tween stays at 0.5, while the two unscaled
        // ones go on through the full second.
        Tweens.Timer(0.5f).OnComplete(() => Time.TimeScale = 0f);
        Tweens.To(() => delayed, x => delayed = x, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetUpdate(true);
        Frames(4, 0.25f);
        Assert.Equal(0.5f, scaled, 1e-4f);
        Assert.Equal(1f, unscaled, 1e-4f);
        Assert.Equal(0.5f, delayed, 1e-4f);
    }

    [Fact]
    public void A_tween_starts_from_the_value_when_its_delay_ends()
    {
        float v = 0;
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Frames(1, 0.25f);
        v = 5f;
        Frames(2, 0.25f); // 0.25 s into the tween
        // The start is read as 5 when the delay ends: 5 + 5 × 0.25 = 6.25. Reading it at creation
        // would give 2.5.
        Assert.Equal(6.25f, v, 1e-4f);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_ends_only_that_tween()
    {
        float ok = 0;
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        Tweens.To(() => ok, x => ok = x, 1f, 1f).SetEase(Ease.Linear);
        Frames(2, 0.25f);
        Assert.Equal(0.5f, ok, 1e-4f);
        Assert.Contains(Logged, l => l.text.Contains("[Tweens]"));
        // The tween that threw has been removed and the other is still running.
        Assert.Equal(1, Tweens.RunningCount);
    }
}

public class UITweenTests : EngineTest
{
    [Fact]
    public void Anchored_position_alpha_group_and_fill_tween_to_their_ends()
    {
        var node = Twistrel.Engine.UI.RectTransform.CreateObject("n");
        var rt = (Twistrel.Engine.UI.RectTransform)node.Transform;
        rt.AnchoredPosition = new Vector2(30, 960);
        var image = node.AddComponent<Twistrel.Engine.UI.Image>();
        image.Color = new Color(0, 0, 0, 0);
        var group = node.AddComponent<Twistrel.Engine.UI.CanvasGroup>();
        rt.TweenAnchorPosY(0f, 0.3f).SetEase(Ease.Linear);
        image.TweenFade(230f / 255f, 0.3f).SetEase(Ease.Linear);
        group.TweenFade(0f, 0.3f).SetEase(Ease.Linear);
        image.TweenFill(0.25f, 0.3f).SetEase(Ease.Linear);
        // Nine frames of 1/60 s are half of the 0.3 s, and the next nine complete it.
        Frames(9, 1f / 60f);
        Assert.Equal(480f, rt.AnchoredPosition.Y, 1e-2f);
        Assert.Equal(30f, rt.AnchoredPosition.X);
        Frames(9, 1f / 60f);
        // Compared without tolerance: a finished tween must land on its exact end value, and X
        // must be untouched.
        Assert.Equal(Vector2.UnitX * 30f, rt.AnchoredPosition);
        Assert.Equal(new Color(0, 0, 0, 230f / 255f), image.Color);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.25f, image.FillAmount, 1e-5f);
        Assert.False(Tweens.IsTweening(rt));
    }
}
