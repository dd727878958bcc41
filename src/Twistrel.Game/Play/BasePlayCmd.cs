using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>
/// A pooled step that changes the course of a stage: a logic phase (rules, data, analytics) and a view
/// phase (board view, effects, pages) that the queue runs apart.
/// </summary>
public abstract class BasePlayCmd : PoolInfo
{
    public int WorldId = -1;
    /// <summary>The view phase has ended.</summary>
    public bool IsDone;
    /// <summary>The view phase has begun.</summary>
    public bool HasViewExecuted;
    public bool HasView = true;
    /// <summary>The logic phase has begun.</summary>
    public bool HasLogicExecuted;
    /// <summary>The logic phase has ended.</summary>
    public bool IsLogicDone;

    public abstract void OnExecute();

    /// <summary>Undo works on board snapshots, never through a command.</summary>
    public virtual void UndoExecute() => throw new NotImplementedException($"{GetType().Name} cannot be undone");

    /// <summary>Told when the view phase failed.</summary>
    public virtual void Break() { }

    /// <summary>Resets the command's own fields on its way back to the pool.</summary>
    public abstract void Clear();

    public virtual void OnLogicUpdate() { }
    public virtual void OnViewExecute() { }
    public abstract void OnViewUpdate();

    public void Reset()
    {
        IsDone = false;
        HasViewExecuted = false;
        HasView = true;
        HasLogicExecuted = false;
        IsLogicDone = false;
        WorldId = -1;
    }

    public void SetWorldId(int id) => WorldId = id;
    public void LogicDone() => IsLogicDone = true;

    public void Done()
    {
        HasView = true;
        IsDone = true;
    }

    public void OnLogicExecuteDone() => HasLogicExecuted = true;

    public void OnViewExecuteFirst()
    {
        HasViewExecuted = true;
        OnViewExecute();
    }

    public void OnViewExecuteDone() => HasViewExecuted = true;
}
