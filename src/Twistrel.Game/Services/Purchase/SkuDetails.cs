/*
 * Reads product details from the billing library's JSON and turns them into the metadata a
 * PurchaseProduct carries. FromJsonArray parses the whole list, and ToMetadata then copies one
 * entry field by field.
 */
using System.Text.Json;

namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>A product's details as the billing library sends them.</summary>
public sealed class SkuDetails
{
    public string productId = "";
    public string type = "";
    public string title = "";
    public string description = "";
    public string displayPrice = "";
    /// <summary>
    /// Zero when the JSON value is missing or not a number.
    /// </summary>
    public double priceAmountMicros;
    public string priceCurrencyCode = "";

    /// <summary>A JSON array of details; anything else throws a <see cref="JsonException"/>.</summary>
    public static List<SkuDetails> FromJsonArray(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("product details are not a JSON array");
        var list = new List<SkuDetails>();
        foreach (var e in doc.RootElement.EnumerateArray())
        {
            // One malformed entry fails the whole list, so a caller gets either all the entries or
            // none. A missing text field is no failure and reads "".
            if (e.ValueKind != JsonValueKind.Object) throw new JsonException("product details entry is not a JSON object");
            list.Add(new SkuDetails
            {
                productId = PurchaseUtility.Text(e, "productId"),
                type = PurchaseUtility.Text(e, "type"),
                title = PurchaseUtility.Text(e, "title"),
                description = PurchaseUtility.Text(e, "description"),
                displayPrice = PurchaseUtility.Text(e, "displayPrice"),
                priceAmountMicros = e.TryGetProperty("priceAmountMicros", out var m) && m.ValueKind == JsonValueKind.Number ? m.GetDouble() : 0,
                priceCurrencyCode = PurchaseUtility.Text(e, "priceCurrencyCode"),
            });
        }
        return list;
    }

    /// <summary>
    /// The price is copied without scaling: 1.99 arrives as 1990000 and stays 1990000 in
    /// localizedPrice. Use localizedPriceString for display, or divide by 1,000,000 for currency
    /// units.
    /// </summary>
    public PurchaseProductMetadata ToMetadata() => new()
    {
        localizedPriceString = displayPrice,
        localizedTitle = title,
        localizedDescription = description,
        isoCurrencyCode = priceCurrencyCode,
        localizedPrice = priceAmountMicros,
    };
}
