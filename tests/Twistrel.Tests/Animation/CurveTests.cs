/*
 * Pins down the numbers the engine's curves, gradients, colour conversion, damping and approximate
 * comparison give. The tests need no scene or frames: each calls the functions directly and
 * compares the results with known values, including times outside the keys.
 */
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Xunit;

namespace Twistrel.Tests.Animation;

public class CurveTests
{
    // A bump: 0 at 0, 1 at 0.5 (flat), 0 at 1; tangents leave the ends at slope 4 and -4.
    static readonly Curve Bump = new(new CurveKey(0f, 0f, 4f, 4f), new CurveKey(0.5f, 1f, 0f, 0f), new CurveKey(1f, 0f, -4f, -4f));

    /// <summary>
    /// At 0.25, halfway to the peak, the straight line would give 0.5; the starting slope of 4 over
    /// a span of 0.5 adds 4 * 0.5 / 8 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(2f, 0f)]
    public void Keyed_curve_uses_the_tangents_and_holds_outside(float t, float expected)
        => Assert.Equal(expected, Bump.Evaluate(t), 1e-5f);

    [Fact]
    public void Empty_single_and_step_curves()
    {
        Assert.Equal(0f, new Curve().Evaluate(0.3f));
        Assert.Equal(2f, new Curve(new CurveKey(1f, 2f)).Evaluate(5f));
        var step = new Curve(new CurveKey(0f, 1f, 0f, float.PositiveInfinity), new CurveKey(1f, 3f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(2f, Curve.Linear(0, 0, 2, 4).Evaluate(1f), 1e-5f);
    }

    [Fact]
    public void Gradient_blends_or_holds_fixed_keys()
    {
        var g = new Gradient();
        g.SetKeys(new[] { new Gradient.ColorKey(new Color(1, 0, 0), 0f), new Gradient.ColorKey(new Color(0, 0, 1), 1f) },
                  new[] { new Gradient.AlphaKey(1f, 0f), new Gradient.AlphaKey(0f, 1f) });
        var mid = g.Evaluate(0.25f);
        Assert.Equal(0.75f, mid.R, 1e-5f);
        Assert.Equal(0.25f, mid.B, 1e-5f);
        Assert.Equal(0.75f, mid.A, 1e-5f);
        Assert.Equal(new Color(0, 0, 1, 0), g.Evaluate(3f));
        // Fixed mode takes the next key at or after the time, without blending: 0.25 gives the key
        // at 1, and 0 gives the key at 0.
        g.Mode = GradientMode.Fixed;
        Assert.Equal(new Color(0, 0, 1, 0), g.Evaluate(0.25f));
        Assert.Equal(new Color(1, 0, 0, 1), g.Evaluate(0f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.2140411f)]
    [InlineData(0.04f, 0.0030960f)]
    [InlineData(1f, 1f)]
    public void Gamma_and_linear_follow_the_srgb_curves(float gamma, float linear)
    {
        // 0.04 lies on the straight part of the sRGB curve, where the value is divided by 12.92;
        // 0.5 lies on the power part.
        Assert.Equal(linear, ColorSpaces.GammaToLinear(gamma), 1e-5f);
        Assert.Equal(gamma, ColorSpaces.LinearToGamma(linear), 1e-4f);
        // Alpha is not a colour channel and must pass through unchanged.
        Assert.Equal(0.3f, new Color(0.5f, 0.5f, 0.5f, 0.3f).ToLinear().A);
    }

    [Fact]
    public void Smooth_damp_settles_without_overshoot()
    {
        float x = 0, v = 0;
        for (int i = 0; i < 120; i++)
        {
            // The velocity v carries over from step to step. The 120 steps make 2 seconds, twenty
            // times the smoothing time.
            x = MathUtil.SmoothDamp(x, 10f, ref v, 0.1f, float.PositiveInfinity, 1f / 60f);
            Assert.True(x <= 10f);
        }
        Assert.Equal(10f, x, 1e-2f);
    }

    /// <summary>
    /// The tolerance grows with the values: a gap of 5e-7 passes beside 1, but 1e-30 fails beside
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-30f, false)]
    public void Approximate_comparison(float a, float b, bool same) => Assert.Equal(same, MathUtil.Approximately(a, b));
}
