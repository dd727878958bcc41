namespace Twistrel.Engine.Tweening;

/// <summary>
/// Tweens placed on one timeline: Append puts one after everything so far, Join starts one with the
/// last appended, AppendCallback and AppendInterval place a call or a pause. The sequence owns its
/// children: they are driven by it and killed with it.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<(Tween tween, float start)> _items = new();
    float _lastStart;

    internal Sequence() { }

    protected override Ease DefaultedEase => Ease == Ease.Unset ? Ease.Linear : Ease;

    public Sequence Append(Tween t)
    {
        _lastStart = Duration;
        return Insert(Duration, t);
    }

    public Sequence Join(Tween t) => Insert(_lastStart, t);

    public Sequence Insert(float at, Tween t)
    {
        if (t == this || t.Owner != null) throw new InvalidOperationException("A tween can be placed in one sequence only.");
        if (t.Loops < 0) t.Loops = 1;
        Tweens.Adopt(t);
        t.Owner = this;
        _items.Add((t, at));
        Duration = MathF.Max(Duration, at + t.TotalDuration);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        var c = new CallbackTween(callback);
        Tweens.Adopt(c);
        c.Owner = this;
        _items.Add((c, Duration));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    protected override void Apply(float p, int loop)
    {
        float local = Duration * Eased(p);
        // Children not reached yet ignore a negative time; started ones clamp to their start.
        foreach (var (t, start) in _items.ToArray()) t.GotoLocal(local - start);
    }

    protected override void LoopChanged(int from, int to)
    {
        // Finish the pass that ended so its callbacks run, then rearm for a fresh forward pass.
        bool fromForward = LoopType != LoopType.Yoyo || (from & 1) == 0;
        Apply(fromForward ? 1f : 0f, from);
        bool toForward = LoopType != LoopType.Yoyo || (to & 1) == 0;
        if (toForward)
            foreach (var (t, _) in _items) t.Rearm();
    }

    internal override void Rearm()
    {
        base.Rearm();
        foreach (var (t, _) in _items) t.Rearm();
    }

    protected override void OnKilled()
    {
        foreach (var (t, _) in _items) t.Kill();
    }
}
