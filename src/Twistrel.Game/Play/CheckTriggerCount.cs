using Twistrel.Engine;
using Twistrel.Engine.Physics;

namespace Twistrel.Game.Play;

/// <summary>Which plank colliders overlap a board hole's trigger; a plank is a key only while it has some.</summary>
public sealed class CheckTriggerCount : Component, ITriggerEnter2D, ITriggerExit2D
{
    readonly Dictionary<Block, HashSet<Collider2D>> _colCount = new(2);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (FindBlock(other) is { } b) AddCollider(b, other);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (FindBlock(other) is { } b) RemoveCollider(b, other);
    }

    static Block? FindBlock(Collider2D c) => c.SceneObject.GetComponent<Block>() ?? c.AttachedRigidbody?.SceneObject.GetComponent<Block>();

    public void AddCollider(Block other, Collider2D collider2D)
    {
        if (!_colCount.TryGetValue(other, out var set)) _colCount[other] = set = new HashSet<Collider2D>();
        set.Add(collider2D);
    }

    public void RemoveCollider(Block other, Collider2D collider2D)
    {
        if (!_colCount.TryGetValue(other, out var set) || set.Count == 0) return;
        set.Remove(collider2D);
        if (set.Count == 0) _colCount.Remove(other);
    }

    public void RemoveAllColliders(Block other)
    {
        if (!_colCount.TryGetValue(other, out var set) || set.Count == 0) return;
        set.Clear();
        _colCount.Remove(other);
    }

    public void ClearCollider() => _colCount.Clear();

    public bool IsNoCollider() => _colCount.Count == 0;

    /// <summary>True when every plank over the hole is in the list (always, with none over it).</summary>
    public bool CanPut(IReadOnlyCollection<Block> other)
    {
        int k = _colCount.Count;
        if (other.Count < k) return false;
        if (k == 0) return true;
        foreach (var b in _colCount.Keys)
            if (!other.Contains(b)) return false;
        return true;
    }

    /// <summary>The planks over the hole, for tests and the rules.</summary>
    public IReadOnlyCollection<Block> Blocks => _colCount.Keys;
}
