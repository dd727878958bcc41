using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game;
using Twistrel.Game.Editor;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;

namespace Twistrel.PlayProof;

/// <summary>
/// One stage on a fresh headless game: the engine reset, the game run to the end of its set-up, the
/// stage started through the play flow as a test play, frames of 0.02 s (the physics step) with the clock
/// moving with them, and taps pressed through the game's own input. A win is the game's own win check
/// finding the board cleared; a time-out is the time-out state.
/// </summary>
public sealed class StageRun : IDisposable
{
    public const float Dt = 0.02f;
    readonly HeadlessHost _host;
    readonly string _dataDir;

    public int StageId { get; }
    public bool Cleared { get; private set; }
    public bool TimedOut { get; private set; }
    public int Frames { get; private set; }
    public GridView Grid { get; }
    public GameDataManager Data { get; }

    /// <summary>contentDir, when given, stands for the shipped content (a test copy of the board settings, say).</summary>
    public StageRun(int stageId, GridStoreData? record = null, string? contentDir = null)
    {
        StageId = stageId;
        FrameLoop.ResetAll();
        if (contentDir != null) Paths.ContentDir = contentDir;
        Log.WriteToStdErr = false;
        _dataDir = Path.Combine(Path.GetTempPath(), "twistrel-proof", Guid.NewGuid().ToString("N")[..8]);
        var options = RunOptions.Parse(new[] { "--headless", "--dt", "0.02", "--screen", "540x960", "--data-dir", _dataDir,
            "--clock", "2026-01-05T10:00:00" });
        _host = new HeadlessHost(options);
        _host.Setup();
        RunOutput.LineWritten += OnLine;
        GameEntry.Install(options);
        for (int i = 0; i < 3000 && Singleton<GameManager>.OrNone?.HasInit != true; i++) _host.Step();
        if (Singleton<GameManager>.OrNone?.HasInit != true) throw new InvalidOperationException("the game's set-up did not finish");

        // The first start of a new player plays out before the stage under proof is started.
        for (int i = 0; i < 3000 && !Settled; i++) _host.Step();
        if (record == null && !LevelDataMgr.Loader.HasStage(stageId)) throw new ArgumentException($"the level file has no stage {stageId}");
        var step = IsHard(stageId) ? LevelType.Hard : LevelType.Easy;
        Data = GameDataManager.Instance;
        Grid = GridView.Instance;
        // A test play: the stage of the level file, or a record handed over as the level editor's.
        if (record != null) new SceneObject("LevelEditor").AddComponent<LevelEditorManager>().CurrentStoreData = record;
        Data.SetTestLevelId(stageId);
        LevelDataMgr.Instance.SetStep(step);
        PlayHandler.PlayLevel(0, GameFrom.Test);
        _host.Step();
        for (int i = 0; i < 3000 && !(Settled && Data.CanCheckEnd); i++) _host.Step();
        if (!Data.CanCheckEnd) throw new InvalidOperationException($"stage {stageId} did not start");
        var common = Tables.Inst.TbCommon.Get(0);
        LimitSeconds = (step == LevelType.Easy ? common.TimeEasy : common.TimeHard) * 60;
    }

    /// <summary>No play command queued and free play.</summary>
    static bool Settled => PlayManager.OrNone is { CmdRunning: false } && PlayStateMachine.OrNone?.IsState(PlayStateType.None) == true;

    public int LimitSeconds { get; }

    /// <summary>A stage is hard when the level table names it as some level's hard stage.</summary>
    public static bool IsHard(int stageId)
        => Tables.Inst.TbLevel.DataList.Any(r => r.StageHardId == stageId || r.StageHardId1 == stageId || r.StageHardId2 == stageId);

    void OnLine(string file, string line)
    {
        if (file != "trace.log") return;
        if (line.EndsWith("\tplay\twin check: cleared")) Cleared = true;
        else if (line.EndsWith("\tplay\tstate TimeOut")) TimedOut = true;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            Frames++;
        }
    }

    public bool Over => Cleared || TimedOut;

    /// <summary>A press at a board point, seen through the main camera, released on the next frame.</summary>
    public void TapWorld(Vector3 world)
    {
        _host.Input.Tap(Camera.Main!.WorldToScreenPoint(new Vector2(world.X, world.Y)));
    }

    /// <summary>Every booster and unlock counter of the running stage, which a proof must leave at 0.</summary>
    public int BoosterCounters => Data.UnlockHoleCount + Data.UndoCount + Data.HammerCount + Data.UnScrewCount + Data.ReplayCount
        + Data.AddTimeCount + Data.RewardAdsCount + Data.SliverCount + Data.GoldCount;

    public void Dispose()
    {
        RunOutput.LineWritten -= OnLine;
        RunOutput.Close();
        FrameLoop.ResetAll();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
