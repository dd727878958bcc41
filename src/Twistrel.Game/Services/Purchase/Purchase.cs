using System.Text;
using System.Text.Json;

namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>One purchase the store reported, with its ids and the receipt handed to the game.</summary>
public sealed class Purchase
{
    public sealed class Identifiers
    {
        public string obfuscatedAccountId = "";
        public string obfuscatedProfileId = "";
    }

    public sealed class PurchaseReceipt
    {
        /// <summary>The purchase's own JSON text as received.</summary>
        public string json = "";
        public string signature = "";
    }

    readonly PurchaseData _purchaseData;
    readonly Identifiers _identifiers;
    readonly PurchaseReceipt _purchaseReceipt;

    Purchase(PurchaseData data, string json)
    {
        _purchaseData = data;
        _identifiers = new Identifiers { obfuscatedAccountId = data.obfuscatedAccountId, obfuscatedProfileId = data.obfuscatedProfileId };
        _purchaseReceipt = new PurchaseReceipt { json = json, signature = data.signature };
    }

    public PurchaseData Data => _purchaseData;
    public Identifiers Ids => _identifiers;
    public string ProductId => _purchaseData.productId;
    public string OrderId => _purchaseData.orderId;
    public string PurchaseToken => _purchaseData.token.Length > 0 ? _purchaseData.token : _purchaseData.purchaseToken;
    public string TransactionId => _purchaseData.orderId.Length > 0 ? _purchaseData.orderId : PurchaseToken;
    /// <summary>The purchase's own text, for telling apart purchases that carry neither order id nor token.</summary>
    public string Json => _purchaseReceipt.json;

    public string JsonReceipt
    {
        get
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                w.WriteString("json", _purchaseReceipt.json);
                w.WriteString("signature", _purchaseReceipt.signature);
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(ms.ToArray());
        }
    }

    /// <summary>One purchase as a JSON object; anything else throws a <see cref="JsonException"/>.</summary>
    public static Purchase FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return new Purchase(PurchaseData.From(doc.RootElement), json);
    }

    /// <summary>A JSON array of purchases (a single object counts as one); anything else throws a <see cref="JsonException"/>.</summary>
    public static List<Purchase> FromJsonArray(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Object) return new List<Purchase> { new(PurchaseData.From(root), json) };
        if (root.ValueKind != JsonValueKind.Array) throw new JsonException("purchases are not a JSON array");
        var list = new List<Purchase>();
        foreach (var e in root.EnumerateArray()) list.Add(new Purchase(PurchaseData.From(e), e.GetRawText()));
        return list;
    }
}
