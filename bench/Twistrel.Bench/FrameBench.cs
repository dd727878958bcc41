/*
 * Measures the cost per frame of component updates and message dispatch. The thousand Tickers are
 * updated by the loop itself, while the thousand Listeners are reached through one Dispatcher
 * component, whose Update raises MessageCmd.OnUpdate.
 */
using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Bench;

/// <summary>One headless frame with 1,000 ticking components and 1,000 OnUpdate listeners.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    sealed class Ticker : Component
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    sealed class Listener
    {
        public int Calls;
        public void OnUpdate() => Calls++;
    }

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        for (int i = 0; i < 1000; i++) new SceneObject("t" + i).AddComponent<Ticker>();
        for (int i = 0; i < 1000; i++) MessageCmd.OnUpdate.Add(new Listener().OnUpdate);
        var driver = new SceneObject("driver").AddComponent<Dispatcher>();
        // One unmeasured frame keeps the new components' first-frame work out of the result.
        FrameLoop.RunFrame(1f / 60f);
    }

    sealed class Dispatcher : Component
    {
        protected override void Update() => MessageCmd.OnUpdate.Dispatch();
    }

    [Benchmark]
    public void OneFrame() => FrameLoop.RunFrame(1f / 60f);
}
