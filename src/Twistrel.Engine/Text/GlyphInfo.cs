using Twistrel.Engine.Rendering;

namespace Twistrel.Engine.Text;

/// <summary>A rasterised glyph in a font atlas at one size: where it sits in the texture and how it is placed on the pen.</summary>
public sealed class GlyphInfo
{
    public int CodePoint { get; init; }
    public Texture? Texture { get; init; }
    /// <summary>Texture coordinates of the bitmap, (0,0) at the image's top-left.</summary>
    public System.Numerics.Vector2 UVMin { get; init; }
    public System.Numerics.Vector2 UVMax { get; init; }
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
