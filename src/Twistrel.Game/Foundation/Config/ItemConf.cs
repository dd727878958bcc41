/*
 * Reads one item row; the two strings vary in length, so Max is found only by reading everything
 * before it.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>An item of the bag.</summary>
public sealed class ItemConf
{
    public readonly int ID;
    public readonly string ItemName;
    public readonly string Icon;
    public readonly int Max;

    public ItemConf(ByteBuf buf)
    {
        ID = buf.ReadInt();
        ItemName = buf.ReadString();
        Icon = buf.ReadString();
        Max = buf.ReadInt();
    }
}
