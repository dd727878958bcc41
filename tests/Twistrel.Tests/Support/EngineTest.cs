using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Tests.Support;

/// <summary>Base of tests that touch the engine: each test starts from a clean scene, clock and log.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly List<(LogLevel level, string text)> Logged = new();
    string? _testDir;

    protected EngineTest() => ResetEngine();

    public virtual void Dispose()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = true;
        if (_testDir != null) try { Directory.Delete(_testDir, true); } catch { }
    }

    /// <summary>A folder of this test's own, made on first use and deleted when the test ends.</summary>
    protected string TestDir => _testDir ??= TempDir(GetType().Name.ToLowerInvariant());

    /// <summary>A clean engine whose log lines are kept in <see cref="Logged"/>, as at the test's start.</summary>
    protected void ResetEngine()
    {
        FrameLoop.ResetAll();
        CaptureLog();
    }

    /// <summary>Keeps the log's lines in <see cref="Logged"/> instead of writing them out; again after a reset.</summary>
    protected void CaptureLog()
    {
        Log.WriteToStdErr = false;
        Log.AddSink((l, t) => { lock (Logged) Logged.Add((l, t)); });
    }

    /// <summary>
    /// A new process on one data folder: a clean engine, the wall clock at clock, and the world's own set-up
    /// steps through the timer managers (the saved record loaded, the data managers made). The day check is
    /// left to the caller, so it can listen first.
    /// </summary>
    protected void Relaunch(string dataDir, DateTime clock)
    {
        ResetEngine();
        Paths.DataDir = dataDir;
        Prefs.Load(dataDir);
        WallClock.Source = new ManualWallClock(clock);
        // The configuration step comes before the world in a real start: the shop's catalogue is built from the tables.
        var built = Path.Combine(AppContext.BaseDirectory, "built", "Local", "Table");
        Tables.Inst = new Tables(name => new Twistrel.Engine.ByteBuf(File.ReadAllBytes(Path.Combine(built, name + ".bytes"))));
        WorldBase.SetUpThrough(0, "TimerManager InputManager");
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
