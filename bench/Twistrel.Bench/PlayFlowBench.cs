using BenchmarkDotNet.Attributes;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.PlayProof;

namespace Twistrel.Bench;

/// <summary>
/// A whole level played headless by the scripted player through the real flow (pages, effects), and one
/// frame of a running board in steady state (countdown on).
/// </summary>
[MemoryDiagnoser]
public class PlayFlowBench
{
    string _proof = "";
    LevelRun? _board;

    [GlobalSetup]
    public void Setup()
    {
        var outDir = Path.Combine(Path.GetTempPath(), "twistrel-bench-flow-" + Guid.NewGuid().ToString("N")[..8]);
        Twistrel.ContentCompiler.Program.Build(new ContentBuildContext { ContentDir = Paths.ContentDir, OutDir = outDir });
        Paths.PackageDir = outDir;
        _proof = Path.Combine(Paths.ContentDir, "Levels", "Proof");
        using var probe = new LevelRun(1, _proof);
        if (!probe.PlayToWinPage()) throw new InvalidOperationException("level 1 was not played to its win page");
        Console.WriteLine($"// level 1: {probe.SimulatedSeconds:F1} simulated seconds, {probe.Frames} frames");
    }

    [Benchmark]
    public float WholeLevel()
    {
        using var run = new LevelRun(1, _proof);
        run.PlayToWinPage();
        return run.SimulatedSeconds;
    }

    [GlobalSetup(Target = nameof(RunningBoardFrame))]
    public void BoardSetup()
    {
        Setup();
        // Level 2's easy stage, started by the flow, its countdown running, left to settle for a while.
        _board = new LevelRun(2, _proof);
        _board.Step(600);
    }

    [Benchmark]
    public void RunningBoardFrame() => _board!.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _board?.Dispose();
        _board = null;
        FrameLoop.ResetAll();
    }
}
