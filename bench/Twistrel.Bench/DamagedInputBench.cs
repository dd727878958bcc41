/*
 * Times how bundle loading and manifest start-up cope with broken or extreme input. Setup writes
 * three zip bundles and two package folders once for all benchmarks. Start points the static Paths
 * at one package and runs frames while the bundle manager initialises; the chain and shared
 * benchmarks then load and unload b0's text through that manager. The loop and the paths are
 * process-wide, so each start is preceded by FrameLoop.ResetAll.
 */
using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Bundles;
using static Twistrel.Tests.Support.ZipBytes;

namespace Twistrel.Bench;

/// <summary>
/// Damaged and hostile downloads: a bundle whose entry declares 4 GB, one whose entry inflates past the
/// entry limit, a bundle with a damaged picture beside a good text, and manifests with a 50,000-bundle
/// dependency chain and with 30 bundles each depending on the next two.
/// </summary>
[MemoryDiagnoser]
public class DamagedInputBench
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "twistrel-bench", "damaged-" + Environment.ProcessId);
    string _declares = "", _inflates = "", _picture = "";
    BundleManager? _chain, _shared;
    string _chainPackage = "", _sharedPackage = "";

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        Directory.CreateDirectory(_dir);
        // One byte over the default limit, the smallest size that crosses it.
        var zeros = new byte[AssetBundle.DefaultMaxEntryBytes + 1];
        // The size field claims 4,294,967,280 bytes while the entry really holds 1,024.
        _declares = Write("declares.ab", DeclareSize(Zip(("big.bytes", new byte[1024]), ("small.txt", "kept"u8.ToArray())), "big.bytes", 0xFFFFFFF0));
        _inflates = Write("inflates.ab", Zip(("big.bytes", zeros), ("small.txt", "kept"u8.ToArray())));
        var png = PngCodec.Encode(2, 2, new byte[16]);
        // The PNG signature takes 8 bytes and the IHDR chunk 25, so the next chunk starts at 33
        // and its data at 41: the header stays intact and nine bytes after it are spoiled.
        for (int i = 41; i < 50; i++) png[i] = 0xFF;
        _picture = Write("picture.ab", Zip(("bad.png", png), ("note.txt", "kept"u8.ToArray())));
        // b0 needs b1, b1 needs b2, and so on down to b49999, which needs nothing.
        _chainPackage = Package("chain", 50_000, i => i + 1 < 50_000 ? new[] { i + 1 } : Array.Empty<int>());
        // b28 keeps only b29, and b29 has none. Followed path by path, b0 would reach b29 832,040
        // times, so the time shows whether shared dependencies are walked repeatedly.
        _sharedPackage = Package("shared", 30, i => new[] { i + 1, i + 2 }.Where(d => d < 30).ToArray());
    }

    string Write(string name, byte[] bytes)
    {
        var p = Path.Combine(_dir, name);
        File.WriteAllBytes(p, bytes);
        return p;
    }

    // Bundles "b0".. with the given dependencies; only b0 is on disk, the others still to download.
    string Package(string name, int count, Func<int, int[]> deps)
    {
        var package = Path.Combine(_dir, name);
        var bundles = Path.Combine(package, BundleDefine.BundleFolder);
        Directory.CreateDirectory(bundles);
        var manifest = new Manifest { BundleCode = 1 };
        for (int i = 0; i < count; i++)
            manifest.BundleInfos.Add(new BundleInfo
            {
                BundleName = "b" + i,
                Dependencies = deps(i).Select(d => "b" + d).ToList(),
                Addressables = new List<string> { $"p/b{i}.txt" },
                IsRemoteOnly = i != 0,
            });
        File.WriteAllText(Path.Combine(bundles, BundleDefine.ManifestName), manifest.ToJson());
        File.WriteAllBytes(Path.Combine(bundles, "b0"), Zip(("p/b0.txt", "text of b0"u8.ToArray())));
        return package;
    }

    static BundleManager Start(string package)
    {
        Paths.PackageDir = package;
        Paths.DataDir = package + "-data";
        var m = BundleManager.Create();
        var init = m.Init(new BundleSettings { EnableLighthouse = false });
        // Init advances with the frames, so they are run here, twenty at most.
        for (int i = 0; i < 20 && !init.IsDone; i++) FrameLoop.RunFrame(1f / 60f);
        return m;
    }

    [Benchmark]
    public AssetBundle? EntryDeclaring4GB() => AssetBundle.LoadFromFile(_declares);

    [Benchmark]
    public AssetBundle? EntryInflatingPastTheLimit() => AssetBundle.LoadFromFile(_inflates);

    [Benchmark]
    public TextAsset? BundleWithADamagedPicture()
    {
        var b = AssetBundle.LoadFromFile(_picture)!;
        // The result is dropped: the damaged picture is tried first so that the text comes from a
        // bundle that has already met it.
        b.LoadAsset<Texture>("bad.png");
        return b.LoadAsset<TextAsset>("note.txt");
    }

    /// <summary>
    /// Start-up is inside the measurement here, so every call resets the loop and starts a new
    /// manager.
    /// </summary>
    [Benchmark]
    public TextAsset? ManifestStartAndLoad_Chain50000()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        _chain = Start(_chainPackage);
        var t = _chain.Load<TextAsset>("p/b0.txt");
        _chain.Unload("p/b0.txt", true);
        return t;
    }

    /// <summary>
    /// Runs before each iteration of the named benchmark only, which keeps start-up out of its
    /// time.
    /// </summary>
    [IterationSetup(Target = nameof(LoadAndUnload_Chain50000))]
    public void StartChain()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        _chain = Start(_chainPackage);
    }

    [Benchmark]
    public TextAsset? LoadAndUnload_Chain50000()
    {
        var t = _chain!.Load<TextAsset>("p/b0.txt");
        _chain.Unload("p/b0.txt", true);
        return t;
    }

    [IterationSetup(Target = nameof(LoadAndUnload_EachOfThirtyOnTheNextTwo))]
    public void StartShared()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        _shared = Start(_sharedPackage);
    }

    [Benchmark]
    public TextAsset? LoadAndUnload_EachOfThirtyOnTheNextTwo()
    {
        var t = _shared!.Load<TextAsset>("p/b0.txt");
        _shared.Unload("p/b0.txt", true);
        return t;
    }
}
