using System.Numerics;

using Twistrel.Engine.UI;

namespace Twistrel.Engine.Text;

/// <summary>How a text is laid out in its rectangle.</summary>
public sealed class TextGenerationSettings
{
    public Font? Font { get; set; }
    public int FontSize { get; set; } = 14;
    public FontStyle Style { get; set; }
    /// <summary>Multiplies the distance between baselines.</summary>
    public float LineSpacing { get; set; } = 1f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Size of the rectangle in pixels.</summary>
    public Vector2 Extents { get; set; }
    /// <summary>Pivot of the rectangle (0..1); output positions are relative to it.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Wrap lines at the rectangle's width; off, lines run past it.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Drop lines whose bottom falls below the rectangle; off, they overflow.</summary>
    public bool TruncateVertically { get; set; }
    public bool BestFit { get; set; }
    public int MinSize { get; set; } = 10;
    public int MaxSize { get; set; } = 40;
    public Color Color { get; set; } = Color.White;
    /// <summary>Screen pixels per layout unit (a canvas's scale factor): glyphs are rasterised at that size.</summary>
    public float PixelScale { get; set; } = 1f;

    public TextGenerationSettings Clone() => (TextGenerationSettings)MemberwiseClone();
}
