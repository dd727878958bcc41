/*
 * Wraps Tweens.To in a getter and setter for one property, so the start value is read when the
 * tween starts, not when it is made; setting the target lets Tweens.Kill and Tweens.IsTweening
 * find the tween by its node part.
 */
using System.Numerics;
using Twistrel.Engine.UI;

namespace Twistrel.Engine.Tweening;

/// <summary>Tweens of UI nodes: anchored position, graphic and group alpha, fill amount. The node part is the target.</summary>
public static class UITweens
{
    public static Tweener TweenAnchorPos(this RectTransform rt, Vector2 to, float duration)
        => Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, duration).SetTarget(rt);

    /// <summary>
    /// Reads the whole position again at each step and replaces only X, so a Y tween can run on the
    /// same node beside it.
    /// </summary>
    public static Tweener TweenAnchorPosX(this RectTransform rt, float to, float duration)
        => Tweens.To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x }, to, duration).SetTarget(rt);

    public static Tweener TweenAnchorPosY(this RectTransform rt, float to, float duration)
        => Tweens.To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }, to, duration).SetTarget(rt);

    /// <summary>Alpha of an image or a text, its colour kept.</summary>
    public static Tweener TweenFade(this Graphic g, float to, float duration)
        => Tweens.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), to, duration).SetTarget(g);

    public static Tweener TweenColor(this Graphic g, Color to, float duration)
        => Tweens.To(() => g.Color, c => g.Color = c, to, duration).SetTarget(g);

    /// <summary>
    /// CanvasGroup clamps alpha to 0..1, so an ease that overshoots stays flat at the limit.
    /// </summary>
    public static Tweener TweenFade(this CanvasGroup group, float to, float duration)
        => Tweens.To(() => group.Alpha, a => group.Alpha = a, to, duration).SetTarget(group);

    public static Tweener TweenFill(this Image image, float to, float duration)
        => Tweens.To(() => image.FillAmount, f => image.FillAmount = f, to, duration).SetTarget(image);
}
