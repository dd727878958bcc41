/*
 * Tests the life of pooled effect instances in AbstractPfxManager: loading, delay, motion, finish
 * callback, return to the pool and release. The constructor builds a new manager for each test,
 * with one effect path and one timing path registered. Show plays an effect on an instance that
 * goes back to the pool by itself, while CreatePfx hands out one that its caller must recycle.
 * Time moves only when a test runs frames of Dt, and the expected log lines are read from Logged.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

public class EffectManagerTests : EngineTest
{
    /// <summary>
    /// A power of two, so frame times add up without rounding: 0.5 s is exactly 32 frames.
    /// </summary>
    const float Dt = 1f / 64f;
    const int Fx = 7, Asset = 70;

    /// <summary>A manager whose one template is a bare effect object and whose timing assets are made in the test.</summary>
    sealed class TestPfxManager : AbstractPfxManager
    {
        /// <summary>
        /// Keyed by path. It starts empty, so the registered timing path fails to load until a test
        /// puts an asset here.
        /// </summary>
        public readonly Dictionary<string, PfxInfoAsset> Assets = new();
        public int Loads;

        /// <summary>
        /// The class constraint is repeated because T? in an override would otherwise mean
        /// Nullable&lt;T&gt;. Timing assets are answered before the path check, and another path
        /// than the one template gives null, which stands for a failed load. Loads counts template
        /// loads only, so a test can tell reuse from a new instance.
        /// </summary>
        public override T? Load<T>(string path, Transform? parent) where T : class
        {
            if (typeof(T) == typeof(PfxInfoAsset)) return Assets.GetValueOrDefault(path) as T;
            if (path != "Fx/Small") return null;
            Loads++;
            var go = new SceneObject("Small", parent);
            go.AddComponent<PfxBehaviour>();
            return go as T;
        }
    }

    readonly TestPfxManager _mgr;
    readonly Transform _world;

    /// <summary>
    /// The manager needs its parents from InitInternal, and the paths must be registered before a
    /// test shows an effect. Both parents are the same world transform, which is where an effect
    /// without a parent of its own ends up.
    /// </summary>
    public EffectManagerTests()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        _world = new SceneObject("World").Transform;
        _mgr = new SceneObject("Mgr").AddComponent<TestPfxManager>();
        _mgr.InitInternal(_world, _world);
        _mgr.AddPfxDesc(Fx, "Fx/Small");
        _mgr.AddInfoAssetDesc(Asset, "Fx/Timing");
    }

    static PfxInfo Info(float duration = 0.5f) => new(Fx) { Duration = duration };

    /// <summary>Steps until the condition holds; the seconds of game time it took.</summary>
    static double SecondsUntil(Func<bool> condition, int maxFrames = 2000)
    {
        // The condition is checked before each frame, so one that already holds takes 0 s. The
        // result is a whole number of frames, hence the tolerance of one Dt in the callers. After
        // maxFrames without success the assertion fails instead of looping on.
        double start = Time.ScaledTime;
        for (int i = 0; i < maxFrames && !condition(); i++) FrameLoop.RunFrame(Dt);
        Assert.True(condition());
        return Time.ScaledTime - start;
    }

    int AlreadyPushedLines => Logged.Count(l => l.text == $"[AbstractPfxManager] The behaviour has been pushed, pfxType: {Fx}");

    /// <summary>
    /// With speed motion, Duration holds the speed: 8 units at 4 take 2 s, and the offset (3, 4) is
    /// 5 units long, which at 10 takes 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f, 4f, 2.0)]
    [InlineData(3f, 4f, 10f, 0.5)]
    public void A_speed_motion_lasts_its_distance_over_its_speed(float tx, float ty, float speed, double seconds)
    {
        int finished = 0;
        var info = new PfxInfo(Fx) { Motion = PfxMotion.Speed, Duration = speed, TargetPos = new Vector3(tx, ty, 0), OnFinish = _ => finished++ };
        info.Move.IsEnable = true;
        _mgr.Show(info);
        Assert.InRange(SecondsUntil(() => finished > 0), seconds - Dt, seconds + Dt);
    }

    /// <summary>
    /// An asset delay of -1 leaves the caller's 0.5 in place, while 0.3 wins over both 0.5 and -1.
    /// The asset's duration of 2 replaces 0.1 in the three cases.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.5f, 0.5f)]
    [InlineData(0.3f, 0.5f, 0.3f)]
    [InlineData(0.3f, -1f, 0.3f)]
    public void A_timing_asset_replaces_only_its_positive_values_and_a_delayed_instance_stays_hidden(float assetDelay, float callerDelay, float expected)
    {
        _mgr.Assets["Fx/Timing"] = new PfxInfoAsset { DelayTime = assetDelay, Duration = 2f };
        var info = new PfxInfo(Fx) { InfoAssetType = Asset, DelayTime = callerDelay, Duration = 0.1f };
        var matched = info;
        _mgr.MatchingInfoAsset(ref matched);
        Assert.Equal(expected, matched.DelayTime);
        Assert.Equal(2f, matched.Duration);

        var fx = _mgr.Show(info)!;
        Assert.False(fx.SceneObject.ActiveSelf);
        Assert.InRange(SecondsUntil(() => fx.SceneObject.ActiveSelf), expected - 1e-6, expected + Dt);
    }

    [Fact]
    public void The_finish_callback_runs_once_and_the_instance_is_pooled_after_its_delayed_destroy()
    {
        int finished = 0;
        PfxBehaviour? given = null;
        var info = Info(0.25f);
        info.DelayDestroy = 0.25f;
        info.OnFinish = b => { finished++; given = b; };
        var fx = _mgr.Show(info)!;
        SecondsUntil(() => finished == 1);
        // Finishing and pooling are two steps: the callback gets the instance while it is still
        // active, and only DelayDestroy later is it hidden and pooled.
        Assert.Same(fx, given);
        Assert.True(fx.SceneObject.ActiveSelf);
        Assert.InRange(SecondsUntil(() => _mgr.PooledCount(Fx) == 1), 0.25 - 1e-6, 0.25 + Dt);
        Assert.False(fx.SceneObject.ActiveSelf);
        // Forty frames are 0.625 s, longer than duration and delay together, so a second callback
        // would show.
        Frames(40, Dt);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_looping_effect_never_finishes_and_plays_on_until_recycled()
    {
        int finished = 0;
        var info = new PfxInfo(Fx) { Duration = 0.5f, IsLoop = true, LoopType = Twistrel.Engine.Tweening.LoopType.Yoyo, TargetPos = new Vector3(1, 0, 0), OnFinish = _ => finished++ };
        info.Move.IsEnable = true;
        var fx = _mgr.Show(info)!;
        var xs = new List<float>();
        // 320 frames are 5 s, or ten legs of 0.5 s with nine turns between them; at least eight
        // are asked for. A turn is where two successive steps have opposite signs.
        for (int i = 0; i < 320; i++) { Frames(1, Dt); xs.Add(fx.Transform.Position.X); }
        Assert.Equal(0, finished);
        Assert.True(_mgr.IsShowing(info.Id));
        // Yoyo: out to the target and back, again and again.
        int turns = 0;
        for (int i = 2; i < xs.Count; i++)
            if ((xs[i] - xs[i - 1]) * (xs[i - 1] - xs[i - 2]) < 0) turns++;
        Assert.True(turns >= 8, $"{turns} turns");
        // The first 100 samples are skipped for the minimum, so that a value near 0 comes from a
        // way back and not from the start.
        Assert.True(xs.Max() > 0.95f && xs.Skip(100).Min() < 0.05f);
        // The caller has to end a loop. Recycling must also stop its motion, or the pooled
        // instance would go on moving, and must not call OnFinish.
        _mgr.RecyclePfx(info, fx, true);
        Assert.Equal(1, _mgr.PooledCount(Fx));
        float at = fx.Transform.Position.X;
        Frames(20, Dt);
        Assert.Equal(at, fx.Transform.Position.X);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void An_automatic_showing_returns_its_instance_and_the_next_showing_reuses_it()
    {
        var first = _mgr.Show(Info(0.1f))!;
        SecondsUntil(() => _mgr.PooledCount(Fx) == 1);
        var second = _mgr.Show(Info(0.1f))!;
        Assert.Same(first, second);
        Assert.Equal(0, _mgr.PooledCount(Fx));
        Assert.Equal(1, _mgr.Loads);
        Assert.True(second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Recycling_one_instance_twice_logs_once_and_pools_one_copy()
    {
        var info = Info();
        var fx = _mgr.CreatePfx(info)!;
        _mgr.RecyclePfx(info, fx, true);
        _mgr.RecyclePfx(info, fx, true);
        Assert.Equal(1, AlreadyPushedLines);
        Assert.Equal(1, _mgr.PooledCount(Fx));
        // Taking one instance out empties the pool, which proves that the second recycle did not
        // add the same instance again.
        Assert.Same(fx, _mgr.CreatePfx(Info()));
        Assert.Equal(0, _mgr.PooledCount(Fx));
    }

    [Fact]
    public void A_manual_instance_stays_with_its_caller_until_a_deep_recycle()
    {
        var info = Info(0.1f);
        var fx = _mgr.CreatePfx(info)!;
        Assert.False(fx.IsAutoControl);
        Assert.True(fx.IsFromPool);
        _mgr.Show(info, fx);
        // 30 frames are about 0.47 s, well past the duration of 0.1 s. The showing is over, yet
        // the instance is not pooled, because the manager does not control it.
        Frames(30, Dt);
        Assert.False(_mgr.IsShowing(info.Id));
        Assert.Equal(0, _mgr.PooledCount(Fx));
        // Without the deep flag the instance stays out of the pool and is not marked as pushed, so
        // the deep recycle after it works and logs no repeated push.
        _mgr.RecyclePfx(info, fx, false);
        Assert.Equal(0, _mgr.PooledCount(Fx));
        _mgr.RecyclePfx(info, fx, true);
        Assert.Equal(1, _mgr.PooledCount(Fx));
        Assert.Equal(0, AlreadyPushedLines);
    }

    /// <summary>
    /// Type 99 has no registered path; type 8 has one that the loader answers with null. Show and
    /// CreatePfx log the line once each, hence two.
    /// </summary>
    [Theory]
    [InlineData(99, "[AbstractPfxManager] Pfx 99 asset path is null")]
    [InlineData(8, "[AbstractPfxManager] Loading pfx 8 failed")]
    public void An_effect_without_a_template_logs_and_shows_nothing(int pfxType, string line)
    {
        _mgr.AddPfxDesc(8, "Fx/Missing");
        int objects = Scene.FindAll<PfxBehaviour>(true).Count;
        Assert.Null(_mgr.Show(new PfxInfo(pfxType) { Duration = 1 }));
        Assert.Null(_mgr.CreatePfx(new PfxInfo(pfxType)));
        Assert.Equal(2, Logged.Count(l => l.text == line));
        Assert.Equal(objects, Scene.FindAll<PfxBehaviour>(true).Count);
        Assert.Equal(0, _mgr.ShowingCount);
    }

    /// <summary>
    /// Asset 71 has no path, while asset 70 has one but nothing is stored under it. Neither may
    /// stop the effect, which then lasts the caller's 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(71, "[AbstractPfxManager] Info asset 71 path is null")]
    [InlineData(Asset, "[AbstractPfxManager] Loading info asset 70 failed")]
    public void A_missing_timing_asset_is_logged_and_the_effect_plays_with_its_own_values(int assetType, string line)
    {
        int finished = 0;
        _mgr.Show(new PfxInfo(Fx) { InfoAssetType = assetType, Duration = 0.25f, OnFinish = _ => finished++ });
        Assert.Contains(Logged, l => l.text == line);
        Assert.InRange(SecondsUntil(() => finished == 1), 0.25 - 1e-6, 0.25 + Dt);
    }

    /// <summary>
    /// A move shorter than the threshold swings out first: for the target 0.1, below 0.5, x goes to
    /// 1 and then back to 0.1. The swing takes the sign of the target, so -0.2 goes to -1 first.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, 1f, 1f)]
    [InlineData(-0.2f, 0.5f, 1f, -1f)]
    public void A_short_move_swings_out_by_its_distance_toward_the_target_and_ends_on_it(float target, float threshold, float distance, float extreme)
    {
        var info = new PfxInfo(Fx) { Duration = 1f, OriginPos = Vector3.Zero, TargetPos = new Vector3(target, 0, 0) };
        info.Move.IsEnable = true;
        info.Move.Threshold = new Vector2(threshold, threshold);
        info.Move.Distance = new Vector2(distance, 0);
        // A manual instance is not pooled at the end, so its position can still be read in the
        // frames after the 64 that the move takes.
        var fx = _mgr.CreatePfx(info)!;
        _mgr.Show(info, fx);
        var xs = new List<float>();
        for (int i = 0; i < 80; i++) { Frames(1, Dt); xs.Add(fx.Transform.Position.X); }
        float far = extreme > 0 ? xs.Max() : xs.Min();
        Assert.InRange(far, extreme - 0.02f, extreme + 0.02f);
        Assert.Equal(target, xs[^1]);
    }

    [Fact]
    public void A_pooled_instance_lost_with_its_parent_is_replaced_by_a_new_one()
    {
        var holder = new SceneObject("Holder").Transform;
        var first = _mgr.Show(new PfxInfo(Fx) { Parent = holder, Duration = 0.05f })!;
        SecondsUntil(() => _mgr.PooledCount(Fx) == 1);
        // A pooled instance stays under the parent it was shown with and is destroyed along with
        // it. The pool must then pass over the dead entry and load again, which makes two loads.
        holder.SceneObject.Destroy();
        var second = _mgr.Show(Info(0.05f))!;
        Assert.NotSame(first, second);
        Assert.Same(_world, second.Transform.Parent);
        Assert.Equal(2, _mgr.Loads);
    }

    [Fact]
    public void Release_destroys_every_instance_it_made_but_a_manual_one_and_forgets_the_paths()
    {
        var pooled = _mgr.Show(Info(0.05f))!;
        SecondsUntil(() => _mgr.PooledCount(Fx) == 1);
        var showing = _mgr.Show(Info(5f))!;
        var manual = _mgr.CreatePfx(Info())!;
        _mgr.ReleaseInternal();
        Assert.True(pooled.IsDestroyed && showing.IsDestroyed);
        // A manual instance belongs to its caller, so it outlives the manager's release.
        Assert.False(manual.IsDestroyed);
        Assert.Null(_mgr.UiParent);
        Assert.Null(_mgr.Show(Info()));
        Assert.Contains(Logged, l => l.text == $"[AbstractPfxManager] Pfx {Fx} asset path is null");
        // Runs on after the release, so that work left over for destroyed instances would come to
        // light.
        Frames(10, Dt);
    }
}
