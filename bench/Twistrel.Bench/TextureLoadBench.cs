using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;

namespace Twistrel.Bench;

/// <summary>Loading one built-in texture by path: the first load after an engine reset, and a second load of the same path.</summary>
[MemoryDiagnoser]
public class TextureLoadBench
{
    const string Path = "BlockTexture/BlockTexture3";

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        if (Resources.Load<Texture>(Path) == null) throw new InvalidOperationException("bench texture missing: " + Path);
    }

    [Benchmark(Baseline = true)]
    public Texture? First()
    {
        FrameLoop.ResetAll();
        return Resources.Load<Texture>(Path);
    }

    [Benchmark]
    public Texture? Second() => Resources.Load<Texture>(Path);
}
