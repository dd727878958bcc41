/*
 * Covers start-ups in which the shipped manifest names two bundles that the device does not hold.
 * The constructor turns a and b into remote, manual-only entries and moves their files to the
 * served folder, which has to happen before a test calls Start. One test requests an asset of a
 * and pumps frames until its callback reports; the other starts offline and checks which requests
 * go out and what still loads.
 */
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Bundles;
using Xunit;

namespace Twistrel.Tests.Bundles;

/// <summary>Bundles "a" and its dependency "b" listed in the shipped manifest but left on the server, fetched on request.</summary>
public sealed class ManualDownloadTests : ServedStartTest
{
    public ManualDownloadTests()
    {
        foreach (var hashless in new[] { "a", "b" })
        {
            var info = _shipped.Manifest.BundleInfos.Single(b => b.BundleName == _shipped.Name(hashless));
            info.IsRemoteOnly = info.IsManualOnly = true;
            // Moving rather than copying empties the shipped folder of the bundle, so a later load
            // can succeed only through a download.
            File.Move(Path.Combine(_shipped.BundleDir, info.BundleName!), Path.Combine(MainDir, info.BundleName!));
        }
        // The flags above changed the manifest in memory only; a start-up that reads the file sees
        // them after this write.
        File.WriteAllText(_shipped.ManifestPath, _shipped.Manifest.ToJson());
    }

    [Fact]
    public void A_manual_download_fetches_the_asset_and_its_missing_dependency_in_one_group()
    {
        var s = Settings();
        s.EnableRemoteBundle = true;
        var (m, _) = Start(s);
        Assert.Null(m.Load<TextAsset>("Local/Test/a1.txt"));

        bool? ok = null;
        var op = m.ManualDownloadAsset("Local/Test/a1.txt", r => ok = r, null);
        Assert.NotNull(op);
        int frames = 0;
        // The transfer takes real time while its callback needs frames, hence a sleep and a frame
        // per turn. If 3000 turns pass, ok stays null and the assert below fails.
        while (ok == null && frames++ < 3000) { Thread.Sleep(2); FrameLoop.RunFrame(1f / 60f); }

        Assert.True(ok);
        var fetched = _server.Requests.Select(r => r.Path).Where(p => !p.EndsWith("/lighthouse.json", StringComparison.Ordinal)).ToArray();
        // Both sides are sorted because the two downloads may arrive in either order; a repeated
        // request would still fail the comparison.
        Assert.Equal(new[] { _shipped.Name("a"), _shipped.Name("b") }.Select(n => UrlDir() + "/" + n).OrderBy(p => p, StringComparer.Ordinal),
                     fetched.OrderBy(p => p, StringComparer.Ordinal));
        foreach (var n in new[] { "a", "b" })
        {
            Assert.True(m.DataManager.TryGetBundleInfoEx(_shipped.Name(n), out var ex));
            Assert.Equal(BundleFileStatus.Downloaded, ex.FileStatus);
        }
        Assert.Equal("text of a1", m.Load<TextAsset>("Local/Test/a1.txt")?.Text);
    }

    [Fact]
    public void Offline_only_the_lighthouse_is_tried_and_remote_only_assets_load_as_none()
    {
        NetworkReachability.IsReachable = false;
        var s = Settings();
        s.EnableRemoteBundle = true;
        s.CheckRemoteBundleDelayTime = 0;
        var (m, _) = Start(s);
        Frames(120);

        Assert.Equal(new[] { UrlDir() + "/lighthouse.json" }, _server.Requests.Select(r => r.Path).ToArray());
        Assert.Null(m.Load<TextAsset>("Local/Test/a1.txt"));
        Assert.Equal("text of d", D(m));
    }
}
