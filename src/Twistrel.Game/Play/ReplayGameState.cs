/*
 * Queues the replay command on entry, then polls on each update until no logic command is left and
 * switches to GameStart. When the factory gives no command, it switches at once.
 */
namespace Twistrel.Game.Play;

/// <summary>Clears the way for a start, then moves on to the start.</summary>
public sealed class ReplayGameState : StateBase
{
    public override void OnEnter(StateDataBase? data)
    {
        base.OnEnter(data);
        var cmd = PlayCmdFactory.PopCmd<ReplayGameCmd>(WorldId);
        if (cmd == null)
        {
            PlayStateMachine.Instance.SwitchState(PlayStateType.GameStart, null);
            return;
        }
        PlayManager.Instance.AddCmd(cmd);
    }

    public override void OnUpdate()
    {
        if (!PlayManager.Instance.HasLogicCmd()) PlayStateMachine.Instance.SwitchState(PlayStateType.GameStart, null);
    }
}
