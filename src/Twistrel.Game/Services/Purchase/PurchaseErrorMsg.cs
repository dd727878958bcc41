/*
 * Carries one billing failure as a code, a text and a reason.
 */
namespace Kestrane.Ambrel.Purchase.Runtime;

public sealed class PurchaseErrorMsg
{
    /// <summary>The billing library's result code.</summary>
    public int code;
    public string msg = "";
    /// <summary>
    /// Left unset it reads PurchasingUnavailable, the enum's zero value.
    /// </summary>
    public PurchaseErrorReason reason;

    public PurchaseErrorReason GetReason() => reason;

    public override string ToString() => $"{code}: {msg} / {reason}";
}
