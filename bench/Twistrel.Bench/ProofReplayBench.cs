using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Twistrel.Engine;
using Twistrel.Game.Play;
using Twistrel.PlayProof;

namespace Twistrel.Bench;

/// <summary>
/// The scripted player over every shipped stage: each stage's kept taps replayed from a fresh start on the
/// real board, as tools/Twistrel.PlayProof does before it searches anything. The CI test replays a sample;
/// this is what the whole set costs (the tool prints the slowest stage).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3), MinColumn, MedianColumn]
public class ProofReplayBench
{
    readonly List<(int id, List<ProofTap> taps)> _stages = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToStdErr = false;
        List<int> ids;
        using (new StageRun(1)) ids = LevelDataMgr.Loader.StageIds.Order().ToList();
        var dir = Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Proof");
        foreach (var id in ids)
        {
            var path = Path.Combine(dir, id + ".txt");
            _stages.Add((id, ProofTap.Parse(File.ReadAllLines(path), path)));
        }
    }

    /// <summary>Every stage replayed; the number won (all of them when the proofs hold).</summary>
    [Benchmark]
    public int EveryStage()
    {
        int won = 0;
        foreach (var (id, taps) in _stages)
            if (ScriptedPlayer.Replay(id, taps).Won) won++;
        return won;
    }

    [GlobalCleanup]
    public void Cleanup() => FrameLoop.ResetAll();
}
