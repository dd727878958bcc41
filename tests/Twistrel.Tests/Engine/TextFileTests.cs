/*
 * Holds TextFile.Read to the result of File.ReadAllText, byte sequence by byte sequence, across
 * byte order marks, cut-off marks and invalid text.
 */
using Twistrel.Engine;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Engine;

public class TextFileTests : EngineTest
{
    static byte[] B(params int[] v) => v.Select(x => (byte)x).ToArray();

    /// <summary>
    /// The UTF-32 little-endian mark FF FE 00 00 begins with the UTF-16 one, FF FE, so the longer
    /// must be tested first. "utf-16 and a zero" stops after three bytes and must not pass for
    /// UTF-32.
    /// </summary>
    public static TheoryData<string, byte[]> Files() => new()
    {
        { "plain", "{\"a\": \"é\"}"u8.ToArray() },
        { "empty", Array.Empty<byte>() },
        { "one byte", B(0x41) },
        { "utf-8 mark", B(0xEF, 0xBB, 0xBF, 0x41, 0xC3, 0xA9) },
        { "utf-8 mark alone", B(0xEF, 0xBB, 0xBF) },
        { "half a utf-8 mark", B(0xEF, 0xBB) },
        { "utf-16 little end", B(0xFF, 0xFE, 0x41, 0x00, 0xE9, 0x00) },
        { "utf-16 big end", B(0xFE, 0xFF, 0x00, 0x41, 0x00, 0xE9) },
        { "utf-16 mark alone", B(0xFF, 0xFE) },
        { "utf-16, an odd byte", B(0xFF, 0xFE, 0x41, 0x00, 0x42) },
        { "utf-16 and a zero", B(0xFF, 0xFE, 0x00) },
        { "utf-32 little end", B(0xFF, 0xFE, 0x00, 0x00, 0x41, 0x00, 0x00, 0x00) },
        { "utf-32 big end", B(0x00, 0x00, 0xFE, 0xFF, 0x00, 0x00, 0x00, 0x41) },
        { "bytes that are no text", B(0x41, 0xFF, 0xC3, 0x28, 0xE2, 0x82) },
        { "a mark inside", B(0x41, 0xEF, 0xBB, 0xBF, 0x42) },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_text_file_reads_as_the_stream_reader_reads_it(string kind, byte[] bytes)
    {
        var file = Path.Combine(TempDir("text"), "file.json");
        File.WriteAllBytes(file, bytes);
        // A plain comparison with the kind as message makes a failure name its case.
        Assert.True(File.ReadAllText(file) == TextFile.Read(file), kind);
    }
}
