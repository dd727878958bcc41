/*
 * Checks how SafeAreaHandler turns the gap between safe area and screen into a shift of page
 * content, upper content down and lower content up. Insets come in pixels and are divided by the
 * canvas scale, with negative ones counting as zero and the top one capped. The second test covers
 * that conversion alone.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;
using Xunit;

namespace Twistrel.Tests.UI;

public class SafeAreaHandlerTests : UITest
{
    // Safe area as x, yMin, width, height in pixels, on a 1080 x 1920 screen; reference width 1080 (factor 1) or 540 (factor 2).
    [Theory]
    [InlineData("no notch", 0, 0, 1080, 1920, 1080, 0, 0)]
    [InlineData("notch of 80", 0, 0, 1080, 1840, 1080, 80, 0)]
    [InlineData("top past the cap, bottom on its own", 0, 40, 1080, 1580, 1080, 150, 40)]
    [InlineData("bottom alone", 0, 60, 1080, 1860, 1080, 0, 60)]
    [InlineData("safe area larger than the screen", 0, -20, 1080, 2000, 1080, 0, 0)]
    [InlineData("canvas scaled up twice", 0, 50, 1080, 1790, 540, 40, 25)]
    public void Blocks_move_by_the_safe_area_insets_in_canvas_units(string what, float x, float y, float w, float h, float referenceWidth, float top, float bottom)
    {
        // A 16:9 reference keeps the scale exact: 1080 x 1920 gives factor 1 and 540 x 960 gives
        // factor 2.
        var canvas = RootCanvas("Pages", 0, 1080, 1920, new Vector2(referenceWidth, referenceWidth * 16 / 9));
        UIManager.Create(canvas);
        // Top inset is the screen height less y + h, and bottom inset is y. Scaled twice, 1920 -
        // (50 + 1790) = 80 pixels become 40 units and 50 become 25. In the capped case 1920 - 1620
        // = 300 is cut to 150.
        Screen.SafeAreaOverride = new Rect(x, y, w, h);
        var upper = Node("Top", canvas.Transform, new(0, -10), new(100, 100));
        var lower = Node("Bottom", canvas.Transform, new(0, 10), new(100, 100));
        SafeAreaHandler.AdjustUpperContentPos(upper);
        SafeAreaHandler.AdjustLowerContentPos(lower);
        Assert.True((new Vector2(0, -10 - top), new Vector2(0, 10 + bottom)) == (upper.AnchoredPosition, lower.AnchoredPosition),
            $"{what}: {upper.AnchoredPosition}, {lower.AnchoredPosition}");

        // Worked out once: a later change of the screen is not followed, and each call moves again.
        Screen.SafeAreaOverride = new Rect(0, 0, 1080, 1000);
        SafeAreaHandler.AdjustUpperContentPos(upper);
        // The new area would leave 920 pixels at the top, yet the second shift equals the first,
        // so the inset found earlier is reused.
        Assert.Equal(-10 - 2 * top, upper.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(1f, 300, 300)]
    [InlineData(2f, 301, 150)]
    [InlineData(0f, 300, 0)]
    [InlineData(-1f, 300, 0)]
    public void Pixel_lengths_convert_by_the_canvas_scale_and_a_zero_scale_gives_none(float scale, int pixel, int expected)
    {
        var o = RectTransform.CreateObject("Canvas");
        var canvas = o.AddComponent<Canvas>();
        // The canvas has no parent, so its local scale is its whole scale. 301 pixels at scale 2
        // are 150.5 and must come out as 150; zero and negative scales give 0.
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        Assert.Equal(expected, SafeAreaHandler.PixelToCanvasSize(canvas, 1f, pixel));
        Assert.Equal(0, SafeAreaHandler.PixelToCanvasSize(null, 1f, pixel));
    }
}
