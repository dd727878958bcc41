namespace Twistrel.Game.Foundation;

/// <summary>
/// The listener list of one channel. A listener is a delegate: two are equal when they bind the same
/// owner and operation, so a freshly built one removes the subscribed one.
/// Walks tolerate changes: listeners added during a dispatch run in it after the others, a listener
/// removed before its turn is skipped, and one that removes itself does not stop the walk.
/// </summary>
public abstract class MessageBase
{
    protected readonly List<Delegate> _delegates = new();
    // Positions of the dispatches running on this channel (nested dispatches each have one).
    readonly List<int> _cursors = new();

    public int Count => _delegates.Count;
    /// <summary>The listeners in the order they run.</summary>
    public IReadOnlyList<Delegate> Listeners => _delegates;

    protected void AddDelegate(Delegate? d)
    {
        if (d == null) return;
        _delegates.Add(d);
    }

    protected void RemoveDelegate(Delegate? d)
    {
        if (d == null) return;
        int k = _delegates.IndexOf(d);
        if (k < 0) return;
        _delegates.RemoveAt(k);
        for (int i = 0; i < _cursors.Count; i++)
            if (k <= _cursors[i]) _cursors[i]--;
    }

    // For MessageListeners, which names its listeners with the channel's own typed Add.
    internal void AddListener(Delegate d) => AddDelegate(d);
    internal void RemoveListener(Delegate d) => RemoveDelegate(d);

    /// <summary>Calls each listener through invoke; catches nothing, so a failing listener ends this dispatch.</summary>
    protected void Walk<TD>(Action<TD> invoke) where TD : Delegate
    {
        if (_delegates.Count == 0) return;
        int slot = _cursors.Count;
        _cursors.Add(-1);
        try
        {
            while (true)
            {
                int next = _cursors[slot] + 1;
                if (next >= _delegates.Count) break;
                _cursors[slot] = next;
                invoke((TD)_delegates[next]);
            }
        }
        finally { _cursors.RemoveAt(slot); }
    }

    /// <summary>Drops every listener; used when a run is reset in tests.</summary>
    public void Clear()
    {
        _delegates.Clear();
        _cursors.Clear();
    }
}

public sealed class Message : MessageBase
{
    public void Add(Action? ac) => AddDelegate(ac);
    public void Remove(Action? ac) => RemoveDelegate(ac);
    public void Dispatch() => Walk<Action>(static a => a());
}

public sealed class Message<T> : MessageBase
{
    public void Add(Action<T>? ac) => AddDelegate(ac);
    public void Remove(Action<T>? ac) => RemoveDelegate(ac);
    public void Dispatch(T t1) => Walk<Action<T>>(a => a(t1));
}
