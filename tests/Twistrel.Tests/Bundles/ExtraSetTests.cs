/*
 * Starts the game's bundles with an extra set registered beside the main one and checks which of
 * its manifests is used and what is fetched for it. BuildExt makes a set whose texts carry a tag,
 * and Ship, SaveOnDevice and Publish put it in the package, the data folder or on the server.
 * WithExt registers the set in the settings, and Start, from the base class, runs frames until
 * start-up ends. The code in use and the tag read back through E and D then show where the content
 * came from. Files have to be in place before Start, since the choice is made during start-up.
 */
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Bundles;
using Xunit;

namespace Twistrel.Tests.Bundles;

/// <summary>
/// An extra set "levels" (manifest_levels.json) beside the shipped main set: one bundle "lv" holding e.txt and its
/// own d.txt, a path the main set also holds. Sets are built by the content build and served as published.
/// </summary>
public sealed class ExtraSetTests : ServedStartTest
{
    const string ExtManifest = "manifest_levels.json";
    /// <summary>
    /// Unlike the main set's UrlDir, this folder ends in the set's short name and holds no app
    /// version.
    /// </summary>
    string ExtUrlDir => $"/{Project}/bundle/release/Android/levels";

    /// <summary>
    /// The tag goes into the folder names and into both texts, so a test can tell from a loaded
    /// asset which build supplied it.
    /// </summary>
    ContentBuildContext BuildExt(string tag, int code, string? minApp = "1.0.0", bool remoteOnly = false)
    {
        var ctx = new ContentBuildContext { ContentDir = TempDir(tag + "-content"), OutDir = TempDir(tag + "-out") };
        foreach (var (path, text) in new[] { ("Local/Ext/e.txt", "e " + tag), ("Local/Test/d.txt", "ext d " + tag) })
        {
            var p = Path.Combine(ctx.ContentDir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(p)!);
            File.WriteAllText(p, text);
        }
        var map = new BundleMap
        {
            BundleCode = code,
            ManifestName = ExtManifest,
            MinAppVersion = minApp,
            Bundles = { new BundleMap.Entry { Name = "lv", Assets = { "Local/Ext/e.txt", "Local/Test/d.txt" }, IsRemoteOnly = remoteOnly } },
        };
        BundleBuildStep.Build(map, ctx, TextWriter.Null);
        return ctx;
    }

    /// <summary>
    /// The file name is taken from the built manifest instead of being composed here. Single makes
    /// a build with any other number of bundles fail at once.
    /// </summary>
    static string LvName(ContentBuildContext ctx)
        => Manifest.Parse(File.ReadAllText(Path.Combine(ctx.BundleDir, ExtManifest)))!.BundleInfos.Single().BundleName!;

    void Ship(ContentBuildContext ctx)
    {
        // The set's files land in the same folder as the main set's, and a file of the same name
        // is overwritten.
        foreach (var f in Directory.GetFiles(ctx.BundleDir)) File.Copy(f, Path.Combine(_shipped.BundleDir, Path.GetFileName(f)), true);
    }

    /// <summary>
    /// The manifest is stored under savedName, which lets a test choose between the plain name and
    /// the versioned one a lighthouse points to, such as manifest_levels_7.json for version 7.
    /// </summary>
    void SaveOnDevice(ContentBuildContext ctx, string savedName)
    {
        File.Copy(Path.Combine(ctx.BundleDir, LvName(ctx)), Device(LvName(ctx)), true);
        File.Copy(Path.Combine(ctx.BundleDir, ExtManifest), Device(savedName), true);
    }

    void Publish(ContentBuildContext ctx)
        => new BundlePublish { ServerDir = _serverRoot, Project = Project }.Publish(ctx, TextWriter.Null);

    /// <summary>
    /// The version range from 1.0.0 to 9999 is there to cover the running app, so the entry applies
    /// and its ManifestVer decides the manifest.
    /// </summary>
    static string ExtLighthouse(int ver) => $"{{\"LighthouseExtInfos\":[{{\"AppVerMin\":\"1.0.0\",\"AppVerMax\":\"9999\",\"ManifestVer\":{ver}}}]}}";

