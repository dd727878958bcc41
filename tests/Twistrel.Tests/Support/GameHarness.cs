using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Tests.Support;

/// <summary>
/// The game on a headless host inside the test process: options as on the command line (a fresh data
/// folder unless --data-dir is given), frames stepped on demand, and every trace, analytics and bridge
/// line the run writes. Use inside an EngineTest, which resets the engine around each test.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public HeadlessHost Host { get; }
    public RunOptions Options { get; }
    public string DataDir { get; }
    readonly bool _ownsDataDir;

    /// <summary>Every line written, in order, with its file name ("trace.log", "analytics.jsonl", "bridge.jsonl" ...).</summary>
    public List<(string File, string Line)> Lines { get; } = new();

    /// <summary>
    /// A player who has seen every guide already (a guide would hold the taps of play tests), unless the
    /// data folder holds a record of its own: the fresh record says so as soon as it is loaded. <see cref="NewPlayer"/> starts one who has seen none.
    /// </summary>
    public GameHarness(params string[] args) : this(true, args) { }

    /// <summary>A player on a fresh record who has seen no guide yet.</summary>
    public static GameHarness NewPlayer(params string[] args) => new(false, args);

    GameHarness(bool guidesSeen, string[] args)
    {
        var list = new List<string> { "--headless" };
        list.AddRange(args);
        if (!args.Contains("--data-dir"))
        {
            DataDir = Path.Combine(Path.GetTempPath(), "twistrel-tests", "game-" + Guid.NewGuid().ToString("N")[..8]);
            list.Add("--data-dir");
            list.Add(DataDir);
            _ownsDataDir = true;
        }
        Options = RunOptions.Parse(list);
        DataDir ??= Options.DataDir!;
        bool fresh = !Directory.Exists(Path.Combine(DataDir, "StoreV2"));
        Host = new HeadlessHost(Options);
        Host.Setup();
        RunOutput.LineWritten += OnLine;
        GameEntry.Install(Options);
        if (guidesSeen && fresh) MarkGuidesSeen();
    }

    /// <summary>Once the fresh record is loaded, it says every guide was shown, as a player's who has seen them.</summary>
    static void MarkGuidesSeen()
    {
        bool done = false;
        FrameLoop.AddHook(FramePhase.Time, () =>
        {
            if (done || !StoreRoot.IsLoaded) return;
            done = true;
            var guide = StoreRoot.Inst(0).Guide;
            guide.HasNewUserGuided = guide.HasHammerGuided = guide.HasUnScrewGuided = true;
        });
    }

    /// <summary>Adds --sim rules to the running phone, as if its file had held them; a rule for a call replaces that call's earlier ones.</summary>
    public static void SimRules(params string[] lines)
    {
        var add = Twistrel.Game.Platform.Sim.SimScript.Parse(lines);
        var live = Twistrel.Game.Platform.Sim.SimAndroid.Active!.Script;
        foreach (var k in add.Withheld) live.Withheld.Add(k);
        foreach (var (k, v) in add.Answers) live.Answers[k] = v;
        foreach (var (k, v) in add.Returns) live.Returns[k] = v;
        foreach (var (k, v) in add.Failures) live.Failures[k] = v;
        foreach (var (k, v) in add.Delays) live.Delays[k] = v;
        live.Sends.AddRange(add.Sends);
    }

    /// <summary>Writes a file for --sim or --script into a fresh temp folder and gives its path.</summary>
    public static string TempFile(string name, string text)
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistrel-tests", "files-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    void OnLine(string file, string line) { lock (Lines) Lines.Add((file, line)); }

    public List<string> LinesOf(string file) { lock (Lines) return Lines.Where(l => l.File == file).Select(l => l.Line).ToList(); }
    public List<string> Analytics => LinesOf("analytics.jsonl");
    public List<string> Bridge => LinesOf("bridge.jsonl");

    /// <summary>trace.log rows as (frame, kind, text).</summary>
    public List<(int Frame, string Kind, string Text)> Trace =>
        LinesOf("trace.log").Select(l => l.Split('\t', 3)).Select(p => (int.Parse(p[0]), p[1], p[2])).ToList();

    public List<(int Frame, string Text)> TraceOf(string kind) => Trace.Where(t => t.Kind == kind).Select(t => (t.Frame, t.Text)).ToList();

    public ScriptedInput Input => Host.Input;
    public int Frame => Time.FrameCount;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until the condition holds; false when it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    public bool SetupDone => Singleton<GameManager>.OrNone?.HasInit == true;

    /// <summary>Runs start-up to its end (set-up step 13 done).</summary>
    public void RunToSetupDone(int maxFrames = 3000)
    {
        if (!StepUntil(() => SetupDone, maxFrames))
            throw new InvalidOperationException($"set-up did not finish within {maxFrames} frames; last trace: {Trace.LastOrDefault()}");
    }

    /// <summary>No play command queued and the stage in free play (or none started).</summary>
    public static bool PlayIdle => PlayManager.OrNone is { CmdRunning: false } && PlayStateMachine.OrNone?.IsState(PlayStateType.None) == true
        && Singleton<UIManager>.OrNone?.IsForbidInput() == false;

    /// <summary>Runs start-up to its end and then until the first stage's start (a new player's) has played out and pages take taps.</summary>
    public void RunToPlayIdle(int maxFrames = 3000)
    {
        RunToSetupDone(maxFrames);
        if (!StepUntil(() => PlayIdle, maxFrames))
            throw new InvalidOperationException($"play did not settle within {maxFrames} frames; last trace: {Trace.LastOrDefault()}");
    }

    public void Pause() => Application.SetPaused(true);
    public void Resume() => Application.SetPaused(false);

    /// <summary>Moves the injected wall clock on (or back) without frames passing.</summary>
    public void JumpClock(TimeSpan by)
    {
        if (WallClock.Source is not ManualWallClock clock) throw new InvalidOperationException("the headless host's clock is not a manual clock");
        clock.Jump(by);
    }

    /// <summary>Quits as the player would: the host shuts the game down (saving what it saves), then the run is disposed.</summary>
    public void Quit()
    {
        Host.Shutdown();
        Dispose();
    }

    public void Dispose()
    {
        RunOutput.LineWritten -= OnLine;
        RunOutput.Close();
        if (_ownsDataDir) { try { Directory.Delete(DataDir, true); } catch { } }
    }
}
