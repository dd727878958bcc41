/*
 * Runs start-ups of a device that ships set 7 against a server offering set 9, where only bundle d
 * differs. Remote writes the served lighthouse file and returns matching settings, so it is called
 * before each Start. The tests then compare the order of server requests, the files left in the
 * device folder, the active bundle code and the text loaded from d. Most of them start a second
 * time, to show what the first run left behind for the next one.
 */
using Twistrel.ContentServer;
using Twistrel.Engine;
using Twistrel.Engine.Net;
using Twistrel.Engine.Platform;
using Twistrel.Game.Bundles;
using Xunit;

namespace Twistrel.Tests.Bundles;

/// <summary>A newer main set (code 9, only d changed) on the server, fetched blocking or in the background.</summary>
public sealed class RemoteUpdateTests : ServedStartTest
{
    readonly BundleFixture _newer;

    public RemoteUpdateTests()
    {
        _newer = NewerSet(9);
        // The server gets every bundle of the newer set, not just d, so a needless request for an
        // unchanged one would succeed and show up in the request list.
        foreach (var b in _newer.Manifest.BundleInfos)
            File.Copy(Path.Combine(_newer.BundleDir, b.BundleName!), Path.Combine(MainDir, b.BundleName!));
        File.Copy(_newer.ManifestPath, Path.Combine(MainDir, "manifest_9.json"));
    }

    string NewD => UrlDir() + "/" + _newer.Name("d");
    string Manifest9 => UrlDir() + "/manifest_9.json";
    string LighthousePath => UrlDir() + "/lighthouse.json";

    /// <summary>
    /// A syncAwait above zero makes start-up wait up to that many seconds for the update; zero
    /// leaves it to the background, after delay seconds. No retries and a short time-out keep
    /// failing runs quick and the request lists exact.
    /// </summary>
    BundleSettings Remote(int syncAwait, int delay = 40)
    {
        File.WriteAllText(_serverRoot + LighthousePath, LighthouseText(9, syncAwait));
        var s = Settings();
        s.EnableRemoteBundle = true;
        s.FailedRetryCount = 0;
        s.RequestTimeout = 2;
        s.CheckRemoteBundleDelayTime = delay;
        return s;
    }

    /// <summary>
    /// Requests are kept in order of arrival across starts, so skipping the count taken before a
    /// second start leaves just that run's requests.
    /// </summary>
    string[] Paths_() => _server.Requests.Select(r => r.Path).ToArray();
    string[] DeviceFiles() => Directory.GetFiles(DeviceDir).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Blocking_start_up_fetches_the_versioned_manifest_and_only_the_changed_bundle_and_uses_them_at_once()
    {
        var (m, _) = Start(Remote(syncAwait: 10));

        Assert.Equal(new[] { LighthousePath, Manifest9, NewD }, Paths_());
        Assert.Equal(9, m.BundleCode);
        Assert.Equal("newer d", D(m));
        Assert.True(m.DataManager.IsRemoteDownloadFinish);
        // The unchanged bundles do not appear here: they go on being served from the shipped
        // folder.
        Assert.Equal(new[] { "lighthouse.json", "manifest_9.json", _newer.Name("d") }.OrderBy(n => n, StringComparer.Ordinal), DeviceFiles());
    }

