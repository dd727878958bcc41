namespace Twistrel.Game.Play;

/// <summary>Base of the play states: keeps the data given on entry and returns it to its pool on exit.</summary>
public abstract class StateBase
{
    public int WorldId;
    protected StateDataBase? _stateData;
    public bool PushDataToPool = true;

    public virtual void OnEnter(StateDataBase? data) => _stateData = data;

    public abstract void OnUpdate();

    public virtual void OnExit()
    {
        if (_stateData != null && PushDataToPool) StateDataFactory.Push(_stateData);
        _stateData = null;
    }

    public virtual void ExecutionOnAct(PlayStateOnAction act) { }

    public void SetWorldId(int id) => WorldId = id;
}
