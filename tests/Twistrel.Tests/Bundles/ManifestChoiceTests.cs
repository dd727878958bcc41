/*
 * Runs start-up against a real local server and checks which lighthouse and which main manifest
 * end up in use. ServedStartTest prepares the package, data and server folders and offers helpers
 * that write lighthouses, save another set on the device and start the manager.
 * ManifestChoiceTests arranges those files, calls Start and reads the bundle code, a loaded text
 * and the files left behind. The shipped code 7 is the mark that saved codes are measured against.
 * Files, faults and network state must be set before the manager is initialised, as start-up acts
 * on them.
 */
using System.Diagnostics;
using Twistrel.ContentServer;
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Bundles;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

/// <summary>
/// A shipped set (code 7) in its own package folder, a fresh data folder and the content server on 127.0.0.1
/// serving the main set's folder of this app version. Frames are paced to the wall clock.
/// </summary>
public abstract class ServedStartTest : EngineTest
{
    protected const string Project = "twistrel";
    protected readonly BundleFixture _shipped;
    protected readonly ContentServer.ContentServer _server;
    protected readonly string _serverRoot;
    protected readonly Stopwatch _clock = Stopwatch.StartNew();

    protected ServedStartTest()
    {
        _shipped = new BundleFixture(TempDir);
        // These paths are set before the folders below are created, because DeviceDir is computed
        // from Paths.DataDir at each use.
        Paths.PackageDir = _shipped.PackageDir;
        Paths.DataDir = _shipped.DataDir;
        _serverRoot = TempDir("server");
        Directory.CreateDirectory(MainDir);
        Directory.CreateDirectory(DeviceDir);
        _server = ContentServer.ContentServer.Start(_serverRoot);
        // Engine time follows the wall clock, so timeouts given in seconds can be compared with
        // the delays of the real server.
        Time.RealtimeSource = () => _clock.Elapsed.TotalSeconds;
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The text serves both as request path and, appended to the server root, as folder. Its
    /// leading slash is therefore needed.
    /// </summary>
    protected string UrlDir(string env = "release") => $"/{Project}/bundle/{env}/Android/{Application.Version}";
    protected string MainDir => _serverRoot + UrlDir();
    protected string DeviceDir => Path.Combine(Paths.DataDir, BundleDefine.BundleFolder);
    protected string Device(string name) => Path.Combine(DeviceDir, name);

    protected BundleSettings Settings(int timeout = 1, int syncAwait = 0, string? host = null) => new()
    {
        Host = host ?? _server.BaseUrl.TrimEnd('/'),
        ProjectName = Project,
        EnableLighthouse = true,
        LighthouseRequestTimeout = timeout,
        SyncAwaitTimeout = syncAwait,
    };

    protected static string LighthouseText(int manifestVer, int syncAwait) => $"{{\"AppVer\":\"1.0.0\",\"ManifestVer\":{manifestVer},\"SyncAwaitTimeout\":{syncAwait}}}";

    // A newer set "saved by an earlier update": d's text changed, so only d's bundle differs.
    protected BundleFixture NewerSet(int code)
    {
        // Both b and c depend on d, and a depends on b and c, so loading from the new set mixes
        // its d with bundles from the package.
        var map = BundleFixture.Map(("d", new[] { "Local/Test/d.txt" }, new string[0]),
                                    ("b", new[] { "Local/Test/b.txt" }, new[] { "d" }),
                                    ("c", new[] { "Local/Test/c.txt" }, new[] { "d" }),
                                    ("a", new[] { "Local/Test/a1.txt", "Local/Test/a2.txt" }, new[] { "b", "c" }));
        map.BundleCode = code;
        return new BundleFixture(n => TempDir("newer-" + n), map, ("Local/Test/d.txt", "newer d"));
    }

    /// <summary>
    /// Saves the manifest and d's bundle and nothing else; the other bundles must come from the
    /// package. The code may also be equal to or below 7, which makes the saved set an outdated
    /// one.
    /// </summary>
    protected BundleFixture SaveNewerSet(int code, string savedName)
    {
        var newer = NewerSet(code);
        Directory.CreateDirectory(DeviceDir);
        File.Copy(Path.Combine(newer.BundleDir, newer.Name("d")), Device(newer.Name("d")), true);
        File.Copy(newer.ManifestPath, Device(savedName), true);
        return newer;
    }

    /// <summary>
    /// Each call creates a new manager, so a test can call it again to play a later launch on the
    /// same folders. Without fixedDt a frame gets the measured time since the last one; the limit
    /// is in real seconds.
    /// </summary>
    protected (BundleManager m, int frames) Start(BundleSettings s, float? fixedDt = null, double limit = 15)
    {
        var m = BundleManager.Create();
        var init = m.Init(s);
        double start = _clock.Elapsed.TotalSeconds, last = start;
        int frames = 0;
        while (!init.IsDone && _clock.Elapsed.TotalSeconds - start < limit)
        {
            // The pause gives the server and background work time to progress, so that the loop
            // does not spin through thousands of frames.
            Thread.Sleep(4);
            double now = _clock.Elapsed.TotalSeconds;
            FrameLoop.RunFrame(fixedDt ?? (float)(now - last));
            last = now;
            frames++;
        }
        // Reaching the limit leaves the loop without an error, so the failure is raised here.
        Assert.True(init.IsDone, "start-up did not end");
        return (m, frames);
    }

    protected static string? D(BundleManager m) => m.Load<TextAsset>("Local/Test/d.txt")?.Text;

}

/// <summary>Start-up's lighthouse and its saved copy, the choice of the main manifest and the clean-up.</summary>
public sealed class ManifestChoiceTests : ServedStartTest
{
    [Fact]
    public void The_lighthouse_is_fetched_saved_and_names_the_saved_manifest_in_use()
    {
        File.WriteAllText(Path.Combine(MainDir, BundleDefine.LighthouseName), LighthouseText(9, 0));
        // The lighthouse names version 9, and start-up looks for that version under the name
        // manifest_9.json.
        var newer = SaveNewerSet(9, "manifest_9.json");

        var (m, _) = Start(Settings());

        Assert.Single(_server.RequestsFor(UrlDir() + "/lighthouse.json"));
        // The saved copy has to match the served text exactly, so it is not a rewritten form of
        // the parsed data.
        Assert.Equal(LighthouseText(9, 0), File.ReadAllText(Device(BundleDefine.LighthouseName)));
        Assert.True(m.DataManager.IsMainLighthouseSaveToPersistentSuccess);
        Assert.Equal(9, m.BundleCode);
        Assert.Equal("newer d", D(m));
        // This bundle was not saved on the device, so loading it shows that the newer manifest
        // still finds unchanged bundles in the package.
        Assert.Equal("text of a1", m.Load<TextAsset>("Local/Test/a1.txt")?.Text);
        Assert.True(File.Exists(Device(newer.Name("d"))));
    }

