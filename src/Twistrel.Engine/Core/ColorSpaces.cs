namespace Twistrel.Engine;

/// <summary>sRGB transfer curves between gamma-encoded and linear colour; alpha is left alone.</summary>
public static class ColorSpaces
{
    public static float GammaToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    public static float LinearToGamma(float c) => c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;

    public static Color ToLinear(this Color c) => new(GammaToLinear(c.R), GammaToLinear(c.G), GammaToLinear(c.B), c.A);
    public static Color ToGamma(this Color c) => new(LinearToGamma(c.R), LinearToGamma(c.G), LinearToGamma(c.B), c.A);
}
