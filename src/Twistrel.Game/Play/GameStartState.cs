namespace Twistrel.Game.Play;

/// <summary>Queues the stage start and hands over to free play once its logic has run.</summary>
public sealed class GameStartState : StateBase
{
    public override void OnEnter(StateDataBase? data)
    {
        base.OnEnter(data);
        var cmd = PlayCmdFactory.PopCmd<GameStartCmd>(WorldId);
        if (cmd == null)
        {
            PlayStateMachine.Instance.SwitchState(PlayStateType.None, null);
            return;
        }
        PlayManager.Instance.AddCmd(cmd);
    }

    public override void OnUpdate()
    {
        if (!PlayManager.Instance.HasLogicCmd()) PlayStateMachine.Instance.SwitchState(PlayStateType.None, null);
    }
}
