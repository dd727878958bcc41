namespace Twistrel.Engine.Tweening;

/// <summary>Ease kinds. The numbers are what authored assets store.</summary>
public enum Ease
{
    /// <summary>Takes the default ease of <see cref="TweenSettings"/>.</summary>
    Unset = 0,
    Linear = 1,
    InSine = 2,
    OutSine = 3,
    InOutSine = 4,
    InQuad = 5,
    OutQuad = 6,
    InOutQuad = 7,
    InCubic = 8,
    OutCubic = 9,
    InOutCubic = 10,
    InBack = 11,
    OutBack = 12,
    InOutBack = 13,
}

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    Restart = 0,
    Yoyo = 1,
    /// <summary>Each pass continues from where the last one ended.</summary>
    Incremental = 2,
}

public static class Easing
{
    /// <summary>Overshoot of the back eases.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for t in 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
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
                float s2 = s * 1.525f, u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s2 + 1f) * u - s2));
                u -= 2f;
                return 0.5f * (u * u * ((s2 + 1f) * u + s2) + 2f);
            }
            default: return t;
        }
    }
}

/// <summary>Defaults of tweens that set none.</summary>
public static class TweenSettings
{
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    static TweenSettings() => FrameLoop.RegisterReset(() => DefaultEase = Ease.OutQuad);
}
