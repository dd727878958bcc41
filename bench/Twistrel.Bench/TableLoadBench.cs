/*
 * Measures creating the configuration manager and its tables from bundles that setup has compiled
 * into a temporary folder. The package path must point there before the bundle manager starts, and
 * bundle start-up must finish before any table is read, so both happen outside the measured call.
 */
using BenchmarkDotNet.Attributes;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Bundles;
using Twistrel.Game.Foundation;

namespace Twistrel.Bench;

/// <summary>Start-up's configuration step: all thirteen table files, the two text tables among them, read from the shipped bundles.</summary>
[MemoryDiagnoser]
public class TableLoadBench
{
    string _out = "";

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        _out = Path.Combine(Path.GetTempPath(), "twistrel-bench-tables-" + Guid.NewGuid().ToString("N")[..8]);
        Twistrel.ContentCompiler.Program.Build(new ContentBuildContext { ContentDir = Paths.ContentDir, OutDir = _out });
        Paths.PackageDir = _out;
        var init = BundleManager.Create().Init(BundleSettings.LoadBuiltIn());
        // Bundle start-up advances with frames, so they are run by hand, 20 at most; if it is
        // still unfinished, setup fails rather than measuring a half-started system.
        for (int i = 0; i < 20 && !init.IsDone; i++) FrameLoop.RunFrame(1f / 60f);
        if (!init.IsDone) throw new InvalidOperationException("bundle start-up did not end");
    }

    [Benchmark]
    public Tables LoadAll()
    {
        ConfigManager.Create(true);
        return Tables.Inst;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_out, true);
}
