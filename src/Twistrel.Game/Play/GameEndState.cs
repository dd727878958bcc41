/*
 * Closes a stage by queueing one end command on entry and polling on each update until no logic
 * command is pending. The following state is fixed on entry and kept in _nextState. If no command
 * can be had, the switch happens at once.
 */
namespace Twistrel.Game.Play;

/// <summary>Queues the win or the loss, then goes on to a new start or back to free play.</summary>
public sealed class GameEndState : StateBase
{
    PlayStateType _nextState;

    public override void OnEnter(StateDataBase? data)
    {
        base.OnEnter(data);
        if (data is not GameEndStateData end) return;
        BasePlayCmd? cmd;
        if (end.IsWin)
        {
            // Step must be read before the win command runs, because that command moves it from
            // Easy to Hard.
            _nextState = LevelDataMgr.Instance.Step == LevelType.Easy ? PlayStateType.ReplayGame : PlayStateType.None;
            cmd = PlayCmdFactory.PopCmd<GameEndWinCmd>(WorldId);
        }
        else
        {
            _nextState = end.ReplayLevel ? PlayStateType.ReplayGame : PlayStateType.None;
            var fail = PlayCmdFactory.PopCmd<GameEndFailCmd>(WorldId);
            fail?.Init(end.ReplayLevel);
            cmd = fail;
        }
        if (cmd == null)
        {
            PlayStateMachine.Instance.SwitchState(_nextState, null);
            return;
        }
        PlayManager.Instance.AddCmd(cmd);
    }

    public override void OnUpdate()
    {
        if (!PlayManager.Instance.HasLogicCmd()) PlayStateMachine.Instance.SwitchState(_nextState, null);
    }
}
