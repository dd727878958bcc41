/*
 * Product kinds; ShopDataManager casts the table's Type number to them, so the values must match
 * the table.
 */
namespace Twistrel.Game.Progression;

public enum ProductType
{
    Pin = 1,
    GoldPin = 2,
    Gift = 3,
}
