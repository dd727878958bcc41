using Twistrel.Engine;

namespace Twistrel.Tests.Support;

/// <summary>Base of tests that touch the engine: each test starts from a clean scene, clock and log.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly List<(LogLevel level, string text)> Logged = new();

    protected EngineTest()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        Log.AddSink((l, t) => { lock (Logged) Logged.Add((l, t)); });
    }

    public virtual void Dispose()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = true;
    }

    /// <summary>Runs frames of a fixed length.</summary>
    protected static void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) FrameLoop.RunFrame(dt);
    }

    protected static string TempDir(string name)
    {
        var d = Path.Combine(Path.GetTempPath(), "twistrel-tests", name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(d);
        return d;
    }
}
