/*
 * Covers how a manifest becomes a catalogue of asset paths and bundles, and the name and version
 * helpers around it. The catalogue tests build a BundleFixture, alter its manifest or files where
 * needed and only then call Start, because the manager takes them in during start-up; they then
 * query m.DataManager or load through the manager. The helper tests need no bundles, though some
 * set the shared Application.Version first. The last class adds a second manifest to a running
 * manager.
 */
using Twistrel.Engine;
using Twistrel.Game.Bundles;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

public sealed class BundleCatalogueTests : EngineTest
{
    [Fact]
    public void A_path_listed_by_two_bundles_belongs_to_the_first_and_a_duplicate_bundle_is_ignored_whole()
    {
        var set = new BundleFixture(TempDir, BundleFixture.Map(
            ("first", new[] { "Local/Test/b.txt" }, new string[0]),
            ("second", new[] { "Local/Test/b.txt", "Local/Test/c.txt" }, new string[0])));
        string first = set.Name("first"), second = set.Name("second");
        // This record repeats the name of the first bundle with other paths. Ignoring it whole
        // leaves d.txt without an owner and c.txt with second.
        set.EditManifest(man => man.BundleInfos.Add(new BundleInfo
        {
            BundleName = first,
            Addressables = { "Local/Test/d.txt", "Local/Test/c.txt" },
        }));
        var m = set.Start();

        Assert.Equal(first, m.DataManager.GetBundleName("Local/Test/b.txt"));
        Assert.Equal(second, m.DataManager.GetBundleName("Local/Test/c.txt"));
        Assert.Equal("", m.DataManager.GetBundleName("Local/Test/d.txt"));
        Assert.Null(m.Load<TextAsset>("Local/Test/d.txt"));
        Assert.True(m.DataManager.TryGetBundleInfoEx(first, out var ex));
        Assert.Equal(new[] { "Local/Test/b.txt" }, ex.BundleInfo.Addressables);
    }

    [Theory]
    [InlineData(null, "no manifest")]
    [InlineData("{ not json", "not a manifest")]
    [InlineData("[1, 2]", "not a manifest")]
    [InlineData("", "empty file")]
    public void An_unreadable_packaged_manifest_leaves_an_empty_catalogue_and_every_load_answers_none(string? text, string why)
    {
        var set = new BundleFixture(TempDir);
        if (text == null) File.Delete(set.ManifestPath); else File.WriteAllText(set.ManifestPath, text);
        var m = set.Start();

        // Start-up still finishes. The fixture's map has BundleCode 7, so 0 shows that nothing was
        // taken over from the built set.
        Assert.True(m.HasInit, why);
        Assert.Equal(0, m.BundleCode);
        Assert.Null(m.Load<TextAsset>("Local/Test/a1.txt"));
        Assert.Empty(m.GetAssetPathsByFolder(""));
        Assert.Contains(Logged, l => l.text.StartsWith("[BundleDataManager]:", StringComparison.Ordinal));
    }

    [Fact]
    public void Catalogue_lookups_answer_as_for_a_missing_entry()
    {
        var set = new BundleFixture(TempDir);
        var m = set.Start();
        var data = m.DataManager;

        // The argument works as a plain prefix: the fixture has no folder named a, yet a1.txt and
        // a2.txt match.
        Assert.Equal(new[] { "Local/Test/a1.txt", "Local/Test/a2.txt" }, data.GetAssetPathsByFolder("Local/Test/a").OrderBy(p => p));
        // Direct dependencies only: d, which b and c both need, is not listed for a.
        Assert.Equal(new[] { set.Name("b"), set.Name("c") }, data.GetDependenciesBundles(set.Name("a")));
        Assert.Empty(data.GetDependenciesBundles("nothing.ab_00000000"));
        Assert.False(data.Exist("Local/Test/nothing.txt", false, false));
        Assert.True(data.TryGetBundleInfoEx(set.Name("a"), out var a));
        Assert.Equal("a.ab", a.BundleInfo.BundleNameWithoutHash);

        // Release empties the path lookups but keeps the bundle records, so the record of a can
        // still be found.
        data.Release();
        Assert.False(data.Exist("Local/Test/a1.txt", false, false));
        Assert.Equal("", data.GetBundleName("Local/Test/a1.txt"));
        Assert.True(data.TryGetBundleInfoEx(set.Name("a"), out _));
    }

    [Fact]
    public void A_bundle_name_from_a_manifest_cannot_reach_outside_the_bundle_folders()
    {
        var set = new BundleFixture(TempDir);
        // This is where ../keep.txt would lead from a bundle folder directly under DataDir, so the
        // delete below has a real file to miss.
        var outside = Path.Combine(set.DataDir, "keep.txt");
        File.WriteAllText(outside, "keep");
        set.EditManifest(man => man.BundleInfos.Add(new BundleInfo { BundleName = "../keep.txt", Addressables = { "Local/Test/x.txt" } }));
        var m = set.Start();

        Assert.Null(m.Load<TextAsset>("Local/Test/x.txt"));
        m.DeleteBundleByAssetPath("Local/Test/x.txt");
        Assert.True(File.Exists(outside));
    }

