using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>The handle of one asynchronous asset load; a routine can wait on it.</summary>
public sealed class AssetRequest : IRoutineWait
{
    readonly List<Action<AssetRequest>> _onComplete = new();
    bool _isDone;

    public string AssetPath { get; }
    public object? Current { get; private set; }
    public bool IsStart { get; internal set; }
    public bool IsAbort { get; private set; }

    /// <summary>Reading it starts the request.</summary>
    public bool IsDone
    {
        get
        {
            IsStart = true;
            return _isDone;
        }
    }

    bool IRoutineWait.KeepWaiting => !IsDone;

    public AssetRequest(string assetPath) { AssetPath = assetPath; }

    /// <summary>Starts the request; a callback added after it finished runs at once and is not kept.</summary>
    public void AddOnComplete(Action<AssetRequest> callback)
    {
        IsStart = true;
        if (_isDone) callback(this);
        else _onComplete.Add(callback);
    }

    public void Finish(object? asset)
    {
        Current = asset;
        _isDone = true;
        var callbacks = _onComplete.ToArray();
        _onComplete.Clear();
        foreach (var c in callbacks) c(this);
    }

    public void Release()
    {
        IsStart = false;
        Current = null;
        _onComplete.Clear();
    }

    public void Abort()
    {
        Release();
        IsAbort = true;
    }
}
