/*
 * Keeps idle objects in one stack per key, made on the first Push of that key; Pop gives null for
 * an unknown or emptied key.
 */
namespace Twistrel.Game.Foundation;

/// <summary>LIFO stacks keyed by an integer.</summary>
public sealed class ObjectIntPool<T> where T : class
{
    readonly int _stackCapacity;
    readonly Dictionary<int, Stack<T>> _goPool;

    /// <summary>
    /// Both numbers are starting sizes, not limits.
    /// </summary>
    public ObjectIntPool(int capacity, int stackCapacity)
    {
        _stackCapacity = stackCapacity;
        _goPool = new Dictionary<int, Stack<T>>(capacity);
    }

    public void Push(int key, T? go)
    {
        if (go == null) return;
        if (!_goPool.TryGetValue(key, out var s)) _goPool[key] = s = new Stack<T>(_stackCapacity);
        s.Push(go);
    }

    public T? Pop(int key) => _goPool.TryGetValue(key, out var s) && s.Count > 0 ? s.Pop() : null;
}