    BundleSettings WithExt(BundleSettings s)
    {
        s.ExtManifests.Add(new BundleSettings.ExtManifestWrapper { ManifestName = ExtManifest });
        return s;
    }

    /// <summary>
    /// Gives null when no set in use holds the path, so a missing asset shows up as a failed
    /// comparison.
    /// </summary>
    static string? E(BundleManager m) => m.Load<TextAsset>("Local/Ext/e.txt")?.Text;
    string[] Requests() => _server.Requests.Select(r => r.Path).ToArray();

    /// <summary>
    /// The higher code wins and a tie goes to the packaged set, as in the row 5, -1, 5. In the
    /// third row the lighthouse names version 7 but no such file was saved, so the plain manifest
    /// with code 6 is taken.
    /// </summary>
    public static TheoryData<int, int, int, string, int> Choices => new()
    {
        // packaged code, saved lighthouse version (-1: none), saved code, saved file name, code in use
        { 5, 7, 7, "manifest_levels_7.json", 7 },
        { 8, 7, 7, "manifest_levels_7.json", 8 },
        { 5, 7, 6, ExtManifest, 6 },
        { 5, -1, 5, ExtManifest, 5 },
        { 5, -1, 6, ExtManifest, 6 },
        { 6, -1, 5, ExtManifest, 6 },
    };

    [Theory, MemberData(nameof(Choices))]
    public void The_set_uses_the_packaged_or_the_saved_manifest_as_its_lighthouse_and_codes_say(int packaged, int lighthouseVer, int saved, string savedName, int expected)
    {
        Ship(BuildExt("packaged", packaged));
        SaveOnDevice(BuildExt("saved", saved), savedName);
        if (lighthouseVer >= 0) File.WriteAllText(Device("lighthouse_levels.json"), ExtLighthouse(lighthouseVer));
        // With the network off, the choice rests on the packaged and saved files alone.
        NetworkReachability.IsReachable = false;

        var (m, _) = Start(WithExt(Settings()));

        Assert.Equal(expected, m.BundleExtCode(ExtManifest));
        // The text matters in the tie, where the code is 5 for both sets and cannot tell which one
        // was used.
        Assert.Equal("e " + (expected == packaged ? "packaged" : "saved"), E(m));
        // A path both sets hold comes from the extra set.
        Assert.Equal("ext d " + (expected == packaged ? "packaged" : "saved"), D(m));
    }

    /// <summary>
    /// An expected code of -1 means the set is not in use. The app is new enough for 1.0.0 but not
    /// for 1.0.1, and a text that is no version counts like a missing one.
    /// </summary>
    public static TheoryData<string?, int> MinVersions => new()
    {
        { "1.0.0", 5 },
        { "0.9", 5 },
        { "1.0.1", -1 },
        { null, -1 }, // a manifest that does not say which app it needs is not used
        { "new", -1 },
    };

    [Theory, MemberData(nameof(MinVersions))]
    public void A_packaged_set_needing_a_newer_app_or_naming_none_is_not_used(string? minApp, int expected)
    {
        Ship(BuildExt("packaged", 5, minApp));
        NetworkReachability.IsReachable = false;
        var (m, _) = Start(WithExt(Settings()));

        Assert.Equal(expected, m.BundleExtCode(ExtManifest));
        // A manifest name that was never registered in the settings gives -1 too.
        Assert.Equal(-1, m.BundleExtCode("manifest_other.json"));
        // When the extra set is turned down, the shared path falls back to the main set's text.
        Assert.Equal(expected < 0 ? "text of d" : "ext d packaged", D(m));
    }

