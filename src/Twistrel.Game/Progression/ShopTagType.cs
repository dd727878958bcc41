/*
 * Tags for shop products; the numeric values are fixed explicitly.
 */
namespace Twistrel.Game.Progression;

public enum ShopTagType
{
    None = 0,
    Discount = 1,
    Popular = 2,
    BestValue = 3,
}
