/*
 * Builds level files in memory with the packer, damages some of them, and checks what the loader
 * gives back. Two JSON stages go through LevelPackStep.Pack to bytes, then Load hands those bytes
 * to a LevelBinLoader, and GetStageData is compared with the source. The damage cases patch single
 * integers in the packed bytes, so they depend on the layout: a stage count, a table of id and
 * offset pairs, then the records. Other cases cover the XOR scrambler and the source reader that
 * stops a content build. Log lines gathered in Logged show whether the loader complained.
 */
using System.Buffers.Binary;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

/// <summary>The level packer and the loader, through the bytes of the level file.</summary>
public sealed class LevelFileTests : EngineTest
{
    /// <summary>
    /// Eight different bytes, so a scrambler that used the wrong key position would give a wrong
    /// result.
    /// </summary>
    static readonly byte[] Key = { 0x11, 0x22, 0x33, 0x44, 0x55, 0x66, 0x77, 0x88 };

    /// <summary>
    /// The plank has three slots, and PinState [-1,0,-1] puts screw 0 in the middle one and leaves
    /// the outer two empty. Texture offsets and velocities are filled in on purpose, to show that
    /// packing drops them.
    /// </summary>
    const string StageA = "{\"Blocks\":[{\"Pos\":{\"X\":-600,\"Y\":1200},\"Rotate\":45000,\"HolePos\":[{\"X\":-848,\"Y\":0},{\"X\":0,\"Y\":0},{\"X\":848,\"Y\":0}],"
        + "\"PinState\":[-1,0,-1],\"TagLayer\":15,\"Type\":0,\"Length\":2697,\"Height\":1000,\"TexOffsetX\":1200,\"TexOffsetY\":800,\"Velocity\":{\"X\":5,\"Y\":-9},\"AngularVelocity\":30}],"
        + "\"Pins\":[{\"Pos\":{\"X\":-600,\"Y\":1200},\"Type\":2,\"Torque\":-90000},{\"Pos\":{\"X\":0,\"Y\":0},\"Type\":1,\"Torque\":0}],"
        + "\"Holes\":[{\"Tag\":1,\"Pos\":{\"X\":2400,\"Y\":-3600}},{\"Tag\":0,\"Pos\":{\"X\":-600,\"Y\":1200}}]}";
    /// <summary>
    /// The first plank has no PinState at all and no slots, which covers the null list; the second
    /// has one slot held by screw 0. The empty Holes list covers a zero count.
    /// </summary>
    const string StageB = "{\"Blocks\":[{\"Pos\":{\"X\":0,\"Y\":0},\"HolePos\":[],\"TagLayer\":7,\"Type\":7,\"Length\":3420,\"Height\":2220},"
        + "{\"Pos\":{\"X\":1,\"Y\":-1},\"HolePos\":[{\"X\":0,\"Y\":0}],\"PinState\":[0],\"TagLayer\":8,\"Type\":5,\"Length\":3220,\"Height\":3220}],"
        + "\"Pins\":[{\"Pos\":{\"X\":1,\"Y\":-1}}],\"Holes\":[]}";

    /// <summary>
    /// Parses both stages afresh on each call, so a test may change the result without touching
    /// another test. The dictionary sorts by id, so stage 3 is packed before stage 7 although 7 is
    /// added first.
    /// </summary>
    static SortedDictionary<int, GridStoreData> Sources() => new()
    {
        [7] = GridStoreData.FromJson(StageA),
        [3] = GridStoreData.FromJson(StageB),
    };

    static LevelBinLoader Load(byte[] plain)
    {
        var loader = new LevelBinLoader();
        loader.Init(plain);
        return loader;
    }

    [Fact]
    public void Packed_stages_load_back_field_by_field_without_texture_offsets_and_velocities()
    {
        // Pack runs before the sources are changed below, so the bytes still come from the full
        // data.
        var sources = Sources();
        var plain = LevelPackStep.Pack(sources);
        // Scrambling is its own inverse: a second pass with the same key gives the plain bytes
        // back. The inequality check rules out a scrambler that does nothing.
        var scrambled = LevelDataMgr.Guess(plain, Key);
        Assert.NotEqual(plain, scrambled);
        Assert.Equal(plain, LevelDataMgr.Guess(scrambled, Key));

        var loader = Load(LevelDataMgr.Guess(scrambled, Key));
        foreach (var (id, src) in sources)
        {
            var got = loader.GetStageData(id);
            foreach (var b in src.Blocks!)
            {
                // Brings the source to what a loaded stage holds: offsets of -1, no motion, and an
                // empty list where PinState was null. Without this the JSON comparison would fail
                // on fields that the format does not keep.
                b!.TexOffsetX = b.TexOffsetY = -1;
                b.Velocity = default;
                b.AngularVelocity = 0;
                b.PinState ??= new List<int>();
            }
            Assert.Equal(src.ToJson(), got.ToJson());
        }
        Assert.Empty(Logged);
    }