    [Fact]
    public void A_downloaded_file_counts_as_present_and_is_opened_from_the_persistent_folder()
    {
        var set = new BundleFixture(TempDir);
        // The lambda can ignore its argument because Info returns a record of the same Manifest
        // object that EditManifest then writes out.
        set.EditManifest(man => set.Info("d").IsRemoteOnly = true);
        var persistent = Path.Combine(set.DataDir, BundleDefine.BundleFolder);
        Directory.CreateDirectory(persistent);
        File.Move(Path.Combine(set.BundleDir, set.Name("d")), Path.Combine(persistent, set.Name("d")));
        var m = set.Start();

        Assert.True(m.DataManager.TryGetBundleInfoEx(set.Name("d"), out var ex));
        Assert.Equal(BundleFileStatus.Downloaded, ex.FileStatus);
        Assert.Equal("text of d", m.Load<TextAsset>("Local/Test/d.txt")!.Text);

        // Deletion removes the file but leaves the status of the record at Downloaded.
        m.DeleteBundleByAssetPath("Local/Test/d.txt");
        Assert.False(File.Exists(Path.Combine(persistent, set.Name("d"))));
        Assert.Equal(BundleFileStatus.Downloaded, ex.FileStatus);
    }

    /// <summary>
    /// Cutting at the last underscore matters for sprite_ui.ab_00ff00ff, where the first one is
    /// part of the name. With _x the cut falls at position 0 and leaves nothing.
    /// </summary>
    [Theory]
    [InlineData("table.ab_1a2b3c4d", "table.ab")]
    [InlineData("sprite_ui.ab_00ff00ff", "sprite_ui.ab")]
    [InlineData("nohash", "nohash")]
    [InlineData("_x", "")]
    public void Hashless_name_is_the_name_up_to_its_last_underscore(string name, string hashless)
        => Assert.Equal(hashless, BundleDataManager.GetBundleNameWithoutHash(name));

    [Theory]
    [InlineData("manifest.json", 7, "manifest_7.json")]
    [InlineData("manifest.json", -1, "manifest.json")]
    [InlineData("manifest_levels.json", 3, "manifest_levels_3.json")]
    public void Version_is_inserted_before_the_last_dot(string name, int ver, string expected)
        => Assert.Equal(expected, LighthouseHelper.InsertVerToManifestName(name, ver));

    /// <summary>
    /// An underscore after the dot, as in manifest.v_2, does not start a set name.
    /// </summary>
    [Theory]
    [InlineData("manifest_levels.json", "levels")]
    [InlineData("manifest.json", "")]
    [InlineData("manifest.v_2", "")]
    public void Extra_set_name_comes_from_the_manifest_name(string name, string expected)
        => Assert.Equal(expected, BundleHelper.GetExtNameFromManifestName(name));

    /// <summary>
    /// Components compare as numbers, so 1.10.0 is above 1.9.9, and a missing component ranks below
    /// 0, so 1.4 is lower than 1.4.0. A target that is not a version gives false.
    /// </summary>
    [Theory]
    [InlineData("1.4.0", "1.4.1", true)]
    [InlineData("1.4", "1.4.0", true)]
    [InlineData("1.4.0", "1.4", false)]
    [InlineData("1.10.0", "1.9.9", false)]
    [InlineData("1.4.0", "not a version", false)]
    public void App_version_is_compared_component_by_component(string app, string target, bool lower)
    {
        Application.Version = app;
        Assert.Equal(lower, BundleHelper.IsAppVerLowerThanTarget(target));
    }

    [Fact]
    public void Extra_lighthouse_picks_the_last_matching_range_or_minus_one()
    {
        Application.Version = "1.4.0";
        LighthouseExt Ranges(params (string min, string max, int ver)[] r) => new()
        {
            LighthouseExtInfos = r.Select(x => new LighthouseExtInfo { AppVerMin = x.min, AppVerMax = x.max, ManifestVer = x.ver }).ToList(),
        };
        // Version 1.4.0 lies in both ranges, whose ends are inclusive, and the later entry wins
        // with 5.
        Assert.Equal(5, LighthouseHelper.MatchLighthouseExtManifestVer(Ranges(("1.0.0", "2.0.0", 3), ("1.4.0", "1.4.0", 5))));
        // With an upper end of 1.4 the version 1.4.0 is already past it, so no range matches.
        Assert.Equal(-1, LighthouseHelper.MatchLighthouseExtManifestVer(Ranges(("1.4", "1.4", 2))));
    }
}

public sealed class BundleExtraSetTests : EngineTest
{
    [Fact]
    public void An_extra_set_takes_over_paths_and_resolves_hashless_dependencies_to_the_first_match()
    {
        var set = new BundleFixture(TempDir);
        var m = set.Start();
        var ext = new Manifest
        {
            BundleCode = 3,
            BundleInfos =
            {
                new BundleInfo { BundleName = "extra.ab_12345678", Dependencies = { "d.ab_ffffffff" }, Addressables = { "Local/Test/b.txt", "Local/Test/e.txt" } },
                new BundleInfo { BundleName = set.Name("c"), Addressables = { "Local/Test/f.txt" } },
            },
        };
        // The set arrives after start-up. It takes b.txt from the bundle that held it, and its
        // dependency d.ab_ffffffff is matched by hashless name, so the shipped d bundle is used
        // despite its different hash.
        m.DataManager.AddBundleExtInfo(ext, "levels");

        Assert.Equal("extra.ab_12345678", m.DataManager.GetBundleName("Local/Test/b.txt"));
        Assert.Equal(new[] { set.Name("d") }, m.DataManager.GetDependenciesBundles("extra.ab_12345678"));
        Assert.True(m.DataManager.TryGetBundleInfoEx("extra.ab_12345678", out var ex));
        Assert.Equal("levels", ex.ExtName);
        // No file was written for extra.ab_12345678, so it is still to be downloaded.
        Assert.Equal(BundleFileStatus.NeedDownload, ex.FileStatus);
        // An extra record of a bundle already catalogued is skipped whole.
        Assert.Equal("", m.DataManager.GetBundleName("Local/Test/f.txt"));
    }
}
