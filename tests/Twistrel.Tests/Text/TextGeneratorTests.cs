/*
 * Populates TextGenerator with a string and settings, then checks the lines, characters, vertices
 * and sizes it reports; FontAtlasTests goes a level lower, to the font's glyph lookup and its
 * atlas textures. A generator can be populated repeatedly, and its results then describe the
 * latest text. Heights grow upwards, so the first line has the greatest TopY. An atlas can be
 * replaced by a larger one while texts are using it, after which a text laid out earlier has to be
 * populated again.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Text;

public class TextGeneratorTests : EngineTest
{
    /// <summary>
    /// A zero pivot puts the lower left corner of the box at the origin, so positions can be
    /// compared directly with 0 to w and 0 to h.
    /// </summary>
    static TextGenerationSettings Box(float w, float h, int size = 20, TextAnchor align = TextAnchor.UpperLeft)
        => new() { FontSize = size, Extents = new Vector2(w, h), Alignment = align, Pivot = Vector2.Zero };

    [Fact]
    public void Hello_world_lays_out_two_lines_with_rising_cursors()
    {
        var g = new TextGenerator();
        g.Populate("Hello\nWorld", Box(400, 200));
        Assert.Equal(2, g.Lines.Count);
        Assert.Equal(0, g.Lines[0].StartCharIdx);
        // The newline at index 5 belongs to the first line, so the second starts at 6.
        Assert.Equal(6, g.Lines[1].StartCharIdx);
        Assert.True(g.Lines[1].TopY < g.Lines[0].TopY);
        Assert.Equal(11, g.VisibleCharCount);
        // Each pair is a start and an exclusive end. The inner loop begins one past the start
        // because it compares a character with the one before it.
        foreach (var line in new[] { (0, 6), (6, 11) })
            for (int i = line.Item1 + 1; i < line.Item2; i++)
                Assert.True(g.Characters[i].CursorPos.X > g.Characters[i - 1].CursorPos.X, $"cursor of {i}");
        Assert.Equal(g.Characters[0].CursorPos.X, g.Characters[6].CursorPos.X);
        Assert.Equal(0, g.MissingGlyphCount);
        // The newline keeps four vertices too, though it is not visible, so the quad of character
        // i begins at vertex 4 × i.
        Assert.Equal(11 * 4, g.Vertices.Length);
        Assert.False(g.Characters[5].IsVisible);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var s = Box(300, 60);
        s.BestFit = true; s.MinSize = 8; s.MaxSize = 80; s.Wrap = false;
        var g = new TextGenerator();
        g.Populate("Level complete!", s);
        int size = g.FontSizeUsed;
        // Both limits, 8 and 80, are left out of the range: the search has to settle between them
        // for the next check to mean anything.
        Assert.InRange(size, 9, 79);
        Assert.True(g.PreferredSize.X <= 300.01f && g.PreferredSize.Y <= 60.01f);
        var bigger = s.Clone();
        // The same text one size larger, with fitting off, must overflow in at least one
        // direction; that proves the chosen size was the largest.
        bigger.BestFit = false; bigger.FontSize = size + 1;
        var g2 = new TextGenerator();
        g2.Populate("Level complete!", bigger);
        Assert.True(g2.PreferredSize.X > 300.01f || g2.PreferredSize.Y > 60.01f);
    }

    [Fact]
    public void Best_fit_falls_to_the_minimum_when_nothing_fits()
    {
        var s = Box(10, 5);
        s.BestFit = true; s.MinSize = 12; s.MaxSize = 40;
        var g = new TextGenerator();
        g.Populate("too long for the box", s);
        // The minimum is kept even though the text still overflows the box at that size.
        Assert.Equal(12, g.FontSizeUsed);
    }

    [Fact]
    public void Wrap_breaks_at_spaces_and_between_chinese_characters()
    {
        var g = new TextGenerator();
        g.Populate("one two three four", Box(90, 400));
        Assert.True(g.Lines.Count >= 2);
        // A line broken at a space leaves that space at the end of the upper line, so the
        // character before each later line is a space.
        foreach (var l in g.Lines.Skip(1))
            Assert.Equal(' ', g.Characters[l.StartCharIdx - 1].Char);
        foreach (var c in g.Characters.Where(c => c.IsVisible))
            Assert.True(c.CursorPos.X + c.CharWidth <= 90.5f);

        // There are no spaces here, so breaks must fall between characters. Fourteen characters
        // about 20 wide need some 280 units, hence at least three lines of 100.
        g.Populate("没有可走的步了！试试道具吧。", Box(100, 400));
        Assert.True(g.Lines.Count >= 3);
        Assert.All(g.Characters, c => Assert.True(c.CursorPos.X + c.CharWidth <= 100.5f));
    }

    /// <summary>
    /// The fraction is the share of the free space that lies to the left of the line and above it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void Alignment_places_the_line_in_its_rectangle(TextAnchor align, float frac)
    {
        var g = new TextGenerator();
        g.Populate("Hi", Box(200, 100, 20, align));
        float width = g.PreferredSize.X;
        Assert.Equal(frac * (200 - width), g.Characters[0].CursorPos.X, 1f);
        float top = g.Lines[0].TopY, bottom = top - g.Lines[0].Height;
        // With 0 the top is at 100; with 1 it is at the line's own height, so the line rests on
        // the bottom of the box.
        float expectedTop = 100 - frac * (100 - g.Lines[0].Height);
        Assert.Equal(expectedTop, top, 1f);
        Assert.True(bottom >= -1f);
    }

    [Fact]
    public void Line_spacing_and_vertical_truncation()
    {
        var s = Box(400, 50);
        var g = new TextGenerator();
        g.Populate("a\nb\nc", s);
        float step1 = g.Lines[0].TopY - g.Lines[1].TopY;
        s.LineSpacing = 2f;
        g.Populate("a\nb\nc", s);
        Assert.Equal(step1 * 2, g.Lines[0].TopY - g.Lines[1].TopY, 1f);
        s.LineSpacing = 1f; s.TruncateVertically = true;
        g.Populate("a\nb\nc\nd\ne", s);
        Assert.True(g.Lines.Count < 5);
        // Each line but the last holds a letter and a newline, so the last kept line's start plus
        // 2 is the number of characters kept. If two lines fit, the second starts at 2 and the
        // count is 4.
        Assert.Equal(g.Lines[^1].StartCharIdx + 2, g.VisibleCharCount);
        Assert.False(g.Characters[^1].IsVisible);
    }

    [Fact]
    public void Baselines_bounds_and_the_writable_arrays()
    {
        var g = new TextGenerator();
        g.Populate("Ag", Box(200, 100));
        var a = g.Characters[0];
        Assert.Equal(a.Baseline, g.Characters[1].Baseline);
        Assert.True(g.Vertices[1].Y > a.Baseline, "A rises above the baseline");
        // Vertex 4 is the first of the second quad, a lower corner of "g"; vertex 1 above is an
        // upper corner of "A".
        Assert.True(g.Vertices[4].Y < a.Baseline, "g descends below it");
        Assert.True(g.Bounds.Width > 0 && g.Bounds.YMin < a.Baseline && g.Bounds.YMax > a.Baseline);
        g.Vertices[0] += new Vector3(5, 0, 0);
        g.Colors[0] = Color32.Black;
        // Populating with equal text and settings must still write the arrays afresh, or the black
        // colour would remain.
        g.Populate("Ag", Box(200, 100));
        Assert.Equal(Color32.White, g.Colors[0]);
    }

    [Fact]
    public void Bold_uses_the_bold_face_and_underline_adds_a_band()
    {
        var regular = new TextGenerator();
        regular.Populate("Wide", Box(300, 100, 30));
        var bold = new TextGenerator();
        var s = Box(300, 100, 30);
        s.Style = FontStyle.Bold | FontStyle.Underline;
        bold.Populate("Wide", s);
        Assert.True(bold.PreferredSize.X > regular.PreferredSize.X);
        var list = new Twistrel.Engine.Rendering.DrawList();
        bold.AppendDraws(list, Matrix3x2.Identity, 0, 0, 0, "t");
        int quads = list.Items.Sum(i => i.Indices.Count) / 6;
        // Four letters and one underline band, at six indices a quad.
        Assert.Equal(5, quads);
    }

    [Fact]
    public void Every_character_of_both_text_tables_has_a_glyph()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "built", "Local", "Table");
        var tables = new Tables(f => new ByteBuf(File.ReadAllBytes(Path.Combine(dir, f + ".bytes"))));
        var texts = tables.TbLocDataCH.DataList.Select(r => r.Value).Concat(tables.TbLocDataEN.DataList.Select(r => r.Value)).ToList();
        // Without this the test would pass on empty tables, having checked nothing.
        Assert.NotEmpty(texts);
        var font = Font.Default;
        var missing = new HashSet<char>();
        // Surrogates are skipped because half a pair is no character by itself. Collecting into a
        // set lets one failure show all the missing characters.
        foreach (var t in texts)
            foreach (var c in t)
                if (!char.IsControl(c) && !char.IsSurrogate(c) && c != ' ' && !font.HasCharacter(c)) missing.Add(c);
        Assert.Empty(missing);
    }

    [Fact]
    public void A_character_no_font_has_is_counted_and_logged_once()
    {
        var g = new TextGenerator();
        // U+E123 lies in a private use area, where Unicode assigns no character. Both occurrences
        // are counted, but the log gets one entry.
        g.Populate("\uE123\uE123", Box(200, 100));
        Assert.Equal(2, g.MissingGlyphCount);
        Assert.Single(Logged, l => l.text.Contains("U+E123"));
    }
}

public class FontAtlasTests : EngineTest
{
    [Fact]
    public void A_requested_glyph_has_atlas_coordinates_and_a_missing_one_says_so()
    {
        var font = Font.Default;
        Assert.True(font.TryGetCharacterInfo('*', 18, FontStyle.Normal, out var star, out var min, out var max));
        Assert.True(star.Width > 0 && min.X < max.X && min.Y < max.Y);
        Assert.False(font.TryGetCharacterInfo(0xE321, 18, FontStyle.Normal, out _, out _, out _));
    }

    /// <summary>
    /// Sums the alpha over the glyph's rectangle in its atlas, as a measure of how heavily it is
    /// drawn.
    /// </summary>
    static int Ink(Font font, int codePoint, FontStyle style)
    {
        font.TryGetCharacterInfo(codePoint, 40, style, out var g, out _, out _);
        // The texture is fetched after the lookup, since adding a glyph can replace the atlas
        // texture with a larger one.
        var t = font.Atlas(40, style == FontStyle.Bold).Texture;
        int ink = 0;
        for (int y = g.Y; y < g.Y + g.Height; y++)
            for (int x = g.X; x < g.X + g.Width; x++) ink += t.GetPixel(x, y).A;
        return ink;
    }

    [Fact]
    public void Bold_chinese_is_drawn_heavier_though_its_face_has_no_bold()
    {
        var font = Font.Default;
        // The Chinese face has no bold: its bold glyphs are thickened, and laid out as wide as they are drawn.
        Assert.True(Ink(font, '奖', FontStyle.Bold) > Ink(font, '奖', FontStyle.Normal) * 1.2);
        Assert.True(font.Advance('奖', 40, true) > font.Advance('奖', 40, false));
        Assert.True(font.TryGetCharacterInfo('奖', 40, FontStyle.Bold, out var bold, out _, out _));
        Assert.Equal(bold.Advance, font.Advance('奖', 40, true), 3);
        // Latin bold comes from its own bold face, untouched.
        Assert.True(font.TryGetCharacterInfo('W', 40, FontStyle.Bold, out var w, out _, out _));
        var (face, glyph, _) = font.Resolve('W', true);
        // The expected advance is the face's own, scaled from font units: 1000 units in a face of
        // 2000 per em would give 20 at size 40. Added thickening would show as a difference.
        Assert.Equal(face.AdvanceWidth(glyph) * 40f / face.UnitsPerEm, w.Advance, 3);
    }

    [Fact]
    public void A_full_atlas_grows_and_keeps_its_glyphs_where_they_were()
    {
        // Glyphs this large fill an atlas quickly, so a few dozen distinct characters are enough
        // to make it grow.
        var s = new TextGenerationSettings { FontSize = 97, Extents = new Vector2(10000, 200), Wrap = false };
        var first = new TextGenerator();
        first.Populate("确定", s);
        var before = first.Texture!;
        var glyphUV = first.UVs[1];
        // Vertex 1 is the upper left corner of the first glyph. Its UV is a fraction of the
        // texture size, which changes on growth, so the test remembers pixel positions instead.
        int gx = (int)(glyphUV.X * before.Width), gy = (int)(glyphUV.Y * before.Height);
        var pixels = Enumerable.Range(0, 40).Select(i => before.GetPixel(gx + i, gy + 20)).ToArray();

        var many = new TextGenerator();
        many.Populate("放弃本关吗你将失去一颗爱心没有可走的步了试试道具吧时间到增加秒继续挑战领取困难关卡来", s);
        // The first text still has UVs for the smaller texture, so it must report itself stale
        // until it is populated again.
        Assert.True(first.IsStale);
        Assert.NotSame(before, many.Texture);
        var after = many.Texture!;
        // The same pixel positions in the new texture must hold the same row of the glyph: growth
        // copies glyphs without moving them.
        Assert.Equal(pixels, Enumerable.Range(0, 40).Select(i => after.GetPixel(gx + i, gy + 20)).ToArray());
        first.Populate("确定", s);
        Assert.False(first.IsStale);
        Assert.Same(after, first.Texture);
    }
}
