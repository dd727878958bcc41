namespace Twistrel.Engine.Text;

/// <summary>A rasterised glyph in a font atlas at one size: where it sits in the atlas and how it is placed on the pen.</summary>
public sealed class GlyphInfo
{
    public int CodePoint { get; init; }
    /// <summary>Top-left pixel of the bitmap in the atlas texture.</summary>
    public int X { get; init; }
    public int Y { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    /// <summary>Bitmap's left edge from the pen, in pixels.</summary>
    public int Left { get; init; }
    /// <summary>Bitmap's top edge above the baseline, in pixels.</summary>
    public int Top { get; init; }
    public float Advance { get; init; }
    /// <summary>No shipped font has this character; the missing-glyph box stands in.</summary>
    public bool Missing { get; init; }
}
