using System.Text;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;
using Twistrel.Game.Progression;

namespace Twistrel.Game.Services;

/// <summary>
/// The purchase front: starts purchases through the billing library's bridge, hands each purchase the
/// library reports to the success handlers once per run, failures to the failure handlers, and reads
/// order ids out of receipts.
/// </summary>
public sealed class PurchaseMgr
{
    public const string AndroidClass = "com.kestrane.ambrel.purchase.PurchaseBridge";
    const string LogTag = "[PurchaseMgr]";

    public static PurchaseMgr Inst => Singleton<PurchaseMgr>.Instance;

    readonly List<Func<PurchaseProduct, PurchaseProcessingResult>> _purchaseSuccessEvent = new();
    readonly List<Action<PurchaseProduct?, PurchaseErrorMsg>> _purchaseFailEvent = new();
    readonly List<Action<PurchaseProduct>> _purchaseSuccessAnalyzeEvent = new();
    readonly List<Action> _subscriptionUpdateEvent = new();
    readonly Dictionary<string, PurchaseProduct> _products = new();
    readonly HashSet<string> _purchased = new();
    readonly HashSet<string> _delivered = new();

    public static PurchaseMgr Create()
    {
        StandIn.Call($"PurchaseMgr.Create()");
        return Singleton<PurchaseMgr>.Set(new PurchaseMgr());
    }

    public void AddSuccessListener(Func<PurchaseProduct, PurchaseProcessingResult>? listener) { if (listener != null) _purchaseSuccessEvent.Add(listener); }
    public void AddFailListener(Action<PurchaseProduct?, PurchaseErrorMsg>? listener) { if (listener != null) _purchaseFailEvent.Add(listener); }
    public void AddSubscriptionUpdateListener(Action? listener) { if (listener != null) _subscriptionUpdateEvent.Add(listener); }
    public void AddSuccessAnalyzeListener(Action<PurchaseProduct>? listener) { if (listener != null) _purchaseSuccessAnalyzeEvent.Add(listener); }

    /// <summary>Defines the table's products and makes the receiver of the purchases the library reports on its own.</summary>
    public void PostInit()
    {
        StandIn.Call("PurchaseMgr.PostInit");
        foreach (var row in Tables.Inst.TbProductAndroid.DataList)
            Define(row.ShopId, ShopDefine.IsNonConsumableProduct(row.ShopId) ? PurchaseProductType.NonConsumable : PurchaseProductType.Consumable);
        AndroidMainMessageHandler.GetListener();
    }

    void Define(string id, PurchaseProductType type) => _products[id] = new PurchaseProduct { definition = new ProductDefinition { id = id, type = type } };

    public void Restore(bool withNotification) => StandIn.Call($"PurchaseMgr.Restore({withNotification})");

    /// <summary>Asks the library to buy; false, with nothing sent, for the non-consumable already bought in this run.</summary>
    public bool Purchase(string productId, Dictionary<string, object>? param)
    {
        if (ShopDefine.IsNonConsumableProduct(productId) && IsPurchased(productId)) return false;
        var json = param == null || param.Count == 0 ? "{}" : JsonSerializer.Serialize(param);
        var receiver = AndroidPurchaseMessageHandler.GetListener(productId);
        try { AndroidBridge.CallStatic(AndroidClass, "purchase", productId, json, receiver); }
        catch (Exception e)
        {
            // No purchase started, so none may be waited for.
            Log.Error($"{LogTag} purchase {productId}: {e.Message}");
            return false;
        }
        return true;
    }

    bool IsPurchased(string productId) => _products.TryGetValue(productId, out var p)
        && p.definition.type != PurchaseProductType.Consumable && _purchased.Contains(productId);

    public void UpdateSubscription() => StandIn.Call("PurchaseMgr.UpdateSubscription");

