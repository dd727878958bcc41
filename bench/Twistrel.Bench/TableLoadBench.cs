using BenchmarkDotNet.Attributes;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Bench;

/// <summary>Start-up's configuration step: all thirteen table files, the two text tables among them, read from disk.</summary>
[MemoryDiagnoser]
public class TableLoadBench
{
    string _out = "";

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        _out = Path.Combine(Path.GetTempPath(), "twistrel-bench-tables-" + Guid.NewGuid().ToString("N")[..8]);
        var ctx = new ContentBuildContext { ContentDir = Paths.ContentDir, OutDir = _out };
        new TableCompileStep().Run(ctx);
        ResManager.AssetDir = ctx.BuiltDir;
    }

    [Benchmark]
    public Tables LoadAll()
    {
        ConfigManager.Create(true);
        return Tables.Inst;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_out, true);
}
