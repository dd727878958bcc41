using System.Buffers;
using System.Runtime.CompilerServices;

namespace Twistrel.Engine;

/// <summary>
/// A copy of a list to walk while the walk may add to the list or remove from it. The copy lives in an
/// array borrowed from the shared pool, so the walks a frame makes allocate nothing.
/// </summary>
internal ref struct PooledCopy<T>
{
    T[]? _array;

    public ReadOnlySpan<T> Items { get; }

    public PooledCopy(List<T> list)
    {
        int n = list.Count;
        if (n == 0) { _array = null; Items = default; return; }
        _array = ArrayPool<T>.Shared.Rent(n);
        list.CopyTo(_array);
        Items = new ReadOnlySpan<T>(_array, 0, n);
    }

    public void Dispose()
    {
        if (_array == null) return;
        // Cleared so the pool holds no objects alive.
        ArrayPool<T>.Shared.Return(_array, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
        _array = null;
    }
}
