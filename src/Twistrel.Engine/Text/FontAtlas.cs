using System.Numerics;
using Twistrel.Engine.Rendering;

namespace Twistrel.Engine.Text;

/// <summary>
/// The glyphs of one font at one pixel size and weight, rasterised on first use into one texture packed
/// in shelves. A full texture is replaced by one twice as large with the same glyphs at the same pixels
/// (<see cref="Generation"/> counts the replacements, so texts can tell their texture is stale). The
/// texture keeps a white block in its corner for underlines.
/// </summary>
public sealed class FontAtlas
{
    public const int StartSize = 512, MaxSize = 4096;
    const int Gap = 1;

    readonly Font _font;
    readonly bool _bold;
    readonly Dictionary<int, GlyphInfo> _glyphs = new();
    bool _dirty;
    int _shelfX, _shelfY, _shelfH;

    public int PixelSize { get; }
    public Texture Texture { get; private set; }
    public int Generation { get; private set; }

    internal FontAtlas(Font font, int pixelSize, bool bold)
    {
        _font = font; PixelSize = pixelSize; _bold = bold;
        Texture = NewTexture(StartSize);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                int i = (y * StartSize + x) * 4;
                Texture.Pixels[i] = Texture.Pixels[i + 1] = Texture.Pixels[i + 2] = Texture.Pixels[i + 3] = 255;
            }
        _shelfX = 4 + Gap; _shelfH = 4;
        _dirty = true;
    }

    Texture NewTexture(int size) => new($"font:{_font.Name}:{PixelSize}{(_bold ? "b" : "")}", size, size);

    /// <summary>Texture coordinates (from the top-left) of a white texel, for underlines.</summary>
    public Vector2 WhiteUV => new(2f / Texture.Width, 2f / Texture.Height);

    public Vector2 UV(float px, float py) => new(px / Texture.Width, py / Texture.Height);

    /// <summary>The glyph for a code point, rasterised now if it is new.</summary>
    public GlyphInfo Get(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out var g)) return g;
        var (face, index, missing) = _font.Resolve(codePoint, _bold);
        float scale = PixelSize / (float)face.UnitsPerEm;
        float advance = face.AdvanceWidth(index) * scale;
        int extra = _font.SyntheticBold(face, _bold, PixelSize);
        advance += extra;
        var bmp = GlyphRasterizer.Embolden(GlyphRasterizer.Rasterize(face.Outline(index), scale), extra);
        if (bmp.Width == 0 || !TryPlace(bmp.Width, bmp.Height, out int x, out int y))
        {
            g = new GlyphInfo { CodePoint = codePoint, Advance = advance, Missing = missing };
        }
        else
        {
            int stride = Texture.Width;
            var px = Texture.Pixels;
            for (int row = 0; row < bmp.Height; row++)
                for (int col = 0; col < bmp.Width; col++)
                {
                    int o = ((y + row) * stride + x + col) * 4;
                    px[o] = px[o + 1] = px[o + 2] = 255;
                    px[o + 3] = bmp.Coverage[row * bmp.Width + col];
                }
            _dirty = true;
            g = new GlyphInfo
            {
                CodePoint = codePoint, X = x, Y = y, Width = bmp.Width, Height = bmp.Height,
                Left = bmp.Left, Top = bmp.Top, Advance = advance, Missing = missing,
            };
        }
        _glyphs[codePoint] = g;
        return g;
    }

    bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        while (true)
        {
            int size = Texture.Width;
            if (w + Gap <= size && h + Gap <= size)
            {
                int sx = _shelfX, sy = _shelfY, sh = _shelfH;
                if (sx + w + Gap > size) { sy += sh + Gap; sx = 0; sh = 0; }
                if (sy + h + Gap <= size)
                {
                    x = sx; y = sy;
                    _shelfX = sx + w + Gap; _shelfY = sy; _shelfH = Math.Max(sh, h);
                    return true;
                }
            }
            if (size >= MaxSize)
            {
                Log.Error($"[FontAtlas]: the atlas of {_font.Name} at {PixelSize} px is full; a glyph is left out");
                return false;
            }
            Grow();
        }
    }

    void Grow()
    {
        var old = Texture;
        var t = NewTexture(old.Width * 2);
        for (int row = 0; row < old.Height; row++)
            Array.Copy(old.Pixels, row * old.Width * 4, t.Pixels, row * t.Width * 4, old.Width * 4);
        Texture = t;
        Generation++;
        _dirty = true;
    }

    /// <summary>Tells the hosts that the texture has new glyphs to upload.</summary>
    public void Commit()
    {
        if (!_dirty) return;
        Texture.MarkChanged();
        _dirty = false;
    }
}