    /// <summary>
    /// An equal code counts as outdated: 9 beats the shipped 7, while 7 and 3 both lose and are
    /// cleaned up.
    /// </summary>
    public static TheoryData<int, string, string, bool> Choices => new()
    {
        // saved code, saved file name (no lighthouse reachable), d's text, saved files still there
        { 9, "manifest.json", "newer d", true },
        { 7, "manifest.json", "text of d", false },
        { 3, "manifest.json", "text of d", false },
    };

    [Theory, MemberData(nameof(Choices))]
    public void A_saved_manifest_is_used_only_when_newer_and_an_outdated_one_goes_with_its_files(int code, string name, string d, bool kept)
    {
        var newer = SaveNewerSet(code, name);
        // A half-finished download shares the fate of its set: it is kept with a newer manifest
        // and removed with an outdated one.
        File.WriteAllText(Device(newer.Name("d") + ".tmp"), "half");
        File.WriteAllText(Device(BundleDefine.LighthouseName), LighthouseText(-1, 0));
        // The lighthouse is not on the server: the saved copy (ManifestVer -1, the plain name) is used.
        var (m, _) = Start(Settings());

        Assert.Equal(d, D(m));
        Assert.Equal(kept ? code : 7, m.BundleCode);
        Assert.Equal(kept, File.Exists(Device(name)));
        Assert.Equal(kept, File.Exists(Device(newer.Name("d"))));
        Assert.Equal(kept, File.Exists(Device(newer.Name("d") + ".tmp")));
        // The clean-up spares the saved lighthouse in all three cases.
        Assert.True(File.Exists(Device(BundleDefine.LighthouseName)));
    }

