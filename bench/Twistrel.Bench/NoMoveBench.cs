using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Game.Play;

namespace Twistrel.Bench;

/// <summary>The no-move check of the largest shipped stage: one hole test (a point query) per board hole.</summary>
[MemoryDiagnoser]
public class NoMoveBench
{
    string _out = "";

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        (_out, _) = BoardBench.StartLargestStage();
        // The holes learn the planks over them one per frame.
        for (int i = 0; i < 60; i++) FrameLoop.RunFrame(0.02f);
    }

    /// <summary>As the game runs it: it stops at the first hole that could take a screw.</summary>
    [Benchmark]
    public bool CheckGameFailHint() => GridView.Instance!.CheckGameFailHint();

    /// <summary>What a stuck board costs: the hole test of every board hole.</summary>
    [Benchmark]
    public int EveryHole()
    {
        var grid = GridView.Instance!;
        int open = 0;
        var holes = grid.Holes;
        for (int i = 0; i < holes.Count; i++)
            if (holes[i] is { } h && grid.CheckHole(h, null)) open++;
        return open;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_out, true);
}
