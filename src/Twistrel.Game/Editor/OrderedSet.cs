namespace Twistrel.Game.Editor;

/// <summary>A layer's member ids in the edit model's map order.</summary>
public sealed class OrderedSet
{
    readonly OrderedMap<bool> _map = new();
    public int Count => _map.Count;
    public bool Contains(int id) => _map.ContainsKey(id);
    public bool Add(int id) { if (_map.ContainsKey(id)) return false; _map.Add(id, true); return true; }
    public bool Remove(int id) => _map.Remove(id);
    public void Clear() => _map.Clear();
    public OrderedMap<bool>.KeyCollection Items => _map.Keys;
}
