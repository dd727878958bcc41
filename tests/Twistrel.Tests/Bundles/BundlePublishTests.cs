/*
 * Tests publishing a bundle set to a server folder and a game run that picks it up.
 * BuildNewerGameContent copies the game's content, raises its bundle code, changes one text and
 * runs the compile steps. The resulting context goes to BundlePublish, which lays out manifests,
 * bundles and a lighthouse file. The tests check that layout directly, check that bad folder
 * options are refused, and then start the game with a settings file pointing at a local content
 * server over the published tree.
 */
using System.Text.Json;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

/// <summary>The publish command's server layout, and the game started against a published set by --bundle-settings.</summary>
public sealed class BundlePublishTests : EngineTest
{
    // The game's own content with the main set's code raised and one text changed.
    ContentBuildContext BuildNewerGameContent(int code, string shopText)
    {
        // Works on a copy, because the edits below must not reach the content folder that other
        // tests read.
        var content = TempDir("content");
        foreach (var sub in new[] { "Tables", "Levels", "Bundles" })
            foreach (var f in Directory.EnumerateFiles(Path.Combine(Paths.ContentDir, sub), "*", SearchOption.AllDirectories))
            {
                // The path relative to the source folder is kept, so nested files land in the same
                // subfolders of the copy.
                var to = Path.Combine(content, sub, Path.GetRelativePath(Path.Combine(Paths.ContentDir, sub), f));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(f, to);
            }
        var key = Path.Combine("Resources", Twistrel.Game.Play.LevelSettings.ResourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(content, key))!);
        File.Copy(Path.Combine(Paths.ContentDir, key), Path.Combine(content, key));
        var mapPath = Path.Combine(content, "Bundles", "BundleMap.json");
        // The swap matches exact text, spacing included. If the map's code were no longer 1,
        // Replace would change nothing and report nothing; the tests would notice only because the
        // manifest with the new number is missing.
        File.WriteAllText(mapPath, File.ReadAllText(mapPath).Replace("\"BundleCode\": 1", $"\"BundleCode\": {code}"));
        var en = Path.Combine(content, "Tables", "l10n_tblocdata_en.json");
        // Also an exact text match, on the row with key 2. The doubled braces in the interpolated
        // string produce single ones in the JSON.
        File.WriteAllText(en, File.ReadAllText(en).Replace("{\"Key\": \"2\", \"TextEn\": \"Shop\"}", $"{{\"Key\": \"2\", \"TextEn\": \"{shopText}\"}}"));
        var ctx = new ContentBuildContext { ContentDir = content, OutDir = TempDir("out") };
        // The three steps share one context. Tables and levels are compiled before the bundle step
        // because the bundles carry both.
        new TableCompileStep().Run(ctx);
        new LevelPackStep().Run(ctx);
        new BundleBuildStep().Run(ctx);
        return ctx;
    }

    /// <summary>
    /// A prerelease shares the release folder and differs only in the name of its lighthouse file.
    /// A store adds one folder between the platform and the version, as in Android/shopx/1.2.0.
    /// </summary>
    public static TheoryData<string, string?, string, string> Layouts => new()
    {
        // env, store, main folder under the server root, lighthouse file
        { "release", null, "twistrel/bundle/release/Android/1.2.0", "lighthouse.json" },
        { "debug", null, "twistrel/bundle/debug/Android/1.2.0", "lighthouse.json" },
        { "prerelease", null, "twistrel/bundle/release/Android/1.2.0", "lighthouse_prerelease.json" },
        { "release", "shopx", "twistrel/bundle/release/Android/shopx/1.2.0", "lighthouse.json" },
    };

    [Theory, MemberData(nameof(Layouts))]
    public void Publish_writes_the_set_where_the_game_asks_for_it(string env, string? store, string folder, string lighthouse)
    {
        var ctx = BuildNewerGameContent(4, "Shop");
        var server = TempDir("server");
        new BundlePublish { ServerDir = server, Project = "twistrel", Env = env, Store = store, AppVersion = "1.2.0", SyncAwaitTimeout = 3 }
            .Publish(ctx, TextWriter.Null);

        var dir = Path.Combine(server, folder);
        var names = Directory.GetFiles(dir).Select(Path.GetFileName).ToHashSet();
        Assert.Contains("manifest.json", names);
        Assert.Contains("manifest_4.json", names);
        Assert.Contains(lighthouse, names);
        // The set's code, 4 here, is part of the second name. Both manifests must hold the same
        // text, whichever of them a game reads.
        Assert.Equal(File.ReadAllText(Path.Combine(dir, "manifest.json")), File.ReadAllText(Path.Combine(dir, "manifest_4.json")));
        var manifest = Twistrel.Game.Bundles.Manifest.Parse(File.ReadAllText(Path.Combine(dir, "manifest.json")))!;
        // Each bundle the manifest lists must lie beside it in the same folder, under the exact
        // name the manifest gives.
        Assert.All(manifest.BundleInfos, b => Assert.Contains(b.BundleName, names));
        var l = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, lighthouse))).RootElement;
        // The lighthouse names the manifest by number, so this value must match the code in
        // manifest_4.json. The wait time is passed through from the publish options.
        Assert.Equal(4, l.GetProperty("ManifestVer").GetInt32());
        Assert.Equal(3, l.GetProperty("SyncAwaitTimeout").GetInt32());
    }

    [Theory]
    [InlineData("--project", "../up")]
    [InlineData("--app-version", "1.0/../../x")]
    [InlineData("--env", "staging")]
    public void Publish_refuses_a_folder_name_that_would_leave_the_server_tree(string option, string value)
    {
        // One option is set to a bad value and the others keep their defaults, so the error can
        // only concern that option.
        var p = new BundlePublish { ServerDir = TempDir("server") };
        if (option == "--project") p.Project = value;
        else if (option == "--app-version") p.AppVersion = value;
        else p.Env = value;
        var e = Assert.Throws<ContentBuildException>(() => p.Publish(new ContentBuildContext { ContentDir = TempDir("c"), OutDir = TempDir("o") }, TextWriter.Null));
        // The content folder is empty, so publishing could fail for other reasons. Finding the
        // option's name in the message shows that the value itself was refused.
        Assert.Contains(option, e.Message);
    }

    [Fact]
    public void The_game_started_with_bundle_settings_takes_a_newer_published_set_in_the_same_run()
    {
        var root = TempDir("server-root");
        using var server = ContentServer.ContentServer.Start(root);
        var ctx = BuildNewerGameContent(2, "Shop Now");
        new BundlePublish { ServerDir = root, Project = "twistrel", SyncAwaitTimeout = 10 }.Publish(ctx, TextWriter.Null);
        // The local settings file shipped with the tool names a fixed port. The test server's own
        // address takes its place, without the trailing slash, so that joined paths do not get a
        // double one.
        var settings = File.ReadAllText(Path.Combine(Repo.Root, "tools", "Twistrel.ContentServer", "bundle-settings.local.json"))
            .Replace("http://127.0.0.1:8040", server.BaseUrl.TrimEnd('/'));
        var file = GameHarness.TempFile("bundle-settings.json", settings);

        using var h = new GameHarness("--bundle-settings", file);
        // Downloads take real time while frames run as fast as they can. The short sleep in the
        // condition gives the transfers time to finish before the step limit is reached.
        Assert.True(h.StepUntil(() => { Thread.Sleep(2); return h.SetupDone; }, 3000));

        var paths = server.Requests.Select(r => r.Path).ToList();
        // Order matters here: the lighthouse is asked first, and its number 2 then leads to
        // manifest_2.json.
        Assert.Equal("/twistrel/bundle/release/Android/1.0.0/lighthouse.json", paths[0]);
        Assert.Contains("/twistrel/bundle/release/Android/1.0.0/manifest_2.json", paths);
        // The unchanged content says "Shop", so this text can only come from the published tables,
        // loaded in the same run without a restart.
        Assert.Equal("Shop Now", LocaleManager.Translate("2"));
        Assert.Contains(h.Analytics, line => line.Contains("\"BundleCode\":\"2\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bundle_settings_file_that_cannot_be_read_stops_the_run_naming_it()
    {
        // The JSON is well formed, but a string stands where a boolean belongs, so the failure
        // comes from reading the value and not from broken syntax.
        var file = GameHarness.TempFile("bundle-settings.json", "{ \"EnableRemoteBundle\": \"yes\" }");
        var e = Assert.Throws<RunOptionsException>(() => new GameHarness("--bundle-settings", file));
        Assert.Contains("--bundle-settings", e.Message);
        Assert.Contains(file, e.Message);
    }
}
