/*
 * Drives DownloadSystem against a served DownloadFixture to pin how groups of downloads start,
 * share, report and end. A typical test starts a group with BeginDownload, runs frames until it is
 * done, then compares its status, the requests the server recorded and the bytes on disk. The
 * request count is the main evidence: it tells a shared or reused file from one fetched again.
 * Tests about leftovers must put the ".tmp" in place before they start the group. The download
 * settings are static, so a test that depends on one sets it before it begins.
 */
using Twistrel.Game.Bundles;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

/// <summary>Downloads shared per URL, started a few per frame, and ".tmp" files left by an earlier run.</summary>
public sealed class DownloadSharingTests : EngineTest
{
    readonly DownloadFixture _set;

    /// <summary>
    /// Nine small files back the names s0 to s8 that Smalls(9) yields; a theory row asking for more
    /// files needs a larger count here.
    /// </summary>
    public DownloadSharingTests() { _set = new DownloadFixture(TempDir, smallCount: 9); }

    public override void Dispose()
    {
        _set.Dispose();
        base.Dispose();
    }

    static string[] Smalls(int n) => Enumerable.Range(0, n).Select(i => "s" + i).ToArray();

    [Theory]
    [InlineData(3, 9)]
    [InlineData(2, 9)]
    [InlineData(12, 9)]
    public void Files_start_limit_per_frame_in_list_order(int limit, int files)
    {
        DownloadSystem.ConcurrentDownloadLimit = limit;
        // The setting is capped at 10, so the row with limit 12 expects all nine files to start in
        // the first frame.
        int perFrame = Math.Min(limit, 10);
        var group = DownloadSystem.BeginDownload(Smalls(files).Select(s => _set.Fetch(s)));
        // The bound is files divided by perFrame, rounded up: limit 2 gives (9 + 1) / 2 = 5
        // frames, limit 3 gives 11 / 3 = 3 and limit 12 gives 18 / 10 = 1.
        for (int frame = 1; frame <= (files + perFrame - 1) / perFrame; frame++)
        {
            // The loop does not wait for earlier downloads to end, so the expected number of
            // started files depends on the frame count alone.
            Frames(1);
            var started = group.Downloaders.Select(d => d.IsStart).ToArray();
            int expected = Math.Min(frame * perFrame, files);
            // Comparing whole flag lists checks the order as well as the number: with limit 2,
            // after frame 2 exactly the first four flags must be true.
            Assert.Equal(Enumerable.Range(0, files).Select(i => i < expected), started);
        }
        _set.RunUntil(() => group.IsDone);
        Assert.Equal(OperationStatus.Succeed, group.Status);
        Assert.All(Smalls(files), s => Assert.Single(_set.Server.RequestsFor(_set.UrlPath(s))));
    }

    [Theory]
    [InlineData("limit", 0, 1)]
    [InlineData("limit", 2, 2)]
    [InlineData("limit", 11, 10)]
    [InlineData("retries", -1, 0)]
    [InlineData("retries", 11, 10)]
    [InlineData("timeout", -3, 0)]
    [InlineData("timeout", 101, 100)]
    public void The_download_settings_are_kept_within_their_ranges(string setting, int asked, int kept)
    {
        // Each value is read back from the same static property it was written to, so the clamp
        // shows there: a limit of 0 reads as 1 and a limit of 11 as 10.
        switch (setting)
        {
            case "limit": DownloadSystem.ConcurrentDownloadLimit = asked; Assert.Equal(kept, DownloadSystem.ConcurrentDownloadLimit); break;
            case "retries": DownloadSystem.FailedRetryCount = asked; Assert.Equal(kept, DownloadSystem.FailedRetryCount); break;
            default: DownloadSystem.Timeout = asked; Assert.Equal(kept, DownloadSystem.Timeout); break;
        }
    }

    [Fact]
    public void Two_groups_asking_for_one_url_share_one_request()
    {
        var results = new List<bool>();
        var first = DownloadSystem.BeginDownload(new[] { _set.Fetch("big"), _set.Fetch("s0") }, results.Add);
        // The second group begins before any frame has run, so the first group's download of "big"
        // cannot have ended and can still be shared.
        var second = DownloadSystem.BeginDownload(new[] { _set.Fetch("big") }, results.Add);
        _set.RunUntil(() => first.IsDone && second.IsDone);
        // Each group calls its own callback once, although they wait for the same downloader.
        Assert.Equal(new[] { true, true }, results);
        Assert.Single(_set.Server.RequestsFor(_set.UrlPath("big")));
        Assert.Same(first.Downloaders[0], second.Downloaders[0]);
        long big = _set.Info("big").Size;
        // Sharing does not split the size: "big" counts in full in the totals of both groups.
        Assert.Equal(big + _set.Info("s0").Size, first.TotalNeedDownloadBytes);
        Assert.Equal(big, second.TotalNeedDownloadBytes);
    }

    [Fact]
    public void Progress_is_reported_on_change_and_ends_at_the_total()
    {
        var progress = new List<(long done, long total)>();
        var group = DownloadSystem.BeginDownload(new[] { _set.Fetch("big"), _set.Fetch("s0"), _set.Fetch("s1") }, null, (d, t) => progress.Add((d, t)));
        _set.RunUntil(() => group.IsDone);
        long total = _set.Info("big").Size + _set.Info("s0").Size + _set.Info("s1").Size;
        // Indexing from the end also fails the test if no progress was reported at all.
        Assert.Equal((total, total), progress[^1]);
        // Zipping the list with itself shifted by one pairs neighbouring reports; two in a row
        // with the same done count would fail.
        Assert.All(progress.Zip(progress.Skip(1)), p => Assert.NotEqual(p.First.done, p.Second.done));
        // A listener added after the end hears the total once.
        var late = new List<(long, long)>();
        group.OnProgress += (d, t) => late.Add((d, t));
        // No frame runs after the listener is added, so the call must come from the subscription
        // itself.
        Assert.Equal(new[] { (total, total) }, late);
    }

