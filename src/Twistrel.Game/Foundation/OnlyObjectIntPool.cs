using System.Numerics;
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>LIFO pool of scene components that park at HidePosition while pooled.</summary>
public sealed class OnlyObjectIntPool<T> where T : Component
{
    public static readonly Vector3 HidePosition = new(10000, 0, 0);
    readonly Stack<T> _goPool;

    public OnlyObjectIntPool(int stackCapacity) { _goPool = new Stack<T>(stackCapacity); }

    public int Count => _goPool.Count;

    public void Push(T? go)
    {
        if (go == null) return;
        go.Transform.Position = HidePosition;
        _goPool.Push(go);
    }

    /// <summary>The top component, left where it was parked; the caller places it.</summary>
    public T? Pop() => _goPool.Count > 0 ? _goPool.Pop() : null;
}
