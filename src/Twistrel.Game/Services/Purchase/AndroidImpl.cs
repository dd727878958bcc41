/*
 * Sends requests to the billing library and takes its answers as messages. Init builds the product
 * table from the settings and calls the library's init; OnSkuDetailsUpdate then fills in store
 * details, asks for the owned purchases and releases restored ones held until then. Purchases from
 * a buy or a restore are parsed, recorded by UpdateProductPurchaseInfo and handed to the listener
 * by ProcessPurchaseInternal, which drops repeats. Init must run before Purchase, because it
 * creates the purchase listener.
 */
using System.Globalization;
using System.Text.Json;
using Twistrel.Engine.Platform;

namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>
/// The billing module over the Android billing library: keeps the products with their store details and
/// the purchases the store reported, and hands each purchase to the game's listener once per run.
/// </summary>
public sealed class AndroidImpl : IPurchaseModule, AndroidMainMessageHandler.IListener
{
    PurchaseSettings _settings = new();
    IPurchaseListener? _listener;
    AndroidBridge? _androidBridge;
    AndroidPurchaseListener? _purchaseListener;
    /// <summary>
    /// Store details by product id. An empty table also means that no details are in yet, which
    /// makes OnPurchaseRestored hold purchases back.
    /// </summary>
    Dictionary<string, SkuDetails> _skuDetails = new();
    Dictionary<string, PurchaseProduct> _products = new();
    /// <summary>
    /// The latest purchase by product id; a newer one for the same product replaces the older.
    /// </summary>
    Dictionary<string, Purchase> _purchases = new();
    /// <summary>
    /// Restored purchases waiting for store details; null while none are held.
    /// </summary>
    List<Purchase>? _cachedPurchases;
    // Keys of the purchases delivered in this run: the order id, else the token, else the purchase's own text,
    // so purchases without an order id are not taken for one another.
    HashSet<string> _cachedPurchaseToken = new();
    // A restore waits for the library's answer before it is reported as a success.
    bool _restoring;

    AndroidBridge Bridge => _androidBridge ??= new AndroidBridge();

    public void Init(IPurchaseListener listener, PurchaseSettings settings)
    {
        _settings = settings;
        _listener = listener;
        var consumables = PurchaseSettings.Ids(settings.InAppProductIds);
        var nonConsumables = PurchaseSettings.Ids(settings.InAppProductIdsNonConsumable);
        var subscriptions = PurchaseSettings.Ids(settings.SubscriptionProductIds);
        // An initial capacity, not a limit: the tables grow when the store reports products
        // outside the settings.
        int room = consumables.Length + nonConsumables.Length + subscriptions.Length;
        _skuDetails = new Dictionary<string, SkuDetails>(room);
        _products = new Dictionary<string, PurchaseProduct>(room);
        _purchases = new Dictionary<string, Purchase>(room);
        _cachedPurchaseToken = new HashSet<string>();
        _purchaseListener = new AndroidPurchaseListener(OnProcessPurchaseSucceed, OnProcessPurchaseFailed);

        // Later lists win: an id listed both as consumable and as subscription ends up as a
        // subscription.
        foreach (var id in consumables) Define(id, PurchaseProductType.Consumable);
        foreach (var id in nonConsumables) Define(id, PurchaseProductType.NonConsumable);
        foreach (var id in subscriptions) Define(id, PurchaseProductType.Subscription);

        // Comes last because the answers look products up and reach the listener set above.
        // GetListener registers this object and supplies the receiver's name for the library.
        Call("init", _settings.IsDebug, _settings.ProductionId, AndroidMainMessageHandler.GetListener(this), nonConsumables, consumables, subscriptions);
    }

    /// <summary>
    /// An id already in the table gets a new product object; a receipt set on the old object is not
    /// carried over.
    /// </summary>
    PurchaseProduct Define(string id, PurchaseProductType type, PurchaseProductMetadata? metadata = null)
        => _products[id] = new PurchaseProduct(new PurchaseProductDefinition(id, type), metadata);

    /// <summary>
    /// Turns an exception from the bridge into a log line and false, so a failed request does not
    /// interrupt the caller.
    /// </summary>
    bool Call(string method, params BridgeArg[] args)
    {
        try
        {
            Bridge.CallStatic(method, args);
            return true;
        }
        catch (Exception e)
        {
            PurchaseLogger.LogError($"AndroidImpl {method} failed: {e.Message}");
            return false;
        }
    }

    public void SetKestraneId(string id) => Call("setKestraneId", id);

