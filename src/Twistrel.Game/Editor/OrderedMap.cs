using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Twistrel.Game.Editor;

/// <summary>
/// The edit model's map: enumerates in insertion order, except that a new entry takes the slot of the most
/// recently removed one. That order is the order a level is saved in, so it decides the saved indexes.
/// </summary>
public sealed class OrderedMap<TValue> : IEnumerable<KeyValuePair<int, TValue>>
{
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
        get => _slots[_index[key]].value;
        set
        {
            if (_index.TryGetValue(key, out int slot)) _slots[slot] = (key, value, true);
            else Add(key, value);
        }
    }

    public void Add(int key, TValue value)
    {
        if (_index.ContainsKey(key)) throw new ArgumentException($"key {key} is already in the map");
        int slot;
        if (_free.Count > 0) { slot = _free.Pop(); _slots[slot] = (key, value, true); }
        else { slot = _slots.Count; _slots.Add((key, value, true)); }
        _index[key] = slot;
    }

    public bool Remove(int key)
    {
        if (!_index.Remove(key, out int slot)) return false;
        _slots[slot] = (0, default!, false);
        _free.Push(slot);
        return true;
    }

    public void Clear() { _slots.Clear(); _index.Clear(); _free.Clear(); }

    public IEnumerable<int> Keys { get { foreach (var s in _slots) if (s.used) yield return s.key; } }
    public IEnumerable<TValue> Values { get { foreach (var s in _slots) if (s.used) yield return s.value; } }

    /// <summary>The values in map order into a caller's list, without allocating.</summary>
    public void CopyValuesTo(List<TValue> into)
    {
        into.Clear();
        foreach (var s in _slots) if (s.used) into.Add(s.value);
    }

    public IEnumerator<KeyValuePair<int, TValue>> GetEnumerator()
    {
        foreach (var s in _slots) if (s.used) yield return new KeyValuePair<int, TValue>(s.key, s.value);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