    [Fact]
    public void A_valid_tmp_from_an_earlier_run_is_installed_without_a_request_and_never_counts_in_progress()
    {
        var target = _set.Target("big");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // The full source is copied, so the leftover passes both the size and the CRC that Fetch
        // supplies by default.
        File.Copy(_set.Source("big"), target + ".tmp");
        var progress = new List<(long done, long total)>();
        var group = DownloadSystem.BeginDownload(new[] { _set.Fetch("big") }, null, (d, t) => progress.Add((d, t)));
        _set.RunUntil(() => group.IsDone);
        Assert.Equal(OperationStatus.Succeed, group.Status);
        Assert.Empty(_set.Server.RequestsFor(_set.UrlPath("big")));
        Assert.Equal(File.ReadAllBytes(_set.Source("big")), File.ReadAllBytes(target));
        Assert.False(File.Exists(target + ".tmp"));
        // Assert.All also passes on an empty list, so the rule is that any report made has zero
        // bytes done, not that one must be made.
        Assert.All(progress, p => Assert.Equal(0, p.done));
    }

    [Fact]
    public void A_tmp_cut_short_by_a_killed_run_fails_its_check_and_is_fetched_afresh()
    {
        var target = _set.Target("big");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // The range takes the first 1000 bytes and throws if "big" is shorter, so that file has to
        // stay larger than this.
        File.WriteAllBytes(target + ".tmp", File.ReadAllBytes(_set.Source("big"))[..1000]);
        var group = DownloadSystem.BeginDownload(new[] { _set.Fetch("big") });
        _set.RunUntil(() => group.IsDone);
        Assert.Equal(OperationStatus.Succeed, group.Status);
        // One request shows that the failed check of the leftover leads straight to a single new
        // download.
        Assert.Single(_set.Server.RequestsFor(_set.UrlPath("big")));
        Assert.Equal(File.ReadAllBytes(_set.Source("big")), File.ReadAllBytes(target));
        Assert.False(File.Exists(target + ".tmp"));
    }

    /// <summary>
    /// The row with both checks present is left out on purpose of the expectation: a matching
    /// leftover is then reused without a request, as the test with a valid ".tmp" shows.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_file_without_size_or_crc_is_fetched_afresh_and_only_the_given_checks_apply(bool size, bool crc)
    {
        var target = _set.Target("s0");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(_set.Source("s0"), target + ".tmp");
        var group = DownloadSystem.BeginDownload(new[] { _set.Fetch("s0", size, crc) });
        _set.RunUntil(() => group.IsDone);
        Assert.Equal(OperationStatus.Succeed, group.Status);
        Assert.Single(_set.Server.RequestsFor(_set.UrlPath("s0")));
        Assert.Equal(File.ReadAllBytes(_set.Source("s0")), File.ReadAllBytes(target));
    }

    [Fact]
    public void A_file_with_a_size_only_is_not_checked_for_its_crc()
    {
        // The served content is altered but keeps its length, so the size check still passes and a
        // CRC check would be the one to notice.
        _set.Server.SetFault(_set.UrlPath("big"), new ContentServer.Fault(ContentServer.FaultKind.FlipByte, 10));
        var group = DownloadSystem.BeginDownload(new[] { _set.Fetch("big", crc: false) });
        _set.RunUntil(() => group.IsDone);
        Assert.Equal(OperationStatus.Succeed, group.Status);
        Assert.NotEqual(File.ReadAllBytes(_set.Source("big")), File.ReadAllBytes(_set.Target("big")));
    }

    [Theory]
    [InlineData("", "x")]
    [InlineData(" ", "x")]
    [InlineData("http://127.0.0.1/x", "")]
    [InlineData(null, "x")]
    public void A_file_without_url_or_save_path_is_refused(string? url, string? savePath)
    {
        // The constructor itself throws, so such an entry never gets as far as a group. A url of
        // blanks is refused like an empty or null one.
        var e = Assert.Throws<ArgumentException>(() => new DownloadFileInfo(url, savePath, "", 0));
        Assert.Equal("[Downloader] DownloadFileInfo url or savePath is null or empty", e.Message);
    }

    [Fact]
    public void A_group_without_a_list_fails_and_a_downloader_is_made_anew_after_the_last_one_ended()
    {
        var none = DownloadSystem.BeginDownload(null);
        // A null list does not throw at the call; the group is returned and carries its error once
        // frames have run.
        Frames(2);
        Assert.Equal("Download list is null.", none.Error);

        var first = DownloadSystem.BeginDownload(new[] { _set.Fetch("s0") });
        _set.RunUntil(() => first.IsDone);
        var second = DownloadSystem.BeginDownload(new[] { _set.Fetch("s0") });
        // Sharing holds while a download is running. Here the first has ended, so the same URL
        // gets a new downloader, visible before any further frame.
        Assert.NotSame(first.Downloaders[0], second.Downloaders[0]);
        _set.RunUntil(() => second.IsDone);
        Assert.Equal(OperationStatus.Succeed, second.Status);
    }
}
