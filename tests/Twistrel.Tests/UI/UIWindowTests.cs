using System.Numerics;
using Twistrel.Desktop;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.UI;

[Trait("Category", "Window")]
public class UIWindowTests : EngineTest
{
    // The sample frame's texture: 10 px red corners, green edges, a blue centre.
    static readonly Color32 Red = new(220, 40, 40), Green = new(40, 200, 40), Yellow = new(250, 220, 0);

    [WindowFact]
    public void Sliced_frame_keeps_its_corners_when_resized_and_the_scroll_view_shows_only_its_viewport()
    {
        var dir = TempDir("ui-window");
        var shot = Path.Combine(dir, "shot.png");
        var opts = RunOptions.Parse(new[] { "--frames", "3", "--screen", "400x400", "--screenshot", shot, "--at-frame", "2", "--data-dir", Path.Combine(dir, "data") });
        new DesktopHost(opts, _ =>
        {
            var root = Resources.Load<IObjectTemplate>("Prefab/UI/UISample")!.Instantiate(null);
            // Resized from the layout's 200x120.
            LayoutRoot.Require<RectTransform>(root, "Frame").SizeDelta = new Vector2(150, 80);
        }).Run();

        var (w, h, px) = PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((400, 400), (w, h));
        Color32 At(int x, int y) { int i = ((h - 1 - y) * w + x) * 4; return new Color32(px[i], px[i + 1], px[i + 2], px[i + 3]); }
        void Near(Color32 expected, int x, int y)
        {
            var c = At(x, y);
            Assert.True(Math.Abs(c.R - expected.R) <= 8 && Math.Abs(c.G - expected.G) <= 8 && Math.Abs(c.B - expected.B) <= 8,
                $"pixel ({x}, {y}) is {c}, expected {expected}");
        }

        // The frame spans x 20..170, y 20..100: each corner is a 10 px red square, then the edges begin.
        foreach (var (x, y) in new[] { (20, 20), (29, 29), (160, 20), (169, 29), (20, 90), (169, 99) }) Near(Red, x, y);
        foreach (var (x, y) in new[] { (60, 25), (130, 25), (25, 60), (165, 60), (95, 95) }) Near(Green, x, y);
        Assert.True(At(31, 25).G > At(31, 25).R, "the edge starts right after the corner");

        // The scroll view covers x 220..380, y 280..380; its content runs 300 down from the top but is cut at the viewport.
        Near(Yellow, 300, 330);
        Near(Yellow, 221, 281);
        var outside = At(300, 200);
        Assert.True(outside.R < 100 && outside.G < 100, $"content drawn outside the viewport: {outside}");
    }
}
