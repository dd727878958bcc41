/*
 * Boots the game headless at one level and replays kept taps against it, stage by stage. The
 * constructor builds the host and hooks OnLine to the run's output; PlayToWinPage then steps
 * frames while OnLine turns trace lines into the win count and page flag it waits on. The output
 * event and frame loop are static, so dispose one run before making the next.
 */
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;

namespace Twistrel.PlayProof;

/// <summary>
/// A whole level on a fresh headless game, started by --level N and played through the play flow: each
/// stage is won by its kept taps once its start has played out, until the win page opens.
/// </summary>
public sealed class LevelRun : IDisposable
{
    public const float Dt = StageRun.Dt;
    readonly HeadlessHost _host;
    readonly string _dataDir;
    readonly string _proofDir;
    int _wins;
    bool _winPage;

    public int Frames { get; private set; }
    public float SimulatedSeconds => Frames * Dt;

    public LevelRun(int level, string proofDir)
    {
        _proofDir = proofDir;
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        // A new folder for each run keeps one run's saved data out of another's.
        _dataDir = Path.Combine(Path.GetTempPath(), "twistrel-level", Guid.NewGuid().ToString("N")[..8]);
        var options = RunOptions.Parse(new[] { "--headless", "--dt", "0.02", "--screen", "540x960", "--data-dir", _dataDir,
            "--clock", "2026-01-05T10:00:00", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        _host = new HeadlessHost(options);
        _host.Setup();
        RunOutput.LineWritten += OnLine;
        GameEntry.Install(options);
    }

    /// <summary>
    /// Lines are matched by their endings, so rewording those traces would leave the waits to run
    /// out.
    /// </summary>
    void OnLine(string file, string line)
    {
        if (file != "trace.log") return;
        if (line.EndsWith("\tplay\twin check: cleared")) _wins++;
        else if (line.EndsWith("\tpage\tGameWin OpenAfterAnim")) _winPage = true;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            Frames++;
        }
    }

    /// <summary>
    /// A missing manager counts as not running.
    /// </summary>
    static bool Running => PlayManager.OrNone is { CmdRunning: false } && PlayStateMachine.OrNone?.IsState(PlayStateType.None) == true
        && GameDataManager.OrNone is { CanCheckEnd: true, IsGameEnd: false };

    /// <summary>
    /// Tests before each step, so a condition already true costs no frames; 5000 frames at 0.02 s
    /// are 100 simulated seconds.
    /// </summary>
    bool StepUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++) Step();
        return done();
    }

    /// <summary>Plays both stages by their kept taps; false when a stage did not start, was not won, or no win page opened.</summary>
    public bool PlayToWinPage()
    {
        for (int stage = 0; stage < 2; stage++)
        {
            if (!StepUntil(() => Running, 5000)) return false;
            var data = GameDataManager.Instance;
            int id = LevelDataMgr.Instance.GetConfigResId(data.LevelId, data.GameStep);
            var path = Path.Combine(_proofDir, id + ".txt");
            if (!File.Exists(path)) return false;
            var grid = GridView.Instance;
            int wins = _wins;
            // Same wait as ScriptedPlayer.StartWait, from which the kept taps were timed: 10 holes
            // give 13 frames.
            Step(grid.Holes.Count + 3);
            foreach (var t in ProofTap.Parse(File.ReadAllLines(path), path))
            {
                // A win may come before the list ends; later taps would land on whatever follows.
                if (_wins > wins) break;
                var target = t.OnPin ? grid.GetPin(t.Index)?.Transform : grid.GetHole(t.Index)?.Transform;
                if (target == null) return false;
                var p = target.Position;
                _host.Input.Tap(Camera.Main!.WorldToScreenPoint(new System.Numerics.Vector2(p.X, p.Y)));
                // A kept wait of 0 still steps one frame, so two taps never share one.
                Step(Math.Max(1, t.Wait));
            }
            if (!StepUntil(() => _wins > wins, 5000)) return false;
        }
        return StepUntil(() => _winPage, 1000);
    }

    public void Dispose()
    {
        RunOutput.LineWritten -= OnLine;
        RunOutput.Close();
        FrameLoop.ResetAll();
        // A folder that cannot be deleted does not fail the run.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
