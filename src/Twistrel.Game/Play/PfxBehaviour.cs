/*
 * Drives one effect instance through its showing. OnEnter stores the info and sets the starting
 * position, scale, angle and alpha; OnMove, OnScale, OnRotate and OnFade then each start the
 * tweens their part of the info enables, so they need OnEnter first. The tweens are collected in
 * _tweeners, which OnExit kills before dropping the info. Subclasses extend OnEnter and call the
 * base first, so their own values win.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Play;

/// <summary>
/// The effect component of one effect instance: placed by the info it is shown with, then tweened (move, scale,
/// rotation, fade) along the manager's timeline. Positions are board points; under a page parent the instance
/// shows at the board point's screen position.
/// </summary>
public class PfxBehaviour : Component
{
    /// <summary>The instance's renderers; every renderer under the instance when none are authored.</summary>
    public List<ISortedRenderer> _renderers = new();
    public CanvasGroup? _canvasGroup;
    public bool _hasCanvasGroup;
    public bool IsAutoControl;
    public bool IsFromPool;
    public PfxInfo _info;
    public Curve? _distanceXCurve;
    public Curve? _distanceYCurve;
    public readonly List<Tween> _tweeners = new(10);

    bool _prepared;
    /// <summary>
    /// Set on each entry from the parent; it selects the space BoardPosition converts to and from.
    /// </summary>
    bool _inScreen;
    Func<float>? _getX, _getY;
    Action<float>? _setX, _setY;

    /// <summary>The board point the instance shows at.</summary>
    public Vector2 BoardPosition
    {
        get { var p = Transform.Position; return PfxSpace.FromSpace(new Vector2(p.X, p.Y), _inScreen); }
        // Keeps the transform's own Z, as only X and Y come from the board point.
        set { var p = PfxSpace.ToSpace(value, _inScreen); Transform.Position = new Vector3(p, Transform.Position.Z); }
    }

    void Prepare()
    {
        // Runs once per instance; later entries reuse the renderers, canvas group and delegates
        // found here.
        if (_prepared) return;
        _prepared = true;
        if (_renderers.Count == 0)
            foreach (var r in SceneObject.GetComponentsInChildren<ISortedRenderer>(includeInactive: true)) _renderers.Add(r);
        _canvasGroup ??= GetComponent<CanvasGroup>();
        _hasCanvasGroup = _canvasGroup != null;
        _getX = () => BoardPosition.X;
        _getY = () => BoardPosition.Y;
        // Reads the current position and replaces one coordinate, so the X and Y tweens can run
        // side by side without overwriting each other.
        _setX = x => BoardPosition = BoardPosition with { X = x };
        _setY = y => BoardPosition = BoardPosition with { Y = y };
    }

    public virtual void OnEnter(PfxInfo info)
    {
        Prepare();
        _info = info;
        _tweeners.Clear();
        // Must come before BoardPosition is assigned, because the setter converts with this flag.
        _inScreen = PfxSpace.IsScreen(Transform.Parent);
        BoardPosition = new Vector2(info.OriginPos.X, info.OriginPos.Y);
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { Z = 0f };
        // Parts that are not enabled get neutral values (scale 1, angle 0, alpha 1), so nothing
        // carries over from an earlier showing.
        Transform.LocalScale = info.Scale.IsEnable ? new Vector3(info.Scale.From.X, info.Scale.From.Y, 1f) : Vector3.One;
        Transform.LocalAngle = info.Rotate.IsEnable ? info.Rotate.From : 0f;
        if (_hasCanvasGroup) _canvasGroup!.Alpha = info.Fade.IsEnable ? info.Fade.From : 1f;
        // An order of 0 or less leaves the renderers' sorting as it is.
        if (info.SoringOrder > 0)
            foreach (var r in _renderers) r.SortingOrder = info.SoringOrder;
    }

    public virtual void OnPlay() { }

    public virtual void OnMove()
    {
        var move = _info.Move;
        if (!move.IsEnable) return;
        Vector2 origin = new(_info.OriginPos.X, _info.OriginPos.Y), target = new(_info.TargetPos.X, _info.TargetPos.Y);
        // Each axis is tweened on its own, so one can swing while the other moves straight.
        Keep(MoveAxis(origin.X, target.X, move.Distance.X, move.Threshold.X, move.CurveX, move.EaseX, ref _distanceXCurve, _getX!, _setX!));
        Keep(MoveAxis(origin.Y, target.Y, move.Distance.Y, move.Threshold.Y, move.CurveY, move.EaseY, ref _distanceYCurve, _getY!, _setY!));
    }

    Tween MoveAxis(float from, float to, float distance, float threshold, Curve? curve, Ease ease, ref Curve? shortCurve, Func<float> get, Action<float> set)
    {
        float d = to - from;
        // With the default threshold of 0 this is never true, and the axis takes the plain tween
        // to its target.
        if (MathF.Abs(d) < threshold && distance != 0f)
        {
            // Swings out by the distance toward the target and settles on it: the curve's last key is the target's share.
            shortCurve ??= new Curve(new CurveKey(0f, 0f, 0f, 4f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f, -4f, 0f));
            shortCurve.AddKey(new CurveKey(1f, MathF.Abs(d) / MathF.Abs(distance), -4f, 0f));
            // The tween's end value is the full swing, and the curve scales it. From 0 to 10 with
            // distance 40, the peak at half time is 40 and the last key is 10/40 = 0.25, which is
            // 10 again. Only the size of the distance counts, as the direction comes from d; when
            // d is 0 the sign is 0 and the axis stays put.
            var swing = Tweens.To(get, set, from + MathF.Abs(distance) * MathF.Sign(d), _info.Duration).SetEase(shortCurve);
            // Sets the exact target at the end; a looping swing repeats without end, so it gets no
            // such step.
            if (!_info.IsLoop) swing.OnComplete(() => set(to));
            return swing;
        }
        return Eased(Tweens.To(get, set, to, _info.Duration), curve, ease);
    }

    public virtual void OnScale()
    {
        var s = _info.Scale;
        if (!s.IsEnable) return;
        Keep(Eased(Transform.TweenScaleX(s.To.X, _info.Duration), s.CurveX, s.EaseX));
        Keep(Eased(Transform.TweenScaleY(s.To.Y, _info.Duration), s.CurveY, s.EaseY));
    }

    public virtual void OnRotate()
    {
        var r = _info.Rotate;
        if (!r.IsEnable) return;
        Keep(Eased(Transform.TweenLocalRotate(r.To, _info.Duration), r.CurveZ, r.EaseZ));
    }

    public virtual void OnFade()
    {
        var f = _info.Fade;
        // Without a canvas group there is nothing to fade, and the request is skipped.
        if (!f.IsEnable || !_hasCanvasGroup) return;
        Keep(Eased(_canvasGroup!.TweenFade(f.To, _info.Duration), f.Curve, f.Ease));
    }

    public virtual void OnFinish() => _info.OnFinish?.Invoke(this);

    public virtual void OnExit()
    {
        // Killed before the info is cleared, so no tween goes on moving an instance that has left.
        foreach (var t in _tweeners) t.Kill();
        _tweeners.Clear();
        _info = default;
    }

    static Tween Eased(Tween t, Curve? curve, Ease ease)
    {
        // A curve with keys takes precedence over the ease; an empty curve counts as none, and an
        // unset ease becomes linear.
        if (curve != null && curve.Length > 0) return t.SetEase(curve);
        return t.SetEase(ease == Ease.Unset ? Ease.Linear : ease);
    }

    void Keep(Tween t)
    {
        // Looping is applied here, so tweens have to pass through Keep both to repeat and to be
        // killed on exit.
        if (_info.IsLoop) t.SetLoops(-1, _info.LoopType);
        _tweeners.Add(t);
    }
}
