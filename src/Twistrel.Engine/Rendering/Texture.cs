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
    byte[]? _pixels;
    Func<byte[]>? _makePixels;

    /// <summary>RGBA bytes, Width * Height * 4, first row at the top of the image.</summary>
    public byte[] Pixels => _pixels ?? MakePixels();
    public int Version { get; private set; }
    public bool Bilinear { get; set; } = true;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Name = name; Width = width; Height = height;
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
    }

    /// <summary>A texture whose pixels are made when first read, by a maker that cannot fail (a file already checked whole).</summary>
    internal Texture(string name, int width, int height, Func<byte[]> makePixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Name = name; Width = width; Height = height;
        _makePixels = makePixels;
    }

    byte[] MakePixels()
    {
        // Two first readers may both make them; the first kept is every reader's. The maker is let go only after
        // the pixels are kept, so a reader that finds it gone finds the pixels.
        var make = Volatile.Read(ref _makePixels);
        if (make == null) return Volatile.Read(ref _pixels)!;
        var px = make();
        if (px.Length != Width * Height * 4) throw new InvalidOperationException($"Texture '{Name}': made pixels do not match the size.");
        var kept = Interlocked.CompareExchange(ref _pixels, px, null) ?? px;
        Volatile.Write(ref _makePixels, null);
        return kept;
    }

    public void MarkChanged() => Version++;

    static Texture? _white;
    static Texture() => FrameLoop.RegisterReset(() => _white = null);
    /// <summary>A 1x1 white texture for untextured drawing.</summary>
    public static Texture White => _white ??= new Texture("white", 1, 1, new byte[] { 255, 255, 255, 255 });

    /// <summary>False for a texture whose pixels the CPU may not read; sampling it throws.</summary>
    public bool IsReadable { get; set; } = true;

    /// <summary>
    /// The colour at texture coordinates (u, v), v from the bottom as in sprite UVs, blended from the four
    /// nearest pixels; outside the texture the edge pixels hold.
    /// </summary>
    public Color SampleBilinear(float u, float v)
    {
        if (!IsReadable) throw new InvalidOperationException($"Texture '{Name}' is not readable.");
        float x = u * Width - 0.5f, y = (1f - v) * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color a = GetPixel(x0, y0), b = GetPixel(x0 + 1, y0), c = GetPixel(x0, y0 + 1), d = GetPixel(x0 + 1, y0 + 1);
        Color Mix(Color p, Color q, float t) => new(p.R + (q.R - p.R) * t, p.G + (q.G - p.G) * t, p.B + (q.B - p.B) * t, p.A + (q.A - p.A) * t);
        return Mix(Mix(a, b, fx), Mix(c, d, fx), fy);
    }

    public Color32 GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1); y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
