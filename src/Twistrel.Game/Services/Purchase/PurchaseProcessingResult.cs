/*
 * Tells whether a purchase is finished; an unset value reads Complete.
 */
namespace Kestrane.Ambrel.Purchase.Runtime;

public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
