/*
 * Carries only the reason of a failed purchase; unset, it is the enum's zero value.
 */
namespace Twistrel.Game.Services;

public sealed class PurchaseErrorMsg
{
    public PurchaseErrorReason reason;
}
