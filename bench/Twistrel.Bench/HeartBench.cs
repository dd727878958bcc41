/*
 * Measures HeartManager.UpdateHeartTime against a clock the benchmark moves itself. Setup brings
 * up the store, bundles, configuration and currency in turn, then creates the heart manager. Both
 * benchmarks call the same method and differ only in whether the clock has moved on.
 */
using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Game.Bundles;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;

namespace Twistrel.Bench;

/// <summary>
/// The heart ticker of one frame, hearts full: within a wall-clock second it should allocate nothing,
/// on a new second only its two left-time texts.
/// </summary>
[MemoryDiagnoser]
public class HeartBench
{
    readonly ManualWallClock _clock = new(new DateTime(2025, 3, 10, 12, 0, 0));
    HeartManager _hearts = null!;
    string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        _dir = Path.Combine(Path.GetTempPath(), "twistrel-bench-hearts-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        Paths.DataDir = _dir;
        Prefs.Load(_dir);
        WallClock.Source = _clock;
        StoreManager.Create();
        StoreRoot.Inst(0).Common.IsNewPlayer = false;
        EnvDataManager.Create();
        var init = BundleManager.Create().Init(BundleSettings.LoadBuiltIn());
        for (int i = 0; i < 20 && !init.IsDone; i++) FrameLoop.RunFrame(1f / 60f);
        // Configuration is created next, so setup stops here if twenty frames were not enough.
        if (!init.IsDone) throw new InvalidOperationException("bundle start-up did not end");
        ConfigManager.Create(true);
        CurrencyDataManager.Create();
        // Written before the manager is created and started, so it starts with five hearts.
        StoreRoot.Inst(0).Currency.CurrencyBag[CurrencyDefine.HeartId] = 5;
        _hearts = HeartManager.Create();
        _hearts.OnStart();
    }

    [Benchmark]
    public void SameSecond() => _hearts.UpdateHeartTime();

    [Benchmark]
    public void NewSecond()
    {
        // A jump per call puts each update in a second not seen before; the clock is not set back.
        _clock.Jump(TimeSpan.FromSeconds(1));
        _hearts.UpdateHeartTime();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, true);
}
