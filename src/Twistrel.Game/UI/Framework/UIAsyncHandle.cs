namespace Twistrel.Game.UI.Framework;

/// <summary>A one-shot completion signal that can be re-armed; callbacks added after completion run at once.</summary>
public sealed class UIAsyncHandle
{
    readonly List<Action> _onCompleted = new();
    bool _isCompleted;

    public bool IsCompleted => _isCompleted;

    public void AddCompletedCallback(Action? callback)
    {
        if (callback == null) return;
        if (_isCompleted) { callback(); return; }
        _onCompleted.Add(callback);
    }

    /// <summary>Runs the callbacks added so far in order, forgets them, then marks the handle completed.</summary>
    public void SetCompleted()
    {
        var batch = _onCompleted.ToArray();
        _onCompleted.Clear();
        foreach (var c in batch) c();
        _isCompleted = true;
    }

    public void Reset()
    {
        _onCompleted.Clear();
        _isCompleted = false;
    }
}
