/*
 * Checks what the bundle builder writes and how a bundle file is opened. The build tests create a
 * BundleFixture, whose constructor already runs one build, then compare the files with the
 * manifest or build again into the same folder through set.Context. The bundle file tests pin the
 * text form of a CRC and the refusal of an altered entry.
 */
using System.IO.Hashing;
using Twistrel.ContentCompiler;
using Twistrel.Game.Bundles;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

public sealed class BundleBuildTests : EngineTest
{
    static void AssertRecordsMatchFiles(string bundleDir)
    {
        var manifest = Manifest.Parse(File.ReadAllText(Path.Combine(bundleDir, BundleDefine.ManifestName)));
        Assert.NotNull(manifest);
        foreach (var info in manifest!.BundleInfos)
        {
            var bytes = File.ReadAllBytes(Path.Combine(bundleDir, info.BundleName!));
            Assert.Equal(bytes.Length, info.Size);
            Assert.Equal(Convert.ToHexStringLower(Crc32.Hash(bytes)), info.CRC);
        }
    }

    [Fact]
    public void Every_record_gives_its_files_size_and_crc_and_two_builds_are_byte_identical()
    {
        var set = new BundleFixture(TempDir);
        AssertRecordsMatchFiles(set.BundleDir);
        // Directory.GetFiles promises no order, so both listings are sorted before the names are
        // compared. The bytes are read into memory before the second build, and the keys are bare
        // file names, so the folder plays no part.
        var first = Directory.GetFiles(set.BundleDir).OrderBy(f => f).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

        var again = new BundleFixture(TempDir);
        var second = Directory.GetFiles(again.BundleDir).OrderBy(f => f).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        Assert.Equal(first.Keys, second.Keys);
        foreach (var (name, bytes) in first) Assert.True(bytes.SequenceEqual(second[name]), name);
    }

    [Fact]
    public void The_shipped_set_beside_the_build_checks_out()
        => AssertRecordsMatchFiles(Path.Combine(AppContext.BaseDirectory, BundleDefine.BundleFolder));

    [Fact]
    public void A_bundle_with_missing_sources_is_left_out_and_reported_and_so_is_one_depending_on_it()
    {
        var set = new BundleFixture(TempDir);
        var notes = new StringWriter();
        // The fixture writes no levels_bin.bytes, so gone has no source; needsgone has its own
        // c.txt and falls only through its dependency.
        var map = BundleFixture.Map(
            ("here", new[] { "Local/Test/b.txt" }, new string[0]),
            ("gone", new[] { "Local/Levels/levels_bin.bytes" }, new string[0]),
            ("needsgone", new[] { "Local/Test/c.txt" }, new[] { "gone" }));
        var manifest = BundleBuildStep.Build(map, set.Context, notes);

        Assert.Equal(new[] { "here.ab" }, manifest.BundleInfos.Select(b => BundleDataManager.GetBundleNameWithoutHash(b.BundleName!)));
        Assert.Contains("'gone' left out", notes.ToString());
        Assert.Contains("'needsgone' left out", notes.ToString());
        // The earlier build's bundles do not linger.
        Assert.Equal(2, Directory.GetFiles(set.BundleDir).Length);
    }

    [Fact]
    public void Generated_files_are_bundled_before_content_files_of_the_same_path()
    {
        var set = new BundleFixture(TempDir);
        // Three cases follow: b.txt exists in both folders, e.txt only among the generated files
        // and a1.txt only in the content folder.
        var built = Path.Combine(set.Context.BuiltDir, "Local/Test");
        Directory.CreateDirectory(built);
        File.WriteAllText(Path.Combine(built, "b.txt"), "generated");
        File.WriteAllText(Path.Combine(built, "e.txt"), "generated e");
        BundleBuildStep.Build(BundleFixture.Map(("all", new[] { "Local/Test/*.txt" }, new string[0])), set.Context, TextWriter.Null);
        // Start works from the files this build wrote; the fixture's own Manifest field still
        // describes the first set.
        var m = set.Start();

        Assert.Equal("generated", m.Load<Twistrel.Engine.TextAsset>("Local/Test/b.txt")!.Text);
        Assert.Equal("generated e", m.Load<Twistrel.Engine.TextAsset>("Local/Test/e.txt")!.Text);
        Assert.Equal("text of a1", m.Load<Twistrel.Engine.TextAsset>("Local/Test/a1.txt")!.Text);
    }
}

public sealed class AssetBundleFileTests : EngineTest
{
    /// <summary>
    /// For 123456789 the CRC-32 is CBF43926; written lowest byte first it becomes 2639f4cb.
    /// </summary>
    [Theory]
    [InlineData("abc", "c2412435")]
    [InlineData("123456789", "2639f4cb")]
    [InlineData("", "00000000")]
    public void Crc_text_is_the_crc32_bytes_least_significant_first(string text, string expected)
        => Assert.Equal(expected, BundleBuildStep.CrcText(System.Text.Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void An_entry_whose_bytes_differ_from_its_crc_refuses_the_bundle()
    {
        var path = Path.Combine(TempDir("zip"), "t.ab_00000000");
        // Without compression the text stands unchanged in the file, so the search for hello below
        // can find it.
        using (var zip = System.IO.Compression.ZipFile.Open(path, System.IO.Compression.ZipArchiveMode.Create))
        using (var s = zip.CreateEntry("Local/t.txt", System.IO.Compression.CompressionLevel.NoCompression).Open())
            s.Write("hello bundle"u8);
        Assert.NotNull(Twistrel.Engine.AssetBundle.LoadFromFile(path));

        var bytes = File.ReadAllBytes(path);
        int at = bytes.AsSpan().IndexOf("hello"u8);
        // One letter changes and the length stays, so the sizes in the archive still hold and the
        // stored CRC does not.
        bytes[at] = (byte)'j';
        File.WriteAllBytes(path, bytes);
        Assert.Null(Twistrel.Engine.AssetBundle.LoadFromFile(path));
        Assert.Contains(Logged, l => l.text.StartsWith("[AssetBundle]:", StringComparison.Ordinal));
    }
}
