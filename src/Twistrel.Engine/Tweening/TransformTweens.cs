/*
 * Builds tweens from a getter and a setter that capture the transform, so a tween works on the
 * live property. Each one is made by Tweens.To and tagged with the transform as its target, which
 * is what lets KillTweens find it. The caller gives only the end value; the start comes from the
 * getter.
 */
using System.Numerics;

namespace Twistrel.Engine.Tweening;

/// <summary>Tweens of a transform's local position, scale and rotation; the transform is their target.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Writes the whole vector at each step, so it overrides a single-axis tween running on the
    /// same transform.
    /// </summary>
    public static Tweener TweenLocalMove(this Transform tr, Vector3 to, float duration)
        => Tweens.To(() => tr.LocalPosition, v => tr.LocalPosition = v, to, duration).SetTarget(tr);

    /// <summary>
    /// The setter reads the position afresh and replaces x alone, so a tween of y can run at the
    /// same time.
    /// </summary>
    public static Tweener TweenLocalMoveX(this Transform tr, float to, float duration)
        => Tweens.To(() => tr.LocalPosition.X, x => tr.LocalPosition = tr.LocalPosition with { X = x }, to, duration).SetTarget(tr);

    public static Tweener TweenLocalMoveY(this Transform tr, float to, float duration)
        => Tweens.To(() => tr.LocalPosition.Y, y => tr.LocalPosition = tr.LocalPosition with { Y = y }, to, duration).SetTarget(tr);

    /// <summary>World-space move of x or y.</summary>
    public static Tweener TweenMoveX(this Transform tr, float to, float duration)
        => Tweens.To(() => tr.Position.X, x => tr.Position = tr.Position with { X = x }, to, duration).SetTarget(tr);

    public static Tweener TweenMoveY(this Transform tr, float to, float duration)
        => Tweens.To(() => tr.Position.Y, y => tr.Position = tr.Position with { Y = y }, to, duration).SetTarget(tr);

    public static Tweener TweenScale(this Transform tr, Vector3 to, float duration)
        => Tweens.To(() => tr.LocalScale, v => tr.LocalScale = v, to, duration).SetTarget(tr);

    /// <summary>
    /// Sets z as well as x and y; the target is set by the vector overload.
    /// </summary>
    public static Tweener TweenScale(this Transform tr, float to, float duration) => tr.TweenScale(new Vector3(to, to, to), duration);

    public static Tweener TweenScaleX(this Transform tr, float to, float duration)
        => Tweens.To(() => tr.LocalScale.X, x => tr.LocalScale = tr.LocalScale with { X = x }, to, duration).SetTarget(tr);

    /// <summary>
    /// Leaves x and z as they are at each step, like the single-axis moves.
    /// </summary>
    public static Tweener TweenScaleY(this Transform tr, float to, float duration)
        => Tweens.To(() => tr.LocalScale.Y, y => tr.LocalScale = tr.LocalScale with { Y = y }, to, duration).SetTarget(tr);

    /// <summary>Local rotation about z to <paramref name="angle"/> degrees, the short way unless told otherwise.</summary>
    public static Tweener TweenLocalRotate(this Transform tr, float angle, float duration, bool shortest = true)
    {
        var t = Tweens.To(() => tr.LocalAngle, a => tr.LocalAngle = a, angle, duration).SetTarget(tr);
        // TweenAnimation.Restart passes false here, so its authored angle is not reached by the
        // short way.
        t.ShortestAngle = shortest;
        return t;
    }

    /// <summary>Kills the tweens of this transform; returns how many.</summary>
    public static int KillTweens(this Transform tr, bool complete = false) => Tweens.Kill(tr, complete);
}
