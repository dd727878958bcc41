namespace Twistrel.Game.Foundation;

/// <summary>
/// Channel listeners named once and added or removed together, so an owner's subscribe and unsubscribe
/// lists cannot drift apart. Adding keeps the order they were named in.
/// </summary>
public sealed class MessageListeners
{
    readonly List<(MessageBase Channel, Delegate Listener)> _pairs = new();

    public MessageListeners On(Message channel, Action listener) => Keep(channel, listener);
    public MessageListeners On<T>(Message<T> channel, Action<T> listener) => Keep(channel, listener);

    public void AddAll() { foreach (var (c, l) in _pairs) c.AddListener(l); }
    public void RemoveAll() { foreach (var (c, l) in _pairs) c.RemoveListener(l); }

    MessageListeners Keep(MessageBase channel, Delegate listener)
    {
        _pairs.Add((channel, listener));
        return this;
    }
}