    /// <summary>The store order id in the receipt's purchase record, else "unknown".</summary>
    public static string GetOrderId(PurchaseProduct? product)
    {
        if (product == null || string.IsNullOrEmpty(product.receipt)) return "unknown";
        try
        {
            using var receipt = JsonDocument.Parse(product.receipt);
            if (receipt.RootElement.ValueKind != JsonValueKind.Object
                || !receipt.RootElement.TryGetProperty("json", out var inner) || inner.ValueKind != JsonValueKind.String) return "unknown";
            using var data = JsonDocument.Parse(inner.GetString()!);
            if (data.RootElement.ValueKind != JsonValueKind.Object || !data.RootElement.TryGetProperty("orderId", out var id)) return "unknown";
            return id.ValueKind == JsonValueKind.String ? id.GetString()! : id.GetRawText();
        }
        catch (JsonException) { return "unknown"; }
    }

    internal void OnPurchaseSucceed(string purchaseJson)
    {
        var purchase = Parse(purchaseJson, "OnProcessPurchaseSucceed");
        if (purchase != null) Deliver(purchase);
    }

    internal void OnPurchaseRestored(string purchaseJson)
    {
        var purchase = Parse(purchaseJson, "OnPurchaseRestored");
        if (purchase != null) Deliver(purchase);
    }

    internal void OnPurchaseFailed(string productId, PurchaseErrorMsg error)
    {
        var product = _products.GetValueOrDefault(productId);
        foreach (var h in _purchaseFailEvent.ToArray()) h(product, error);
    }

    sealed record StorePurchase(string ProductId, string Key, string Json, string Signature);

    static StorePurchase? Parse(string json, string where)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            string Text(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            var token = Text("token");
            if (token.Length == 0) token = Text("purchaseToken");
            var order = Text("orderId");
            return new StorePurchase(Text("productId"), order.Length > 0 ? order : token, json, Text("signature"));
        }
        catch (JsonException)
        {
            Log.Error($"AndroidImpl.{where} failed to parse purchaseJson! purchaseJson: {json}");
            return null;
        }
    }

    // Each purchase reaches the handlers once per run, by order id, else by token.
    void Deliver(StorePurchase purchase)
    {
        if (!_delivered.Add(purchase.Key)) return;
        if (!_products.TryGetValue(purchase.ProductId, out var product))
        {
            Log.Error("AndroidImpl.UpdateProductPurchaseInfo productId " + purchase.ProductId + " not found!");
            Define(purchase.ProductId, PurchaseProductType.NonConsumable);
            product = _products[purchase.ProductId];
        }
        _purchased.Add(purchase.ProductId);
        product.receipt = Receipt(purchase);
        if (ProcessPurchase(product) == PurchaseProcessingResult.Complete && product.definition.type != PurchaseProductType.Consumable)
        {
            foreach (var h in _subscriptionUpdateEvent.ToArray())
            {
                try { h(); }
                catch (Exception e) { Log.Exception(e, LogTag + " subscription update"); }
            }
        }
    }

    static string Receipt(StorePurchase purchase)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("json", purchase.Json);
            w.WriteString("signature", purchase.Signature);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    // The last added handler runs first; one Complete completes the purchase; a throw leaves it pending.
    PurchaseProcessingResult ProcessPurchase(PurchaseProduct product)
    {
        if (_purchaseSuccessEvent.Count == 0) return PurchaseProcessingResult.Pending;
        var result = PurchaseProcessingResult.Pending;
        for (int i = _purchaseSuccessEvent.Count - 1; i >= 0; i--)
        {
            try { if (_purchaseSuccessEvent[i](product) == PurchaseProcessingResult.Complete) result = PurchaseProcessingResult.Complete; }
            catch (Exception e)
            {
                Log.Exception(e, LogTag + " success handler");
                return PurchaseProcessingResult.Pending;
            }
        }
        if (result != PurchaseProcessingResult.Complete) return PurchaseProcessingResult.Pending;
        foreach (var h in _purchaseSuccessAnalyzeEvent.ToArray()) h(product);
        return PurchaseProcessingResult.Complete;
    }
}