    [Fact]
    public void The_scrambler_restores_its_input_and_changes_only_the_low_byte_of_text_units()
    {
        // Mixes ASCII, two Chinese characters and an accented letter, so both zero and non-zero
        // high bytes occur.
        const string text = "{\"a\":\"\u4e2d\u6587 \u00e9\"}";
        var once = LevelDataMgr.Guess(text, Key);
        Assert.Equal(text, LevelDataMgr.Guess(once, Key));
        for (int i = 0; i < text.Length; i++)
        {
            // The high byte must survive and the low byte is XORed with the key at i % 8. At index
            // 6 the unit 0x4E2D meets 0x77: 0x2D ^ 0x77 is 0x5A, giving 0x4E5A.
            Assert.Equal(text[i] & 0xFF00, once[i] & 0xFF00);
            Assert.Equal((text[i] ^ Key[i % 8]) & 0xFF, once[i] & 0xFF);
        }
        Assert.Equal("", LevelDataMgr.Guess("", Key));
        Assert.Empty(LevelDataMgr.Guess(Array.Empty<byte>(), Key));
        // With a null key the very same string object comes back, not a copy.
        Assert.Same(text, LevelDataMgr.Guess(text, null));
    }

    /// <summary>
    /// The lengths fall on and beside multiples of eight, and the keys include sizes that do not
    /// divide eight (3) and one longer than usual (200). An implementation that works on several
    /// bytes at a time must still get the tail and the key wrap right.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(7, 8)]
    [InlineData(255, 8)]
    [InlineData(257, 8)]
    [InlineData(1000, 3)]
    [InlineData(1000, 1)]
    [InlineData(70000, 8)]
    [InlineData(5000, 200)]
    public void The_byte_scrambler_is_each_byte_xor_the_key_at_its_place_whatever_the_lengths(int length, int keyLength)
    {
        // The seed comes from the row itself (1000 and 3 give 31003), so a failing row fails again
        // with the same bytes.
        var rng = new Random(length * 31 + keyLength);
        var from = new byte[length];
        var key = new byte[keyLength];
        rng.NextBytes(from);
        rng.NextBytes(key);
        var got = LevelDataMgr.Guess(from, key);
        for (int i = 0; i < length; i++)
            Assert.True(got[i] == (byte)(from[i] ^ key[i % keyLength]), $"byte {i} of {length}, key of {keyLength}");
    }

    /// <summary>
    /// Returns a patched copy and leaves the input alone, so nested calls can still read offsets
    /// from the undamaged file.
    /// </summary>
    static byte[] WithInt(byte[] file, int at, int value)
    {
        var copy = (byte[])file.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    /// <summary>
    /// Reads the record offset of a table entry. The count takes 4 bytes and each entry 8, id
    /// first, so entry 0 has its offset at byte 8 and entry 1 at byte 16.
    /// </summary>
    static int Offset(byte[] f, int entry) => BinaryPrimitives.ReadInt32LittleEndian(f.AsSpan(8 + entry * 8));

    // Stage 3 is table entry 0 (bytes 4..11), stage 7 entry 1 (bytes 12..19); records follow in that order.
    public static TheoryData<string, Func<byte[], byte[]>, int, int> Damages => new()
    {
        { "unknown stage id", f => f, 99, 3 },
        { "duplicate stage id", f => WithInt(WithInt(f, 12, 3), 16, Offset(f, 0)), 7, 3 },
        { "negative stage count", f => WithInt(f, 0, -2), 3, 0 },
        { "offset outside the file", f => WithInt(f, 16, f.Length + 40), 7, 3 },
        { "negative offset", f => WithInt(f, 16, -8), 7, 3 },
        { "hole count larger than the data", f => WithInt(f, Offset(f, 1), 1_000_000_000), 7, 3 },
        { "truncated record", f => f[..^6], 7, 3 },
        { "stage count larger than the table", f => WithInt(f, 0, 50_000_000), 99, 3 },
    };

    /// <summary>
    /// In each row probe is the stage that must come back empty and other is one that must still
    /// load; 0 means none can. The duplicate id row renames entry 1 from 7 to 3, so 7 is no longer
    /// found while 3 still is. Cutting 6 bytes off the end harms only stage 7, because its record
    /// is last.
    /// </summary>
    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_level_file_is_logged_and_the_other_stages_still_load(string damage, Func<byte[], byte[]> spoil, int probe, int other)
    {
        var loader = Load(spoil(LevelPackStep.Pack(Sources())));

        var bad = loader.GetStageData(probe);
        // A failed stage comes back with empty lists, not null ones, so callers can go on
        // counting.
        Assert.True(bad.Blocks is { Count: 0 } && bad.Pins is { Count: 0 } && bad.Holes is { Count: 0 }, damage);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith("[LevelBinLoader]"));

        if (other != 0)
        {
            var good = loader.GetStageData(other);
            Assert.Equal(2, good.Blocks!.Count);
            Assert.Equal(5, good.Blocks[1]!.Type);
        }
        else Assert.Equal(0, loader.StageCount);
    }

