using System.Numerics;

namespace Twistrel.Engine.Tweening;

/// <summary>
/// The one tween engine: makes tweens and advances every running one at the start of each frame
/// (a tween made during frame N moves first in frame N + 1), by scaled or unscaled frame time.
/// </summary>
public static class Tweens
{
    static readonly List<Tween> Running = ResetWithEngine();
    static bool _hooked;

    // Registered by a field initializer, not a static constructor, so the generic Add is precompiled.
    static List<Tween> ResetWithEngine()
    {
        FrameLoop.RegisterReset(Reset);
        return new();
    }

    internal static void Reset()
    {
        Running.Clear();
        Stepping.Clear();
        _hooked = false;
        _runningVersion = 0;
        _steppingVersion = -1;
    }

    // Bumped whenever Running changes, so the step copies it only then.
    static int _runningVersion, _steppingVersion = -1;

    /// <summary>Running tweens not inside a sequence.</summary>
    public static int RunningCount => Running.Count(t => t.IsActive && t.Owner == null);

    static T Add<T>(T t) where T : Tween
    {
        if (!_hooked)
        {
            FrameLoop.AddHook(FramePhase.BeginFrame, Step);
            _hooked = true;
        }
        Running.Add(t);
        _runningVersion++;
        return t;
    }

    /// <summary>A sequence takes the tween over: it stops being advanced on its own.</summary>
    internal static void Adopt(Tween t)
    {
        if (Running.Remove(t)) _runningVersion++;
    }

    static readonly List<Tween> Stepping = new();

    static void Step()
    {
        // A copy: completions may start or kill tweens while the frame's tweens move.
        if (_steppingVersion != _runningVersion)
        {
            Stepping.Clear();
            Stepping.AddRange(Running);
            _steppingVersion = _runningVersion;
        }
        bool finished = false;
        for (int i = 0; i < Stepping.Count; i++)
        {
            var t = Stepping[i];
            if (!t.IsActive || t.Owner != null) { finished |= !t.IsActive || t.IsComplete; continue; }
            try { t.Advance(t.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime); }
            catch (Exception e)
            {
                Log.Exception(e, "[Tweens]");
                t.Kill();
            }
            finished |= !t.IsActive || t.IsComplete;
        }
        // Unchanged and none finished: nothing to take out.
        if (!finished && _steppingVersion == _runningVersion) return;
        if (Running.RemoveAll(IsFinished) > 0) _runningVersion++;
    }

    static readonly Predicate<Tween> IsFinished = t => !t.IsActive || t.IsComplete;

    public static Tweener To(Func<float> get, Action<float> set, float end, float duration)
        => Add(new Tweener(() => new Vector4(get(), 0, 0, 0), v => set(v.X), new Vector4(end, 0, 0, 0), duration));

    /// <summary>A whole-number tween: each step sets the tweened value rounded to the nearest whole number.</summary>
    public static Tweener To(Func<int> get, Action<int> set, int end, float duration)
        => Add(new Tweener(() => new Vector4(get(), 0, 0, 0), v => set((int)MathF.Round(v.X)), new Vector4(end, 0, 0, 0), duration));

    public static Tweener To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration)
        => Add(new Tweener(() => { var v = get(); return new Vector4(v, 0, 0); }, v => set(new Vector2(v.X, v.Y)), new Vector4(end, 0, 0), duration));

    public static Tweener To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
        => Add(new Tweener(() => new Vector4(get(), 0), v => set(new Vector3(v.X, v.Y, v.Z)), new Vector4(end, 0), duration));

    public static Tweener To(Func<Color> get, Action<Color> set, Color end, float duration)
        => Add(new Tweener(() => { var c = get(); return new Vector4(c.R, c.G, c.B, c.A); }, v => set(new Color(v.X, v.Y, v.Z, v.W)), new Vector4(end.R, end.G, end.B, end.A), duration));

    /// <summary>A timer that moves nothing; give it a completion.</summary>
    public static TimerTween Timer(float duration) => Add(new TimerTween(duration));

    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in Running.ToArray())
            if (t.IsActive && t.Owner == null && Equals(t.Target, target)) { t.Kill(complete); n++; }
        return n;
    }

    public static int KillAll(bool complete = false)
    {
        int n = 0;
        foreach (var t in Running.ToArray())
            if (t.IsActive && t.Owner == null) { t.Kill(complete); n++; }
        Running.Clear();
        _runningVersion++;
        return n;
    }

    public static bool IsTweening(object target) => Running.Any(t => t.IsActive && !t.IsComplete && t.Owner == null && Equals(t.Target, target));
}

/// <summary>Chained settings of a tween; each returns the tween it was called on.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.Ease = ease; t.EaseCurve = null; return t; }
    /// <summary>Eases by a curve keyed over 0..1; a curve without keys leaves the ease kind in force.</summary>
    public static T SetEase<T>(this T t, Animation.Curve curve) where T : Tween { t.EaseCurve = curve; return t; }
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.Delay = MathF.Max(0f, seconds); return t; }
    /// <summary>Number of passes (-1 for ever) and how each new pass starts.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopType = type;
        return t;
    }
    public static T SetUpdate<T>(this T t, bool unscaledTime) where T : Tween { t.Unscaled = unscaledTime; return t; }
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.Target = target; return t; }
    public static T OnComplete<T>(this T t, Action callback) where T : Tween { t.AddComplete(callback); return t; }
    /// <summary>The end value is added to the value read at the start.</summary>
    public static Tweener SetRelative(this Tweener t, bool relative = true) { t.Relative = relative; return t; }
}
