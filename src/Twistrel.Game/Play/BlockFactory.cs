/*
 * Hands out planks by shape and takes them back for reuse. AddItem fills the template list first;
 * PopBlock then asks the shape's pool for a plank with the wanted hole count and builds one only
 * when none is waiting. PushBlock resets, hides and stores it under the same two keys.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>Plank templates by shape, and pools per shape keyed by hole count so a reused plank has its holes.</summary>
public static class BlockFactory
{
    public static readonly Vector3 HidePosition = OnlyObjectIntPool<Block>.HidePosition;
    static readonly List<Func<Transform, Block>> _blockItem = new(16);
    static readonly Dictionary<int, ObjectIntPool<Block>> _blockPool = new(16);

    static BlockFactory() => FrameLoop.RegisterReset(() => { _blockItem.Clear(); _blockPool.Clear(); });

    /// <summary>
    /// A template's place in the list is its shape number, so templates must be added in shape
    /// order.
    /// </summary>
    public static void AddItem(Func<Transform, Block> template) => _blockItem.Add(template);

    public static Block PopBlock(int type, int holeCount, Transform parent)
    {
        if (!_blockPool.TryGetValue(type, out var pool)) _blockPool[type] = pool = new ObjectIntPool<Block>(16, 32);
        var block = pool.Pop(holeCount);
        if (block == null)
        {
            block = _blockItem[type](parent);
            block.Create(holeCount);
        }
        block.InPool = false;
        return block;
    }

    public static void PushBlock(Block block)
    {
        // A second push of the same plank is ignored, so it cannot be handed out twice.
        if (block.InPool) return;
        block.Reload();
        block.InPool = true;
        block.SetBodyActive(false);
        block.Transform.Position = HidePosition;
        _blockPool[block.Type].Push(block.BlockHoleCount, block);
    }
}
