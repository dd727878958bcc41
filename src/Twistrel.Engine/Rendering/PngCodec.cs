using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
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

    /// <summary>
    /// The texture of a PNG file; a PngException for anything that is not a whole, readable PNG. A file the quick
    /// path reads is checked whole here (inflated, its stream check and filters read) and its pixels are made when
    /// first read: a board's textures are drawn by the window host and never read by a headless run.
    /// </summary>
    public static Texture LoadTexture(string path, string? name = null)
    {
        var data = File.ReadAllBytes(path);
        var (w, h) = CheckedSize(data);
        if (InflatePlainRgba(data, w, h, unfilter: false, out _)) return new Texture(name ?? path, w, h, () => TryDecodePlainRgba(data, w, h)!);
        var (fw, fh, px) = DecodeInFull(data);
        return new Texture(name ?? path, fw, fh, px);
    }

    /// <summary>The image's size and RGBA pixels; a PngException for anything that is not a whole, readable PNG.</summary>
    public static (int width, int height, byte[] rgba) Decode(byte[] data)
    {
        var (width, height) = CheckedSize(data);
        if (TryDecodePlainRgba(data, width, height) is { } plain) return (width, height, plain);
        return DecodeInFull(data);
    }

    /// <summary>The header's size, after the checks that keep the decoder from reserving what the file cannot hold.</summary>
    static (int width, int height) CheckedSize(byte[] data)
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
        return ((int)width, (int)height);
    }

    /// <summary>The full decoder: every colour type, depth and interlacing.</summary>
    internal static (int width, int height, byte[] rgba) DecodeInFull(byte[] data)
    {
        ImageResult image;
        try { image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is not OutOfMemoryException) { throw new PngException("broken PNG: " + e.Message, e); }
        if (image == null || image.Width <= 0 || image.Height <= 0 || image.Data == null || image.Data.Length != image.Width * image.Height * 4)
            throw new PngException("broken PNG: no pixels");
        return (image.Width, image.Height, image.Data);
    }

    /// <summary>
    /// The files the game ships (8-bit RGBA, not interlaced, no palette or transparency chunk) inflated by the
    /// platform's zlib and unfiltered here, which is several times faster than the full decoder. Anything else, or
    /// anything odd (chunks out of order, a stream that is not whole and checked, a filter out of range), gives none
    /// and the full decoder reads or refuses the file as it always has.
    /// </summary>
    internal static byte[]? TryDecodePlainRgba(byte[] data, int width, int height)
        => InflatePlainRgba(data, width, height, unfilter: true, out var px) ? px : null;

    /// <summary>The quick path's reading: false for a file it leaves to the full decoder; the pixels when asked to unfilter.</summary>
    static bool InflatePlainRgba(byte[] data, int width, int height, bool unfilter, out byte[]? px)
    {
        px = null;
        if (data.Length < 45) return false;
        // IHDR is 13 bytes: depth 8, colour type 6, compression 0, filter method 0, no interlacing.
        if (BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8)) != 13 || data[24] != 8 || data[25] != 6 || data[26] != 0 || data[27] != 0 || data[28] != 0)
            return false;
        var idat = new List<(int at, int length)>();
        bool idatDone = false, end = false;
        for (int at = 33; at + 12 <= data.Length;)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            if (length > data.Length - at - 12) return false;
            var type = data.AsSpan(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8))
            {
                if (idatDone) return false;
                idat.Add((at + 8, length));
            }
            else if (type.SequenceEqual("IEND"u8)) { end = true; break; }
            // A critical chunk other than these (a palette, a vendor's), or transparency beside an alpha channel.
            else if ((type[0] & 0x20) == 0 || type.SequenceEqual("tRNS"u8)) return false;
            else if (idat.Count > 0) idatDone = true;
            at += 12 + length;
        }
        if (!end || idat.Count == 0) return false;

        // One chunk of pixels is inflated where it lies; several are joined first.
        byte[] stream;
        int streamAt = 0, streamLength;
        if (idat.Count == 1) (stream, streamAt, streamLength) = (data, idat[0].at, idat[0].length);
        else
        {
            stream = new byte[idat.Sum(x => x.length)];
            int o = 0;
            foreach (var (at, length) in idat) { data.AsSpan(at, length).CopyTo(stream.AsSpan(o)); o += length; }
            streamLength = stream.Length;
        }
        if (streamLength < 6) return false;

        int stride = width * 4, rawLength = (stride + 1) * height;
        // The inflated rows are scratch: a pooled buffer, so a texture's load touches no fresh memory but its pixels'.
        var raw = ArrayPool<byte>.Shared.Rent(rawLength);
        try
        {
            try
            {
                using var z = new ZLibStream(new MemoryStream(stream, streamAt, streamLength, writable: false), CompressionMode.Decompress);
                if (z.ReadAtLeast(raw.AsSpan(0, rawLength), rawLength, throwOnEndOfStream: false) != rawLength || z.ReadByte() != -1) return false;
            }
            catch (InvalidDataException) { return false; }
            // The stream's own check, its last four bytes: whole and unchanged.
            if (Adler32(raw.AsSpan(0, rawLength)) != BinaryPrimitives.ReadUInt32BigEndian(stream.AsSpan(streamAt + streamLength - 4))) return false;
            if (!unfilter) return FiltersInRange(raw, width, height);
            px = Unfilter(raw, width, height);
            return px != null;
        }
        finally { ArrayPool<byte>.Shared.Return(raw); }
    }

    static bool FiltersInRange(byte[] raw, int width, int height)
    {
        for (int y = 0, step = width * 4 + 1; y < height; y++)
            if (raw[y * step] > 4) return false;
        return true;
    }

    /// <summary>The RGBA rows of inflated scanlines (each a filter byte and a row); none for a filter out of range.</summary>
    static byte[]? Unfilter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        var px = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var cur = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = px.AsSpan(y * stride, stride);
            var up = y > 0 ? px.AsSpan((y - 1) * stride, stride) : default;
            switch (filter)
            {
                case 0: cur.CopyTo(row); break;
                case 1:
                    for (int i = 0; i < stride; i++) row[i] = (byte)(cur[i] + (i >= 4 ? row[i - 4] : 0));
                    break;
                case 2:
                    for (int i = 0; i < stride; i++) row[i] = (byte)(cur[i] + (y > 0 ? up[i] : 0));
                    break;
                case 3:
                    for (int i = 0; i < stride; i++) row[i] = (byte)(cur[i] + (((i >= 4 ? row[i - 4] : 0) + (y > 0 ? up[i] : 0)) >> 1));
                    break;
                case 4:
                    for (int i = 0; i < stride; i++)
                    {
                        int a = i >= 4 ? row[i - 4] : 0, b = y > 0 ? up[i] : 0, c = i >= 4 && y > 0 ? up[i - 4] : 0;
                        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                        row[i] = (byte)(cur[i] + (pa <= pb && pa <= pc ? a : pb <= pc ? b : c));
                    }
                    break;
                default: return null;
            }
        }
        return px;
    }

    internal static uint Adler32(ReadOnlySpan<byte> bytes)
    {
        const uint Mod = 65521;
        uint a = 1, b = 0;
        while (bytes.Length > 0)
        {
            // 5552 bytes is the most that cannot overflow before the sums are reduced.
            var block = bytes[..Math.Min(5552, bytes.Length)];
            int i = 0;
            if (Avx2.IsSupported && block.Length >= 32)
            {
                // 32 bytes at a time: a gains their sum; b gains 32 times the a before them and their sum weighted 32 down to 1.
                int whole = block.Length & ~31;
                var weights = Vector256.Create(32, 31, 30, 29, 28, 27, 26, 25, 24, 23, 22, 21, 20, 19, 18, 17, 16, 15, 14, 13, 12, 11, 10, 9, 8, 7, 6, 5, 4, 3, 2, (sbyte)1);
                var ones = Vector256.Create((short)1);
                Vector256<uint> sums = default, before = default;
                Vector256<int> weighted = default;
                ref byte start = ref MemoryMarshal.GetReference(block);
                for (; i < whole; i += 32)
                {
                    var v = Vector256.LoadUnsafe(ref start, (nuint)i);
                    before += sums;
                    sums += Avx2.SumAbsoluteDifferences(v, Vector256<byte>.Zero).AsUInt32();
                    weighted += Avx2.MultiplyAddAdjacent(Avx2.MultiplyAddAdjacent(v, weights), ones);
                }
                ulong wide = b + (ulong)a * (uint)whole + 32UL * Vector256.Sum(before) + (uint)Vector256.Sum(weighted);
                b = (uint)(wide % Mod);
                a += Vector256.Sum(sums);
            }
            foreach (var x in block[i..]) { a += x; b += a; }
            a %= Mod; b %= Mod;
            bytes = bytes[block.Length..];
        }
        return (b << 16) | a;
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
