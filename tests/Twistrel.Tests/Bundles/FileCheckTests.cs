/*
 * Pins the CRC text of files and streams and the check of a downloaded temp file. Known values and
 * System.IO.Hashing serve as the reference for HashUtility and SafeProxy. The check runs as a
 * VerifyTempFileOperation: it is handed to OperationSystem, frames are run until it is done, and
 * then its VerifyResult, Status and Error are read. Those results mean nothing before IsDone is
 * true.
 */
using System.IO.Hashing;
using System.Text;
using Twistrel.Game.Bundles;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

/// <summary>CRC texts and the file check off the main thread.</summary>
public sealed class FileCheckTests : EngineTest
{
    readonly string _dir = TempDir("filecheck");

    public override void Dispose()
    {
        base.Dispose();
        // A file still held open can block the delete with an IOException, and that must not fail
        // a test that has passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The text is lower case with the lowest byte first: the CRC of "123456789" is 0xCBF43926 and
    /// is written 2639f4cb. An empty file gives eight zeros, not an empty text.
    /// </summary>
    [Theory]
    [InlineData("abc", "c2412435")]
    [InlineData("123456789", "2639f4cb")]
    [InlineData("", "00000000")]
    public void Known_texts_give_their_crc_text(string content, string crc)
    {
        var path = Path.Combine(_dir, "f");
        File.WriteAllText(path, content);
        Assert.Equal(crc, HashUtility.FileCRC32(path));
        using var stream = new MemoryStream(Encoding.ASCII.GetBytes(content));
        Assert.Equal(crc, HashUtility.StreamCRC32(stream));
    }

    /// <summary>
    /// The lengths sit on both sides of 16 and 32, with one just past 3 MiB, so that errors with
    /// leftover bytes or long files would show.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(31)]
    [InlineData(33)]
    [InlineData((3 << 20) + 3)]
    public void A_files_crc_text_matches_the_reference_crc_at_every_length(int size)
    {
        var bytes = new byte[size];
        // Seeding with the size gives the same bytes on each run, so a failure can be repeated.
        new Random(size).NextBytes(bytes);
        var path = Path.Combine(_dir, "r");
        File.WriteAllBytes(path, bytes);
        // Crc32.Hash returns its bytes lowest first, the same order as the game's text, so no
        // reversal is needed.
        Assert.Equal(Convert.ToHexStringLower(Crc32.Hash(bytes)), HashUtility.FileCRC32(path));
    }

    [Fact]
    public void Crc_appended_in_pieces_equals_the_crc_of_the_whole()
    {
        var bytes = new byte[1000];
        new Random(3).NextBytes(bytes);
        uint crc = 0;
        // Each piece starts where the last ended (7, 23, 423) and they add up to 1000. The result
        // of one call is the starting value of the next, beginning with 0.
        foreach (var (start, length) in new[] { (0, 7), (7, 16), (23, 400), (423, 577) }) crc = SafeProxy.Append(crc, bytes, start, length);
        Assert.Equal(Crc32.HashToUInt32(bytes), crc);
    }

    [Fact]
    public void An_unreadable_file_has_the_empty_crc_text()
        => Assert.Equal("", HashUtility.FileCRC32(Path.Combine(_dir, "absent")));

    /// <summary>
    /// The first column is just a label, and null content means that no file is written. The
    /// function turns the CRC text of "abc" into the expected one, and the compare is
    /// case-sensitive. Three bytes against size 4 are incomplete and against size 2 an overflow;
    /// size 0 or an empty CRC skips that check.
    /// </summary>
    public static TheoryData<string, string?, Func<string, string>, long, VerifyResult> Outcomes => new()
    {
        { "missing file", null, crc => crc, 3, VerifyResult.FileNotExist },
        { "upper-case expected crc", "abc", crc => crc.ToUpperInvariant(), 3, VerifyResult.FileCrcError },
        { "wrong crc", "abd", _ => "c2412435", 3, VerifyResult.FileCrcError },
        { "one byte short", "abc", crc => crc, 4, VerifyResult.FileNotComplete },
        { "one byte long", "abc", crc => crc, 2, VerifyResult.FileOverflow },
        { "no size", "abc", crc => crc, 0, VerifyResult.Succeed },
        { "no crc", "abc", _ => "", 3, VerifyResult.Succeed },
        { "no checks, empty file", "", _ => "", 0, VerifyResult.Succeed },
        { "both right", "abc", crc => crc, 3, VerifyResult.Succeed },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_file_check_ends_with_its_outcome_and_names_it_in_the_error(string _, string? content, Func<string, string> expectedCrc, long size, VerifyResult result)
    {
        var path = Path.Combine(_dir, "x.tmp");
        if (content != null) File.WriteAllText(path, content);
        var op = new VerifyTempFileOperation(new VerifyTempElement { TempFilePath = path, FileCRC = expectedCrc("c2412435"), FileSize = size });
        OperationSystem.StartOperation(op);
        RunUntil(() => op.IsDone);
        Assert.Equal(result, op.VerifyResult);
        if (result == VerifyResult.Succeed)
        {
            Assert.Equal(OperationStatus.Succeed, op.Status);
            Assert.Equal("", op.Error);
        }
        else
        {
            Assert.Equal(OperationStatus.Failed, op.Status);
            Assert.Equal($"[Download] Failed verify file : {path} ! ErrorCode : {result}", op.Error);
        }
    }

    [Fact]
    public void Frames_go_on_while_a_big_file_is_checked()
    {
        var path = Path.Combine(_dir, "big.tmp");
        var bytes = new byte[48 << 20];
        new Random(5).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        // The expected CRC and size are the true ones, so the check has to read all 48 MiB and
        // cannot end early on a mismatch.
        var op = new VerifyTempFileOperation(new VerifyTempElement { TempFilePath = path, FileCRC = Convert.ToHexStringLower(Crc32.Hash(bytes)), FileSize = bytes.Length });
        OperationSystem.StartOperation(op);
        int frames = RunUntil(() => op.IsDone);
        Assert.Equal(VerifyResult.Succeed, op.VerifyResult);
        // The check is queued in the first frame and read back no earlier than the second; a check on the main thread would end in one.
        Assert.True(frames > 2, $"only {frames} frames ran while 48 MiB were checked");
    }

    /// <summary>Runs frames until done (at most ten seconds); gives the frames run.</summary>
    static int RunUntil(Func<bool> done)
    {
        // The limit is wall-clock time and not a frame count, because the work goes on outside the
        // frames at its own pace.
        var until = DateTime.UtcNow.AddSeconds(10);
        int frames = 0;
        while (!done() && DateTime.UtcNow < until)
        {
            Frames(1);
            frames++;
        }
        // A timeout ends the loop quietly, so this assertion is what reports it.
        Assert.True(done(), "the check did not end in ten seconds");
        return frames;
    }
}