    /// <summary>Throws when the call fails at the bridge, so the caller knows no purchase started.</summary>
    public void Purchase(string productId, Dictionary<string, object>? param)
    {
        var json = PurchaseUtility.SerializeEventParams(param);
        var receiver = AndroidPurchaseMessageHandler.GetListener(productId, _purchaseListener!);
        Bridge.CallStatic("purchase", productId, json, receiver);
    }

    /// <summary>
    /// The flag is set if the request went out; after a failed call, a later query's answer is not
    /// reported as a restore.
    /// </summary>
    public void Restore() => _restoring = Call("queryAllPurchases");

    /// <summary>
    /// A consumable gives false even with a recorded purchase, since it can be bought again.
    /// </summary>
    public bool IsPurchased(string productId)
        => _products.TryGetValue(productId, out var p) && p.definition.type != PurchaseProductType.Consumable && _purchases.ContainsKey(productId);

    static string Key(Purchase p) => p.TransactionId.Length > 0 ? p.TransactionId : p.Json;

    bool IsDelivered(Purchase p) => _cachedPurchaseToken.Contains(Key(p));

    // The parse-failure lines name the text's length only: it holds the token, signature and account ids.
    static Purchase? Parse(string json, string where)
    {
        Purchase purchase;
        // The type name is qualified because plain Purchase in an expression would mean this
        // class's method.
        try { purchase = Runtime.Purchase.FromJson(json); }
        catch (JsonException)
        {
            PurchaseLogger.LogError($"AndroidImpl.{where} failed to parse purchaseJson! purchaseJson: ({Length(json)} chars)");
            return null;
        }
        return HasProductId(purchase, where) ? purchase : null;
    }

    static bool HasProductId(Purchase purchase, string where)
    {
        if (purchase.ProductId.Length > 0) return true;
        PurchaseLogger.LogError($"AndroidImpl.{where} purchase without productId dropped");
        return false;
    }

    static string Length(string? text) => (text?.Length ?? 0).ToString(CultureInfo.InvariantCulture);

    PurchaseProduct UpdateProductPurchaseInfo(Purchase purchase)
    {
        _purchases[purchase.ProductId] = purchase;
        if (!_products.TryGetValue(purchase.ProductId, out var product))
        {
            PurchaseLogger.LogError("AndroidImpl.UpdateProductPurchaseInfo productId " + purchase.ProductId + " not found!");
            // A purchase of an unlisted product is still delivered: it is entered as
            // NonConsumable, so IsPurchased then returns true for it.
            product = Define(purchase.ProductId, PurchaseProductType.NonConsumable);
        }
        product.receipt = purchase.JsonReceipt;
        product.transactionID = purchase.TransactionId;
        return product;
    }

    void ProcessPurchaseInternal(Purchase purchase, PurchaseProduct product)
    {
        // Add returns false for a key already present. The key goes in before the listener runs,
        // so a repeat report is dropped whatever result ProcessPurchase gave.
        if (!_cachedPurchaseToken.Add(Key(purchase)) || _listener == null) return;
        var result = _listener.ProcessPurchase(product);
        // Completed non-consumables raise this update as well as subscriptions do.
        if (result == PurchaseProcessingResult.Complete && product.definition.type != PurchaseProductType.Consumable)
            _listener.OnSubscriptionUpdate();
    }

    void RecordAndDeliver(Purchase purchase) => ProcessPurchaseInternal(purchase, UpdateProductPurchaseInfo(purchase));

    void OnProcessPurchaseSucceed(string purchaseJson)
    {
        if (Parse(purchaseJson, "OnProcessPurchaseSucceed") is { } purchase) RecordAndDeliver(purchase);
    }

    /// <summary>
    /// The listener receives a null product when the id is not in the table.
    /// </summary>
    void OnProcessPurchaseFailed(string productId, PurchaseErrorMsg error)
        => _listener?.OnPurchaseFailed(_products.GetValueOrDefault(productId), error);

    public void OnInitSucceed() => _listener?.OnInitialized();

    public void OnInitFailed(PurchaseErrorMsg error) => _listener?.OnInitializeFailed(error);

