using System.Numerics;
using Twistrel.Engine.Rendering;

using Twistrel.Engine.UI;

namespace Twistrel.Engine.Text;

/// <summary>
/// The one text layout engine behind the UI text and the text-mesh text: wraps and aligns a text in
/// its rectangle, picks the size for best fit, and produces per-character cursor positions, lines
/// and glyph quads (four vertices per UTF-16 unit: bottom-left, top-left, top-right, bottom-right)
/// whose vertex, texture and colour arrays callers may edit before drawing.
/// </summary>
public sealed class TextGenerator
{
    readonly List<TextCharInfo> _chars = new();
    readonly List<TextLineInfo> _lines = new();
    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector2[] _uvs = Array.Empty<Vector2>();
    Color32[] _colors = Array.Empty<Color32>();
    GlyphInfo?[] _glyphs = Array.Empty<GlyphInfo?>();
    readonly List<(Vector3 bl, Vector3 tr)> _underlines = new();
    FontAtlas? _atlas;
    int _generation;

    public string Text { get; private set; } = "";
    public IReadOnlyList<TextCharInfo> Characters => _chars;
    public IReadOnlyList<TextLineInfo> Lines => _lines;
    public int CharacterCount => _chars.Count;
    /// <summary>Characters on the lines that are shown (all of them unless lines were cut off).</summary>
    public int VisibleCharCount { get; private set; }
    public int FontSizeUsed { get; private set; }
    /// <summary>Pixel size of the glyph atlas the text was drawn from (the used size at the canvas's scale).</summary>
    public int AtlasPixelSize { get; private set; } = 1;
    /// <summary>Box of every drawn glyph quad, in local pixels; empty at the origin for a blank text.</summary>
    public Rect Bounds { get; private set; }
    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public Vector2 PreferredSize { get; private set; }
    public int MissingGlyphCount { get; private set; }

    /// <summary>Four vertices per character in local pixels; edit them and draw, or rebuild with <see cref="Populate"/>.</summary>
    public Vector3[] Vertices => _vertices;
    public Vector2[] UVs => _uvs;
    public Color32[] Colors => _colors;
    /// <summary>The glyph atlas texture the UVs point into (the one current when the text was laid out).</summary>
    public Texture? Texture { get; private set; }
    /// <summary>The atlas has been replaced by a larger one since this layout: lay the text out again.</summary>
    public bool IsStale => _atlas != null && _atlas.Generation != _generation;

    static bool IsCjk(char c) => c >= '\u2E80' && c <= '\uFFEF' && !(c >= '\uFB00' && c <= '\uFE1F');

    struct Measured
    {
        public List<(int start, int end)> Lines;
        public float[] Advances;
        public float MaxWidth, BlockHeight, Step, LineHeight;
    }

    Measured Measure(string text, TextGenerationSettings s, Font font, int size)
    {
        bool bold = (s.Style & FontStyle.Bold) != 0;
        var adv = new float[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n' || char.IsLowSurrogate(c)) continue;
            int cp = char.IsHighSurrogate(c) && i + 1 < text.Length ? char.ConvertToUtf32(c, text[i + 1]) : c;
            adv[i] = c == '\t' ? font.Advance(' ', size, bold) * 4 : font.Advance(cp, size, bold);
        }
        var lines = new List<(int, int)>();
        float width = s.Extents.X, maxW = 0;
        int lineStart = 0;
        int para = 0;
        while (para <= text.Length)
        {
            int nl = text.IndexOf('\n', para);
            int paraEnd = nl < 0 ? text.Length : nl + 1;
            lineStart = para;
            float x = 0;
            int lastBreak = -1;
            for (int j = para; j < paraEnd; j++)
            {
                char c = text[j];
                if (IsCjk(c) && j > lineStart) lastBreak = j;
                if (s.Wrap && width > 0 && c != ' ' && c != '\n' && j > lineStart && x + adv[j] > width + 0.01f)
                {
                    int breakAt = lastBreak > lineStart ? lastBreak : j;
                    if (char.IsLowSurrogate(text[breakAt]) && breakAt > lineStart + 1) breakAt--;
                    lines.Add((lineStart, breakAt));
                    maxW = MathF.Max(maxW, LineWidth(text, adv, lineStart, breakAt));
                    lineStart = breakAt;
                    x = 0;
                    for (int k = breakAt; k < j; k++) x += adv[k];
                    lastBreak = -1;
                }
                x += adv[j];
                if (c == ' ' || IsCjk(c)) lastBreak = j + 1;
            }
            lines.Add((lineStart, paraEnd));
            maxW = MathF.Max(maxW, LineWidth(text, adv, lineStart, paraEnd));
            if (nl < 0) break;
            para = paraEnd;
        }
        float lineHeight = font.LineHeight(size);
        float step = lineHeight * s.LineSpacing;
        return new Measured
        {
            Lines = lines, Advances = adv, MaxWidth = maxW, LineHeight = lineHeight, Step = step,
            BlockHeight = lines.Count == 0 ? 0 : step * (lines.Count - 1) + lineHeight,
        };
    }

