namespace Twistrel.Engine.Animation;

public enum GradientMode { Blend = 0, Fixed = 1 }

/// <summary>
/// A colour gradient over 0..1 from colour keys and alpha keys. Blend interpolates between the keys
/// either side; Fixed takes the first key at or after the position. Outside the keys the end keys hold.
/// </summary>
public sealed class Gradient
{
    public readonly record struct ColorKey(Color Color, float Time);
    public readonly record struct AlphaKey(float Alpha, float Time);

    ColorKey[] _colors = { new(Color.White, 0f), new(Color.White, 1f) };
    AlphaKey[] _alphas = { new(1f, 0f), new(1f, 1f) };

    public GradientMode Mode { get; set; } = GradientMode.Blend;
    public IReadOnlyList<ColorKey> ColorKeys => _colors;
    public IReadOnlyList<AlphaKey> AlphaKeys => _alphas;

    public void SetKeys(IEnumerable<ColorKey> colors, IEnumerable<AlphaKey> alphas)
    {
        var c = colors.OrderBy(k => k.Time).ToArray();
        var a = alphas.OrderBy(k => k.Time).ToArray();
        _colors = c.Length > 0 ? c : new[] { new ColorKey(Color.White, 0f) };
        _alphas = a.Length > 0 ? a : new[] { new AlphaKey(1f, 0f) };
    }

    public Color Evaluate(float time)
    {
        var (ci, cf) = Find(_colors.Length, i => _colors[i].Time, time);
        var (ai, af) = Find(_alphas.Length, i => _alphas[i].Time, time);
        var c0 = _colors[ci].Color;
        var c1 = _colors[Math.Min(ci + 1, _colors.Length - 1)].Color;
        float a0 = _alphas[ai].Alpha, a1 = _alphas[Math.Min(ai + 1, _alphas.Length - 1)].Alpha;
        if (Mode == GradientMode.Fixed)
        {
            var c = cf > 0f ? c1 : c0;
            return new Color(c.R, c.G, c.B, af > 0f ? a1 : a0);
        }
        return new Color(c0.R + (c1.R - c0.R) * cf, c0.G + (c1.G - c0.G) * cf, c0.B + (c1.B - c0.B) * cf, a0 + (a1 - a0) * af);
    }

    /// <summary>Index of the key at or before t and the fraction towards the next one.</summary>
    static (int index, float frac) Find(int count, Func<int, float> timeOf, float t)
    {
        if (count == 1 || t <= timeOf(0)) return (0, 0f);
        if (t >= timeOf(count - 1)) return (count - 1, 0f);
        int i = 0;
        while (i + 1 < count && timeOf(i + 1) < t) i++;
        float t0 = timeOf(i), t1 = timeOf(i + 1);
        return (i, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
    }
}
