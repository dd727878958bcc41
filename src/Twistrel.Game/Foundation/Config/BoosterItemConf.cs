/*
 * Reads one booster row from a binary table; values are taken by position, so the order of reads
 * must match the order in which the row was written.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>A booster's purchase terms.</summary>
public sealed class BoosterItemConf
{
    public readonly int ID;
    public readonly int CosumeCurrency;
    public readonly int Price;
    public readonly int RepeatUsePrice;
    public readonly int UnlockLevel;

    public BoosterItemConf(ByteBuf buf)
    {
        ID = buf.ReadInt();
        CosumeCurrency = buf.ReadInt();
        Price = buf.ReadInt();
        RepeatUsePrice = buf.ReadInt();
        UnlockLevel = buf.ReadInt();
    }
}
