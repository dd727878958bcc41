/*
 * Times one DrawFrame call on a desktop host. Setup opens the host's window first, then BoardBench
 * builds the content and shows its largest stage, and one frame is drawn before measuring starts.
 */
using BenchmarkDotNet.Attributes;
using Twistrel.Desktop;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;

namespace Twistrel.Bench;

/// <summary>One drawn frame of the largest shipped stage in a 540x960 window (run under a display or xvfb-run).</summary>
[MemoryDiagnoser]
public class BoardDrawBench
{
    DesktopHost _host = null!;
    string _out = "", _data = "";

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        _data = Path.Combine(Path.GetTempPath(), "twistrel-bench-draw-" + Guid.NewGuid().ToString("N")[..8]);
        _host = new DesktopHost(RunOptions.Parse(new[] { "--screen", "540x960", "--data-dir", _data }), _ => { });
        _host.Open(targetFps: 0);
        (_out, _) = BoardBench.StartLargestStage();
        _host.DrawFrame();
    }

    [Benchmark]
    public void DrawnFrame() => _host.DrawFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Close();
        Directory.Delete(_out, true);
        // Nothing here creates the data folder itself, so it may be absent, and Directory.Delete
        // throws on a missing path.
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }
}
