/*
 * Turns linear progress into eased progress with one closed formula per ease. Every curve runs
 * from 0 at t = 0 to 1 at t = 1, within rounding, but the back eases leave that range on the way.
 * Tween.Eased calls it when no curve with keys is set.
 */
namespace Twistrel.Engine.Tweening;

/// <summary>The ease formulas, for progress t from 0 to 1.</summary>
public static class Easing
{
    /// <summary>Overshoot of the back eases.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for t in 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // If the default is itself Unset, the switch falls through to linear.
        if (ease == Ease.Unset) ease = TweenSettings.DefaultEase;
        const float s = BackOvershoot;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : (t - 1f) * (2f * t - 2f) * (2f * t - 2f) + 1f;
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
            {
                // Doubling t gives each half its own unit of progress: t = 0.25 becomes u = 0.5
                // and yields about -0.1, the dip below the start.
                float s2 = s * 1.525f, u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s2 + 1f) * u - s2));
                u -= 2f;
                return 0.5f * (u * u * ((s2 + 1f) * u + s2) + 2f);
            }
            default: return t;
        }
    }
}
