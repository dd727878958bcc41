/*
 * Tells whether a purchase is finished; an unset value reads Complete.
 */
namespace Twistrel.Game.Services;

public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
