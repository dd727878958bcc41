using Twistrel.Engine.Animation;

namespace Twistrel.Engine.Tweening;

/// <summary>
/// Something that runs over time once started: a value tween, a timer, a sequence or a callback.
/// A running tween is advanced once a frame by <see cref="Tweens"/>, starting on the frame after it
/// was made; the one inside a sequence is driven by its sequence instead.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack on durations so a sum of frame times that lands on a duration counts as reaching it.</summary>
    internal const float Epsilon = 1e-5f;

    float _elapsed;
    bool _started, _completeFired;
    int _loop;
    Action? _onComplete;

    public object? Target { get; internal set; }
    /// <summary>Length of one pass in seconds, without the delay.</summary>
    public float Duration { get; protected set; }
    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; }
    public Curve? EaseCurve { get; internal set; }
    /// <summary>Passes to run; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    /// <summary>True: advanced by unscaled frame time.</summary>
    public bool Unscaled { get; internal set; }
    /// <summary>False once killed or finished.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public Sequence? Owner { get; internal set; }

    /// <summary>Delay plus every pass; infinity when it loops for ever.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    internal void AddComplete(Action a) => _onComplete += a;

    /// <summary>The start values are taken when the tween first leaves its delay.</summary>
    protected virtual void Startup() { }

    /// <summary>Shows the pass <paramref name="loop"/> at progress p (0..1, already mirrored for yoyo).</summary>
    protected abstract void Apply(float p, int loop);

    /// <summary>Called when the pass number changes while playing (sequences finish and rearm their children).</summary>
    protected virtual void LoopChanged(int from, int to) { }

    internal virtual void Rearm()
    {
        _completeFired = false;
        IsComplete = false;
        _loop = 0;
    }

    protected float Eased(float p)
    {
        if (EaseCurve != null && EaseCurve.Length > 0) return EaseCurve.Evaluate(p);
        return Easing.Evaluate(DefaultedEase, p);
    }

    protected virtual Ease DefaultedEase => Ease;

    internal void Advance(float dt)
    {
        if (!IsActive || IsComplete) return;
        _elapsed += dt;
        GotoLocal(_elapsed);
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds after the tween began (delay included).</summary>
    internal void GotoLocal(float time)
    {
        if (!IsActive) return;
        float active = time - Delay;
        if (active < -Epsilon)
        {
            // Before its start (a rewound child of a sequence): back at the start, nothing completes.
            if (_started) Apply(0f, 0);
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
        }
        active = MathF.Max(0f, active);
        bool done;
        int loop;
        float p;
        if (Duration <= 0f)
        {
            done = true;
            loop = Math.Max(0, Loops - 1);
            p = 1f;
        }
        else
        {
            done = Loops >= 0 && active >= Duration * Loops - Epsilon;
            if (done) { loop = Loops - 1; p = 1f; }
            else
            {
                loop = (int)MathF.Floor(active / Duration);
                p = (active - loop * Duration) / Duration;
            }
        }
        if (loop != _loop)
        {
            LoopChanged(_loop, loop);
            _loop = loop;
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        Apply(p, loop);
        if (done && !_completeFired)
        {
            _completeFired = true;
            IsComplete = true;
            _onComplete?.Invoke();
        }
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion
    /// (a tween that loops for ever jumps to the end of its current pass, without completion).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete)
        {
            if (Loops < 0)
            {
                if (!_started) { _started = true; Startup(); }
                Apply(LoopType == LoopType.Yoyo && (_loop & 1) == 1 ? 0f : 1f, _loop);
            }
            else GotoLocal(TotalDuration + 1f);
        }
        IsActive = false;
        OnKilled();
    }

    /// <summary>Jumps to the end and runs the completion, then stops.</summary>
    public void Complete() => Kill(complete: true);

    protected virtual void OnKilled() { }
}
