using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game;

namespace Twistrel.Bench;

/// <summary>
/// The first 300 frames of a headless --stage run of the largest shipped stage at the default frame time,
/// each launch a fresh process, so the frames run on whatever the runtime has compiled by then. One job per
/// tiered-compilation setting; the projects' own settings are the default job.
/// </summary>
[Config(typeof(ColdConfig)), MinColumn, MedianColumn]
public class WarmStartBench
{
    public const int Frames = 300;

    sealed class ColdConfig : ManualConfig
    {
        public ColdConfig()
        {
            var cold = Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(12).WithWarmupCount(0).WithIterationCount(1);
            AddJob(cold.WithId("project settings"));
            AddJob(Env(cold, "TieredPGO on", ("DOTNET_TieredPGO", "1")));
            AddJob(Env(cold, "TieredPGO off", ("DOTNET_TieredPGO", "0")));
            AddJob(Env(cold, "no call-counting delay", ("DOTNET_TC_CallCountingDelayMs", "0")));
            AddJob(Env(cold, "loops optimised at once", ("DOTNET_TC_QuickJitForLoops", "0")));
            AddJob(Env(cold, "tiering off", ("DOTNET_TieredCompilation", "0")));
        }
    }

    static Job Env(Job job, string id, params (string name, string value)[] vars)
        => job.WithEnvironmentVariables(vars.Select(v => new EnvironmentVariable(v.name, v.value)).ToArray()).WithId(id);

    HeadlessHost _host = null!;
    string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "twistrel-bench-warm-" + Guid.NewGuid().ToString("N")[..8]);
        _host = StageRun(_dir);
    }

    /// <summary>The options the executable gets for `--headless --stage ID`, installed as it installs them.</summary>
    internal static HeadlessHost StageRun(string dir)
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        var host = new HeadlessHost(RunOptions.Parse(new[] { "--headless", "--stage", LargestStageId().ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir }),
            GameEntry.Install);
        host.Setup();
        GameEntry.Install(host.Options);
        return host;
    }

    /// <summary>Read from the authored level sources, so the game's own loading code stays cold until the run.</summary>
    internal static int LargestStageId()
    {
        int best = -1, most = -1;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Paths.ContentDir, "Levels"), "*.json"))
        {
            if (!int.TryParse(Path.GetFileNameWithoutExtension(file), out var id)) continue;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            int n = 0;
            foreach (var key in new[] { "Blocks", "Pins", "Holes" })
                if (doc.RootElement.TryGetProperty(key, out var list)) n += list.GetArrayLength();
            if (n > most || (n == most && id < best)) { most = n; best = id; }
        }
        return best;
    }

    [Benchmark]
    public void First300Frames() => _host.Step(Frames);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Close();
        FrameLoop.ResetAll();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}

/// <summary>The same run once warm: 300 frames of the stage after its first 600, with the instrumented tier on and off.</summary>
[MemoryDiagnoser, MinColumn, MedianColumn]
[Config(typeof(WarmConfig))]
public class StageRunBench
{
    sealed class WarmConfig : ManualConfig
    {
        public WarmConfig()
        {
            AddJob(Job.Default.WithEnvironmentVariable(new EnvironmentVariable("DOTNET_TieredPGO", "1")).WithId("TieredPGO on"));
            AddJob(Job.Default.WithEnvironmentVariable(new EnvironmentVariable("DOTNET_TieredPGO", "0")).WithId("TieredPGO off"));
        }
    }

    HeadlessHost _host = null!;
    string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "twistrel-bench-stage-" + Guid.NewGuid().ToString("N")[..8]);
        _host = WarmStartBench.StageRun(_dir);
        _host.Step(2 * WarmStartBench.Frames);
    }

    [Benchmark]
    public void Next300Frames() => _host.Step(WarmStartBench.Frames);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Close();
        FrameLoop.ResetAll();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
