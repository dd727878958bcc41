/*
 * Checks reference counting over dependency graphs of chosen shapes. Start writes a manifest and
 * the listed bundle files by hand, without the builder, points Paths at them and starts a manager.
 * The tests then load assets, compare the RefCount of the open bundles through Counts, and unload
 * until none is open.
 */
using System.IO.Compression;
using Twistrel.Engine;
using Twistrel.Game.Bundles;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

/// <summary>Manifests with long chains and shared dependencies, written as a downloaded set could be.</summary>
public sealed class BundleGraphTests : EngineTest
{
    readonly string _package = TempDir("graph");
    string BundleDir => Path.Combine(_package, BundleDefine.BundleFolder);

    /// <summary>Bundles "b0".."bN-1", each holding "p/bK.txt", with the given dependencies; those not in <paramref name="files"/> are still to download.</summary>
    BundleManager Start(int count, Func<int, IEnumerable<int>> deps, IEnumerable<int> files)
    {
        Directory.CreateDirectory(BundleDir);
        var present = files.ToHashSet();
        var manifest = new Manifest { BundleCode = 1 };
        for (int i = 0; i < count; i++)
            manifest.BundleInfos.Add(new BundleInfo
            {
                BundleName = "b" + i,
                Dependencies = deps(i).Select(d => "b" + d).ToList(),
                Addressables = new List<string> { $"p/b{i}.txt" },
                IsRemoteOnly = !present.Contains(i),
            });
        File.WriteAllText(Path.Combine(BundleDir, BundleDefine.ManifestName), manifest.ToJson());
        foreach (int i in present)
        {
            using var zip = ZipFile.Open(Path.Combine(BundleDir, "b" + i), ZipArchiveMode.Create);
            using var s = new StreamWriter(zip.CreateEntry($"p/b{i}.txt").Open());
            s.Write("text of b" + i);
        }
        Paths.PackageDir = _package;
        Paths.DataDir = TempDir("graph-data");
        return ShippedBundles.Start(new BundleSettings { EnableLighthouse = false });
    }

    /// <summary>
    /// Returns a copy, so a result keeps its numbers when later loads and unloads change the
    /// loader.
    /// </summary>
    static Dictionary<string, int> Counts(BundleManager m)
        => ((BundleLoader)m.Loader!).OpenBundles.ToDictionary(kv => kv.Key, kv => kv.Value.RefCount);

    [Fact]
    public void A_chain_of_fifty_thousand_bundles_loads_and_unloads()
    {
        const int n = 50_000;
        // Only b0, b25000 and b49999 have files, so the walk must pass through thousands of absent
        // bundles to reach the next present one. A walk with one nested call per bundle would be
        // 50,000 calls deep.
        var m = Start(n, i => i + 1 < n ? new[] { i + 1 } : Array.Empty<int>(), new[] { 0, n / 2, n - 1 });

        Assert.Equal("text of b0", m.Load<TextAsset>("p/b0.txt")!.Text);
        Assert.Equal(new Dictionary<string, int> { ["b0"] = 1, ["b25000"] = 1, ["b49999"] = 1 }, Counts(m));
        m.Unload("p/b0.txt", true);
        Assert.Empty(Counts(m));
        Assert.DoesNotContain(Logged, l => l.level >= LogLevel.Error);
    }

    [Fact]
    public void Each_bundle_depending_on_the_next_two_counts_one_reference_per_path()
    {
        const int n = 30;
        // The filter drops indices past 29, so b28 depends on b29 alone and b29 on nothing.
        var m = Start(n, i => new[] { i + 1, i + 2 }.Where(d => d < n), Enumerable.Range(0, n));

        Assert.Equal("text of b0", m.Load<TextAsset>("p/b0.txt")!.Text);
        // Paths from b0 to bK: 1, 1, 2, 3, 5, ... as each bundle is reached from the two before it.
        var counts = Counts(m);
        // a is the expected count of the current bundle and b that of the next; the counts grow to
        // 832040 for b29.
        long a = 1, b = 1;
        for (int k = 0; k < n; k++)
        {
            Assert.Equal(a, counts["b" + k]);
            (a, b) = (b, a + b);
        }

        var request = m.LoadAsync<TextAsset>("p/b1.txt");
        Frames(3);
        Assert.True(request!.IsDone);
        // One reference came through b0, the other from the direct load of b1.
        Assert.Equal(1 + 1, Counts(m)["b1"]);
        m.Unload("p/b1.txt", true);
        // Unloading must give back one reference per path, just as loading took them, or bundles
        // would still be open below.
        m.Unload("p/b0.txt", true);
        Assert.Empty(Counts(m));
    }
}
