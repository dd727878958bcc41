/*
 * Reads one item pack, whose contents are a list of Reward records stored inside the row itself,
 * each an item id followed by a count.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>A pack of items.</summary>
public sealed class ItemGroupConf
{
    public readonly int ID;
    public readonly string ItemName;
    public readonly string Icon;
    public readonly int Level;
    public readonly IReadOnlyList<Reward> Reward;

    public ItemGroupConf(ByteBuf buf)
    {
        ID = buf.ReadInt();
        ItemName = buf.ReadString();
        Icon = buf.ReadString();
        Level = buf.ReadInt();
        Reward = buf.ReadList(b => new Reward(b));
    }
}
