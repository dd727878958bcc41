using StbImageSharp;
using StbImageWriteSharp;

namespace Twistrel.Engine.Rendering;

/// <summary>Reads PNG images of every colour type, bit depth and interlacing as 8-bit RGBA pixels (rows from the top), and writes RGBA pixels as PNG, for textures and screenshots.</summary>
public static class PngCodec
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>The longest side a decoded image may have, and the most pixels (16 MB as RGBA; decoding needs about twice that).</summary>
    public const int MaxSide = 4096, MaxPixels = 2048 * 2048;

    public sealed class PngException : Exception
    {
        public PngException(string m, Exception? inner = null) : base(m, inner) { }
    }

    public static Texture LoadTexture(string path, string? name = null)
    {
        var (w, h, px) = Decode(File.ReadAllBytes(path));
        return new Texture(name ?? path, w, h, px);
    }

    /// <summary>The image's size and RGBA pixels; a PngException for anything that is not a whole, readable PNG.</summary>
    public static (int width, int height, byte[] rgba) Decode(byte[] data)
    {
        // The decoder reads other formats too; a texture file must be a PNG.
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) throw new PngException("not a PNG file");
        // The header's size sets what the decoder allocates: check it before decoding.
        if (data.Length < 24 || data[12] != 'I' || data[13] != 'H' || data[14] != 'D' || data[15] != 'R') throw new PngException("broken PNG: no header");
        long width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(16));
        long height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(20));
        if (width == 0 || height == 0 || width > MaxSide || height > MaxSide || width * height > MaxPixels)
            throw new PngException($"broken PNG: {width}x{height} is not a size a texture can have (1 to {MaxSide} a side, {MaxPixels} pixels)");
        // A chunk's length sets what the decoder reserves for it: one that runs past the file is damage.
        for (long at = 8; at + 8 <= data.Length;)
        {
            long length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)at));
            if (length > data.Length - at - 12) throw new PngException($"broken PNG: a chunk of {length} bytes runs past the end of the file");
            bool end = data[(int)at + 4] == 'I' && data[(int)at + 5] == 'E' && data[(int)at + 6] == 'N' && data[(int)at + 7] == 'D';
            at += 12 + length;
            if (end) break;
        }
        ImageResult image;
        try { image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is not OutOfMemoryException) { throw new PngException("broken PNG: " + e.Message, e); }
        if (image == null || image.Width <= 0 || image.Height <= 0 || image.Data == null || image.Data.Length != image.Width * image.Height * 4)
            throw new PngException("broken PNG: no pixels");
        return (image.Width, image.Height, image.Data);
    }

    /// <summary>Encodes RGBA pixels (rows from the top) as a PNG.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}
