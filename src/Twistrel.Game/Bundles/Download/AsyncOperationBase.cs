using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>Work over several frames, polled once a frame by the operation driver until it ends.</summary>
public abstract class AsyncOperationBase : IRoutineWait
{
    readonly List<Action<AsyncOperationBase>> _completed = new();

    public OperationStatus Status { get; protected set; }
    public string Error { get; protected set; } = "";
    public bool IsDone => Status is OperationStatus.Succeed or OperationStatus.Failed;
    bool IRoutineWait.KeepWaiting => !IsDone;

    /// <summary>Run once when the driver retires the operation; one added after the end runs at once and is not kept.</summary>
    public event Action<AsyncOperationBase> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed.Add(value);
        }
        remove => _completed.Remove(value);
    }

    /// <summary>Called once, when the operation is registered.</summary>
    public virtual void Start() { }

    /// <summary>Called once a frame by the driver until the operation has ended.</summary>
    public virtual void Update() { }

    /// <summary>Runs the Completed callbacks in order; they stay attached. A throwing callback is logged and ends only itself.</summary>
    public void Finish()
    {
        foreach (var c in _completed.ToArray())
        {
            try { c(this); }
            catch (Exception e) { Log.Exception(e, $"[OperationSystem] Completed callback of {GetType().Name} failed:"); }
        }
    }

    /// <summary>Ends the operation as failed; the driver uses it for an operation whose Update threw.</summary>
    internal void Fail(string error)
    {
        Error = error;
        Status = OperationStatus.Failed;
    }
}
