/*
 * Separates one-off products from subscriptions; an unset value reads Consumable.
 */
namespace Kestrane.Ambrel.Purchase.Runtime;

public enum PurchaseProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
