namespace Twistrel.Game.Foundation;

/// <summary>LIFO stacks keyed by run-time type; users push an object under its own type.</summary>
public sealed class TypePool<T> where T : class
{
    readonly int _stackCapacity;
    readonly Dictionary<Type, Stack<T>> _goPool;

    public TypePool(int capacity, int stackCapacity)
    {
        _stackCapacity = stackCapacity;
        _goPool = new Dictionary<Type, Stack<T>>(capacity);
    }

    public void Push(Type key, T? go)
    {
        if (go == null) return;
        if (!_goPool.TryGetValue(key, out var s)) _goPool[key] = s = new Stack<T>(_stackCapacity);
        s.Push(go);
    }

    public T? Pop(Type key) => _goPool.TryGetValue(key, out var s) && s.Count > 0 ? s.Pop() : null;
}
