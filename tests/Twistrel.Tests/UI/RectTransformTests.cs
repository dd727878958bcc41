/*
 * Checks the layout arithmetic of RectTransform and the canvas scaling on top of it, by placing
 * nodes under a root canvas and comparing exact numbers. Three spaces are in play: Rect is
 * measured from the node's own pivot, LocalPosition from the parent's pivot, and TransformPoint
 * from the lower left corner of the root. The default root is 1080 by 1920 with its pivot in the
 * middle, which is where the recurring 540 and 960 come from. Results are read straight after a
 * change, without stepping frames, so layout has to be up to date whenever it is read.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Xunit;

namespace Twistrel.Tests.UI;

public class RectTransformTests : UITest
{
    [Fact]
    public void Stretched_node_under_a_portrait_root_is_centred_at_the_origin()
    {
        var canvas = RootCanvas("Root", 0);
        var rt = (RectTransform)RectTransform.CreateObject("Page", canvas.Transform).Transform;
        rt.Stretch();
        // The pivot is in the middle, so the rect starts at minus half of 1080 and 1920, while the
        // same pivot lies at (540, 960) from the root's corner.
        Assert.Equal(new Rect(-540, -960, 1080, 1920), rt.Rect);
        Assert.Equal(new Vector2(540, 960), rt.TransformPoint(Vector2.Zero));
    }

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> local position and rect in the 1080x1920 parent
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 100), new(0, 0), new Rect(-100, -50, 200, 100) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(200, 100), new(-530, -940), new Rect(0, 0, 200, 100) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(200, 100), new(530, 940), new Rect(-200, -100, 200, 100) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), new(-40, 300), new(0, 960), new Rect(-520, -300, 1040, 300) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 50), new(0, 120), new(0, -910), new Rect(-540, 0, 1080, 120) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0.5f), new(100, 0), new(300, 80), new(100, 0), new Rect(0, -40, 300, 80) },
    };

    /// <summary>
    /// Size is the anchor span plus sizeDelta. In the fourth case the anchors span the full width
    /// at the top edge: 1080 - 40 gives 1040 wide and 0 + 300 gives 300 high. The pivot (0.5, 1)
    /// then puts the rect at (-520, -300), and the local position is the top edge, 960.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void Anchors_and_pivots_give_the_expected_rects(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Vector2 local, Rect rect)
    {
        var canvas = RootCanvas("Root", 0);
        var rt = (RectTransform)RectTransform.CreateObject("N", canvas.Transform).Transform;
        rt.Set(aMin, aMax, pivot, pos, size);
        Assert.Equal(local, new Vector2(rt.LocalPosition.X, rt.LocalPosition.Y));
        Assert.Equal(rect, rt.Rect);
    }

    [Fact]
    public void Children_follow_a_parent_resize_and_setting_local_position_moves_the_anchored_position()
    {
        var canvas = RootCanvas("Root", 0);
        var panel = Node("Panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var child = (RectTransform)RectTransform.CreateObject("Child", panel).Transform;
        // Pinned to the panel's upper right corner, which is half of 400 from the panel's centre,
        // hence 200 on both axes.
        child.Set(new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(50, 50));
        Assert.Equal(new Vector2(200 + 540, 200 + 960), child.TransformPoint(Vector2.Zero));
        // Half the width grows from 200 to 300, so the corner and the child move 100 to the right
        // without the child being touched.
        panel.SizeDelta = new Vector2(600, 400);
        Assert.Equal(new Vector2(300 + 540, 200 + 960), child.TransformPoint(Vector2.Zero));
        // The anchor point is now at (300, 200), so a local position of (250, 150) has to read
        // back as an anchored position of (-50, -50).
        child.LocalPosition = new Vector3(250, 150, 0);
        Assert.Equal(new Vector2(-50, -50), child.AnchoredPosition);

        // Insets from the parent's edges: 10 left and bottom, 20 right and top.
        child.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        child.OffsetMin = new Vector2(10, 10);
        child.OffsetMax = new Vector2(-20, -20);
        // The panel spans -300 to 300 and -200 to 200, which the insets cut to -290..280 and
        // -190..180. LocalPosition is added because Rect alone is relative to the pivot.
        Assert.Equal(Rect.MinMax(-290, -190, 280, 180), Rect.MinMax(
            child.LocalPosition.X + child.Rect.XMin, child.LocalPosition.Y + child.Rect.YMin,
            child.LocalPosition.X + child.Rect.XMax, child.LocalPosition.Y + child.Rect.YMax));
        // Both are read back to show that setting OffsetMax left OffsetMin where it was.
        Assert.Equal((new Vector2(10, 10), new Vector2(-20, -20)), (child.OffsetMin, child.OffsetMax));
    }

    [Fact]
    public void Scaler_matches_width_or_height_and_screen_points_map_to_canvas_units()
    {
        var canvas = RootCanvas("Root", 0, 720, 1600, reference: new Vector2(1080, 1920));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal(720f / 1080f, canvas.ScaleFactor, 4);
        // 0 follows the width, 720 / 1080, and 1 follows the height, 1600 / 1920, or about 0.833.
        // The factor must change with the property, with no frame run in between.
        scaler.MatchWidthOrHeight = 1;
        Assert.Equal(1600f / 1920f, canvas.ScaleFactor, 4);
        var rt = Node("N", canvas.Transform, new Vector2(60, 0), new Vector2(100, 100));
        // (360, 800) is the middle of the screen. The node's centre is 60 units to the right of
        // it, so the point is at -60 in the node's space.
        Assert.True(rt.ScreenToLocal(new Vector2(360, 800), out var local));
        Assert.Equal(-60f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        // 60 canvas units are 50 pixels at this scale, so the point tested is the node's own
        // centre.
        Assert.True(rt.ContainsScreenPoint(new Vector2(360 + 60 * 1600f / 1920f, 800)));
    }

    [Fact]
    public void A_resized_screen_resizes_the_root_before_the_next_draw()
    {
        var canvas = RootCanvas("Root", 0, 1080, 1920);
        var page = (RectTransform)RectTransform.CreateObject("Page", canvas.Transform).Transform;
        page.Stretch();
        Screen.Width = 1080; Screen.Height = 2400;
        // No frame is run; building the draw list alone has to pick up the new screen size.
        new Twistrel.Engine.Rendering.DrawList().Build();
        // Matching the width keeps the scale at 1: the page grows to the taller screen.
        Assert.Equal(new Rect(-540, -1200, 1080, 2400), page.Rect);
        Assert.Equal(new Vector2(540, 1200), page.TransformPoint(Vector2.Zero));
    }

    [Theory]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(2880, 1920, 2880, 5120)]
    [InlineData(1080, 2400, 1350, 2400)]
    public void A_fitted_picture_covers_its_parent_at_its_own_proportions(float w, float h, float fitW, float fitH)
    {
        var canvas = RootCanvas("Root", 0);
        var screen = Node("Screen", canvas.Transform, Vector2.Zero, new Vector2(w, h));
        var bg = (RectTransform)RectTransform.CreateObject("Bg", screen).Transform;
        bg.Stretch();
        var fitter = bg.SceneObject.AddComponent<CoverFitter>();
        fitter.WidthOverHeight = 1080f / 1920f;
        // The picture takes whichever side makes it cover. At 2880 x 1920 the width decides: 2880
        // / 0.5625 = 5120. At 1080 x 2400 the height does: 2400 * 0.5625 = 1350.
        fitter.Fit();
        Assert.Equal(new Rect(-fitW / 2, -fitH / 2, fitW, fitH), bg.Rect);
        Assert.Equal(Vector2.Zero, new Vector2(bg.LocalPosition.X, bg.LocalPosition.Y));
        // A bottom pivot keeps the picture's foot on the parent's foot.
        bg.Pivot = new Vector2(0.5f, 0);
        fitter.Fit();
        // The parent's pivot is in its middle, so its foot is at -h / 2. The overhang then goes
        // past the top only.
        Assert.Equal(-h / 2, bg.LocalPosition.Y + bg.Rect.YMin, 3);
    }
}
