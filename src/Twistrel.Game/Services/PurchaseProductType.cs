/*
 * Separates one-off products from subscriptions; an unset value reads Consumable.
 */
namespace Twistrel.Game.Services;

public enum PurchaseProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
