/*
 * Turns requests from outside into PlayStateMachine switches, after the guards, ads and analytics
 * each one needs. A state's OnEnter runs inside SwitchState, so whatever it may read has to be set
 * before the switch. PlayManager holds the pause reasons: EnterPause adds one, ExitPause removes
 * one, and play resumes when none is left. GameDataManager's IsGameEnd and CanCheckEnd gate both
 * pausing and the win test.
 */
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Play;

/// <summary>
/// The doors through which pages, tutorials, the board and the world drive play: start, replay, next
/// level, home, pause and resume by reason, the time-out and the win test. What does not apply is refused quietly.
/// </summary>
public static class PlayHandler
{
    static PlayStateMachine Machine => PlayStateMachine.Instance;
    static GameDataManager Game => GameDataManager.Instance;

    public static void PlayLevel(int worldId, GameFrom from)
    {
        RunOutput.Trace("play", $"play level {LevelDataMgr.OrNone?.CurLevel} from {from}");
        // Stored before the switch, because the ReplayGame state is entered within the next call.
        Game.SetGameFrom(from);
        Machine.SwitchState(PlayStateType.ReplayGame, null);
    }

    public static void NextLevel(int worldId, GameFrom from)
    {
        RunOutput.Trace("play", $"next level {LevelDataMgr.OrNone?.CurLevel} from {from}");
        Singleton<AdMgr>.OrNone?.TryShowInter("game_end", null);
        Game.SetGameFrom(from);
        Machine.SwitchState(PlayStateType.ReplayGame, null);
    }

    /// <summary>The stage is lost and played again from the level's easy stage.</summary>
    public static void ReplayLevel(int worldId, GameFrom from)
    {
        RunOutput.Trace("play", $"replay level from {from}");
        // Adds the stage's counters to the totals before any end event goes out.
        UpdateForStageEnd();
        var levels = LevelDataMgr.Instance;
        // Only these two origins send stage-end and game-end events; any other goes straight on to
        // the ad and the switch.
        switch (from)
        {
            case GameFrom.TimeUp:
                AnalyzeMgr.SendStageEnd(StageEnd.TypeEnum.TypeFail, -1);
                AnalyzeDataManager.OrNone?.UpdateForGameEnd();
                AnalyzeMgr.SendGameEnd(levels.PlayTime, GameEnd.TypeEnum.TypeFail);
                break;
            case GameFrom.Pause:
                // With no board present the hint is not true, so the type is "retry".
                string type = GridView.OrNone?.CheckGameFailHint() == true ? "nomove" : "retry";
                AnalyzeMgr.SendStageEnd(new StageEnd.TypeEnum(type), -1);
                AnalyzeDataManager.OrNone?.UpdateForGameEnd();
                AnalyzeMgr.SendGameEnd(levels.PlayTime, new GameEnd.TypeEnum(type));
                break;
        }
        Singleton<AdMgr>.OrNone?.TryShowInter("game_retry", null);
        Game.SetGameFrom(from);
        var end = StateDataFactory.Pop<GameEndStateData>()!;
        end.IsWin = false;
        end.ReplayLevel = true;
        Machine.SwitchState(PlayStateType.GameEnd, end);
    }

    /// <summary>The stage is abandoned and the home page opens; the caller closes its own page.</summary>
    public static void OnHome(int worldId, string sourceEnum, string gameEndType, string stageEndType)
    {
        RunOutput.Trace("play", $"home from {sourceEnum}");
        // Marks the game ended first, so that a later ExitPause goes to None instead of back to a
        // booster, and its win test stops at once.
        DoGameEnd(worldId);
        UpdateForStageEnd();
        AnalyzeMgr.SendStageEnd(new StageEnd.TypeEnum(stageEndType), -1);
        AnalyzeDataManager.OrNone?.UpdateForGameEnd();
        var levels = LevelDataMgr.Instance;
        AnalyzeMgr.SendGameEnd(levels.PlayTime, new GameEnd.TypeEnum(gameEndType));
        levels.SetStep(LevelType.Easy);
        Singleton<AdMgr>.OrNone?.TryShowInter("game_home", static () => { });
        GridView.OrNone?.Reload();
        AnalyzeMgr.SendSrcShow(ScrShow.ScrNameEnum.ScrNameMainScr, new ScrShow.SourceEnum(sourceEnum));
        Singleton<UIManager>.OrNone?.OpenPage(UIType.GameMain);
    }

    public static void OnHomeInWin(int worldId)
    {
        Singleton<AdMgr>.OrNone?.TryShowInter("game_home", static () => { });
        GridView.OrNone?.Reload();
        var ui = UIManager.Instance;
        ui?.ClosePage(UIType.GameWin, true);
        AnalyzeMgr.SendSrcShow(ScrShow.ScrNameEnum.ScrNameMainScr, ScrShow.SourceEnum.SourceWinDlg);
        ui?.OpenPage(UIType.GameMain);
    }

