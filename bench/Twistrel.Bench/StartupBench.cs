/*
 * Times the launcher by stepping a headless host until the game manager singleton exists. Each
 * iteration starts from a reset engine, a new host and an unused data folder, because a start
 * leaves state behind that would make the next one different.
 */
using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game;
using Twistrel.Game.Foundation;

namespace Twistrel.Bench;

/// <summary>A headless start from a fresh data folder to the end of the launcher (the game manager made).</summary>
[MemoryDiagnoser]
public class StartupBench
{
    string _root = null!;
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _root = Path.Combine(Path.GetTempPath(), "twistrel-bench-startup-" + Guid.NewGuid().ToString("N")[..8]);

    [IterationSetup]
    public void Fresh()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        var data = Path.Combine(_root, Guid.NewGuid().ToString("N")[..8]);
        _host = new HeadlessHost(RunOptions.Parse(new[] { "--headless", "--data-dir", data, "--clock", "2025-03-10T12:00:00" }));
        _host.Setup();
    }

    [Benchmark]
    public int ToEndOfLauncher()
    {
        GameEntry.Install(_host.Options);
        int frames = 0;
        // The cap of 3000 frames turns a launcher that never finishes into an exception instead of
        // an endless run. Existence is tested again afterwards, so success on the last allowed
        // frame still counts.
        while (!Singleton<GameManager>.Exists && frames < 3000) { _host.Step(); frames++; }
        if (!Singleton<GameManager>.Exists) throw new InvalidOperationException("the launcher did not end");
        return frames;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        FrameLoop.ResetAll();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
