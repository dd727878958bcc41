/*
 * Tests the downloader against faults of the network and the disk. A DownloadFixture serves a
 * built set from a local content server; a test sets a fault on the big bundle's path or replaces
 * the file writer, begins a download and runs frames paced to real time until it is done. It then
 * checks the recorded error, the number of requests the server saw, and what is left at the target
 * and at its .tmp neighbour. The constructor sets the static retry count and time-out, on which
 * the expected counts and durations depend.
 */
using System.Text.RegularExpressions;
using Twistrel.ContentServer;
using Twistrel.Engine.Net;
using Twistrel.Game.Bundles;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

/// <summary>Downloads against the local content server failing as networks and disks do.</summary>
public sealed class DownloadFaultTests : EngineTest
{
    readonly DownloadFixture _set;

    public DownloadFaultTests()
    {
        _set = new DownloadFixture(TempDir);
        // One retry means two attempts per file, which is where the request counts of 2 come from.
        // The time-out is kept at 1 second so that the stalled cases end soon.
        DownloadSystem.FailedRetryCount = 1;
        DownloadSystem.Timeout = 1;
    }

    public override void Dispose()
    {
        _set.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Both are negative so that they cannot be mistaken for a real number of requests in the same
    /// column.
    /// </summary>
    const int Stop = -1, NoServer = -2;

    // fault (NoServer: a port with nothing listening), the error the last attempt records, its code,
    // the requests the server logs, whether an older copy sits at the target, whether a text download fails too.
    public static TheoryData<string, Fault?, string, int, int, bool, bool> NetworkFaults => new()
    {
        { "404", new Fault(FaultKind.NotFound), "HTTP/1.1 404 Not Found", 404, 2, false, true },
        { "500", new Fault(FaultKind.ServerError), "HTTP/1.1 500 Internal Server Error", 500, 2, true, true },
        { "refused", null, "Connection refused", 0, NoServer, true, true },
        { "reset", new Fault(FaultKind.Reset), "", 0, 2, false, true },
        { "cut-short body", new Fault(FaultKind.CutShort, 100_000), "The response ended prematurely", 200, 2, true, true },
        { "flipped byte", new Fault(FaultKind.FlipByte, 1000), "! ErrorCode : FileCrcError", 0, 2, true, false },
        { "stall", new Fault(FaultKind.StallAfter, 65_536), "Request aborted", 200, 2, false, true },
        { "stopped mid-transfer", new Fault(FaultKind.StopMidTransfer, 65_536), "Connection refused", 0, Stop, true, true },
        { "answer later than the time-out", new Fault(FaultKind.Delay, 2500), "Request aborted", 0, 2, false, true },
    };

    [Theory]
    [MemberData(nameof(NetworkFaults))]
    public void A_network_fault_fails_both_attempts_and_leaves_the_old_file_or_none(string _, Fault? fault, string error, int code, int logged, bool oldCopy, bool textFails)
    {
        // The text comes from a server of its own over the same set, so stopping one leaves the other.
        using var textServer = ContentServer.ContentServer.Start(_set.PackageDir);
        // The text download asks for the same bundle path. What the bytes mean does not matter, as
        // only the way the transfer fails is looked at.
        string textPath = _set.UrlPath("big");
        string host = _set.Server.BaseUrl.TrimEnd('/'), textHost = textServer.BaseUrl.TrimEnd('/');
        // Without a fault object both downloads go to a port on which nothing listens, so no
        // server sees a request.
        if (fault == null) host = textHost = $"http://127.0.0.1:{ContentServer.ContentServer.FreePort()}";
        else
        {
            _set.Server.SetFault(_set.UrlPath("big"), fault);
            textServer.SetFault(textPath, fault);
        }
        string url = host + _set.UrlPath("big"), target = _set.Target("big");
        // Stands for a file from an earlier download. It must survive byte for byte when both
        // attempts fail.
        var older = "an older copy"u8.ToArray();
        if (oldCopy)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, older);
        }

