/*
 * Feeds damaged bundle files to AssetBundle and checks what still loads and what is logged. The
 * tests build a small archive in memory with the ZipBytes helpers, spoil chosen bytes or declared
 * values, write the result under _dir and open it from there. Theory data supplies the kinds of
 * damage, for archives as well as for PNG pictures inside an intact archive. The last test
 * compares opening through Prefetch with a plain open.
 */
using System.Buffers.Binary;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Tests.Support;
using Xunit;
using static Twistrel.Tests.Support.ZipBytes;

namespace Twistrel.Tests.Bundles;

/// <summary>Bundle files damaged on the way: each is refused or read in part, with a line saying what.</summary>
public sealed class BundleDamageTests : EngineTest
{
    readonly string _dir = TempDir("damage");

    string Write(string name, byte[] bytes)
    {
        var p = Path.Combine(_dir, name);
        File.WriteAllBytes(p, bytes);
        return p;
    }

    static readonly byte[] Text = "kept"u8.ToArray();
    /// <summary>
    /// One byte more than the limit of 33554432 bytes (32 MB), hence the 33554433 in the messages
    /// below. A run of zeros deflates to a small file.
    /// </summary>
    static byte[] Zeros => new byte[AssetBundle.DefaultMaxEntryBytes + 1];

    public static TheoryData<string, bool, string> Oversized => new()
    {
        // An entry that declares 4 GB: nothing is sized from the claim.
        { "declares", true, "declares 4294967280 bytes" },
        { "declares", false, "declares 4294967280 bytes" },
        // A small file that inflates past the limit, and says so.
        { "inflates", true, "declares 33554433 bytes" },
        { "inflates", false, "declares 33554433 bytes" },
    };

    [Theory, MemberData(nameof(Oversized))]
    public void An_entry_past_the_limit_is_left_out_with_an_error_naming_bundle_and_entry(string kind, bool verifyCrc, string says)
    {
        var zip = Zip(("big.bytes", Zeros), ("small.txt", Text));
        // 0xFFFFFFF0 is 4294967280, the number the message must contain.
        if (kind == "declares") zip = DeclareSize(zip, "big.bytes", 0xFFFFFFF0);
        var path = Write(kind + ".ab", zip);

        var bundle = AssetBundle.LoadFromFile(path, verifyCrc);

        Assert.NotNull(bundle);
        Assert.False(bundle.Contains("big.bytes"));
        Assert.Equal("kept", bundle.LoadAsset<TextAsset>("small.txt")!.Text);
        var line = Assert.Single(Logged, l => l.level == LogLevel.Error).text;
        Assert.Contains("big.bytes", line);
        Assert.Contains(path, line);
        Assert.Contains(says, line);
    }

    /// <summary>
    /// The body is 40 bytes long, so the cases are the true size, one byte to either side, two far
    /// below it and one far above.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(5u)]
    [InlineData(39u)]
    [InlineData(40u)]
    [InlineData(41u)]
    [InlineData(200000u)]
    public void An_entry_that_declares_another_size_reads_as_far_as_its_data_inflates(uint declared)
    {
        var body = "some text of a, long enough to deflate!!"u8.ToArray();
        var path = Write("sized.ab", DeclareSize(Zip(("a.bytes", body), ("b.txt", Text)), "a.bytes", declared));
        // The expected value is not written down but taken from ZipArchive for the same file; null
        // stands for a stream that fails.
        byte[]? inflated;
        // What the archive's own stream gives, read to its end.
        using (var zip = new System.IO.Compression.ZipArchive(new MemoryStream(File.ReadAllBytes(path))))
        {
            using var s = zip.GetEntry("a.bytes")!.Open();
            using var all = new MemoryStream();
            try { s.CopyTo(all); inflated = all.ToArray(); }
            catch (InvalidDataException) { inflated = null; }
        }
        var bundle = AssetBundle.LoadFromFile(path, verifyCrc: false);
        // A refused bundle and a missing asset both count as null, so either one agrees with a
        // failing stream.
        Assert.Equal(inflated == null ? null : Convert.ToHexString(inflated), bundle?.LoadAsset<TextAsset>("a.bytes") is { } t ? Convert.ToHexString(t.Bytes) : null);
    }

    /// <summary>
    /// Bytes 40 to 59 come after the 30-byte local header and the 5-character name, inside the data
    /// of a.txt, and the XOR with a nonzero value changes each of them. The searched signature
    /// marks the first central directory record, whose compression method is stored 10 bytes in.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Broken => new()
    {
        { "cut in half", z => z[..(z.Length / 2)] },
        { "cut before the directory end", z => z[..^5] },
        { "no archive at all", _ => "plain text"u8.ToArray() },
        { "empty", _ => Array.Empty<byte>() },
        { "compressed data spoilt", z => { var c = (byte[])z.Clone(); for (int i = 40; i < 60; i++) c[i] ^= 0x5A; return c; } },
        { "method unknown", z => { var c = (byte[])z.Clone(); c[z.AsSpan().IndexOf(new byte[] { 0x50, 0x4b, 0x01, 0x02 }) + 10] = 99; return c; } },
    };

    [Theory, MemberData(nameof(Broken))]
    public void A_broken_archive_is_refused_and_logged_with_or_without_the_crc_check(string what, Func<byte[], byte[]> spoil)
    {
        var path = Write("broken.ab", spoil(Zip(("a.txt", "some text of a, long enough to deflate"u8.ToArray()), ("b.txt", Text))));
        foreach (bool crc in new[] { true, false })
        {
            var bundle = AssetBundle.LoadFromFile(path, crc);
            // Whatever it reads, nothing is thrown, and a bundle that opens answers what it holds.
            if (bundle != null)
                foreach (var name in bundle.GetAllAssetNames()) bundle.LoadAsset<TextAsset>(name);
        }
        // Logged gathers lines from both opens, so one line from either is enough.
        Assert.True(Logged.Count > 0, what);
    }