    public void OnSkuDetailsUpdate(string skuDetailsJsonArray)
    {
        // Cleared before parsing, so unreadable text leaves the table empty, while the query, the
        // release of held purchases and OnProductUpdate below still run.
        _skuDetails.Clear();
        List<SkuDetails>? details = null;
        try { details = SkuDetails.FromJsonArray(skuDetailsJsonArray); }
        catch (JsonException e)
        {
            PurchaseLogger.LogError("DeserializeObject from skuDetailsJsonArray error! msg:" + e.Message);
            PurchaseLogger.LogError("AndroidImpl.OnQueryAllSkuDetails error!");
        }
        foreach (var d in details ?? new List<SkuDetails>())
        {
            _skuDetails[d.productId] = d;
            // A known product keeps its type and receipt and changes its metadata; an id not yet
            // in the table is entered as a subscription.
            if (_products.TryGetValue(d.productId, out var product)) product.metadata = d.ToMetadata();
            else Define(d.productId, PurchaseProductType.Subscription, d.ToMetadata());
        }
        Call("queryAllPurchases");
        if (_cachedPurchases != null)
        {
            // The field is emptied before the loop, so a purchase held back during delivery starts
            // a new list instead of changing the one being enumerated.
            var held = _cachedPurchases;
            _cachedPurchases = null;
            foreach (var p in held) RecordAndDeliver(p);
        }
        _listener?.OnProductUpdate();
    }

    public void OnPurchaseRestored(string purchaseJson)
    {
        if (Parse(purchaseJson, "OnPurchaseRestored") is not { } purchase || IsDelivered(purchase)) return;
        // Without store details the product would reach the listener lacking its metadata, so the
        // purchase waits for OnSkuDetailsUpdate.
        if (_skuDetails.Count == 0) (_cachedPurchases ??= new List<Purchase>()).Add(purchase);
        else RecordAndDeliver(purchase);
    }

    public void OnQueryAllPurchases(string purchaseJsonArray)
    {
        // Null or empty text counts as an answer with no purchases and lets a waiting restore
        // succeed; unreadable text does not.
        bool answered = true;
        if (!string.IsNullOrEmpty(purchaseJsonArray))
        {
            try
            {
                // These purchases are recorded on their products but not passed to
                // ProcessPurchase.
                foreach (var p in Runtime.Purchase.FromJsonArray(purchaseJsonArray))
                    if (HasProductId(p, "OnQueryPurchaseFinished")) UpdateProductPurchaseInfo(p);
            }
            catch (JsonException)
            {
                answered = false;
                PurchaseLogger.LogError($"AndroidImpl.OnQueryPurchaseFinished. parse purchaseJsonArray error! purchaseJsonArray: ({Length(purchaseJsonArray)} chars)");
            }
        }
        if (_restoring)
        {
            // Cleared whether or not the text was readable, so one Restore leads to at most one
            // success report.
            _restoring = false;
            if (answered) _listener?.OnRestoreSucceed();
        }
        _listener?.OnSubscriptionUpdate();
    }

    public void OnQueryAllPurchasesFailed(string error)
    {
        // Ends the waiting restore, so the answer to a later query is not taken for it.
        _restoring = false;
        PurchaseLogger.LogError("AndroidImpl.OnQueryAllPurchasesFailed " + error);
    }

    public void OnAddProducts(string skuDetailsJsonArray)
    {
        // Parsed before anything changes: unreadable text leaves both tables as they were. Unlike
        // OnSkuDetailsUpdate, this adds to the existing details.
        List<SkuDetails> details;
        try { details = SkuDetails.FromJsonArray(skuDetailsJsonArray); }
        catch (JsonException)
        {
            PurchaseLogger.LogError("AndroidImpl.OnQueryAllSkuDetails error!");
            return;
        }
        foreach (var d in details)
        {
            _skuDetails[d.productId] = d;
            // The type comes from the store's own text here, since these products need not be in
            // the settings.
            Define(d.productId, PurchaseUtility.ProductTypeEnumFromString(d.type), d.ToMetadata());
        }
        _listener?.OnAddProductsSucceed();
    }

    public void OnAddProductsFailed(PurchaseErrorMsg error) => _listener?.OnAddProductsFailed(error);

    public void SendEvent(string eventJson)
    {
        Dictionary<string, object?> bundle;
        try
        {
            using var doc = JsonDocument.Parse(eventJson);
            // Valid JSON of another kind, such as [1], is thrown into the same handler as
            // malformed text.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            bundle = PurchaseUtility.ReadObject(doc.RootElement);
        }
        catch (JsonException)
        {
            PurchaseLogger.LogError($"AndroidImpl.SendEvent unreadable event ({Length(eventJson)} chars) dropped");
            return;
        }
        // Removing the name leaves the event's parameters: {"eventNameKey":"buy","n":1} is sent as
        // "buy" with n = 1. An event without the key is dropped.
        if (!bundle.Remove("eventNameKey", out var name)) return;
        _listener?.SendEvent(Convert.ToString(name, CultureInfo.InvariantCulture) ?? "", bundle);
    }
}