    /// <summary>
    /// Each row changes one value of stage 7 that packs without trouble but that the loader must
    /// refuse. The last row adds a fourth PinState entry to a plank with three slots.
    /// </summary>
    public static TheoryData<string, Action<GridStoreData>, string> Unbuildable => new()
    {
        { "plank type past the kinds", g => g.Blocks![0]!.Type = 99, "plank 0 has type 99" },
        { "negative plank type", g => g.Blocks![0]!.Type = -1, "plank 0 has type -1" },
        { "screw type past the kinds", g => g.Pins![1]!.Type = 3, "screw 1 has type 3" },
        { "a screw slot the plank lacks", g => g.Blocks![0]!.PinState!.Add(0), "names screws for 4 slots but has 3" },
    };

    [Theory, MemberData(nameof(Unbuildable))]
    public void A_stage_the_board_cannot_build_is_refused_with_a_line_naming_the_stage(string damage, Action<GridStoreData> spoil, string says)
    {
        var sources = Sources();
        spoil(sources[7]);
        var loader = Load(LevelPackStep.Pack(sources));

        var bad = loader.GetStageData(7);
        Assert.True(bad.Blocks is { Count: 0 } && bad.Pins is { Count: 0 }, damage);
        // Single also proves that one bad value gives one log line. It is read before stage 3 is
        // loaded.
        var line = Assert.Single(Logged).text;
        Assert.StartsWith("[LevelBinLoader]: stage 7 ", line);
        Assert.Contains(says, line);
        Assert.Equal(2, loader.GetStageData(3).Blocks!.Count);
    }

    [Fact]
    public void A_stage_record_with_a_negative_count_reads_nothing_for_that_part()
    {
        var plain = LevelPackStep.Pack(new SortedDictionary<int, GridStoreData> { [1] = GridStoreData.FromJson(StageA) });
        // With one stage the table ends at byte 12; the offset stored at byte 8 says where the
        // record starts.
        int record = BinaryPrimitives.ReadInt32LittleEndian(plain.AsSpan(8));
        // Stage A has two holes: drop them and mark the count -5; the screws follow at once.
        var cut = plain[..(record)].Concat(BitConverter.GetBytes(-5)).Concat(plain[(record + 4 + 2 * 12)..]).ToArray();
        // The cut removes two holes of 12 bytes each behind the count. A reader that took -5 as a
        // size to skip would lose its place, and the screws and planks checked below would come
        // out wrong.
        var got = Load(cut).GetStageData(1);
        Assert.Empty(got.Holes!);
        Assert.Equal(2, got.Pins!.Count);
        Assert.Equal(new List<int> { -1, 0, -1 }, got.Blocks![0]!.PinState);
    }

    [Fact]
    public void Without_a_level_file_every_stage_is_empty_and_logged()
    {
        LevelDataMgr.Create();
        var data = LevelDataMgr.Instance.GetGridStoreData(1);
        Assert.Empty(data.Blocks!);
        Assert.Contains(Logged, l => l.text.StartsWith("[LevelDataMgr]: no level file"));
    }

    /// <summary>
    /// The rows are text that is not JSON, a missing part, a null plank and a file name that is not
    /// a number. The message must name the file and, beyond that, the cause.
    /// </summary>
    [Theory]
    [InlineData("1.json", "not json", "1.json")]
    [InlineData("2.json", "{\"Blocks\":[],\"Pins\":[]}", "\"Holes\"")]
    [InlineData("3.json", "{\"Blocks\":[null],\"Pins\":[],\"Holes\":[]}", "plank 0 is null")]
    [InlineData("easy.json", "{\"Blocks\":[],\"Pins\":[],\"Holes\":[]}", "stage id")]
    public void A_bad_stage_source_stops_the_content_build_naming_the_file(string file, string text, string expected)
    {
        var dir = TempDir("stages");
        File.WriteAllText(Path.Combine(dir, file), text);
        var e = Assert.Throws<ContentBuildException>(() => LevelPackStep.ReadSources(dir));
        Assert.Contains(file, e.Message);
        Assert.Contains(expected, e.Message);
    }
}
