using System.Reflection;
using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;

namespace Twistrel.Bench;

/// <summary>
/// One stage_end (18 pairs) through the analytics manager to the simulated library, with and without an out
/// folder: without one, neither the bridge nor the library builds a line. The switched-off tracer, the
/// analytics log's plain line and the per-frame drain of the empty receiver queue should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBench
{
    [Params(false, true)]
    public bool Out;

    IAnalyticsBundle _stageEnd = null!;
    Action _drain = null!;
    string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        SimAndroid.Install(null);
        if (Out)
        {
            _dir = Path.Combine(Path.GetTempPath(), "twistrel-bench-analytics-" + Guid.NewGuid().ToString("N")[..8]);
            RunOutput.Open(_dir);
        }
        AnalyzeMgr.SampleInit();
        _stageEnd = new StageEnd
        {
            Type = StageEnd.TypeEnum.TypeWin, Time = 61234, RoundCount = 42, AddHoleCount = 1, UndoCount = 2, HammerCount = 1,
            UnscrewCount = 0, AddTime = 1, LevelId = 12, ResId = 1201, PlayCount = 3, GameId = Guid.NewGuid().ToString("D"),
            StageId = Guid.NewGuid().ToString("D"), PlayTimes = 2, AdsCount = 1, SilverScrew = 30, GoldenScrew = 0, TargetPercent = 100,
        };
        var helper = AnalyticsAmbrelHelper.Get()!;
        _drain = helper.GetType().GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Action>(helper);
    }

    [Benchmark]
    public void SendStageEnd() => AnalyzeMgr.SendEvent(_stageEnd, AnalyticsPlatform.Kestrane);

    [Benchmark]
    public void TracerOff()
    {
        AnalyticsEventTracer.Begin(1, "stage_end");
        AnalyticsEventTracer.Pair(1, "round_count", 42);
        AnalyticsEventTracer.Pair(1, "type", "win");
        AnalyticsEventTracer.Send(1, AnalyticsPlatform.Kestrane);
    }

    [Benchmark]
    public void AnalyticsLogOff() => AnalyticsLog.Log("a plain line");

    [Benchmark]
    public void EmptyReceiverQueue() => _drain();

    [GlobalCleanup]
    public void Cleanup()
    {
        RunOutput.Close();
        if (_dir.Length > 0) Directory.Delete(_dir, true);
    }
}
