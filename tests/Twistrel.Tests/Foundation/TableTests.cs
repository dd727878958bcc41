/*
 * Covers the binary table format from single values up to whole table sets. Built tables are
 * loaded as the game does it and compared with their JSON sources, field by field. Byte vectors
 * then fix how ByteBuf reads and writes ints, strings, lists and floats. The remaining tests hand
 * damaged, empty or unusual bytes to a table class, or to a Tables set through LoadWith, and check
 * the error or the rows that result.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class TableTests : EngineTest
{
    /// <summary>
    /// The compiled tables sit beside the test binaries, while SourceDir points at the JSON they
    /// were made from; the first test compares the two.
    /// </summary>
    static string BuiltTableDir => Path.Combine(AppContext.BaseDirectory, "built", "Local", "Table");
    static string SourceDir => Path.Combine(Paths.ContentDir, "Tables");

    [Fact]
    public void BuiltTablesLoadBackEqualToTheirSourcesInSourceOrder()
    {
        // The bundles start before ConfigManager is created, and Tables.Inst is read after both.
        // LoadWith likewise starts the bundles before it loads through ConfigManager.
        ShippedBundles.Start();
        ConfigManager.Create(true);
        var tables = Tables.Inst;
        // Adding or removing a table must be reflected in this count. The loop also relies on
        // Kinds and All being parallel, with entry i of both describing the same table.
        Assert.Equal(13, Tables.Kinds.Count);
        for (int i = 0; i < Tables.Kinds.Count; i++)
        {
            var kind = Tables.Kinds[i];
            Assert.True(File.Exists(Path.Combine(BuiltTableDir, kind.File + ".bytes")), kind.File);
            var rows = (JsonArray)JsonNode.Parse(File.ReadAllText(Path.Combine(SourceDir, kind.File + ".json")))!;
            var records = tables.All[i].Records.ToList();
            // An empty source would equal an empty table and prove nothing, so at least one row is
            // required.
            Assert.True(rows.Count > 0, kind.File + " has no rows");
            Assert.Equal(rows.Count, records.Count);
            for (int r = 0; r < rows.Count; r++) AssertSame(rows[r]!, records[r], $"{kind.File}[{r}]");
        }
        // Fixes one position in All by identity, which the loop, going by index alone, would not
        // tie to the TbItem property.
        Assert.Same(tables.TbItem, tables.All[3]);
        Assert.Equal(500, tables.TbProductAndroid.DataList[0].Reward[0].Count);
    }

    /// <summary>
    /// Walks the loaded value and its JSON together, choosing the comparison by the value's runtime
    /// type. Lists compare counts and then elements; any other object is treated as a record and
    /// compared through its public fields. The where text grows on the way down, as in
    /// sound_tbsound[0].Clip, so a failure names the exact spot.
    /// </summary>
    static void AssertSame(JsonNode source, object? value, string where)
    {
        switch (value)
        {
            case int n: Assert.True(source.GetValue<int>() == n, where); break;
            case string s: Assert.True(source.GetValue<string>() == s, where); break;
            case float f: Assert.True(source.GetValue<float>() == f, where); break;
            case double d: Assert.True(source.GetValue<double>() == d, where); break;
            case IList list:
                var items = (JsonArray)source;
                Assert.True(items.Count == list.Count, where + " count");
                for (int i = 0; i < list.Count; i++) AssertSame(items[i]!, list[i], $"{where}[{i}]");
                break;
            default:
                var obj = (JsonObject)source;
                var fields = value!.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
                // Comparing the counts first catches a source member that has no field, which the
                // loop over fields would never visit.
                Assert.True(fields.Length == obj.Count, where + " field count");
                foreach (var f in fields) AssertSame(obj[f.Name]!, f.GetValue(value), $"{where}.{f.Name}");
                break;
        }
    }

    /// <summary>
    /// The leading one bits of the first byte give the length. 0xBF is 10 followed by 111111, so
    /// with 0xFF it makes 14 bits, 0x3FFF; 110 gives 21 bits in three bytes and 1110 gives 28 bits
    /// in four. From 0xF0 on, the next four bytes hold the whole value and the low bits of the
    /// first are ignored: 0xFF leads int.MinValue just as 0xF0 leads -1.
    /// </summary>
    public static TheoryData<byte[], int> IntVectors => new()
    {
        { new byte[] { 0x00 }, 0 },
        { new byte[] { 0x7F }, 127 },
        { new byte[] { 0x80, 0x80 }, 128 },
        { new byte[] { 0xBF, 0xFF }, 0x3FFF },
        { new byte[] { 0xC0, 0x40, 0x00 }, 16384 },
        { new byte[] { 0xDF, 0xFF, 0xFF }, 0x1FFFFF },
        { new byte[] { 0xE0, 0x20, 0x00, 0x00 }, 0x200000 },
        { new byte[] { 0xF0, 0xFF, 0xFF, 0xFF, 0xFF }, -1 },
        { new byte[] { 0xFF, 0x80, 0x00, 0x00, 0x00 }, int.MinValue },
        { new byte[] { 0xF0, 0x10, 0x00, 0x00, 0x00 }, 0x10000000 },
    };

    [Theory, MemberData(nameof(IntVectors))]
    public void CompactIntsReadAsTheFormatSays(byte[] bytes, int expected)
    {
        var buf = new ByteBuf(bytes);
        Assert.Equal(expected, buf.ReadInt());
        // Nothing may be left over, as one byte too few or too many would shift every field after
        // it.
        Assert.Equal(0, buf.Remaining);
    }

    /// <summary>
    /// The values sit on both sides of each limit: 2^7, 2^14, 2^21 and 2^28. Negative numbers have
    /// their top bit set and so need the five-byte form.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(127, 1)]
    [InlineData(128, 2)]
    [InlineData(16383, 2)]
    [InlineData(16384, 3)]
    [InlineData(0x1FFFFF, 3)]
    [InlineData(0x200000, 4)]
    [InlineData(0x0FFFFFFF, 4)]
    [InlineData(0x10000000, 5)]
    [InlineData(int.MaxValue, 5)]
    [InlineData(-1, 5)]
    [InlineData(int.MinValue, 5)]
    public void CompactIntsWriteTheShortestFormAndReadBack(int value, int length)
    {
        var w = new ByteBuf();
        w.WriteInt(value);
        var bytes = w.ToArray();
        Assert.Equal(length, bytes.Length);
        Assert.Equal(value, new ByteBuf(bytes).ReadInt());
    }

    /// <summary>
    /// The length counts bytes, not characters: the Chinese character takes three. A length of -1
    /// reads as an empty string. The int after the text shows that the reader stopped at the right
    /// place.
    /// </summary>
    public static TheoryData<byte[], string, int> StringVectors => new()
    {
        { new byte[] { 0x00, 0x05 }, "", 5 },
        { new byte[] { 0x02, (byte)'h', (byte)'i', 0x07 }, "hi", 7 },
        { new byte[] { 0x03, 0xE5, 0x85, 0xB3, 0x01 }, "关", 1 },
        { new byte[] { 0xF0, 0xFF, 0xFF, 0xFF, 0xFF, 0x09 }, "", 9 },
    };

    [Theory, MemberData(nameof(StringVectors))]
    public void StringsAreUtf8WithACompactLengthAndTheNextFieldFollows(byte[] bytes, string expected, int next)
    {
        var buf = new ByteBuf(bytes);
        Assert.Equal(expected, buf.ReadString());
        Assert.Equal(next, buf.ReadInt());
    }

    /// <summary>
    /// The last row claims 0x7FFFFFFF elements with one byte left and must give one element, so the
    /// claimed count cannot decide how much is read.
    /// </summary>
    public static TheoryData<byte[], int[]> ListVectors => new()
    {
        { new byte[] { 0x00 }, Array.Empty<int>() },
        { new byte[] { 0x03, 0x01, 0x80, 0x80, 0x7F }, new[] { 1, 128, 127 } },
        // The count says 100 with two bytes left: only two elements are read.
        { new byte[] { 0x64, 0x05, 0x06 }, new[] { 5, 6 } },
        { new byte[] { 0xF0, 0x7F, 0xFF, 0xFF, 0xFF, 0x01 }, new[] { 1 } },
    };

    [Theory, MemberData(nameof(ListVectors))]
    public void ListsReadAtMostAsManyElementsAsBytesAreLeft(byte[] bytes, int[] expected)
    {
        Assert.Equal(expected, new ByteBuf(bytes).ReadList(b => b.ReadInt()));
    }

    [Fact]
    public void FloatsAndDoublesAreLittleEndian()
    {
        // The low byte comes first: the first four bytes are 0x3FC00000, which is 1.5f, and the
        // next eight are 0x4033000000000000, which is 19.0.
        var buf = new ByteBuf(new byte[] { 0x00, 0x00, 0xC0, 0x3F, 0, 0, 0, 0, 0, 0, 0x33, 0x40 });
        Assert.Equal(1.5f, buf.ReadFloat());
        Assert.Equal(19.0, buf.ReadDouble());
    }

    static ByteBuf Buf(params byte[] bytes) => new(bytes);

    /// <summary>Loads the real files except where the test hands in its own bytes (none = missing).</summary>
    static Tables LoadWith(string file, byte[]? bytes)
    {
        ShippedBundles.Start();
        // The loader answers by file name, and null stands for a file that is not there.
        return new(f => f == file ? (bytes == null ? null : Buf(bytes)) : ConfigManager.LoadByteBuf(f));
    }

    [Fact]
    public void AMissingFileIsAnErrorNamingIt()
    {
        var e = Assert.Throws<InvalidDataException>(() => LoadWith("item_tbproductios", null));
        Assert.Contains("item_tbproductios", e.Message);
    }

    [Theory]
    [InlineData(new byte[] { 0x01, 0x05 })]                       // one sound row cut after its ID
    [InlineData(new byte[] { 0x01, 0x05, 0x0A, (byte)'a' })]      // a clip string longer than the file
    [InlineData(new byte[] { 0x02, 0x05, 0x00 })]                 // the count says 2, one record follows
    [InlineData(new byte[] { 0x80 })]                             // a two-byte count cut in half
    public void ATruncatedFileIsAnErrorNamingTheFile(byte[] bytes)
    {
        // Rows are stricter than lists: ReadList settles for the bytes that are left, but a table
        // that promises two rows and holds one must fail. Tables wraps the reader's
        // ByteBufException in an InvalidDataException that adds the file name.
        var e = Assert.Throws<InvalidDataException>(() => LoadWith("sound_tbsound", bytes));
        Assert.Contains("sound_tbsound", e.Message);
        Assert.IsType<ByteBufException>(e.InnerException);
    }

    [Fact]
    public void AHugeCountWithNoRecordsFailsFastWithoutAllocatingForIt()
    {
        // The table claims 0x7FFFFFFF rows, so reserving room by the count would far exceed
        // 1,000,000 bytes. Allocation is measured for this thread alone, which keeps tests running
        // in parallel out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<ByteBufException>(() => new TbItem(Buf(0xF0, 0x7F, 0xFF, 0xFF, 0xFF)));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1_000_000);
    }

    [Fact]
    public void ADuplicateKeyEndsLoading()
    {
        // Two music rows with ID 100.
        var e = Assert.Throws<InvalidDataException>(() => LoadWith("sound_tbmusic", new byte[] { 0x02, 0x64, 0x00, 0x64, 0x00 }));
        Assert.Contains("sound_tbmusic", e.Message);
        Assert.Contains("duplicate key 100", e.Message);
    }

    [Fact]
    public void AnEmptyTableAnswersNoneAndGetFails()
    {
        // A lone zero is a valid table with no rows, so loading succeeds and the lookups are what
        // differ: GetOrDefault gives null where Get throws.
        var t = new TbLevel(Buf(0x00));
        Assert.Empty(t.DataList);
        Assert.Null(t.GetOrDefault(1));
        Assert.Throws<KeyNotFoundException>(() => t.Get(1));
    }

    [Fact]
    public void RecordsKeepFileOrderWhateverTheirKeysAndBytesAfterTheLastAreIgnored()
    {
        // Three rows, each an ID and an empty clip, with the keys 9, 2 and 5 out of order; AA BB
        // lies past the counted rows. The Same checks below show that the list and the map share
        // one record object.
        var t = new TbSound(Buf(0x03, 0x09, 0x00, 0x02, 0x00, 0x05, 0x00, 0xAA, 0xBB));
        Assert.Equal(new[] { 9, 2, 5 }, t.DataList.Select(c => c.ID));
        Assert.Same(t.DataList[1], t.DataMap[2]);
        Assert.Same(t.DataList[0], t.Get(9));
    }
}
