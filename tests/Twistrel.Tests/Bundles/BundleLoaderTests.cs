/*
 * Tests how bundles are opened, counted and closed through BundleManager. Each test gets its own
 * BundleFixture, changes the built set first if it needs a fault, then starts a manager over it
 * and loads by asset path. The Counts and Count helpers read reference counts from the loader
 * behind the manager, so a test can check that loads and unloads balance as well as what a load
 * returns. In the shared set, a depends on b and c, and both of those depend on d. Asynchronous
 * work moves only when a test runs frames through FrameLoop.
 */
using Twistrel.Engine;
using Twistrel.Game.Bundles;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

public sealed class BundleLoaderTests : EngineTest
{
    readonly BundleFixture _set;

    /// <summary>
    /// xUnit creates the class anew for each test, so changes to the manifest or the bundle files
    /// go to a fixture that no other test holds.
    /// </summary>
    public BundleLoaderTests() { _set = new BundleFixture(TempDir); }

    Dictionary<string, int> Counts(BundleManager m)
        => ((BundleLoader)m.Loader!).OpenBundles.ToDictionary(kv => kv.Key, kv => kv.Value.RefCount);

    /// <summary>
    /// An open bundle is keyed by its full name, which the fixture finds from the short one. A
    /// bundle that is not open has no entry and counts as 0, so a 0 here means closed or never
    /// opened.
    /// </summary>
    int Count(BundleManager m, string hashless) => Counts(m).TryGetValue(_set.Name(hashless), out var n) ? n : 0;

    [Fact]
    public void Loads_count_every_dependency_path_and_unloading_closes_all()
    {
        var m = _set.Start();
        Assert.True(m.HasInit);
        Assert.Equal(7, m.BundleCode);

        var a1 = m.Load<TextAsset>("Local/Test/a1.txt");
        Assert.Equal("text of a1", a1!.Text);
        Assert.Equal("text of a2", m.Load<TextAsset>("Local/Test/a2.txt")!.Text);
        // d is reached through b and through c: two references per load.
        Assert.Equal(new[] { 2, 2, 2, 4 }, new[] { Count(m, "a"), Count(m, "b"), Count(m, "c"), Count(m, "d") });

        // One unload gives back exactly what one load took: 2, 2, 2, 4 becomes 1, 1, 1, 2. The
        // second asset still holds the rest, so nothing closes yet.
        m.Unload("Local/Test/a1.txt", true);
        Assert.Equal(new[] { 1, 1, 1, 2 }, new[] { Count(m, "a"), Count(m, "b"), Count(m, "c"), Count(m, "d") });
        m.Unload("Local/Test/a2.txt", true);
        Assert.Empty(Counts(m));
    }

    [Fact]
    public void A_bundle_still_to_download_answers_none_and_its_dependencies_keep_their_references()
    {
        // The manifest edit and the deletion both come before Start, because the manager works out
        // the file status while it starts up.
        _set.EditManifest(man => _set.Info("a").IsRemoteOnly = true);
        File.Delete(Path.Combine(_set.BundleDir, _set.Name("a")));
        var m = _set.Start();

        Assert.True(m.DataManager.TryGetBundleInfoEx(_set.Name("a"), out var ex));
        Assert.Equal(BundleFileStatus.NeedDownload, ex.FileStatus);
        Assert.False(m.Exist("Local/Test/a1.txt", checkFile: true));
        Assert.True(m.Exist("Local/Test/a1.txt", checkFile: false));
        Assert.Null(m.Load<TextAsset>("Local/Test/a1.txt"));
        // The failed load opened the dependencies before it gave up on a, and it does not give
        // them back: b and c keep one reference each, and d keeps two, one through each of them.
        Assert.Equal(new[] { 0, 1, 1, 2 }, new[] { Count(m, "a"), Count(m, "b"), Count(m, "c"), Count(m, "d") });
    }

    [Fact]
    public void Missing_file_unknown_path_or_wrong_type_answer_none_without_throwing()
    {
        // Only d's file is gone. Loading from d itself gives null, yet b, which depends on d,
        // still loads below: a missing dependency does not fail the bundle that needs it.
        File.Delete(Path.Combine(_set.BundleDir, _set.Name("d")));
        var m = _set.Start();
        Assert.Null(m.Load<TextAsset>("Local/Test/d.txt"));
        Assert.Null(m.Load<TextAsset>("Local/Test/nothing.txt"));
        // The path exists but holds a text, so asking for another asset type gives null instead of
        // a cast error.
        Assert.Null(m.Load<SpriteAtlas>("Local/Test/b.txt"));
        Assert.NotNull(m.Load<TextAsset>("Local/Test/b.txt"));
    }

    [Fact]
    public void A_dependency_cycle_is_stopped_and_logged()
    {
        // This closes the ring a, b, d, a (and the same through c). Without a stop, following the
        // dependencies would never end.
        _set.EditManifest(man => _set.Info("d").Dependencies.Add(_set.Name("a")));
        var m = _set.Start();

        Assert.Equal("text of a1", m.Load<TextAsset>("Local/Test/a1.txt")!.Text);
        Assert.Contains(Logged, l => l.text.StartsWith("[BundleLoader]: dependency cycle", StringComparison.Ordinal));
        m.Unload("Local/Test/a1.txt", true);
        // The references taken before the cycle was cut must balance too, so a single unload still
        // closes every bundle.
        Assert.Empty(Counts(m));
    }

    [Fact]
    public void Before_start_up_has_ended_every_load_answers_none_and_the_code_is_0()
    {
        Paths.PackageDir = _set.PackageDir;
        Paths.DataDir = _set.DataDir;
        var m = BundleManager.Create();
        // No frame runs after Init, so start-up is still pending when the asserts below look at
        // the manager.
        m.Init(new BundleSettings { EnableLighthouse = false });
        Assert.Equal(0, m.BundleCode);
        Assert.Null(m.Load<TextAsset>("Local/Test/a1.txt"));
    }

