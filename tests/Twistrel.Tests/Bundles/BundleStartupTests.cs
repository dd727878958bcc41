/*
 * Tests what bundles do while the game starts. BundleStartupTests runs the whole game against the
 * shipped bundle folder, once complete and once without the table bundle, and compares the outcome
 * with the shipped manifest, the launcher's step trace, the log and the analytics lines.
 * BundleSyncWaitTests drives a BundleManager alone and counts the frames its Init takes under
 * different wait settings. Paths and hooks are static, so they are set before the game or manager
 * is created.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Bundles;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

public sealed class BundleStartupTests : EngineTest
{
    static string ShippedDir => Path.Combine(AppContext.BaseDirectory, BundleDefine.BundleFolder);
    /// <summary>
    /// Parsed afresh on each access, so two reads give different objects. The tests therefore
    /// compare names, codes and counts, not references.
    /// </summary>
    static Manifest Shipped => Manifest.Parse(File.ReadAllText(Path.Combine(ShippedDir, BundleDefine.ManifestName)))!;

    [Fact]
    public void The_game_reads_its_tables_and_level_file_from_the_shipped_bundles_and_reports_their_code()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();

        var m = BundleManager.Instance;
        Assert.True(m.HasInit);
        Assert.Equal(Shipped.BundleCode, m.BundleCode);
        // The shipped settings asset: remote bundles and the lighthouse off.
        Assert.Equal("twistrel", m.DataManager.Settings.ProjectName);
        Assert.False(m.DataManager.Settings.EnableRemoteBundle || m.DataManager.Settings.EnableLighthouse);
        Assert.Equal(BundleRuntimeEnv.Release, m.DataManager.Settings.RuntimeEnv);
        var open = ((BundleLoader)m.Loader!).OpenBundles;
        foreach (var folder in new[] { "Local/Table/", "Local/Levels/" })
        {
            var bundle = Shipped.BundleInfos.Single(b => b.Addressables.Any(a => a.StartsWith(folder, StringComparison.Ordinal)));
            Assert.True(open.ContainsKey(bundle.BundleName!), $"the bundle of {folder} was never opened");
        }
        var table = Shipped.BundleInfos.Single(b => b.Addressables.Any(a => a.StartsWith("Local/Table/", StringComparison.Ordinal)));
        // Each table is loaded once and stays loaded, so the bundle has one reference per asset in
        // it. A lower count would mean that a table was skipped or released.
        Assert.Equal(table.Addressables.Count, open[table.BundleName!].RefCount);

        // Lines without a BundleCode property are left out. Distinct must then leave a single
        // value, so an event sent with an earlier code, such as 0, would fail the test.
        var props = game.Analytics.Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("props", out var p) && p.TryGetProperty("BundleCode", out _))
            .Select(e => e.GetProperty("props").GetProperty("BundleCode").GetString()).Distinct().ToList();
        Assert.Equal(new[] { Shipped.BundleCode.ToString() }, props);
    }

    [Fact]
    public void Without_the_table_bundle_start_up_stops_at_the_configuration_step()
    {
        var package = TempDir("package");
        var copy = Path.Combine(package, BundleDefine.BundleFolder);
        Directory.CreateDirectory(copy);
        // The shipped folder is copied so that the deletion below does not touch the files other
        // tests start from.
        foreach (var f in Directory.GetFiles(ShippedDir)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        var table = Shipped.BundleInfos.Single(b => b.Addressables.Any(a => a.StartsWith("Local/Table/", StringComparison.Ordinal)));
        File.Delete(Path.Combine(copy, table.BundleName!));
        Paths.PackageDir = package;

        using var game = new GameHarness();
        // A fixed number of steps, since setup never completes here and waiting for it could not
        // succeed.
        game.Step(120);

        var steps = game.TraceOf("launcher").Select(l => l.Text).ToList();
        // The space after the number keeps "step 7 " from also matching a step such as 70.
        Assert.Contains(steps, s => s.StartsWith("step 7 ", StringComparison.Ordinal));
        Assert.DoesNotContain(steps, s => s.StartsWith("step 8 ", StringComparison.Ordinal));
        Assert.Contains(Logged, l => l.text.StartsWith("[ConfigManager]: table file missing", StringComparison.Ordinal));
        // The missing bundle must show up as a missing table, not as an exception thrown in the
        // bundle code. The manager itself still finishes its start-up.
        Assert.DoesNotContain(Logged, l => l.level == LogLevel.Exception && l.text.Contains("Twistrel.Game.Bundles", StringComparison.Ordinal));
        Assert.True(BundleManager.Instance.HasInit);
    }
}

public sealed class BundleSyncWaitTests : EngineTest
{
    /// <summary>
    /// The cases give the wait in seconds, the frame time and the allowed range of frames. A wait
    /// of 1 s at 1/60 s per frame is 60 frames, plus a few for the other steps. With 0.5 s frames
    /// an uncapped wait would end after 2, but the capped one still needs 60.
    /// </summary>
    [Theory]
    [InlineData(0, 1f / 60f, 2, 4)]
    [InlineData(1, 1f / 60f, 60, 64)]
    // Long frames add at most 1/60 s each, so the wait is counted in frames.
    [InlineData(1, 0.5f, 60, 64)]
    public void The_catalogue_is_built_after_the_settings_wait_in_capped_frame_time(int syncAwaitTimeout, float dt, int minFrames, int maxFrames)
    {
        var set = new BundleFixture(TempDir);
        Paths.PackageDir = set.PackageDir;
        Paths.DataDir = set.DataDir;
        // Offline no remote update ends the wait early.
        Twistrel.Engine.Platform.NetworkReachability.IsReachable = false;
        bool? result = null;
        // Hooked up before Init, so the result cannot arrive unheard.
        BundleDataManager.OnSyncAwaitResultEvent = r => result = r;
        var m = BundleManager.Create();
        var init = m.Init(new BundleSettings { EnableLighthouse = false, SyncAwaitTimeout = syncAwaitTimeout });
        int frames = 0;
        // The limit of 200 lies well above the largest expected count, so a wait that never ends
        // fails the range check instead of hanging the test.
        while (!init.IsDone && frames < 200) { FrameLoop.RunFrame(dt); frames++; }

        Assert.InRange(frames, minFrames, maxFrames);
        // False reports that no update came within the wait. Null would fail as well, so this also
        // proves that the callback ran.
        Assert.False(result);
        Assert.True(m.HasInit);
        Assert.NotNull(m.Load<TextAsset>("Local/Test/d.txt"));
    }
}
