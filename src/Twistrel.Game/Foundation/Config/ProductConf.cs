/*
 * Reads one store product row; TbProductIOS and TbProductAndroid share this layout, so a change to
 * the reads affects both files.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>A store product (both product tables).</summary>
public sealed class ProductConf
{
    public readonly int ID;
    public readonly string ShopId;
    public readonly int Type;
    public readonly string ProductName;
    public readonly string Icon;
    public readonly IReadOnlyList<Reward> Reward;
    public readonly float Price;
    public readonly float PriceBeforeDiscount;
    public readonly int PurchaseLimit;

    public ProductConf(ByteBuf buf)
    {
        ID = buf.ReadInt();
        ShopId = buf.ReadString();
        Type = buf.ReadInt();
        ProductName = buf.ReadString();
        Icon = buf.ReadString();
        // The rewards sit inline in the middle of the row, so a change to what Reward reads would
        // also misplace the prices and the limit.
        Reward = buf.ReadList(b => new Reward(b));
        Price = buf.ReadFloat();
        PriceBeforeDiscount = buf.ReadFloat();
        PurchaseLimit = buf.ReadInt();
    }
}
