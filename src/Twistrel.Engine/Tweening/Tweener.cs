using System.Numerics;

namespace Twistrel.Engine.Tweening;

/// <summary>
/// Tweens a value of up to four channels (a float, a 2D or 3D vector, a colour) from what the getter
/// reads when the tween starts to an end value, through the setter.
/// </summary>
public sealed class Tweener : Tween
{
    readonly Func<Vector4> _get;
    readonly Action<Vector4> _set;
    readonly Vector4 _endGiven;
    Vector4 _start, _end;

    internal bool Relative;
    /// <summary>Channel x is an angle in degrees and turns the short way.</summary>
    internal bool ShortestAngle;

    internal Tweener(Func<Vector4> get, Action<Vector4> set, Vector4 end, float duration)
    {
        _get = get; _set = set; _endGiven = end;
        Duration = MathF.Max(0f, duration);
    }

    public Vector4 StartValue => _start;
    public Vector4 EndValue => _end;

    protected override void Startup()
    {
        _start = _get();
        _end = Relative ? _start + _endGiven : _endGiven;
        if (ShortestAngle) _end.X = _start.X + MathUtil.DeltaAngle(_start.X, _end.X);
    }

    protected override void Apply(float p, int loop)
    {
        var change = _end - _start;
        var v = _start + change * Eased(p);
        if (LoopType == LoopType.Incremental) v += change * loop;
        _set(v);
    }
}

/// <summary>A plain timer: nothing moves; its completion runs after the duration.</summary>
public sealed class TimerTween : Tween
{
    internal TimerTween(float duration) => Duration = MathF.Max(0f, duration);
    protected override void Apply(float p, int loop) { }
}

/// <summary>A callback placed in a sequence; it runs each time the sequence passes its place.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(Action a) => AddComplete(a);
    protected override void Apply(float p, int loop) { }
}