    [Fact]
    public void A_blocking_update_fetches_the_set_its_lighthouse_names_and_the_clean_up_keeps_it_for_later_launches()
    {
        Ship(BuildExt("packaged", 5));
        var server = BuildExt("server", 9);
        Publish(server);
        // The main lighthouse names 7, the shipped code, so no main manifest is requested. Its
        // wait of 10 seconds lets start-up hold on until the extra set has arrived.
        File.WriteAllText(_serverRoot + UrlDir() + "/lighthouse.json", LighthouseText(7, 10));
        var s = WithExt(Settings());
        s.EnableRemoteBundle = true;
        // Without retries a failed request is not repeated, which keeps the exact request list
        // below meaningful.
        s.FailedRetryCount = 0;

        var (m, _) = Start(s);

        // The order is part of the check: main lighthouse, the set's lighthouse, the manifest it
        // names, then the bundle that manifest lists.
        Assert.Equal(new[] { UrlDir() + "/lighthouse.json", ExtUrlDir + "/lighthouse_levels.json", ExtUrlDir + "/manifest_levels_9.json", ExtUrlDir + "/" + LvName(server) }, Requests());
        Assert.Equal(9, m.BundleExtCode(ExtManifest));
        Assert.Equal("e server", E(m));

        // An outdated saved main manifest makes the next launch clean up; the set's versioned manifest stays.
        File.WriteAllText(_serverRoot + UrlDir() + "/lighthouse.json", LighthouseText(7, 0));
        // Code 3 is below the shipped 7, so this manifest counts as outdated and sets off the
        // clean-up.
        File.WriteAllText(Device("manifest.json"), "{\"BundleCode\":3,\"BundleInfos\":[]}");
        // Both later launches are offline, so version 9 can come from nowhere but the files the
        // first launch saved.
        NetworkReachability.IsReachable = false;
        var (next, _) = Start(WithExt(Settings()));
        Assert.Equal(9, next.BundleExtCode(ExtManifest));
        Assert.False(File.Exists(Device("manifest.json")));
        Assert.True(File.Exists(Device("manifest_levels_9.json")));
        // A launch after the clean-up has to load the text, which proves that the bundle file
        // survived along with its manifest.
        var (third, _) = Start(WithExt(Settings()));
        Assert.Equal("e server", E(third));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_set_manifest_is_fetched_only_when_its_lighthouse_names_another_version(int served, bool fetched)
    {
        // The packaged code is 5: served version 5 needs no manifest request, while 6 does.
        Ship(BuildExt("packaged", 5));
        Publish(BuildExt("server", served));
        File.WriteAllText(_serverRoot + UrlDir() + "/lighthouse.json", LighthouseText(7, 10));
        var s = WithExt(Settings());
        s.EnableRemoteBundle = true;

        var (m, _) = Start(s);

        Assert.Equal(fetched, Requests().Contains($"{ExtUrlDir}/manifest_levels_{served}.json"));
        Assert.Equal(served, m.BundleExtCode(ExtManifest));
        // The set's lighthouse is saved in both cases, even when it leads to no new manifest.
        Assert.True(File.Exists(Device("lighthouse_levels.json")));
    }

    [Fact]
    public void Remote_only_bundles_of_the_set_in_use_are_fetched_and_announced_with_its_manifest_name()
    {
        var packaged = BuildExt("packaged", 5, remoteOnly: true);
        Ship(packaged);
        Publish(packaged);
        var announced = new List<string>();
        BundleDownloaderManager.OnLocalRemoteOnlyBundlesDownloadedEvent += announced.Add;
        File.WriteAllText(_serverRoot + UrlDir() + "/lighthouse.json", LighthouseText(7, 10));
        var s = WithExt(Settings());
        s.EnableRemoteBundle = true;
        // With its lighthouse off, the set stays on the packaged manifest, so the request below is
        // for a remote-only bundle and not for an update.
        s.ExtManifests[0].EnableLighthouse = false;

        var (m, _) = Start(s);

        // This lookup takes the short name "levels", while the announcement below carries the full
        // manifest name.
        Assert.Equal(new[] { "lv.ab" }, m.GetExtRemoteBundleNames("levels"));
        Assert.Contains(ExtUrlDir + "/" + LvName(packaged), Requests());
        // The main set is announced first, then the extra set.
        Assert.Equal(new[] { "manifest.json", ExtManifest }, announced);
        Assert.Equal("e packaged", E(m));
    }
}
