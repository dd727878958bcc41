using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Game.Services;

namespace Twistrel.Bench;

/// <summary>The per-frame drain of the customer-support work queue when the SDK's threads queued nothing: it should allocate nothing.</summary>
[MemoryDiagnoser]
public class SupportQueueBench
{
    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
    }

    [Benchmark]
    public void EmptySupportQueueDrain() => AIHelpScheduleTaskForCurSession.Update();
}