    /// <summary>Width of a line without its trailing spaces and line break.</summary>
    static float LineWidth(string text, float[] adv, int start, int end)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\n')) end--;
        float w = 0;
        for (int i = start; i < end; i++) w += adv[i];
        return w;
    }

    bool Fits(Measured m, TextGenerationSettings s)
        => m.BlockHeight <= s.Extents.Y + 0.01f && (m.MaxWidth <= s.Extents.X + 0.01f);

    /// <summary>The largest size between MinSize and MaxSize at which the text fits its rectangle (MinSize when none does).</summary>
    public int FindBestFitSize(string text, TextGenerationSettings s)
    {
        var font = s.Font ?? Font.Default;
        int lo = Math.Max(1, Math.Min(s.MinSize, s.MaxSize)), hi = Math.Max(lo, s.MaxSize);
        if (Fits(Measure(text, s, font, hi), s)) return hi;
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(Measure(text, s, font, mid), s)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>Lays the text out; afterwards the arrays hold the fresh glyph quads.</summary>
    public void Populate(string? text, TextGenerationSettings settings)
    {
        // Lay out in screen pixels so glyphs are rasterised at the size they are seen, then scale back.
        float k = settings.PixelScale > 0 && float.IsFinite(settings.PixelScale) ? settings.PixelScale : 1f;
        var s = settings;
        if (k != 1f)
        {
            s = settings.Clone();
            s.FontSize = Math.Max(1, (int)MathF.Round(settings.FontSize * k));
            s.MinSize = Math.Max(1, (int)MathF.Round(settings.MinSize * k));
            s.MaxSize = Math.Max(1, (int)MathF.Round(settings.MaxSize * k));
            s.Extents = settings.Extents * k;
        }
        PopulatePixels(text, s);
        if (k != 1f) ScaleResult(1f / k);
    }

    void ScaleResult(float f)
    {
        for (int i = 0; i < _vertices.Length; i++) _vertices[i] *= f;
        for (int i = 0; i < _chars.Count; i++)
        {
            var c = _chars[i];
            c.CursorPos *= f; c.CharWidth *= f; c.Baseline *= f;
            _chars[i] = c;
        }
        for (int i = 0; i < _lines.Count; i++)
        {
            var l = _lines[i];
            l.TopY *= f; l.Height *= f;
            _lines[i] = l;
        }
        for (int i = 0; i < _underlines.Count; i++) _underlines[i] = (_underlines[i].bl * f, _underlines[i].tr * f);
        var b = Bounds;
        Bounds = new Rect(b.X * f, b.Y * f, b.Width * f, b.Height * f);
        PreferredSize *= f;
        FontSizeUsed = Math.Max(1, (int)MathF.Round(FontSizeUsed * f));
    }

    void PopulatePixels(string? text, TextGenerationSettings s)
    {
        text ??= "";
        Text = text;
        var font = s.Font ?? Font.Default;
        int size = s.BestFit && text.Length > 0 ? FindBestFitSize(text, s) : Math.Clamp(s.FontSize, 1, 512);
        FontSizeUsed = size;
        AtlasPixelSize = Math.Clamp(size, 1, 512);
        bool bold = (s.Style & FontStyle.Bold) != 0;
        var atlas = font.Atlas(size, bold);
        var m = Measure(text, s, font, size);

        _chars.Clear();
        _lines.Clear();
        _underlines.Clear();
        int n = text.Length;
        if (_vertices.Length != n * 4)
        {
            _vertices = new Vector3[n * 4];
            _uvs = new Vector2[n * 4];
            _colors = new Color32[n * 4];
        }
        if (_glyphs.Length != n) _glyphs = new GlyphInfo?[n];
        for (int i = 0; i < n; i++) _chars.Add(default);

        float w = s.Extents.X, h = s.Extents.Y;
        float xMin = -s.Pivot.X * w, yMax = (1f - s.Pivot.Y) * h, yMin = yMax - h;
        int vAlign = (int)s.Alignment / 3, hAlign = (int)s.Alignment % 3;
        float top = vAlign switch
        {
            0 => yMax,
            1 => yMax - (h - m.BlockHeight) / 2f,
            _ => yMin + m.BlockHeight,
        };
        top = MathF.Round(top);
        float ascent = font.Ascent(size);
        Color32 color = s.Color;
        int visible = 0, missing = 0;
        float bx0 = float.MaxValue, by0 = float.MaxValue, bx1 = float.MinValue, by1 = float.MinValue;

        for (int li = 0; li < m.Lines.Count; li++)
        {
            var (start, end) = m.Lines[li];
            float lineTop = top - li * m.Step;
            if (s.TruncateVertically && li > 0 && lineTop - m.LineHeight < yMin - 0.01f) break;
            _lines.Add(new TextLineInfo { StartCharIdx = start, TopY = lineTop, Height = m.LineHeight });
            float lw = LineWidth(text, m.Advances, start, end);
            float x0 = MathF.Round(hAlign switch { 0 => xMin, 1 => xMin + (w - lw) / 2f, _ => xMin + w - lw });
            float baseline = MathF.Round(lineTop - ascent);
            float pen = 0;
            for (int i = start; i < end; i++)
            {
                char c = text[i];
                var info = new TextCharInfo
                {
                    Char = c, CursorPos = new Vector2(x0 + pen, lineTop), CharWidth = m.Advances[i],
                    Baseline = baseline, Line = _lines.Count - 1,
                };
                Vector3 bl = new(x0 + pen, baseline, 0), tl = bl, tr = bl, br = bl;
                GlyphInfo? glyph = null;
                if (c != ' ' && c != '\n' && c != '\t' && !char.IsLowSurrogate(c))
                {
                    int cp = char.IsHighSurrogate(c) && i + 1 < n ? char.ConvertToUtf32(c, text[i + 1]) : c;
                    var g = atlas.Get(cp);
                    info.Missing = g.Missing;
                    if (g.Missing) missing++;
                    if (g.Width > 0)
                    {
                        float gx0 = x0 + MathF.Round(pen) + g.Left, gy1 = baseline + g.Top;
                        float gx1 = gx0 + g.Width, gy0 = gy1 - g.Height;
                        bl = new(gx0, gy0, 0); tl = new(gx0, gy1, 0); tr = new(gx1, gy1, 0); br = new(gx1, gy0, 0);
                        glyph = g;
                        info.IsVisible = true;
                        bx0 = MathF.Min(bx0, gx0); by0 = MathF.Min(by0, gy0); bx1 = MathF.Max(bx1, gx1); by1 = MathF.Max(by1, gy1);
                    }
                }
                _chars[i] = info;
                int v = i * 4;
                _vertices[v] = bl; _vertices[v + 1] = tl; _vertices[v + 2] = tr; _vertices[v + 3] = br;
                _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = color;
                _glyphs[i] = glyph;
                pen += m.Advances[i];
            }
            visible = end;
            if ((s.Style & FontStyle.Underline) != 0 && lw > 0)
            {
                float thick = MathF.Max(1f, MathF.Round(size / 16f));
                float uy = baseline - MathF.Max(1f, MathF.Round(size * 0.1f));
                _underlines.Add((new Vector3(x0, uy - thick, 0), new Vector3(x0 + lw, uy, 0)));
            }
        }
        // Characters of lines that were cut off keep empty quads at the origin.
        for (int i = visible; i < n; i++)
        {
            _chars[i] = new TextCharInfo { Char = text[i], Line = -1 };
            for (int k = 0; k < 4; k++) { _vertices[i * 4 + k] = default; _colors[i * 4 + k] = color; }
            _glyphs[i] = null;
        }
        // Texture coordinates last: fetching glyphs may have grown the atlas. uv y runs downwards in the image.
        for (int i = 0; i < n; i++)
        {
            int v = i * 4;
            if (_glyphs[i] is not { } gl) { _uvs[v] = _uvs[v + 1] = _uvs[v + 2] = _uvs[v + 3] = default; continue; }
            var uvMin = atlas.UV(gl.X, gl.Y);
            var uvMax = atlas.UV(gl.X + gl.Width, gl.Y + gl.Height);
            _uvs[v] = new(uvMin.X, uvMax.Y); _uvs[v + 1] = uvMin; _uvs[v + 2] = new(uvMax.X, uvMin.Y); _uvs[v + 3] = uvMax;
        }
        _atlas = atlas;
        _generation = atlas.Generation;
        Texture = atlas.Texture;
        VisibleCharCount = visible;
        MissingGlyphCount = missing;
        Bounds = bx0 <= bx1 ? Rect.MinMax(bx0, by0, bx1, by1) : new Rect(0, 0, 0, 0);
        PreferredSize = new Vector2(m.MaxWidth, m.BlockHeight);
        atlas.Commit();
    }

    /// <summary>
    /// Adds the current quads (with any edits to the arrays) and underlines as one draw item, mapping
    /// local pixels to the screen through <paramref name="localToScreen"/>.
    /// </summary>
    public DrawItem? AppendDraws(DrawList list, Matrix3x2 localToScreen, int sortingLayer, int order, long sequence, string label, Rect? clip = null, float alpha = 1f)
    {
        if (_atlas == null) return null;
        var it = new DrawItem { SortingLayer = sortingLayer, Order = order, Sequence = sequence, Texture = Texture, Label = label, Clip = clip };
        ForEachQuad((p, uv, c) => it.Vertices.Add(new Vertex(Vector2.Transform(p, localToScreen), uv, Fade(c, alpha))), () =>
        {
            int b = it.Vertices.Count - 4;
            it.Indices.Add(b); it.Indices.Add(b + 1); it.Indices.Add(b + 2);
            it.Indices.Add(b + 2); it.Indices.Add(b + 3); it.Indices.Add(b);
        });
        if (it.Indices.Count == 0) return null;
        list.Add(it);
        return it;
    }

    static Color32 Fade(Color32 c, float alpha) => alpha >= 1f ? c : new Color32(c.R, c.G, c.B, (byte)MathF.Round(c.A * Math.Clamp(alpha, 0f, 1f)));

    /// <summary>Adds the drawn quads to a UI mesh (whose UVs run from the texture's bottom-left).</summary>
    public void FillMesh(UI.MeshBuilder mesh)
    {
        ForEachQuad((p, uv, c) => mesh.AddVert(p, c, new Vector2(uv.X, 1f - uv.Y)), () =>
        {
            int b = mesh.VertexCount - 4;
            mesh.AddTriangle(b, b + 1, b + 2);
            mesh.AddTriangle(b + 2, b + 3, b);
        });
    }

    /// <summary>
    /// Every drawn quad, glyphs first and underlines after: four calls of <paramref name="vertex"/>
    /// (bottom-left, top-left, top-right, bottom-right; UVs from the image's top-left), then <paramref name="quadDone"/>.
    /// </summary>
    public void ForEachQuad(Action<Vector2, Vector2, Color32> vertex, Action quadDone)
    {
        for (int i = 0; i < _glyphs.Length && i < _chars.Count; i++)
        {
            if (_glyphs[i] == null || !_chars[i].IsVisible) continue;
            int v = i * 4;
            for (int k = 0; k < 4; k++) vertex(new Vector2(_vertices[v + k].X, _vertices[v + k].Y), _uvs[v + k], _colors[v + k]);
            quadDone();
        }
        if (_atlas == null) return;
        var white = _atlas.WhiteUV;
        var uc = _colors.Length > 0 ? _colors[0] : Color32.White;
        foreach (var (bl, tr) in _underlines)
        {
            vertex(new Vector2(bl.X, bl.Y), white, uc);
            vertex(new Vector2(bl.X, tr.Y), white, uc);
            vertex(new Vector2(tr.X, tr.Y), white, uc);
            vertex(new Vector2(tr.X, bl.Y), white, uc);
            quadDone();
        }
    }
}
