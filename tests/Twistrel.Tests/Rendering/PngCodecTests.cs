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
        using (var z = new ZLibStream(body, CompressionLevel.Optimal, leaveOpen: true))
        {
            if (!interlace) foreach (var r in rows) { z.WriteByte(0); z.Write(r); }
            else
            {
                // Adam7 for whole-byte pixels.
                int bpp = rows[0].Length / w;
                int[] x0 = { 0, 4, 0, 2, 0, 1, 0 }, y0 = { 0, 0, 4, 0, 2, 0, 1 }, dx = { 8, 8, 4, 4, 2, 2, 1 }, dy = { 8, 8, 8, 4, 4, 2, 2 };
                for (int p = 0; p < 7; p++)
                    for (int y = y0[p]; y < h; y += dy[p])
                    {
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
}
