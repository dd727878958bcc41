/*
 * Translates the result codes that the billing library sends as text into PurchaseErrorMsg records
 * with a number, a short name and a reason. GetErrorMsgFromCode parses the text and looks the
 * number up in a fixed table, and it still builds a record for a code the table lacks, so callers
 * need no null check.
 */
using System.Globalization;

namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>The billing library's result codes as failure records.</summary>
public static class AndroidErrorMsg
{
    /// <summary>
    /// Several codes share a reason while msg keeps them apart: 2, 3 and 1002 to 1005 are
    /// PurchasingUnavailable, 7 and 1006 are DuplicateTransaction, 400 and 1007 are Pending.
    /// </summary>
    static readonly IReadOnlyDictionary<int, (string Msg, PurchaseErrorReason Reason)> Codes = new Dictionary<int, (string Msg, PurchaseErrorReason Reason)>
    {
        [-2] = ("feature_not_supported", PurchaseErrorReason.Unknown),
        [-1] = ("service_disconnected", PurchaseErrorReason.PurchasingUnavailable),
        [1] = ("user_canceled", PurchaseErrorReason.UserCancelled),
        [2] = ("service_unavailable", PurchaseErrorReason.PurchasingUnavailable),
        [3] = ("billing_unavailable", PurchaseErrorReason.PurchasingUnavailable),
        [4] = ("item_unavailable", PurchaseErrorReason.ProductUnavailable),
        [5] = ("developer_error", PurchaseErrorReason.Unknown),
        [6] = ("error", PurchaseErrorReason.Unknown),
        [7] = ("item_already_owned", PurchaseErrorReason.DuplicateTransaction),
        [8] = ("item_not_owned", PurchaseErrorReason.Unknown),
        [12] = ("network_error", PurchaseErrorReason.NetworkError),
        [100] = ("unknown", PurchaseErrorReason.Unknown),
        [200] = ("unknown", PurchaseErrorReason.Unknown),
        [300] = ("unknown", PurchaseErrorReason.Unknown),
        [1001] = ("unknown", PurchaseErrorReason.Unknown),
        [400] = ("purchase_pending", PurchaseErrorReason.Pending),
        [1002] = ("amz_service_unavailable", PurchaseErrorReason.PurchasingUnavailable),
        [1003] = ("amz_failed", PurchaseErrorReason.PurchasingUnavailable),
        [1004] = ("amz_not_supported", PurchaseErrorReason.PurchasingUnavailable),
        [1005] = ("amz_invalid_sku", PurchaseErrorReason.PurchasingUnavailable),
        [1006] = ("amz_already_purchased", PurchaseErrorReason.DuplicateTransaction),
        [1007] = ("amz_pending", PurchaseErrorReason.Pending),
    };

    /// <summary>Text that is not a decimal number counts as code 0.</summary>
    public static PurchaseErrorMsg GetErrorMsgFromCode(string text)
    {
        // " 12 " parses to 12 and "-1" to -1; "abc", or a number too large for int, becomes 0.
        int code = int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out int n) ? n : 0;
        // Code 0 is not in the table, so unreadable text ends as "unknown_code_0" with reason
        // Unknown, just as 9 gives "unknown_code_9".
        return Codes.TryGetValue(code, out var known)
            ? new PurchaseErrorMsg { code = code, msg = known.Msg, reason = known.Reason }
            : new PurchaseErrorMsg { code = code, msg = "unknown_code_" + code.ToString(CultureInfo.InvariantCulture), reason = PurchaseErrorReason.Unknown };
    }
}
