/*
 * Entry pauses the countdown and forbids board input, and OnExit undoes both, so this state must
 * be left through a state switch. The player's choice arrives in ExecutionOnAct: extra time goes
 * back to play, while giving up ends the game as a loss.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Play;

/// <summary>The countdown ran out: the time-out page asks for extra time or giving up; board taps wait.</summary>
public sealed class TimeOutState : StateBase
{
    public override void OnEnter(StateDataBase? data)
    {
        base.OnEnter(data);
        Singleton<SoundManager>.OrNone?.PlaySound(SoundIndex.GamePlayTimesUp, PitchLevel.Level5);
        Singleton<UIManager>.OrNone?.OpenPage(UIType.TimeOut);
        MessageCmd.CountDownPaused.Dispatch(true);
        InputManager.OrNone?.AddForbidGameInputReason(EForbidGameInputReason.TimeOut);
    }

    public override void OnUpdate() { }

    public override void OnExit()
    {
        MessageCmd.CountDownPaused.Dispatch(false);
        InputManager.OrNone?.RemoveForbidGameInputReason(EForbidGameInputReason.TimeOut);
        base.OnExit();
    }

    public override void ExecutionOnAct(PlayStateOnAction act)
    {
        var machine = PlayStateMachine.Instance;
        switch (act)
        {
            case PlayStateOnAction.TimeOutAddTime:
                var last = machine.GetLastState();
                // Only an interrupted UnScrew or Hammer choice is resumed; any other last state,
                // such as GameStart, becomes None.
                machine.SwitchState(last is PlayStateType.UnScrew or PlayStateType.Hammer ? last : PlayStateType.None, null);
                // Runs after the switch, so the end check meets the resumed state and not the
                // time-out.
                PlayHandler.DoCheckGameEnd(WorldId);
                break;
            case PlayStateOnAction.TimeOutExit:
                Singleton<AdMgr>.OrNone?.TryShowInter("game_end", null);
                var end = StateDataFactory.Pop<GameEndStateData>()!;
                // Both flags are set here because the record may be a reused one.
                end.IsWin = false;
                end.ReplayLevel = false;
                machine.SwitchState(PlayStateType.GameEnd, end);
                break;
        }
    }
}