    [Fact]
    public void Background_update_starts_after_its_delay_of_game_time_and_its_set_serves_the_next_offline_launch()
    {
        var (m, _) = Start(Remote(syncAwait: 0, delay: 2), fixedDt: 1f / 60f);
        Assert.Equal(new[] { LighthousePath }, Paths_());
        Assert.Equal(7, m.BundleCode);

        double gameTime = 0;
        // Start-up made one request, so the loop ends at the second. Game time grows by 1/60 s per
        // turn while the sleep is only 2 ms, so a delay measured by the wall clock would miss the
        // range below.
        while (_server.Requests.Count == 1 && gameTime < 10) { Thread.Sleep(2); FrameLoop.RunFrame(1f / 60f); gameTime += 1f / 60f; }
        Assert.InRange(gameTime, 1.95, 2.3);
        int frames = 0;
        while (!m.DataManager.IsRemoteDownloadFinish && frames++ < 3000) { Thread.Sleep(2); FrameLoop.RunFrame(1f / 60f); }
        Assert.True(m.DataManager.IsRemoteDownloadFinish);
        // A finished background download does not swap the running set; code 7 and the old d stay
        // until the next start.
        Assert.Equal(7, m.BundleCode);
        Assert.Equal("text of d", D(m));

        NetworkReachability.IsReachable = false;
        // Requests made so far are counted so that the offline launch can be judged alone.
        int before = _server.Requests.Count;
        var (next, _) = Start(Remote(syncAwait: 0));
        Assert.Equal(9, next.BundleCode);
        Assert.Equal("newer d", D(next));
        // Offline only the start-up lighthouse fetch is tried.
        Frames(300);
        Assert.Equal(new[] { LighthousePath }, Paths_().Skip(before));
    }

    public static TheoryData<string, FaultKind, long> Faults => new()
    {
        // which file fails (d: the changed bundle, m: the versioned manifest), how, the fault's value
        { "d", FaultKind.NotFound, 0 },
        { "d", FaultKind.CutShort, 10 },
        { "d", FaultKind.FlipByte, 3 },
        { "d", FaultKind.Reset, 0 },
        { "d", FaultKind.StopMidTransfer, 10 },
        { "d", FaultKind.StallAfter, 10 },
        { "d", FaultKind.Delay, 3000 }, // later than the request time-out
        { "m", FaultKind.ServerError, 0 },
        { "m", FaultKind.Delay, 3000 },
        { "m", FaultKind.None, 0 }, // a manifest naming a path outside the folder,
        { "g", FaultKind.None, 0 }, // garbage instead of a manifest
    };

    [Theory, MemberData(nameof(Faults))]
    public void A_failed_update_leaves_the_shipped_set_in_use_and_the_next_run_fetches_only_what_is_missing(string file, FaultKind kind, long value)
    {
        var path = file == "d" ? NewD : Manifest9;
        // Rows of kind None inject no network fault; the served manifest itself is replaced, by an
        // HTML page for g or by an entry that climbs out of the folder for m.
        if (kind != FaultKind.None) _server.SetFault(path, new Fault(kind, value));
        else File.WriteAllText(_serverRoot + Manifest9, file == "g" ? "<html>502 Bad Gateway</html>" : "{\"BundleCode\":9,\"BundleInfos\":[{\"BundleName\":\"../../x.ab\"}]}");

        var started = _clock.Elapsed;
        var settings = Remote(syncAwait: 10);
        var (m, _) = Start(settings);
        // The limit is the lighthouse time-out plus the 10 s wait asked for above, with 1 s to
        // spare.
        Assert.True((_clock.Elapsed - started).TotalSeconds < settings.LighthouseRequestTimeout + 10 + 1);

        Assert.True(m.HasInit);
        Assert.Equal(7, m.BundleCode);
        Assert.Equal("text of d", D(m));
        // Neither the versioned manifest nor a partial d may remain, since the next run would take
        // them for finished files.
        Assert.Equal(new[] { "lighthouse.json" }, DeviceFiles());

        // A server stopped mid-transfer stays down; the next run is shown by the other rows.
        if (!_server.IsListening) return;
        _server.ClearFaults();
        // Puts the real manifest back for the rows that overwrote it; for the others it changes
        // nothing.
        File.Copy(_newer.ManifestPath, _serverRoot + Manifest9, true);
        int before = _server.Requests.Count;
        var (next, _) = Start(Remote(syncAwait: 10));
        Assert.Equal(new[] { LighthousePath, Manifest9, NewD }, Paths_().Skip(before));
        Assert.Equal(9, next.BundleCode);
        Assert.Equal("newer d", D(next));
    }

