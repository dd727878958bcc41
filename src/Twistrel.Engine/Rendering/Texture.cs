namespace Twistrel.Engine.Rendering;

/// <summary>
/// A texture with CPU-readable RGBA pixels (rows from the top). The window host uploads it on first
/// draw and again whenever Version changes.
/// </summary>
public sealed class Texture
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, Width * Height * 4, first row at the top of the image.</summary>
    public byte[] Pixels { get; }
    public int Version { get; private set; }
    public bool Bilinear { get; set; } = true;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Name = name; Width = width; Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
    }

    public void MarkChanged() => Version++;

    static Texture? _white;
    /// <summary>A 1x1 white texture for untextured drawing.</summary>
    public static Texture White => _white ??= new Texture("white", 1, 1, new byte[] { 255, 255, 255, 255 });

    public Color32 GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1); y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