    /// <summary>
    /// The texts are no JSON at all, a bundle name that climbs out of the folder and a dependency
    /// that does so. One bad name is enough to reject the whole manifest.
    /// </summary>
    [Theory]
    [InlineData("not a manifest")]
    [InlineData("{\"BundleCode\":9,\"BundleInfos\":[{\"BundleName\":\"../x.ab\",\"Addressables\":[\"Local/Test/d.txt\"]}]}")]
    [InlineData("{\"BundleCode\":9,\"BundleInfos\":[{\"BundleName\":\"x.ab\",\"Dependencies\":[\"../../y\"]}]}")]
    public void An_unusable_saved_manifest_is_ignored_and_nothing_is_deleted(string text)
    {
        var newer = SaveNewerSet(9, "manifest.json");
        // The last two texts carry code 9, which would win over 7 if the manifest were accepted.
        File.WriteAllText(Device("manifest.json"), text);

        var (m, _) = Start(Settings());

        Assert.Equal(7, m.BundleCode);
        Assert.Equal("text of d", D(m));
        Assert.True(File.Exists(Device("manifest.json")));
        // An unreadable manifest is treated differently from an outdated one: it sets off no
        // clean-up, so the bundle saved with it stays.
        Assert.True(File.Exists(Device(newer.Name("d"))));
        Assert.Contains(Logged, l => l.text.StartsWith("[BundleDataManager]: saved manifest.json is not a usable manifest", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_shipped_manifest_a_valid_saved_one_is_taken()
    {
        SaveNewerSet(9, "manifest.json");
        // Just the manifest is removed. With no packaged code to compare against, the saved
        // manifest needs to be valid and nothing more.
        File.Delete(_shipped.ManifestPath);

        var (m, _) = Start(Settings());

        Assert.True(m.HasInit);
        Assert.Equal(9, m.BundleCode);
        Assert.Equal("newer d", D(m));
    }

    /// <summary>
    /// These are constants because attribute arguments such as those of InlineData must be known at
    /// compile time.
    /// </summary>
    const string Refused = "refused", ServerError = "500", Late = "late", Garbage = "garbage";

    [Theory]
    // what the server does with the lighthouse, the saved copy's SyncAwaitTimeout in use afterwards (-1: none in use)
    [InlineData(Refused, 2)]
    [InlineData(ServerError, 2)]
    [InlineData(Late, 2)]
    [InlineData(Garbage, -1)]
    public void A_failed_lighthouse_falls_back_to_the_saved_copy_but_an_unparsable_one_leaves_none(string fault, int syncInUse)
    {
        // The saved copy waits 2 seconds and the served one 0, so the value in use afterwards
        // tells which of them was taken.
        File.WriteAllText(Device(BundleDefine.LighthouseName), LighthouseText(-1, 2));
        var lighthouse = UrlDir() + "/lighthouse.json";
        File.WriteAllText(_serverRoot + lighthouse, fault == Garbage ? "{{{ not json" : LighthouseText(5, 0));
        string? host = null;
        // A free port has no listener, so the connection is refused and no server answer is
        // involved.
        if (fault == Refused) host = $"http://127.0.0.1:{ContentServer.ContentServer.FreePort()}";
        if (fault == ServerError) _server.SetFault(lighthouse, new Fault(FaultKind.ServerError));
        // The answer is held back for 3000 ms, well past the request timeout of one second.
        if (fault == Late) _server.SetFault(lighthouse, new Fault(FaultKind.Delay, 3000));

        var sw = Stopwatch.StartNew();
        var (m, _) = Start(Settings(timeout: 1, host: host), fixedDt: 1f / 60f);

        Assert.Equal(syncInUse, m.DataManager.Lighthouse?.SyncAwaitTimeout ?? -1);
        // With no lighthouse in use, the wait comes from the settings, where Settings leaves it at
        // 0.
        Assert.Equal(syncInUse < 0 ? 0 : syncInUse, m.DataManager.SyncAwaitTimeout);
        Assert.True(m.HasInit);
        Assert.Equal("text of d", D(m));
        Assert.True(sw.Elapsed.TotalSeconds < 8, $"start-up took {sw.Elapsed.TotalSeconds:0.0} s");
        // A failed fetch leaves the saved copy as it was.
        Assert.Equal(LighthouseText(-1, 2), File.ReadAllText(Device(BundleDefine.LighthouseName)));
    }

    /// <summary>
    /// A wait of one second is 60 target frames. With steps of 0.5 seconds it would be over after
    /// two frames if the full step were counted, so equal frame counts in both rows prove the cap.
    /// </summary>
    [Theory]
    // Long frames add at most one target frame each, so the lighthouse's wait is counted in frames.
    [InlineData(1f / 60f)]
    [InlineData(0.5f)]
    public void Offline_the_catalogue_waits_the_saved_lighthouses_time_in_capped_frames(float dt)
    {
        File.WriteAllText(Device(BundleDefine.LighthouseName), LighthouseText(-1, 1));
        NetworkReachability.IsReachable = false;
        bool? result = null;
        BundleDataManager.OnSyncAwaitResultEvent = r => result = r;
        var host = $"http://127.0.0.1:{ContentServer.ContentServer.FreePort()}";
        var m = BundleManager.Create();
        // The long request timeout of 100 seconds keeps it from being what ends the wait.
        var init = m.Init(Settings(timeout: 100, host: host));
        int frames = 0, builtAt = -1;
        while (!init.IsDone && frames < 2000)
        {
            // The state is sampled before the frame and compared after it, so builtAt is the very
            // frame in which the lighthouse appeared.
            bool lighthouseDone = m.DataManager.Lighthouse != null;
            Thread.Sleep(2);
            FrameLoop.RunFrame(dt);
            frames++;
            if (!lighthouseDone && m.DataManager.Lighthouse != null) builtAt = frames;
        }
        Assert.True(init.IsDone);
        Assert.True(builtAt > 0);
        // Counting starts at builtAt and leaves out the frames before it. The range allows four
        // extra frames for the steps around the wait.
        Assert.InRange(frames - builtAt, 60, 64);
        // A null result fails here too, so this also proves that the event was raised.
        Assert.False(result);
        Assert.Equal("text of d", D(m));
    }

    /// <summary>
    /// Pre-release shares the release folder and differs by file name, debug has its own folder,
    /// and a store adds a level between the platform and the version.
    /// </summary>
    [Theory]
    [InlineData(BundleRuntimeEnv.PreRelease, "release", "", "lighthouse_prerelease.json")]
    [InlineData(BundleRuntimeEnv.Debug, "debug", "", "lighthouse.json")]
    [InlineData(BundleRuntimeEnv.Release, "release", "/store", "lighthouse.json")]
    public void The_lighthouse_url_follows_the_environment_and_store(BundleRuntimeEnv env, string folder, string store, string name)
    {
        var path = $"/{Project}/bundle/{folder}/Android{store}/{Application.Version}/{name}";
        Directory.CreateDirectory(Path.GetDirectoryName(_serverRoot + path)!);
        File.WriteAllText(_serverRoot + path, LighthouseText(7, 0));
        var s = Settings();
        s.RuntimeEnv = env;
        // The setting takes the store without its slash, which the test data carries so that an
        // empty store adds nothing to the path.
        s.AppStore = store.TrimStart('/');

        var (m, _) = Start(s);

        Assert.Single(_server.RequestsFor(path));
        Assert.Equal(7, m.DataManager.Lighthouse?.ManifestVer);
        // The saved copy keeps the served name, so a pre-release lighthouse does not replace the
        // release one.
        Assert.True(File.Exists(Device(name)));
    }
}