        bool? called = null;
        string? text = null;
        var group = DownloadSystem.BeginDownload(new[] { _set.Fetch("big", url: url) }, ok => called = ok);
        var manifest = DownloadSystem.BeginDownloadManifest(textHost + textPath, t => text = t);
        _set.RunUntil(() => group.IsDone && manifest.IsDone);

        Assert.Equal(OperationStatus.Failed, group.Status);
        Assert.Equal("[Download] Failed to download files", group.Error);
        Assert.False(called);
        // Takes the recorded error apart into URL, message and code, so that each can be compared
        // by itself.
        var last = Regex.Match(group.Downloaders[0].LastError, "^\\[Downloader\\] Failed to download : (.+) Error : (.+) Code : (-?\\d+)$");
        Assert.True(last.Success, group.Downloaders[0].LastError);
        Assert.Equal(url, last.Groups[1].Value);
        Assert.Contains(error, last.Groups[2].Value);
        // The code is the HTTP status if one had arrived: a stalled or cut-short body still
        // records 200, while a refused connection or an answer that comes too late records 0. A
        // CRC mismatch records 0 too, although the transfer itself went through.
        Assert.Equal(code.ToString(), last.Groups[3].Value);
        if (logged != NoServer)
        {
            var requests = _set.Server.RequestsFor(_set.UrlPath("big"));
            // When the server stops in mid-transfer it has logged only the first attempt. The
            // second is refused before any request can be sent, which is also why the last error
            // is "Connection refused".
            Assert.Equal(logged == Stop ? 1 : 2, requests.Count);
            // The retry must not follow at once: more than a second has to lie between the two
            // requests.
            if (logged == 2) Assert.True(requests[1].Time - requests[0].Time > TimeSpan.FromSeconds(1), $"attempts {requests[0].Time:O} and {requests[1].Time:O}");
        }
        // Data is written to a .tmp file beside the target, and a failed download must not leave
        // it behind.
        Assert.False(File.Exists(target + ".tmp"));
        if (oldCopy) Assert.Equal(older, File.ReadAllBytes(target));
        else Assert.False(File.Exists(target));

        // A flipped byte is caught only by the CRC, which the text download is not given, so that
        // case makes no claim about the text.
        if (textFails)
        {
            Assert.Equal("", text);
            Assert.Equal(OperationStatus.Failed, manifest.Status);
            Assert.StartsWith("[Download] Failed to download manifest [Downloader] Failed to download : " + textHost + textPath + " Error : ", manifest.Error);
        }