    [Fact]
    public void Create_twice_replaces_the_manager_with_a_new_uninitialised_one()
    {
        var first = _set.Start();
        first.Load<TextAsset>("Local/Test/b.txt");
        var second = BundleManager.Create();
        Assert.NotSame(first, second);
        Assert.Same(second, BundleManager.Instance);
        Assert.False(second.HasInit);
        // The first manager's scene object must be gone as well, or two objects with this name
        // would stand at the root.
        Assert.Single(Scene.RootObjects, o => o.Name == BundleManager.ObjectName);
        Assert.Null(second.Load<TextAsset>("Local/Test/b.txt"));
    }

    [Fact]
    public void Async_loads_finish_in_order_and_an_aborted_request_does_not_hold_up_the_queue()
    {
        var m = _set.Start();
        var first = m.LoadAsync<TextAsset>("Local/Test/a1.txt")!;
        var second = m.LoadAsync<TextAsset>("Local/Test/a2.txt")!;
        // The abort comes before any frame has run, while the second request is still waiting
        // behind the first.
        first.Abort();
        for (int i = 0; i < 30 && !second.IsDone; i++) FrameLoop.RunFrame(1f / 60f);

        Assert.True(second.IsDone);
        Assert.Equal("text of a2", ((TextAsset)second.Current!).Text);
        // Both requests want bundle a, but only the finished one may hold it. A count of 2 would
        // mean that the aborted request leaked its reference.
        Assert.Equal(1, Count(m, "a"));

        AssetRequest? seen = null;
        var third = m.LoadAsync<TextAsset>("Local/Test/d.txt", r => seen = r)!;
        for (int i = 0; i < 30 && !third.IsDone; i++) FrameLoop.RunFrame(1f / 60f);
        Assert.Same(third, seen);
        // An unknown path gives no request at all, so callers must check for null before they wait
        // on the result.
        Assert.Null(m.LoadAsync<TextAsset>("Local/Test/nothing.txt"));
    }

    [Fact]
    public void Unloading_a_running_request_waits_until_it_has_finished()
    {
        var m = _set.Start();
        var request = m.LoadAsync<TextAsset>("Local/Test/b.txt")!;
        m.Unload(request, true);
        for (int i = 0; i < 30 && !request.IsDone; i++) FrameLoop.RunFrame(1f / 60f);
        // The unload was asked for while the load was running, so it is carried out only after the
        // request is done. The extra frame leaves time for that.
        FrameLoop.RunFrame(1f / 60f);
        Assert.Empty(Counts(m));
    }

    [Fact]
    public void Selected_bundles_close_with_the_references_they_held_on_their_dependencies()
    {
        var m = _set.Start();
        m.Load<TextAsset>("Local/Test/a1.txt");
        m.Load<TextAsset>("Local/Test/d.txt");
        // Before this call d has three references: two from a1, through b and c, and one from its
        // own load. Closing a gives back the two and closes b and c, which leaves d at 1.
        m.UnloadSelectedBundles(new[] { _set.Name("a") }, true);
        Assert.Equal(1, Count(m, "d"));
        Assert.Equal(new[] { _set.Name("d") }, Counts(m).Keys);
    }

    [Fact]
    public void The_byte_offset_provider_opens_a_file_after_its_32_byte_prefix()
    {
        // The files are rewritten on disk with 32 bytes in front, before any manager opens them.
        // The manifest stays as it was.
        foreach (var info in _set.Manifest.BundleInfos)
        {
            var path = Path.Combine(_set.BundleDir, info.BundleName!);
            File.WriteAllBytes(path, new byte[32].Concat(File.ReadAllBytes(path)).ToArray());
        }
        var settings = new BundleSettings { EnableLighthouse = false };
        settings.EncryptionProvider.AsmQualifiedName = typeof(ByteOffsetEncryptionProvider).AssemblyQualifiedName!;
        Assert.Equal("text of a1", _set.Start(settings).Load<TextAsset>("Local/Test/a1.txt")!.Text);

        // The plain provider cannot read the same files.
        Assert.Null(_set.Start().Load<TextAsset>("Local/Test/a1.txt"));
    }

    [Fact]
    public void A_provider_name_naming_neither_provider_is_logged_and_files_open_as_they_are()
    {
        var settings = new BundleSettings { EnableLighthouse = false };
        // This names a real runtime type that is not an encryption provider, so being able to
        // resolve the name is not enough to be accepted.
        settings.EncryptionProvider.AsmQualifiedName = "System.IO.File, System.Private.CoreLib";
        Assert.Equal("text of a1", _set.Start(settings).Load<TextAsset>("Local/Test/a1.txt")!.Text);
        Assert.Contains(Logged, l => l.text.StartsWith("[BundleLoader]: unknown encryption provider", StringComparison.Ordinal));
    }

    [Fact]
    public void Manual_download_refuses_unknown_paths_and_succeeds_when_everything_is_present()
    {
        var m = _set.Start();
        bool? answer = null;
        Assert.Null(m.ManualDownloadAssets(new[] { "Local/Test/a1.txt", "Local/Test/nothing.txt" }, ok => answer = ok, null));
        // One unknown path refuses the whole request, and the callback has already run with false
        // by the time the call returns. A null answer would fail this assert too.
        Assert.False(answer);

        answer = null;
        Assert.NotNull(m.ManualDownloadAsset("Local/Test/a1.txt", ok => answer = ok, null));
        // Nothing has to be fetched, so one frame is enough for the success callback to arrive.
        FrameLoop.RunFrame(1f / 60f);
        Assert.True(answer);
    }
}