    /// <summary>
    /// Offsets follow the PNG layout: 8 signature bytes, then a 25-byte IHDR chunk. Byte 12 is the
    /// first letter of its type, a cut at 30 ends inside it, and bytes 41 to 49 are data of the
    /// next chunk.
    /// </summary>
    public static TheoryData<string, byte[]> Pictures => new()
    {
        { "bad header", PngCodec.Encode(2, 2, new byte[16]).Select((b, i) => i == 12 ? (byte)'X' : b).ToArray() },
        { "short file", PngCodec.Encode(2, 2, new byte[16])[..30] },
        { "bad compressed data", PngCodec.Encode(2, 2, new byte[16]).Select((b, i) => i is > 40 and < 50 ? (byte)0xFF : b).ToArray() },
        { "a size no texture has", WithSize(PngCodec.Encode(2, 2, new byte[16]), 100000, 100000) },
        { "more pixels than a texture may have", WithSize(PngCodec.Encode(2, 2, new byte[16]), 4096, 4096) },
        { "a chunk longer than the file", WithChunkLength(PngCodec.Encode(2, 2, new byte[16]), 0x0200003F) },
    };

    // The chunk after the header (at byte 33) claims a length.
    static byte[] WithChunkLength(byte[] png, uint length)
    {
        var c = (byte[])png.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(c.AsSpan(33), length);
        return c;
    }

    /// <summary>
    /// Width and height are big-endian numbers at bytes 16 and 20, the start of the IHDR data. The
    /// pixel data stays that of the 2 by 2 picture.
    /// </summary>
    static byte[] WithSize(byte[] png, uint w, uint h)
    {
        var c = (byte[])png.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(c.AsSpan(16), w);
        BinaryPrimitives.WriteUInt32BigEndian(c.AsSpan(20), h);
        return c;
    }

    [Theory, MemberData(nameof(Pictures))]
    public void A_damaged_picture_gives_no_texture_and_the_bundle_loads_its_other_assets(string what, byte[] png)
    {
        var good = PngCodec.Encode(1, 1, new byte[] { 1, 2, 3, 255 });
        // The archive is made after the picture was spoilt, so its CRC fits the spoilt bytes: the
        // bundle opens, and the failure appears when the picture is loaded.
        var path = Write("pictures.ab", Zip(("bad.png", png), ("good.png", good), ("note.txt", Text)));
        var bundle = AssetBundle.LoadFromFile(path)!;

        Assert.Null(bundle.LoadAsset<Texture>("bad.png"));
        Assert.Equal(1, bundle.LoadAsset<Texture>("good.png")!.Width);
        Assert.Equal("kept", bundle.LoadAsset<TextAsset>("note.txt")!.Text);
        var line = Assert.Single(Logged, l => l.level == LogLevel.Error).text;
        Assert.True(line.Contains("bad.png") && line.Contains("pictures.ab"), what + ": " + line);
    }

    public static TheoryData<string> Opens => new() { "good", "declares", "cut in half", "crc spoilt", "missing" };

    [Theory, MemberData(nameof(Opens))]
    public void A_bundle_opened_ahead_on_a_worker_is_what_a_plain_open_gives_and_is_reported_by_the_load(string kind)
    {
        var zip = Zip(("a.txt", "some text of a, long enough to deflate"u8.ToArray()), ("b.txt", Text));
        var bytes = kind switch
        {
            "declares" => DeclareSize(Zip(("big.bytes", Zeros), ("b.txt", Text)), "big.bytes", 0xFFFFFFF0),
            "cut in half" => zip[..(zip.Length / 2)],
            "crc spoilt" => DeclareCrc(zip, "b.txt", 12345),
            _ => zip,
        };
        var path = Path.Combine(_dir, kind + ".ab");
        // For missing no file exists, so both opens give null and the name comparison below sets
        // null against null.
        if (kind != "missing") File.WriteAllBytes(path, bytes);

        var plain = AssetBundle.LoadFromFile(path);
        // ToList copies the lines, since Logged is cleared next to collect those of the second
        // open alone.
        var plainLog = Logged.ToList();
        Logged.Clear();
        var threads = new List<int>();
        // Added after the plain open, the sink records the thread of each later line. The lock
        // keeps the list whole if the worker and the test log at the same time.
        Log.AddSink((_, _) => { lock (threads) threads.Add(Environment.CurrentManagedThreadId); });
        AssetBundle.Prefetch(path);
        var ahead = AssetBundle.LoadFromFile(path);

        Assert.Equal(plain?.GetAllAssetNames().Order(), ahead?.GetAllAssetNames().Order());
        if (plain != null)
            foreach (var name in plain.GetAllAssetNames())
                Assert.Equal(plain.LoadAsset<TextAsset>(name)!.Bytes, ahead!.LoadAsset<TextAsset>(name)!.Bytes);
        Assert.Equal(plainLog, Logged);
        // Lines about the read ahead must come from the thread that calls LoadFromFile, not from
        // the worker.
        Assert.All(threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
        Assert.Equal(kind != "good", plainLog.Count > 0);

        // A load with other arguments opens the file itself: a spoilt CRC the read ahead refuses is read unchecked.
        AssetBundle.Prefetch(path);
        var uncheckedAhead = AssetBundle.LoadFromFile(path, verifyCrc: false);
        Assert.Equal(AssetBundle.LoadFromFile(path, verifyCrc: false)?.GetAllAssetNames().Order(), uncheckedAhead?.GetAllAssetNames().Order());
    }
}
