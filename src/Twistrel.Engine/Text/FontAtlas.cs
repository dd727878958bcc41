using System.Numerics;
using Twistrel.Engine.Rendering;

namespace Twistrel.Engine.Text;

/// <summary>
/// The glyphs of one font at one pixel size and weight, rasterised on first use into atlas pages
/// (textures) packed in shelves. Each page keeps a white block in its corner for lines and boxes.
/// </summary>
public sealed class FontAtlas
{
    public const int PageSize = 1024;
    const int Gap = 1;

    readonly Font _font;
    readonly bool _bold;
    readonly Dictionary<int, GlyphInfo> _glyphs = new();
    readonly List<Texture> _pages = new();
    readonly HashSet<Texture> _dirty = new();
    int _shelfX, _shelfY, _shelfH;

    public int PixelSize { get; }
    public IReadOnlyList<Texture> Pages => _pages;

    internal FontAtlas(Font font, int pixelSize, bool bold)
    {
        _font = font; PixelSize = pixelSize; _bold = bold;
        NewPage();
    }

    void NewPage()
    {
        var t = new Texture($"font:{_font.Name}:{PixelSize}{(_bold ? "b" : "")}:{_pages.Count}", PageSize, PageSize);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                int i = (y * PageSize + x) * 4;
                t.Pixels[i] = t.Pixels[i + 1] = t.Pixels[i + 2] = t.Pixels[i + 3] = 255;
            }
        _pages.Add(t);
        _dirty.Add(t);
        _shelfX = 4 + Gap; _shelfY = 0; _shelfH = 4;
    }

    /// <summary>Texture coordinates of a white texel of the page, for underlines.</summary>
    public static Vector2 WhiteUV => new(2f / PageSize, 2f / PageSize);

    /// <summary>The glyph for a code point, rasterised now if it is new.</summary>
    public GlyphInfo Get(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out var g)) return g;
        var (face, index, missing) = _font.Resolve(codePoint, _bold);
        float scale = PixelSize / (float)face.UnitsPerEm;
        float advance = face.AdvanceWidth(index) * scale;
        var bmp = GlyphRasterizer.Rasterize(face.Outline(index), scale);
        if (bmp.Width == 0)
        {
            g = new GlyphInfo { CodePoint = codePoint, Advance = advance, Missing = missing, Texture = _pages[^1] };
        }
        else
        {
            var (page, x, y) = Place(bmp.Width, bmp.Height);
            for (int row = 0; row < bmp.Height; row++)
                for (int col = 0; col < bmp.Width; col++)
                {
                    int o = ((y + row) * PageSize + x + col) * 4;
                    page.Pixels[o] = page.Pixels[o + 1] = page.Pixels[o + 2] = 255;
                    page.Pixels[o + 3] = bmp.Coverage[row * bmp.Width + col];
                }
            _dirty.Add(page);
            g = new GlyphInfo
            {
                CodePoint = codePoint, Texture = page, Width = bmp.Width, Height = bmp.Height,
                Left = bmp.Left, Top = bmp.Top, Advance = advance, Missing = missing,
                UVMin = new Vector2(x / (float)PageSize, y / (float)PageSize),
                UVMax = new Vector2((x + bmp.Width) / (float)PageSize, (y + bmp.Height) / (float)PageSize),
            };
        }
        _glyphs[codePoint] = g;
        return g;
    }

    (Texture page, int x, int y) Place(int w, int h)
    {
        if (w + Gap > PageSize || h + Gap > PageSize) throw new ArgumentException($"glyph of {w}x{h} pixels is larger than an atlas page");
        if (_shelfX + w + Gap > PageSize)
        {
            _shelfY += _shelfH + Gap;
            _shelfX = 0;
            _shelfH = 0;
        }
        if (_shelfY + h + Gap > PageSize) NewPage();
        int x = _shelfX, y = _shelfY;
        _shelfX += w + Gap;
        _shelfH = Math.Max(_shelfH, h);
        return (_pages[^1], x, y);
    }

    /// <summary>Tells the hosts that pages with new glyphs must be uploaded again.</summary>
    public void Commit()
    {
        foreach (var t in _dirty) t.MarkChanged();
        _dirty.Clear();
    }
}
