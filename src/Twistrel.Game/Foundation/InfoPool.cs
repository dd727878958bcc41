namespace Twistrel.Game.Foundation;

/// <summary>LIFO pool of records that never holds one record twice.</summary>
public sealed class InfoPool<T> where T : PoolInfo
{
    readonly Stack<T> _goPool;

    public InfoPool(int capacity) { _goPool = new Stack<T>(capacity); }

    public int Count => _goPool.Count;

    public void Push(T? go)
    {
        if (go == null || go.InPool) return;
        go.InPool = true;
        _goPool.Push(go);
    }

    /// <summary>The top record with InPool false, other fields as they were; none when empty.</summary>
    public T? Pop()
    {
        if (_goPool.Count == 0) return null;
        var go = _goPool.Pop();
        go.InPool = false;
        return go;
    }
}
