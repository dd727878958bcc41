/*
 * Checks the PNG reader and writer, mostly against images built here byte by byte. Png writes
 * unfiltered rows in many pixel formats, FilteredRgba writes 8-bit RGBA with chosen row filters,
 * and both frame their data through Chunk. Decode is compared with known pixels, with DecodeInFull
 * and with LoadTexture; Outcome turns a result or a refusal into a string, so that two paths can
 * be held to the same answer on good and damaged files alike. Some data sets serve several
 * theories, so a case added to one runs in each theory that names it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Rendering;

public class PngCodecTests : EngineTest
{
    // A PNG written by hand, so every colour type, depth and interlacing can be fed to the reader.
    static byte[] Png(int w, int h, int colorType, int depth, byte[][] rows, bool interlace = false, byte[]? plte = null, byte[]? trns = null)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = (byte)depth; ihdr[9] = (byte)colorType; ihdr[12] = (byte)(interlace ? 1 : 0);
        Chunk(ms, "IHDR", ihdr);
        if (plte != null) Chunk(ms, "PLTE", plte);
        if (trns != null) Chunk(ms, "tRNS", trns);
        using var body = new MemoryStream();
        // Must be closed before body is read: closing writes the last compressed block and the
        // checksum, and leaveOpen keeps body usable afterwards.
        using (var z = new ZLibStream(body, CompressionLevel.Optimal, leaveOpen: true))
        {
            if (!interlace) foreach (var r in rows) { z.WriteByte(0); z.Write(r); }
            else
            {
                // Adam7 for whole-byte pixels.
                int bpp = rows[0].Length / w;
                // First column and row, then column and row steps, of the seven passes. In a 3 by
                // 3 image the second and third passes start at 4 and are empty; the others carry
                // 1, 1, 2, 2 and 3 pixels, nine in all.
                int[] x0 = { 0, 4, 0, 2, 0, 1, 0 }, y0 = { 0, 0, 4, 0, 2, 0, 1 }, dx = { 8, 8, 4, 4, 2, 2, 1 }, dy = { 8, 8, 8, 4, 4, 2, 2 };
                for (int p = 0; p < 7; p++)
                    for (int y = y0[p]; y < h; y += dy[p])
                    {
                        // A pass without columns has no rows in the stream; a filter byte written
                        // here would shift what follows.
                        if (x0[p] >= w) continue;
                        z.WriteByte(0);
                        for (int x = x0[p]; x < w; x += dx[p]) z.Write(rows[y], x * bpp, bpp);
                    }
            }
        }
        Chunk(ms, "IDAT", body.ToArray());
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        // The length counts the data alone, while the checksum covers the type and the data but
        // not the length.
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        var crc = new System.IO.Hashing.Crc32();
        crc.Append(head.AsSpan(4));
        crc.Append(data);
        var c = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc.GetCurrentHashAsUInt32());
        s.Write(c);
    }

    static byte[] B(params int[] v) => v.Select(x => (byte)x).ToArray();

    /// <summary>
    /// Shows the conversions to RGBA: 16-bit samples come down to 8 bits (0x8000 to 128), one-bit
    /// pixels start at the byte's high bit (1, 0, 1 gives white, black, white), and a palette entry
    /// beyond the tRNS list is opaque, so index 1 has alpha 255 and index 0 alpha 0.
    /// </summary>
    public static TheoryData<string, byte[], byte[]> Images => new()
    {
        { "rgba 8", Png(2, 1, 6, 8, new[] { B(255, 0, 0, 255, 0, 0, 255, 128) }), B(255, 0, 0, 255, 0, 0, 255, 128) },
        { "rgb 8", Png(2, 1, 2, 8, new[] { B(10, 20, 30, 40, 50, 60) }), B(10, 20, 30, 255, 40, 50, 60, 255) },
        { "rgb 16", Png(1, 1, 2, 16, new[] { B(0xFF, 0xFF, 0x80, 0x00, 0x00, 0x00) }), B(255, 128, 0, 255) },
        { "grey 8", Png(2, 1, 0, 8, new[] { B(0, 200) }), B(0, 0, 0, 255, 200, 200, 200, 255) },
        { "grey 1", Png(3, 1, 0, 1, new[] { B(0b1010_0000) }), B(255, 255, 255, 255, 0, 0, 0, 255, 255, 255, 255, 255) },
        { "grey alpha 8", Png(1, 1, 4, 8, new[] { B(100, 50) }), B(100, 100, 100, 50) },
        { "palette with transparency", Png(2, 1, 3, 8, new[] { B(1, 0) }, plte: B(9, 8, 7, 1, 2, 3), trns: B(0)), B(1, 2, 3, 255, 9, 8, 7, 0) },
        { "interlaced rgba", Png(3, 3, 6, 8, Enumerable.Range(0, 3).Select(y => Enumerable.Range(0, 3).SelectMany(x => B(x * 80, y * 80, 7, 255)).ToArray()).ToArray(), interlace: true),
            Enumerable.Range(0, 3).SelectMany(y => Enumerable.Range(0, 3).SelectMany(x => B(x * 80, y * 80, 7, 255))).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void EveryKindOfPngReadsAsRgbaRowsFromTheTop(string kind, byte[] png, byte[] rgba)
    {
        var (_, _, px) = PngCodec.Decode(png);
        Assert.True(rgba.SequenceEqual(px), kind);
    }

    [Fact]
    public void WrittenPixelsReadBackTheSame()
    {
        // The 60 bytes vary in alpha as well as colour and wrap past 255 (59 * 7 = 413 is stored
        // as 157), so a dropped or swapped channel would show.
        var px = Enumerable.Range(0, 5 * 3 * 4).Select(i => (byte)(i * 7)).ToArray();
        var (w, h, back) = PngCodec.Decode(PngCodec.Encode(5, 3, px));
        Assert.Equal((5, 3), (w, h));
        Assert.Equal(px, back);
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = Png(2, 2, 6, 8, new[] { new byte[8], new byte[8] });
        var brokenData = (byte[])good.Clone();
        // Garbage in the compressed pixels (past the IHDR chunk's 33 bytes and the IDAT header).
        for (int i = 41; i < brokenData.Length - 12; i++) brokenData[i] = 0xFF;
        // The 30-byte cut ends inside the IHDR chunk, whose checksum runs to byte 33.
        return new()
        {
            { "not a png", System.Text.Encoding.ASCII.GetBytes("GIF89a and some more bytes") },
            { "cut short", good[..30] },
            { "broken pixels", brokenData },
            { "empty", Array.Empty<byte>() },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadTextureFileIsLoggedAndGivesNoTexture(string kind, byte[] file)
    {
        Assert.Throws<PngCodec.PngException>(() => PngCodec.Decode(file));
        // A static path that other code reads too, so the finally block puts it back even when an
        // assert fails.
        var shipped = Paths.ContentDir;
        var content = TempDir("png");
        try
        {
            Paths.ContentDir = content;
            Directory.CreateDirectory(Path.Combine(content, "Resources"));
            File.WriteAllBytes(Path.Combine(content, "Resources", "Bad.png"), file);
            Assert.True(Resources.Load<Texture>("Bad") == null, kind);
            Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("[Resources]") && l.text.Contains("\"Bad\""));
        }
        finally { Paths.ContentDir = shipped; }
    }

    [Fact]
    public void The_pixel_stream_check_sums_as_the_zlib_format_defines_it()
    {
        static uint ByDefinition(byte[] b)
        {
            // Both sums are reduced at each byte, which is slow but cannot overflow. The single
            // byte 1 gives a = 2 and s = 2, hence 0x00020002.
            ulong a = 1, s = 0;
            foreach (var x in b) { a = (a + x) % 65521; s = (s + a) % 65521; }
            return (uint)(s << 16 | a);
        }
        // A fixed answer, so the codec is not judged only by the helper above.
        Assert.Equal(0x11E60398u, PngCodec.Adler32("Wikipedia"u8));
        var rnd = new Random(5);
        // Lengths around the 32-byte steps and the 5552-byte blocks; all 255s is the largest sum a block can reach.
        foreach (var n in new[] { 0, 1, 31, 32, 33, 95, 5551, 5552, 5553, 11104, 70001 })
        {
            var noise = new byte[n];
            rnd.NextBytes(noise);
            foreach (var b in new[] { noise, Enumerable.Repeat((byte)255, n).ToArray() })
                Assert.True(ByDefinition(b) == PngCodec.Adler32(b), $"{n} bytes");
        }
    }

    // RGBA rows, each written with its own filter (0 to 4 as the format numbers them), in one or two pixel chunks.
    static byte[] FilteredRgba(int w, int h, int[] filters, int seed, bool splitPixels = false)
    {
        var rnd = new Random(seed);
        int stride = w * 4;
        var px = new byte[stride * h];
        // Runs of a colour with noise, as drawn art has: every filter then has something to predict.
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i % 7 == 0 ? rnd.Next(256) : px[Math.Max(0, i - 4)] + rnd.Next(3));
        using var body = new MemoryStream();
        using (var z = new ZLibStream(body, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < h; y++)
            {
                int f = filters[y % filters.Length];
                z.WriteByte((byte)f);
                for (int i = 0; i < stride; i++)
                {
                    // a is the same channel one pixel to the left, b the byte above, c the one
                    // above a; outside the image they are 0. They come from the plain pixels,
                    // since a decoder predicts from bytes it has already restored.
                    int x = px[y * stride + i], a = i >= 4 ? px[y * stride + i - 4] : 0, b = y > 0 ? px[(y - 1) * stride + i] : 0, c = i >= 4 && y > 0 ? px[(y - 1) * stride + i - 4] : 0;
                    // Filter 4 takes the neighbour nearest to a + b - c, ties going to a and then
                    // b. With a = 10, b = 20, c = 12 the target is 18, the distances are 8, 2 and
                    // 6, and b is chosen.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    int pred = f switch { 1 => a, 2 => b, 3 => (a + b) >> 1, 4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c, _ => 0 };
                    // The difference wraps modulo 256: 5 predicted as 10 is stored as 251, and
                    // adding 10 back gives 5.
                    z.WriteByte((byte)(x - pred));
                }
            }
        var zs = body.ToArray();
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        // An extra chunk the readers must pass over to reach the pixels; DamagedRgba counts its
        // length to find the IDAT chunk.
        Chunk(ms, "tEXt", System.Text.Encoding.ASCII.GetBytes("Comment\0drawn by a test"));
        if (splitPixels) { Chunk(ms, "IDAT", zs[..(zs.Length / 2)]); Chunk(ms, "IDAT", zs[(zs.Length / 2)..]); }
        else Chunk(ms, "IDAT", zs);
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static string Outcome(Func<(int, int, byte[])> decode)
    {
        // Size and hash keep the strings short in a comparison. Another exception type is not
        // caught and fails the test.
        try { var (w, h, px) = decode(); return $"{w}x{h} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(px))}"; }
        catch (PngCodec.PngException) { return "refused"; }
    }

    public static TheoryData<string, byte[]> PlainRgbaFiles()
    {
        var data = new TheoryData<string, byte[]>();
        foreach (var f in new[] { 0, 1, 2, 3, 4 }) data.Add($"filter {f}", FilteredRgba(9, 7, new[] { f }, f));
        data.Add("every filter, row by row", FilteredRgba(33, 20, new[] { 4, 0, 3, 1, 2, 4, 3 }, 7));
        data.Add("pixels in two chunks", FilteredRgba(16, 16, new[] { 1, 4, 2 }, 8, splitPixels: true));
        // The shipped images are cases too, so one saved in a form the quick path declines fails
        // the test below.
        foreach (var file in Directory.EnumerateFiles(Paths.ContentDir, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(Paths.ContentDir, file), File.ReadAllBytes(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(PlainRgbaFiles))]
    public void PlainRgbaTakesTheQuickPathAndReadsAsTheFullDecoderDoes(string kind, byte[] png)
    {
        // Width and height stand at bytes 16 and 20, after the signature and the chunk head. The
        // null check proves the quick path took the file; the comparison alone could pass without
        // it.
        Assert.True(PngCodec.TryDecodePlainRgba(png, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))) != null, kind);
        Assert.Equal(Outcome(() => PngCodec.DecodeInFull(png)), Outcome(() => PngCodec.Decode(png)));
    }

    /// <summary>A good file damaged in the ways a quick path could read differently from the full decoder.</summary>
    public static TheoryData<string, byte[]> DamagedRgba()
    {
        var good = FilteredRgba(12, 10, new[] { 0, 1, 2, 3, 4 }, 3);
        // 8 bytes of signature, 25 of IHDR, then 12 of framing and 23 of text put the IDAT chunk
        // at 68 and its data at 76, so this must follow the layout FilteredRgba writes.
        int idat = 8 + 25 + 12 + "Comment\0drawn by a test".Length;
        int start = idat + 8, length = BinaryPrimitives.ReadInt32BigEndian(good.AsSpan(idat));
        byte[] Changed(Action<byte[]> change) { var b = (byte[])good.Clone(); change(b); return b; }
        // The edits inside the stream leave the chunk's checksum as it was. No case says whether
        // the file is to be read or refused, only that both decoders agree.
        var data = new TheoryData<string, byte[]>
        {
            { "as written", good },
            { "pixels changed", Changed(b => b[start + length / 2] ^= 0x5A) },
            { "the stream's check changed", Changed(b => b[start + length - 1] ^= 1) },
            { "a bad stream header", Changed(b => b[start] = 0x79) },
            { "no end chunk", good[..(good.Length - 12)] },
        };
        // The first row's filter byte is the stream's first literal: rebuild the stream with filter 5.
        var rows = new byte[(12 * 4 + 1) * 10];
        // PNG filters end at 4. The other rows keep filter 0 and blank pixels.
        rows[0] = 5;
        using (var body = new MemoryStream())
        {
            using (var z = new ZLibStream(body, CompressionLevel.Optimal, leaveOpen: true)) z.Write(rows);
            data.Add("a filter out of range", Replace(good, idat, body.ToArray()));
        }
        using (var body = new MemoryStream())
        {
            using (var z = new ZLibStream(body, CompressionLevel.Optimal, leaveOpen: true)) z.Write(rows.AsSpan(0, rows.Length - 49));
            data.Add("a row short", Replace(good, idat, body.ToArray()));
        }
        using (var body = new MemoryStream())
        {
            // rows is reused, so the filter is made valid again and the extra bytes are the only
            // oddity left.
            rows[0] = 0;
            using (var z = new ZLibStream(body, CompressionLevel.Optimal, leaveOpen: true)) { z.Write(rows); z.Write(new byte[3]); }
            data.Add("three bytes too many", Replace(good, idat, body.ToArray()));
        }
        return data;
    }

    static byte[] Replace(byte[] png, int idatAt, byte[] stream)
    {
        // Chunk computes a matching checksum, so the damage lies in the stream and not in its
        // framing.
        using var ms = new MemoryStream();
        ms.Write(png, 0, idatAt);
        Chunk(ms, "IDAT", stream);
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    [Theory]
    [MemberData(nameof(DamagedRgba))]
    public void DamagedRgbaReadsOrIsRefusedAsTheFullDecoderDoes(string kind, byte[] png)
        => Assert.True(Outcome(() => PngCodec.DecodeInFull(png)) == Outcome(() => PngCodec.Decode(png)), kind);

    [Theory]
    [MemberData(nameof(PlainRgbaFiles))]
    [MemberData(nameof(DamagedRgba))]
    [MemberData(nameof(BadFiles))]
    public void A_texture_file_is_checked_at_load_and_its_pixels_read_as_decoded(string kind, byte[] png)
    {
        var file = Path.Combine(TempDir("png"), "t.png");
        File.WriteAllBytes(file, png);
        // Loading refuses exactly what decoding refuses; the pixels of what it takes, made on first read, are the decoded ones.
        Assert.True(Outcome(() => PngCodec.Decode(png)) == Outcome(() =>
        {
            // Pixels is read inside the lambda, so a refusal on first read would be caught and
            // compared as well.
            var t = PngCodec.LoadTexture(file);
            return (t.Width, t.Height, t.Pixels);
        }), kind);
    }
}
