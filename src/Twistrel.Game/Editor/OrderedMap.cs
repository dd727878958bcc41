/*
 * Maps int keys to values while keeping a controlled order: the entries sit in a list of slots, a
 * dictionary finds the slot of a key, and a stack remembers the emptied slots. Add, Remove and
 * Clear must keep the three in step. Enumeration goes through the slots and skips the empty ones,
 * and the key and value views wrap that same enumerator.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Twistrel.Game.Editor;

/// <summary>
/// The edit model's map: enumerates in insertion order, except that a new entry takes the slot of the most
/// recently removed one. That order is the order a level is saved in, so it decides the saved indexes.
/// Walking it allocates nothing: drag code walks it on every pointer move.
/// </summary>
public sealed class OrderedMap<TValue> : IEnumerable<KeyValuePair<int, TValue>>
{
    /// <summary>
    /// Removal leaves an unused slot rather than shifting the list, so the slot numbers in _index
    /// stay valid.
    /// </summary>
    readonly List<(int key, TValue value, bool used)> _slots = new();
    readonly Dictionary<int, int> _index = new();
    readonly Stack<int> _free = new();

    public int Count => _index.Count;

    public bool ContainsKey(int key) => _index.ContainsKey(key);

    public bool TryGetValue(int key, [MaybeNullWhen(false)] out TValue value)
    {
        if (_index.TryGetValue(key, out int slot)) { value = _slots[slot].value; return true; }
        value = default;
        return false;
    }

    public TValue this[int key]
    {
        // A missing key throws KeyNotFoundException here; TryGetValue is the way to ask without
        // throwing.
        get => _slots[_index[key]].value;
        set
        {
            // Replacing a value keeps the entry's slot, and with it its place in the order.
            if (_index.TryGetValue(key, out int slot)) _slots[slot] = (key, value, true);
            else Add(key, value);
        }
    }

    public void Add(int key, TValue value)
    {
        if (_index.ContainsKey(key)) throw new ArgumentException($"key {key} is already in the map");
        int slot;
        // The latest freed slot is reused first. After adding 5, 7, 9 and removing 5 then 7, a new
        // 11 takes slot 1 and a new 12 slot 0, so the order is 12, 11, 9.
        if (_free.Count > 0) { slot = _free.Pop(); _slots[slot] = (key, value, true); }
        else { slot = _slots.Count; _slots.Add((key, value, true)); }
        _index[key] = slot;
    }

    public bool Remove(int key)
    {
        if (!_index.Remove(key, out int slot)) return false;
        // Overwriting with the default lets go of the removed value, which the list would
        // otherwise keep alive.
        _slots[slot] = (0, default!, false);
        _free.Push(slot);
        return true;
    }

    public void Clear() { _slots.Clear(); _index.Clear(); _free.Clear(); }

    /// <summary>
    /// Keys and Values are live views on the map, not copies, so later changes show through them.
    /// </summary>
    public KeyCollection Keys => new(this);
    public ValueCollection Values => new(this);

    /// <summary>The values in map order into a caller's list.</summary>
    public void CopyValuesTo(List<TValue> into)
    {
        into.Clear();
        foreach (var s in _slots) if (s.used) into.Add(s.value);
    }

    /// <summary>
    /// Returns the struct itself so that foreach on the map needs no heap object; going through the
    /// interface versions below boxes it.
    /// </summary>
    public Enumerator GetEnumerator() => new(_slots);
    IEnumerator<KeyValuePair<int, TValue>> IEnumerable<KeyValuePair<int, TValue>>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<KeyValuePair<int, TValue>>
    {
        readonly List<(int key, TValue value, bool used)> _slots;
        int _i;

        internal Enumerator(List<(int key, TValue value, bool used)> slots) { _slots = slots; _i = -1; }

        /// <summary>
        /// Reads the live slots with no check for changes: an entry removed ahead of the walk is
        /// skipped, and one added during it is met only if its slot lies ahead. Current is valid
        /// only after this has returned true.
        /// </summary>
        public bool MoveNext()
        {
            while (++_i < _slots.Count) if (_slots[_i].used) return true;
            return false;
        }

        public readonly KeyValuePair<int, TValue> Current => new(_slots[_i].key, _slots[_i].value);
        readonly object IEnumerator.Current => Current;
        public void Reset() => _i = -1;
        public readonly void Dispose() { }
    }

    public readonly struct KeyCollection : IEnumerable<int>
    {
        readonly OrderedMap<TValue> _map;
        internal KeyCollection(OrderedMap<TValue> map) => _map = map;
        public KeyEnumerator GetEnumerator() => new(_map.GetEnumerator());
        IEnumerator<int> IEnumerable<int>.GetEnumerator() => GetEnumerator();
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    public struct KeyEnumerator : IEnumerator<int>
    {
        Enumerator _e;
        internal KeyEnumerator(Enumerator e) => _e = e;
        public bool MoveNext() => _e.MoveNext();
        public readonly int Current => _e.Current.Key;
        readonly object IEnumerator.Current => Current;
        public void Reset() => _e.Reset();
        public readonly void Dispose() { }
    }

    public readonly struct ValueCollection : IEnumerable<TValue>
    {
        readonly OrderedMap<TValue> _map;
        internal ValueCollection(OrderedMap<TValue> map) => _map = map;
        public ValueEnumerator GetEnumerator() => new(_map.GetEnumerator());
        IEnumerator<TValue> IEnumerable<TValue>.GetEnumerator() => GetEnumerator();
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    public struct ValueEnumerator : IEnumerator<TValue>
    {
        Enumerator _e;
        internal ValueEnumerator(Enumerator e) => _e = e;
        public bool MoveNext() => _e.MoveNext();
        public readonly TValue Current => _e.Current.Value;
        readonly object? IEnumerator.Current => Current;
        public void Reset() => _e.Reset();
        public readonly void Dispose() { }
    }
}
