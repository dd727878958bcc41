/*
 * Holds the fields of one purchase, filled by From, which Purchase calls for a single object and
 * for each array element. A text field that is missing or not a JSON string becomes "", so readers
 * test the length, not null.
 */
using System.Text.Json;

namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>One purchase as the billing library sends it.</summary>
public sealed class PurchaseData
{
    public string productId = "";
    public string orderId = "";
    public string token = "";
    public string purchaseToken = "";
    /// <summary>
    /// Only a JSON true sets this; a missing value or the text "true" gives false.
    /// </summary>
    public bool acknowledged;
    public string obfuscatedAccountId = "";
    public string obfuscatedProfileId = "";
    public string signature = "";

    internal static PurchaseData From(JsonElement e)
    {
        // TryGetProperty throws InvalidOperationException on a non-object; checking first keeps
        // the failure a JsonException.
        if (e.ValueKind != JsonValueKind.Object) throw new JsonException("a purchase is not a JSON object");
        return new PurchaseData
        {
            productId = PurchaseUtility.Text(e, "productId"),
            orderId = PurchaseUtility.Text(e, "orderId"),
            token = PurchaseUtility.Text(e, "token"),
            purchaseToken = PurchaseUtility.Text(e, "purchaseToken"),
            acknowledged = e.TryGetProperty("acknowledged", out var a) && a.ValueKind == JsonValueKind.True,
            obfuscatedAccountId = PurchaseUtility.Text(e, "obfuscatedAccountId"),
            obfuscatedProfileId = PurchaseUtility.Text(e, "obfuscatedProfileId"),
            signature = PurchaseUtility.Text(e, "signature"),
        };
    }
}
