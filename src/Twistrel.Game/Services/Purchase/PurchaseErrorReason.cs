/*
 * Sorts billing failures into reasons; the numbers are fixed explicitly, so reordering members
 * changes no value.
 */
namespace Kestrane.Ambrel.Purchase.Runtime;

public enum PurchaseErrorReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
    Pending = 8,
    NetworkError = 9,
}