    public static void EnterPause(int worldId, EPauseGameReason reason)
    {
        var machine = PlayStateMachine.OrNone;
        var game = GameDataManager.OrNone;
        if (machine == null || game == null) return;
        // An ended, timed-out or not yet checkable game takes no pause, and the reason is not
        // recorded either.
        if (game.IsGameEnd || machine.IsState(PlayStateType.GameEnd) || machine.IsState(PlayStateType.TimeOut) || !game.CanCheckEnd) return;
        // A further reason while paused is only added to the set. The set holds a reason once, so
        // entering twice with the same one needs a single ExitPause.
        bool wasPaused = machine.IsState(PlayStateType.PauseGame);
        PlayManager.Instance.AddPauseReason(reason);
        if (!wasPaused) machine.SwitchState(PlayStateType.PauseGame, null);
    }

    public static void ExitPause(int worldId, EPauseGameReason reason)
    {
        var machine = PlayStateMachine.OrNone;
        if (machine == null || !machine.IsState(PlayStateType.PauseGame)) return;
        var play = PlayManager.Instance;
        play.RemovePauseReason(reason);
        // With two reasons held, removing one leaves play paused.
        if (play.HasPauseReason()) return;
        // Must be read before the switch below, which overwrites the last state with PauseGame.
        var last = machine.GetLastState();
        // A stage ended from the pause page (home) must not bring the booster's mask and hold back.
        if (GameDataManager.OrNone?.IsGameEnd == true) last = PlayStateType.None;
        // A pause during Hammer goes back to Hammer through a fresh OnEnter with null data; one
        // during GameStart goes to None.
        machine.SwitchState(last is PlayStateType.TimeOut or PlayStateType.UnScrew or PlayStateType.Hammer ? last : PlayStateType.None, null);
        // A board cleared during the pause was held back by the win test, so it is tested again
        // here.
        DoCheckGameEnd(0);
    }

    public static void OnTimeOut(int worldId)
    {
        // Once the game has ended, a late time-out changes nothing.
        if (Game.IsGameEnd) return;
        Machine.SwitchState(PlayStateType.TimeOut, null);
    }

    /// <summary>
    /// Reaches the state's ExecutionOnAct only while TimeOut is current; at other times the action
    /// is dropped, not kept for later.
    /// </summary>
    public static void AddTimeOutStateAction(PlayStateOnAction act)
    {
        var machine = PlayStateMachine.OrNone;
        if (machine != null && machine.IsState(PlayStateType.TimeOut)) machine.ActionOnState(act);
    }

    /// <summary>The win test, run when a plank leaves the view, after a pause and after extra time.</summary>
    public static void DoCheckGameEnd(int worldId)
    {
        var game = GameDataManager.OrNone;
        if (game == null || game.IsGameEnd || !game.CanCheckEnd) return;
        // A second plank leaving before the win's logic ran is the same win.
        if (PlayStateMachine.OrNone?.IsState(PlayStateType.GameEnd) == true) return;
        // A missing board yields null, which counts as not cleared.
        if (GridView.OrNone?.CheckGameEnd() != true)
        {
            RunOutput.Trace("play", "win check: planks left");
            return;
        }
        var machine = Machine;
        // The win is not stored anywhere; it is found again when the test next runs with neither
        // state current.
        if (machine.IsState(PlayStateType.PauseGame) || machine.IsState(PlayStateType.TimeOut))
        {
            RunOutput.Trace("play", $"win check: cleared, waits in {machine.State}");
            return;
        }
        RunOutput.Trace("play", "win check: cleared");
        var end = StateDataFactory.Pop<GameEndStateData>()!;
        end.IsWin = true;
        machine.SwitchState(PlayStateType.GameEnd, end);
    }

    /// <summary>
    /// Clearing the flag lets pausing, the time-out and the win test work again.
    /// </summary>
    public static void DoGameStart(int worldId) => Game.SetGameEnd(false);
    public static void DoGameEnd(int worldId) => Game.SetGameEnd(true);

    /// <summary>The running stage's counters and time, added to the analytics totals before a stage-end event.</summary>
    internal static void UpdateForStageEnd(int? timeMs = null)
    {
        // Without timeMs the game's own used time is taken. Items sums six counters: 2 hammers, 1
        // undo and 1 added time make 4.
        var g = Game;
        int time = timeMs ?? g.GetGameUseTimeMs();
        int items = g.HammerCount + g.UnScrewCount + g.UndoCount + g.ReplayCount + g.UnlockHoleCount + g.AddTimeCount;
        AnalyzeDataManager.OrNone?.UpdateForStageEnd(g.RewardAdsCount, g.Round, g.GoldCount, g.SliverCount, items, time);
    }
}
