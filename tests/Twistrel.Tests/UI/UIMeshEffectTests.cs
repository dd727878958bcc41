/*
 * Checks components that change or build the mesh of a UI graphic: TextUnderLine adds bands after
 * a text's glyphs, UIGradientColorful recolours vertices, and SlicedFilledImage draws a nine-cell
 * image up to a fill amount. The tests set fields on a component and then read Mesh, and read it
 * again after a later change. Expected places come from the text generator or from the small bar
 * texture that Bar makes. The last tests cover pointer hits, which depend on the fill and the
 * texture's alpha, and a sprite whose atlas texture arrives late.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;
using Xunit;

namespace Twistrel.Tests.UI;

using Text = Twistrel.Engine.UI.Text;

public class UIMeshEffectTests : UITest
{
    readonly Canvas _canvas;

    public UIMeshEffectTests() => _canvas = RootCanvas("Root", 0);

    (Text text, TextUnderLine line) Underlined(string content)
    {
        var rt = Node("Text", _canvas.Transform, Vector2.Zero, new(800, 300));
        var t = Add<Text>(rt);
        t.Content = content;
        t.FontSize = 30;
        var u = Add<TextUnderLine>(rt);
        // Pure red has no green, which is how Bands tells band vertices from those of the glyphs.
        u.lineColor = new Color32(255, 0, 0);
        return (t, u);
    }

    // Bands as (left, right, y) read from the red vertices after the glyphs, six per band.
    static List<(float left, float right, float y)> Bands(Text t)
    {
        // Finds the first vertex without green and takes all that follows as bands. Vertices 0 and
        // 1 of a band are its left and right ends, and 0 and 2 its upper and lower edges, so the
        // mean of their Y is the centre line.
        var m = t.Mesh;
        var bands = new List<(float, float, float)>();
        int first = Enumerable.Range(0, m.VertexCount).FirstOrDefault(i => m.Colors[i].G == 0, -1);
        if (first < 0) return bands;
        // Needs six vertices from i on, so a shorter rest is skipped and not read past the end.
        for (int i = first; i + 5 < m.VertexCount; i += 6)
            bands.Add((m.Positions[i].X, m.Positions[i + 1].X, (m.Positions[i].Y + m.Positions[i + 2].Y) / 2f));
        return bands;
    }

    static float Right(Text t, int i) => t.Generator.Characters[i].CursorPos.X + t.Generator.Characters[i].CharWidth;
    static float Left(Text t, int i) => t.Generator.Characters[i].CursorPos.X;

    [Fact]
    public void Every_line_gets_a_band_under_it_sampling_an_opaque_spot_of_the_atlas()
    {
        // Characters 0 to 9 are the first line, 10 is the break and 11 to 16 are the second line,
        // so the break itself gets no band.
        var (t, u) = Underlined("First line\nSecond");
        u.lineOffset = 2;
        u.lineHeight = 4;
        var bands = Bands(t);
        var lines = t.Generator.Lines;
        Assert.Equal(2, bands.Count);
        // The centre of a band lies lineOffset, here 2, below the bottom of its line.
        Assert.Equal((Left(t, 0), Right(t, 9), lines[0].TopY - lines[0].Height - 2), bands[0]);
        Assert.Equal((Left(t, 11), Right(t, 16), lines[1].TopY - lines[1].Height - 2), bands[1]);
        var m = t.Mesh;
        int band = m.VertexCount - 6;
        Assert.Equal(4f, m.Positions[band].Y - m.Positions[band + 2].Y, 3);
        // The bands are drawn with the text's own texture, so they need a coordinate on a solid
        // texel; on a clear one they would be invisible.
        var uv = m.UVs[band];
        Assert.True(t.MainTexture!.SampleBilinear(uv.X, uv.Y).A > 0.9f, $"uv {uv} is not on an opaque texel");
    }

    /// <summary>
    /// Characters 0 to 4 are the first word, 5 is the break and 6 to 10 the second word. The two
    /// ends are put in order and limited to the text, so 0 to 99 becomes 0 to 10 and -4 to 1
    /// becomes 0 to 1. With ignoreBreak set, the break is left out and splits the range: 2 to 7
    /// gives 2-4 and 6-7. Without it, 3 to 5 stays one band that includes the break.
    /// </summary>
    [Theory]
    [InlineData(7, 2, true, "2-4,6-7")]
    [InlineData(2, 7, true, "2-4,6-7")]
    [InlineData(0, 99, true, "0-4,6-10")]
    [InlineData(5, 5, true, "")]
    [InlineData(5, 5, false, "5-5")]
    [InlineData(3, 5, false, "3-5")]
    [InlineData(3, 5, true, "3-4")]
    [InlineData(-4, 1, true, "0-1")]
    [InlineData(40, 50, true, "")]
    public void Custom_ranges_in_either_order_are_cut_at_line_ends(int a, int b, bool ignoreBreak, string expected)
    {
        var (t, u) = Underlined("Hello\nworld");
        u.useCustomLineIndexArray = true;
        u.ignoreBreakSign = ignoreBreak;
        u.customLineIndexArray = new[] { new[] { a, b } };
        // Marks the mesh for rebuilding now that the ranges are set, before Bands reads it.
        t.SetVerticesDirty();
        var lines = t.Generator.Lines;
        // Turns a list such as 2-4,6-7 into one band per piece, placed by the line of the piece's
        // first character. The test leaves lineOffset at its default, so nothing is taken off the
        // line's bottom.
        var want = expected.Length == 0 ? new List<(float, float, float)>() : expected.Split(',').Select(r =>
        {
            var se = r.Split('-').Select(int.Parse).ToArray();
            var line = lines[t.Generator.Characters[se[0]].Line];
            return (Left(t, se[0]), Right(t, se[1]), line.TopY - line.Height);
        }).ToList();
        Assert.Equal(want, Bands(t));
    }

    /// <summary>
    /// Red sits at 0 and blue at 1, both opaque, so a colour tells which end of the gradient a
    /// vertex got, and any lower alpha comes from the graphic.
    /// </summary>
    static Gradient RedToBlue()
    {
        var g = new Gradient();
        g.SetKeys(new[] { new Gradient.ColorKey(new Color(1, 0, 0), 0), new Gradient.ColorKey(new Color(0, 0, 1), 1) },
            new[] { new Gradient.AlphaKey(1, 0), new Gradient.AlphaKey(1, 1) });
        return g;
    }

    /// <summary>
    /// Red, the gradient's start, lies at the right for Horizontal and at the bottom for Vertical.
    /// Angle puts it at the bottom-left at both 0 and 90 degrees, while Diagonal at -90 puts it at
    /// the top-right.
    /// </summary>
    [Theory]
    // direction, style, rotation -> colour at the bottom-left and top-right corners of a 200 x 100 image
    [InlineData(UIGradientColorful.Direction.Horizontal, 0f, "0,0,255", "255,0,0")]
    [InlineData(UIGradientColorful.Direction.Vertical, 0f, "255,0,0", "0,0,255")]
    [InlineData(UIGradientColorful.Direction.Angle, 0f, "255,0,0", "0,0,255")]
    [InlineData(UIGradientColorful.Direction.Diagonal, -90f, "0,0,255", "255,0,0")]
    [InlineData(UIGradientColorful.Direction.Angle, 90f, "255,0,0", "0,0,255")]
    public void Gradient_colours_follow_the_direction(UIGradientColorful.Direction direction, float rotation, string bottomLeft, string topRight)
    {
        var rt = Node("Bar", _canvas.Transform, Vector2.Zero, new(200, 100));
        var image = Add<Image>(rt);
        var g = Add<UIGradientColorful>(rt);
        g.gradient = RedToBlue();
        g.direction = direction;
        g.rotation = rotation;
        var m = image.Mesh;
        static string Rgb(Color32 c) => $"{c.R},{c.G},{c.B}";
        // Vertices 0 and 2 are the bottom-left and top-right corners of the image's quad.
        Assert.Equal((bottomLeft, topRight), (Rgb(m.Colors[0]), Rgb(m.Colors[2])));
    }

    [Fact]
    public void A_split_gradient_gives_every_glyph_the_whole_gradient_and_fit_spans_the_drawn_glyphs()
    {
        var rt = Node("Text", _canvas.Transform, Vector2.Zero, new(600, 100));
        var t = Add<Text>(rt);
        t.Content = "ABC";
        t.FontSize = 40;
        // White leaves the gradient's colours as they are, and the half alpha must survive the
        // recolouring: 0.5 * 255 rounds to 128.
        t.Color = new Color(1, 1, 1, 0.5f);
        var g = Add<UIGradientColorful>(rt);
        g.gradient = RedToBlue();
        g.direction = UIGradientColorful.Direction.Vertical;
        g.gradientStyle = UIGradientColorful.GradientStyle.Split;
        var m = t.Mesh;
        // Vertices 4q and 4q + 1 are the lower and upper left corners of glyph q. Pure red and
        // pure blue there mean that the gradient starts afresh in each glyph.
        for (int q = 0; q < 3; q++)
        {
            Assert.Equal(new Color32(255, 0, 0, 128), m.Colors[4 * q]);
            Assert.Equal(new Color32(0, 0, 255, 128), m.Colors[4 * q + 1]);
        }
        g.gradientStyle = UIGradientColorful.GradientStyle.Fit;
        g.direction = UIGradientColorful.Direction.Horizontal;
        m = t.Mesh;
        // The first vertex is on the left of the A and the last on the right of the C. Pure end
        // colours show that the gradient spans the glyphs; stretched over the 600 wide rect it
        // would give them mixed colours.
        Assert.Equal(new Color32(0, 0, 255, 128), m.Colors[0]);
        Assert.Equal(new Color32(255, 0, 0, 128), m.Colors[m.VertexCount - 1]);
    }

    // A 100 x 20 bar whose caps are 10 px wide and whose cap corners are clear.
    static Sprite Bar(out Texture tex, bool vertical = false)
    {
        int w = vertical ? 20 : 100, h = vertical ? 100 : 20;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // Clears a 3 x 3 block in each corner, well inside the 10 px caps, which gives the
                // hit tests a transparent spot within the rect.
                bool corner = (x < 3 || x >= w - 3) && (y < 3 || y >= h - 3);
                px[i] = 200; px[i + 1] = 120; px[i + 2] = 40; px[i + 3] = corner ? (byte)0 : (byte)255;
            }
        tex = new Texture("bar", w, h, px);
        return Sprite.Whole(tex, vertical ? new Vector4(0, 10, 0, 10) : new Vector4(10, 0, 10, 0));
    }

    SlicedFilledImage Sliced(Vector2 size, bool vertical = false)
    {
        var image = Add<SlicedFilledImage>(Node("Bar", _canvas.Transform, Vector2.Zero, size));
        image.sprite = Bar(out _, vertical);
        return image;
    }

    /// <summary>
    /// A cell has four vertices, so nine cells make 36, or 32 without the centre. The cells stand
    /// in three groups of three along the fill: at 0.5 the far cap is dropped and the middle is
    /// cut, which leaves six cells or 24 vertices. Left at 0.25 covers the last 25 units, from 25
    /// to 50. A fill as small as 0.0005 draws nothing.
    /// </summary>
    [Theory]
    // direction, fill, centre, vertices, drawn span along the fill (the rect runs from -50 to 50)
    [InlineData(SlicedFilledImage.FillDirection.Right, 0.0005f, true, 0, 0f, 0f)]
    [InlineData(SlicedFilledImage.FillDirection.Right, 1f, true, 36, -50f, 50f)]
    [InlineData(SlicedFilledImage.FillDirection.Right, 1f, false, 32, -50f, 50f)]
    [InlineData(SlicedFilledImage.FillDirection.Right, 0.5f, true, 24, -50f, 0f)]
    [InlineData(SlicedFilledImage.FillDirection.Right, 0.05f, true, 12, -50f, -45f)]
    [InlineData(SlicedFilledImage.FillDirection.Left, 0.25f, true, 24, 25f, 50f)]
    [InlineData(SlicedFilledImage.FillDirection.Left, 1f, true, 36, -50f, 50f)]
    [InlineData(SlicedFilledImage.FillDirection.Up, 0.5f, true, 24, -50f, 0f)]
    [InlineData(SlicedFilledImage.FillDirection.Down, 0.25f, true, 24, 25f, 50f)]
    public void Cells_past_the_fill_are_left_out_and_the_last_one_is_cut(SlicedFilledImage.FillDirection dir, float fill, bool centre, int vertices, float from, float to)
    {
        bool vertical = dir is SlicedFilledImage.FillDirection.Up or SlicedFilledImage.FillDirection.Down;
        var image = Sliced(vertical ? new(20, 100) : new(100, 20), vertical);
        image.fillDirection = dir;
        image.fillAmount = fill;
        image.fillCenter = centre;
        var m = image.Mesh;
        Assert.Equal(vertices, m.VertexCount);
        if (vertices == 0) return;
        var along = m.Positions.Select(p => vertical ? p.Y : p.X).ToList();
        Assert.Equal((from, to), (MathF.Round(along.Min(), 3), MathF.Round(along.Max(), 3)));
        // Texture coordinates are cut in the same proportion: the drawn end shows the picture at the same place.
        int far = along.IndexOf(along.Max());
        // The bar starts at -50 and is 100 long, so a fill that ends at 0 must end at texture
        // coordinate 0.5.
        Assert.Equal((to + 50f) / 100f, vertical ? m.UVs[far].Y : m.UVs[far].X, 4);
    }

    [Fact]
    public void A_bar_narrower_than_its_caps_shrinks_them_to_meet()
    {
        var image = Sliced(new(15, 20));
        var m = image.Mesh;
        var xs = m.Positions.Select(p => p.X).Distinct().OrderBy(x => x).ToList();
        // Two caps of 10 need 20 units and the bar has 15, so each shrinks by 15 / 20 to 7.5. The
        // middle column is left without width, hence three distinct x values.
        Assert.Equal(new[] { -7.5f, 0f, 7.5f }, xs);
        Assert.Equal(new Vector4(7.5f, 0, 7.5f, 0), image.GetAdjustedBorders(new Vector4(10, 0, 10, 0), image.RectTransform.Rect));
    }

    /// <summary>
    /// The filled part runs from -50 to 0. The point (-49, 9) is filled but falls in a clear
    /// corner, while (20, 0) is opaque but past the fill, so the two refusals have different
    /// causes.
    /// </summary>
    [Theory]
    // screen point offset from the centre -> hit, a 100 x 20 bar at 0.5 filled rightwards with threshold 0.5
    [InlineData(-20, 0, true)]
    [InlineData(-49, 9, false)]
    [InlineData(20, 0, false)]
    [InlineData(-1, 0, true)]
    public void Hits_are_refused_on_clear_or_unfilled_points(float dx, float dy, bool hit)
    {
        var image = Sliced(new(100, 20));
        image.fillAmount = 0.5f;
        image.alphaHitTestMinimumThreshold = 0.5f;
        var centre = new Vector2(540, 960);
        Assert.Equal(hit, image.Raycast(centre + new Vector2(dx, dy)));
        // A threshold of 0 turns off both the alpha and the fill check, so the points refused
        // above now count as hits.
        image.alphaHitTestMinimumThreshold = 0f;
        Assert.True(image.Raycast(centre + new Vector2(dx, dy)));
    }

    [Theory]
    [InlineData(-20, true)]
    [InlineData(20, false)]
    public void A_bar_cut_from_an_atlas_takes_hits_on_its_filled_part(float dx, bool hit)
    {
        // The bar is the right half of a 200 x 20 texture: its filled left half lies past u = 0.5 of the whole texture.
        Bar(out var bar);
        var px = new byte[200 * 20 * 4];
        // The rows of the two textures differ in length, so the bar is copied row by row into
        // columns 100 to 199; the left half stays clear.
        for (int y = 0; y < 20; y++) Array.Copy(bar.Pixels, y * 100 * 4, px, (y * 200 + 100) * 4, 100 * 4);
        var tex = new Texture("atlas", 200, 20, px);
        var image = Add<SlicedFilledImage>(Node("Bar", _canvas.Transform, Vector2.Zero, new(100, 20)));
        image.sprite = new Sprite { Name = "bar", Texture = tex, Rect = new Rect(100, 0, 100, 20), Border = new Vector4(10, 0, 10, 0) };
        image.fillAmount = 0.5f;
        image.alphaHitTestMinimumThreshold = 0.5f;
        // At -20 the point is pixel 30 of the bar but 130 of the texture, u = 0.65. It is a hit
        // only if the fill is measured within the sprite's own rect.
        Assert.Equal(hit, image.Raycast(new Vector2(540 + dx, 960)));
    }

    [Fact]
    public void An_unreadable_texture_is_logged_and_the_hit_accepted()
    {
        var image = Sliced(new(100, 20));
        image.sprite!.Texture!.IsReadable = false;
        image.alphaHitTestMinimumThreshold = 0.5f;
        // Without readable pixels the alpha cannot be tested, so the point counts as hit and the
        // log says why.
        Assert.True(image.Raycast(new Vector2(540, 960)));
        Assert.Contains(Logged, l => l.text.StartsWith("Using alphaHitTestMinimumThreshold greater than 0 on Image whose sprite texture cannot be read. "));
    }

    [Fact]
    public void An_image_waiting_for_its_atlas_binds_when_the_atlas_arrives()
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes("""{"texture": "Late.png", "sprites": [{"name": "bar", "rect": [0, 0, 100, 20], "border": [10, 0, 10, 0]}]}""");
        // The atlas takes its sprites' rects and borders from the JSON and has no texture yet.
        var atlas = new SpriteAtlas("Late", bytes);
        var image = Add<SlicedFilledImage>(Node("Bar", _canvas.Transform, Vector2.Zero, new(100, 20)));
        image.sprite = atlas.GetSprite("bar");
        image.Enabled = false;
        // Enables the image again now that it has its sprite; while the texture is missing it must
        // be tracked.
        image.Enabled = true;
        Assert.True(image.IsTracked);
        Assert.Null(image.MainTexture);
        Bar(out var tex);
        // The texture goes into the atlas before the atlas is registered. After both steps the
        // image is no longer tracked and draws its nine cells.
        atlas.BindTexture(tex);
        SpriteAtlasManager.Register(atlas);
        Assert.False(image.IsTracked);
        Assert.Same(tex, image.MainTexture);
        Assert.Equal(36, image.Mesh.VertexCount);
    }
}
