using BenchmarkDotNet.Attributes;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.PlayProof;

namespace Twistrel.Bench;

/// <summary>
/// The level screen over the largest shipped stage, and the home screen opened above it: the pages' own
/// per-frame work (the countdown tick, the hearts refresh) within one wall-clock second, and a whole frame.
/// </summary>
[MemoryDiagnoser]
public class HomeAndHudBench
{
    LevelRun? _run;
    GamePlayPage _hud = null!;
    GameMainPage _home = null!;

    [GlobalSetup]
    public void Setup()
    {
        var outDir = Path.Combine(Path.GetTempPath(), "twistrel-bench-hud-" + Guid.NewGuid().ToString("N")[..8]);
        Twistrel.ContentCompiler.Program.Build(new ContentBuildContext { ContentDir = Paths.ContentDir, OutDir = outDir });
        Paths.PackageDir = outDir;
        var proof = Path.Combine(Paths.ContentDir, "Levels", "Proof");

        // Which level holds the largest stage, and in which of its two stages.
        var (level, step) = (1, LevelType.Easy);
        using (var probe = new LevelRun(1, proof))
        {
            for (int i = 0; i < 2000 && LevelDataMgr.OrNone == null; i++) probe.Step();
            var levels = LevelDataMgr.Instance;
            int Size(int id) { var g = levels.GetGridStoreData(id); return g.Blocks!.Count + g.Pins!.Count + g.Holes!.Count; }
            int best = -1;
            for (int l = 1; l <= 100; l++)
                foreach (var s in new[] { LevelType.Easy, LevelType.Hard })
                {
                    int size = Size(levels.GetConfigResId(l, s));
                    if (size > best) (best, level, step) = (size, l, s);
                }
            Console.WriteLine($"// largest stage: level {level} {step}, {best} pieces");
        }

        _run = new LevelRun(level, proof);
        _run.Step(400);
        if (step == LevelType.Hard)
        {
            LevelDataMgr.Instance.SetStep(LevelType.Hard);
            PlayHandler.PlayLevel(0, GameFrom.Main);
            _run.Step(400);
        }
        var ui = UIManager.Instance;
        _hud = ui.GetPage<GamePlayPage>(UIType.GamePlay) ?? throw new InvalidOperationException("no level screen");
        _run.Step(200);
        ui.OpenPage(UIType.GameMain);
        _run.Step(60);
        _home = ui.GetPage<GameMainPage>(UIType.GameMain) ?? throw new InvalidOperationException("no home screen");
    }

    /// <summary>The countdown tick in a second already shown: nothing to write.</summary>
    [Benchmark]
    public void HudTick() => _hud.OnTick();

    /// <summary>The hearts bar refreshed from the hearts in a second already shown.</summary>
    [Benchmark]
    public void HomeTick() => _home.OnTick();

    /// <summary>A whole headless frame with both pages open over the running board.</summary>
    [Benchmark]
    public void FrameWithBothPages() => _run!.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _run?.Dispose();
        _run = null;
        FrameLoop.ResetAll();
    }
}
