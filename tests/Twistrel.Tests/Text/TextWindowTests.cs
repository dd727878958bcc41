/*
 * Draws Chinese and mixed text in a real window, takes a screenshot and compares it with the glyph
 * atlas pixel by pixel. The host runs to its end first; then the screenshot is decoded, a new
 * DrawList is built from the same scene, and CompareWithAtlas checks each text's quads. The
 * expected pixels come from that later list, so scene and atlas must still be as they were in the
 * captured frame.
 */
using System.Numerics;
using Twistrel.Desktop;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Text;

[Trait("Category", "Window")]
public class TextWindowTests : EngineTest
{
    /// <summary>
    /// Must match what the window shows behind the texts, because the expected pixels are blended
    /// over it.
    /// </summary>
    static readonly Color32 Background = new(40, 44, 52, 255);

    [WindowFact]
    public void Chinese_and_mixed_lines_show_their_own_glyphs_in_the_window()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "built", "Local", "Table");
        var tables = new Tables(f => new ByteBuf(File.ReadAllBytes(Path.Combine(dir, f + ".bytes"))));
        string chinese = tables.TbLocDataCH.DataList.Single(r => r.Key == "10").Value;
        string mixed = tables.TbLocDataEN.DataList.Single(r => r.Key == "2").Value + " / "
                       + string.Format(tables.TbLocDataCH.DataList.Single(r => r.Key == "1").Value, 12) + " Level 12";

        var shot = Path.Combine(TempDir("text-window"), "shot.png");
        // The shot is taken at frame 2 of 3, so it is written before the run ends.
        var opts = RunOptions.Parse(new[] { "--frames", "3", "--screen", "540x300", "--screenshot", shot, "--at-frame", "2", "--data-dir", TempDir("text-window-data") });
        var texts = new List<MeshText>();
        new DesktopHost(opts, _ =>
        {
            var root = RectTransform.CreateObject("Canvas");
            root.AddComponent<Canvas>();
            // An untextured quad drawn first: the texts must come out whole after a texture change.
            var swatch = RectTransform.CreateObject("Swatch", root.Transform);
            var srt = (RectTransform)swatch.Transform;
            srt.AnchorMin = srt.AnchorMax = Vector2.Zero;
            srt.AnchoredPosition = new Vector2(10, 10);
            srt.SizeDelta = new Vector2(8, 8);
            swatch.AddComponent<Image>();
            // Rects 80 high at +60 and -60 leave a gap of 40, so neither text is drawn over the
            // other.
            foreach (var (name, content, y) in new[] { ("Chinese", chinese, 60f), ("Mixed", mixed, -60f) })
            {
                var node = RectTransform.CreateObject(name, root.Transform);
                var rt = (RectTransform)node.Transform;
                rt.AnchoredPosition = new Vector2(0, y);
                rt.SizeDelta = new Vector2(520, 80);
                var t = node.AddComponent<MeshText>();
                t.FontSize = 26;
                t.Alignment = TextAnchor.MiddleCenter;
                t.Content = content;
                texts.Add(t);
            }
        }).Run();

        var (w, h, px) = PngCodec.Decode(File.ReadAllBytes(shot));
        // The shot has the size of the screen, so one canvas unit is one pixel and the comparison
        // needs no scaling.
        Assert.Equal((540, 300), (w, h));
        var list = new DrawList();
        list.Build();
        foreach (var t in texts)
        {
            Assert.Equal(0, t.TextInfo.MissingGlyphCount);
            Assert.DoesNotContain(t.TextInfo.Characters, c => c.Missing);
            var item = list.Items.Single(i => i.Label == t.Name);
            var (checkedPixels, wrong, inked) = CompareWithAtlas(item, w, h, px);
            // A text with no quads would have no wrong pixels and pass the next check; this one
            // catches it.
            Assert.True(inked > 200, $"{t.Name}: only {inked} text pixels on screen");
            Assert.True(wrong <= checkedPixels / 100, $"{t.Name}: {wrong} of {checkedPixels} pixels differ from the glyph atlas");
        }
    }

    /// <summary>Every pixel under a glyph quad must be the background blended with white by the atlas coverage there.</summary>
    static (int checkedPixels, int wrong, int inked) CompareWithAtlas(DrawItem item, int w, int h, byte[] px)
    {
        var tex = item.Texture!;
        int checkedPixels = 0, wrong = 0, inked = 0;
        // Four vertices a quad: the first is the lower left corner, the third the upper right.
        for (int q = 0; q + 3 < item.Vertices.Count; q += 4)
        {
            var bl = item.Vertices[q];
            var tr = item.Vertices[q + 2];
            int x0 = (int)MathF.Round(bl.Position.X), y0 = (int)MathF.Round(bl.Position.Y);
            int x1 = (int)MathF.Round(tr.Position.X), y1 = (int)MathF.Round(tr.Position.Y);
            int tx0 = (int)MathF.Round(bl.UV.X * tex.Width), ty0 = (int)MathF.Round(tr.UV.Y * tex.Height);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    if (x < 0 || x >= w || y < 0 || y >= h) continue;
                    // Screen rows count upwards and atlas rows downwards, so the top screen row,
                    // y1 - 1, reads atlas row ty0.
                    float a = tex.GetPixel(tx0 + x - x0, ty0 + (y1 - 1 - y)).A / 255f;
                    // Only red is compared. Half coverage gives 40 × 0.5 + 255 × 0.5 = 147.5, so
                    // the limit of 150 below counts pixels just over half covered.
                    float expected = Background.R * (1 - a) + 255 * a;
                    // The decoded image starts at its top row and has four bytes a pixel, hence
                    // the flipped y and the factor 4.
                    int actual = px[((h - 1 - y) * w + x) * 4];
                    checkedPixels++;
                    if (MathF.Abs(actual - expected) > 6) wrong++;
                    if (actual > 150) inked++;
                }
        }
        return (checkedPixels, wrong, inked);
    }
}