    public static TheoryData<string> WriteFaults => new() { "bundle", "manifest", "folder" };

    [Theory, MemberData(nameof(WriteFaults))]
    public void A_disk_that_refuses_a_write_leaves_the_shipped_set_in_use_and_nothing_half_written(string where)
    {
        // The disk is full while the changed bundle or the manifest is written, or the whole folder is unwritable.
        var real = WebRequest.OpenWrite;
        // The hook is static and replaced for the whole process, so the real writer is kept and
        // put back before the second run. Matching on part of the path also catches a name with
        // something added to it.
        WebRequest.OpenWrite = p => where switch
        {
            "bundle" when p.Contains(_newer.Name("d"), StringComparison.Ordinal) => throw new IOException("No space left on device"),
            "manifest" when p.Contains("manifest_9.json", StringComparison.Ordinal) => throw new IOException("No space left on device"),
            "folder" => throw new UnauthorizedAccessException("Access to the path is denied"),
            _ => real(p),
        };

        var (m, _) = Start(Remote(syncAwait: 10));
        Frames(30);

        Assert.True(m.HasInit);
        Assert.Equal(7, m.BundleCode);
        Assert.Equal("text of d", D(m));
        // What remains shows the write order: d is stored before the manifest, so a refused
        // manifest leaves a complete d behind, while a refused d leaves only the lighthouse file.
        var expected = where switch
        {
            "manifest" => new[] { "lighthouse.json", _newer.Name("d") },
            "folder" => Array.Empty<string>(),
            _ => new[] { "lighthouse.json" },
        };
        Assert.Equal(expected.OrderBy(n => n, StringComparer.Ordinal), DeviceFiles());
        if (where == "manifest")
            Assert.Equal(File.ReadAllBytes(Path.Combine(_newer.BundleDir, _newer.Name("d"))), File.ReadAllBytes(Device(_newer.Name("d"))));

        WebRequest.OpenWrite = real;
        int before = _server.Requests.Count;
        var (next, _) = Start(Remote(syncAwait: 10));
        // After a refused manifest the d already on the device is reused, so the second run
        // requests only the manifest.
        var wanted = where == "manifest" ? new[] { LighthousePath, Manifest9 } : new[] { LighthousePath, Manifest9, NewD };
        Assert.Equal(wanted, Paths_().Skip(before));
        Assert.Equal(9, next.BundleCode);
        Assert.Equal("newer d", D(next));
    }

    [Fact]
    public void When_the_wait_runs_out_during_a_blocking_update_nothing_is_deleted_and_the_update_serves_the_next_launch()
    {
        // An outdated saved manifest and a file only it named would go at a normal build.
        File.WriteAllText(Device("manifest.json"), "{\"BundleCode\":3,\"BundleInfos\":[]}");
        File.WriteAllText(Device("stale.ab_1"), "old");
        // The 1200 ms delay is longer than the 1 s wait but shorter than the 2 s request time-out,
        // so the wait runs out and the download still succeeds.
        _server.SetFault(NewD, new Fault(FaultKind.Delay, 1200));
        // Nullable, so that an event that is not raised fails the assert instead of passing as
        // false.
        bool? result = null;
        BundleDataManager.OnSyncAwaitResultEvent = r => result = r;

        var (m, _) = Start(Remote(syncAwait: 1), fixedDt: 1f / 60f);

        Assert.False(result);
        Assert.Equal(7, m.BundleCode);
        Assert.True(m.DataManager.IsRemoteDownloadFinish);
        Assert.True(File.Exists(Device("manifest.json")));
        Assert.True(File.Exists(Device("stale.ab_1")));
        Assert.True(File.Exists(Device("manifest_9.json")));

        // With no network, code 9 can come only from the files the overdue update saved.
        NetworkReachability.IsReachable = false;
        var (next, _) = Start(Remote(syncAwait: 0));
        Assert.Equal(9, next.BundleCode);
        Assert.Equal("newer d", D(next));
    }
}
