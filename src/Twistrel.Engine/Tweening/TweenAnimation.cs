using System.Numerics;
using Twistrel.Engine.UI;

namespace Twistrel.Engine.Tweening;

public enum TweenAnimationKind { LocalMove, AnchorPos, Scale, Rotate, Fade }

/// <summary>
/// One tween authored on a node: what it moves, to where, how long, after what start delay. Restart puts
/// the node back where it stood when the component woke and plays the tween again, delay included.
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationKind Kind { get; set; }
    /// <summary>Position or scale to reach; x alone for an angle (degrees) or an alpha.</summary>
    public Vector3 EndValue { get; set; }
    public float Duration { get; set; } = 0.3f;
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Ease.OutQuad;
    /// <summary>Passes to run; -1 for ever.</summary>
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; }

    Vector3 _startVector;
    float _startFloat;
    bool _captured;

    /// <summary>The tween of the last restart, or none.</summary>
    public Tween? Tween { get; private set; }

    protected override void Awake() => Capture();

    void Capture()
    {
        if (_captured) return;
        _captured = true;
        switch (Kind)
        {
            case TweenAnimationKind.LocalMove: _startVector = Transform.LocalPosition; break;
            case TweenAnimationKind.AnchorPos: _startVector = new Vector3(((RectTransform)Transform).AnchoredPosition, 0); break;
            case TweenAnimationKind.Scale: _startVector = Transform.LocalScale; break;
            case TweenAnimationKind.Rotate: _startFloat = Transform.LocalAngle; break;
            case TweenAnimationKind.Fade: _startFloat = GetComponent<Graphic>()?.Color.A ?? GetComponent<CanvasGroup>()?.Alpha ?? 1f; break;
        }
    }

    /// <summary>Back to the start values, then the tween again from its start delay.</summary>
    public Tween Restart()
    {
        Capture();
        Tween?.Kill();
        Tweener t;
        switch (Kind)
        {
            case TweenAnimationKind.LocalMove:
                Transform.LocalPosition = _startVector;
                t = Transform.TweenLocalMove(EndValue, Duration);
                break;
            case TweenAnimationKind.AnchorPos:
                var rt = (RectTransform)Transform;
                rt.AnchoredPosition = new Vector2(_startVector.X, _startVector.Y);
                t = rt.TweenAnchorPos(new Vector2(EndValue.X, EndValue.Y), Duration);
                break;
            case TweenAnimationKind.Scale:
                Transform.LocalScale = _startVector;
                t = Transform.TweenScale(EndValue, Duration);
                break;
            case TweenAnimationKind.Rotate:
                Transform.LocalAngle = _startFloat;
                t = Transform.TweenLocalRotate(EndValue.X, Duration, shortest: false);
                break;
            default:
                if (GetComponent<Graphic>() is { } g)
                {
                    g.Color = g.Color with { A = _startFloat };
                    t = g.TweenFade(EndValue.X, Duration);
                }
                else
                {
                    var group = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"'{Name}' has nothing to fade");
                    group.Alpha = _startFloat;
                    t = group.TweenFade(EndValue.X, Duration);
                }
                break;
        }
        Tween = t.SetDelay(Delay).SetEase(Ease).SetLoops(Loops, LoopType);
        return Tween;
    }
}