        // The rest needs a server that can answer again, so it is skipped when the server has
        // stopped or was never used.
        if (!_set.Server.IsListening || fault == null) return;
        _set.Server.SetFault(_set.UrlPath("big"), null);
        int before = _set.Server.RequestsFor(_set.UrlPath("big")).Count;
        var again = DownloadSystem.BeginDownload(new[] { _set.Fetch("big") });
        _set.RunUntil(() => again.IsDone);
        Assert.Equal(OperationStatus.Succeed, again.Status);
        // With the fault cleared, a new download succeeds with exactly one more request, so the
        // earlier failure leaves nothing that blocks or repeats it. The next assert shows that it
        // also replaces the older copy.
        Assert.Equal(before + 1, _set.Server.RequestsFor(_set.UrlPath("big")).Count);
        Assert.Equal(File.ReadAllBytes(_set.Source("big")), File.ReadAllBytes(target));
    }

    public static TheoryData<string, Fault, int> Recoveries => new()
    {
        // Only the first request fails: the retry a second later gets the file.
        { "first request fails", new Fault(FaultKind.FailFirst, 1), 2 },
        // Longer than the time-out in all, but no gap as long: never aborted.
        { "slow drip", new Fault(FaultKind.Drip, 64 * 1024, 400), 1 },
    };

    [Theory]
    [MemberData(nameof(Recoveries))]
    public void A_fault_the_downloader_outlasts_ends_with_the_file_in_place(string _, Fault fault, int requests)
    {
        _set.Server.SetFault(_set.UrlPath("big"), fault);
        var progress = new List<(long, long)>();
        var started = DateTime.UtcNow;
        var group = DownloadSystem.BeginDownload(new[] { _set.Fetch("big") }, null, (d, t) => progress.Add((d, t)));
        _set.RunUntil(() => group.IsDone);
        Assert.Equal(OperationStatus.Succeed, group.Status);
        Assert.Equal(requests, _set.Server.RequestsFor(_set.UrlPath("big")).Count);
        Assert.Equal(File.ReadAllBytes(_set.Source("big")), File.ReadAllBytes(_set.Target("big")));
        // The transfer must really outlast the 1 second time-out, or the case would not show that
        // the limit applies to gaps without data and not to the whole download.
        if (fault.Kind == FaultKind.Drip) Assert.True(DateTime.UtcNow - started > TimeSpan.FromSeconds(1.1));
        long total = _set.Info("big").Size;
        // The last report must equal the full size even after a retry, so bytes from a failed
        // first attempt may not be counted on top.
        Assert.Equal((total, total), progress[^1]);
    }

    /// <summary>Writes through to a file until a given number of bytes, then fails as a full disk does.</summary>
    sealed class FullDisk : Stream
    {
        readonly Stream _inner;
        /// <summary>
        /// Bytes that still fit. It only shrinks, so once it reaches 0 any further write that is
        /// not empty fails.
        /// </summary>
        long _room;
        public FullDisk(Stream inner, long room) { _inner = inner; _room = room; }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _inner.Length;
        public override long Position { get => _inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => _inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Writes what fits before failing, so a partial file really exists on disk. With
            // 100,000 bytes of room, a write of 81,920 passes and leaves 18,080; a second one of
            // the same size stores 18,080 and throws. A write that fits exactly does not throw.
            int n = (int)Math.Min(count, _room);
            _inner.Write(buffer, offset, n);
            _room -= n;
            if (n < count) throw new IOException("No space left on device");
        }
        protected override void Dispose(bool disposing)
        {
            // The wrapper owns the inner stream. If it were not closed here, the partial file
            // would stay open after the download had given up on it.
            if (disposing) _inner.Dispose();
            base.Dispose(disposing);
        }
    }

    [Theory]
    [InlineData("disk full part-way", "No space left on device")]
    [InlineData("bundle folder is a plain file", "blocked")]
    public void A_disk_fault_fails_the_file_and_spares_the_groups_other_members(string fault, string error)
    {
        var target = _set.Target("big");
        var save = target;
        if (fault == "disk full part-way")
        {
            var full = WebRequest.OpenWrite;
            // The earlier opener is held in a local, so the new one can call it without calling
            // itself. Only the big bundle's .tmp file gets the limit; the small ones are written
            // as usual.
            WebRequest.OpenWrite = p => p == target + ".tmp" ? new FullDisk(full(p), 100_000) : full(p);
        }
        else
        {
            // A plain file sits where a folder is needed, so the save path can be neither created
            // nor opened. Its name appears in the system's error message, which is what the test
            // looks for.
            var blocked = Path.Combine(_set.DeviceDir, "blocked");
            File.WriteAllText(blocked, "a plain file where the bundle folder goes");
            save = Path.Combine(blocked, _set.Name("big"));
        }
        var group = DownloadSystem.BeginDownload(new[] { _set.Fetch("big", savePath: save), _set.Fetch("s0"), _set.Fetch("s1") });
        _set.RunUntil(() => group.IsDone);

        Assert.Equal(OperationStatus.Failed, group.Status);
        Assert.Equal("[Download] Failed to download files", group.Error);
        Assert.Contains(error, group.Downloaders[0].LastError);
        // A disk fault is retried like a network fault, so the server sees the bundle requested
        // twice.
        Assert.Equal(2, _set.Server.RequestsFor(_set.UrlPath("big")).Count);
        Assert.False(File.Exists(save));
        Assert.False(File.Exists(save + ".tmp"));
        // One failed member makes the whole group fail, but the others must still be complete and
        // in place.
        foreach (var small in new[] { "s0", "s1" })
            Assert.Equal(File.ReadAllBytes(_set.Source(small)), File.ReadAllBytes(_set.Target(small)));
    }
}
