/*
 * Brackets a pause: OnEnter stores the start time in GameDataManager and adds the Pause forbid
 * reason, and OnExit uses that time to shift the countdown before undoing both flags and clearing
 * PlayManager's pause reasons.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>The countdown stands still and board taps are refused; leaving moves the countdown's end by the time paused.</summary>
public sealed class PauseGameState : StateBase
{
    public override void OnEnter(StateDataBase? data)
    {
        var game = GameDataManager.Instance;
        game.SetPauseTime(WallClock.Now);
        game.SetPauseState(true);
        InputManager.Instance.AddForbidGameInputReason(EForbidGameInputReason.Pause);
        MessageCmd.CountDownPaused.Dispatch(true);
    }

    public override void OnUpdate() { }

    public override void OnExit()
    {
        var game = GameDataManager.Instance;
        // The seconds left at the pause are added to now: end 1000, paused at 900, resumed at 930
        // gives 1030.
        long end = WallClock.Now.TotalOfSeconds() + game.TimeEnd - game.PauseStartTime.TotalOfSeconds();
        game.SetTimeEnd(end);
        MessageCmd.UpdateTimeEnd.Dispatch(end);
        InputManager.Instance.RemoveForbidGameInputReason(EForbidGameInputReason.Pause);
        game.SetPauseState(false);
        MessageCmd.CountDownPaused.Dispatch(false);
        PlayManager.Instance.RemoveAllPauseReason();
        base.OnExit();
    }
}
