/*
 * Holds one state object per mapped PlayStateType and moves between them in SwitchState.
 * PlayManager creates the machine, enters None, and calls UpdateState each update after its
 * commands have stepped.
 */
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>The stage's situation: one current state, whose entry and frames queue the play commands.</summary>
public sealed class PlayStateMachine : WorldSingleton<PlayStateMachine>
{
    public bool IsRunning { get; private set; }
    PlayStateType _roundState = PlayStateType.None;
    PlayStateType _lastState = PlayStateType.None;
    StateBase? _curState;
    /// <summary>
    /// Built once and entered again and again, so fields a state sets stay until it changes them.
    /// </summary>
    readonly Dictionary<PlayStateType, StateBase> _stateMap = new()
    {
        [PlayStateType.GameStart] = new GameStartState(),
        [PlayStateType.GameEnd] = new GameEndState(),
        [PlayStateType.ReplayGame] = new ReplayGameState(),
        [PlayStateType.PauseGame] = new PauseGameState(),
        [PlayStateType.TimeOut] = new TimeOutState(),
        [PlayStateType.UnScrew] = new UnScrewState(),
        [PlayStateType.Hammer] = new HammerState(),
    };

    public PlayStateType State => _roundState;
    public StateBase? Current => _curState;

    public override void Init()
    {
        base.Init();
        foreach (var s in _stateMap.Values) s.SetWorldId(WorldId);
    }

    /// <summary>Exit of the state left and entry of the next happen in this one call.</summary>
    public void SwitchState(PlayStateType toState, StateDataBase? data, bool force = false)
    {
        // Repeating the current state is ignored unless forced. None has no state object, so a
        // repeated None passes and dispatches NoneStateEnter again.
        if (toState == _roundState && _curState != null && !force) return;
        // Remembers one step only: Hammer to PauseGame gives Hammer, while leaving None gives
        // None.
        _lastState = PlayStateType.None;
        if (_roundState != PlayStateType.None)
        {
            _lastState = _roundState;
            _curState?.OnExit();
        }
        // Set between exit and entry: OnExit still sees the old state, OnEnter already the new
        // one.
        _roundState = toState;
        RunOutput.Trace("play", $"state {toState}");
        if (toState != PlayStateType.None)
        {
            IsRunning = true;
            // An unmapped value such as RoundEnd gives null, so IsRunning is true while updates do
            // nothing.
            _curState = _stateMap.GetValueOrDefault(toState);
            _curState?.OnEnter(data);
        }
        else
        {
            _curState = null;
            IsRunning = false;
            MessageCmd.NoneStateEnter.Dispatch();
        }
    }

    public void UpdateState() => _curState?.OnUpdate();

    public void ActionOnState(PlayStateOnAction act) => _curState?.ExecutionOnAct(act);

    public bool IsState(PlayStateType type) => _roundState == type;

    public PlayStateType GetLastState() => _lastState;
}
