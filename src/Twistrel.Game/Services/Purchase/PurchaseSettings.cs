/*
 * Collects the product ids, debug switch and optional module factory that PurchaseManager.Init
 * passes to the billing module. Each Set method returns the same instance, so calls chain and
 * change it in place.
 */
namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>What the billing package is set up with; setters chain. An absent id list counts as empty.</summary>
public sealed class PurchaseSettings
{
    public string ProductionId { get; private set; } = "";
    public string[]? SubscriptionProductIds { get; private set; }
    public string[]? InAppProductIds { get; private set; }
    public string[]? InAppProductIdsNonConsumable { get; private set; }
    public bool IsDebug { get; private set; }
    public IPurchaseModuleFactory? PurchaseModuleFactory { get; set; }

    /// <summary>
    /// Cached result of GetInAppProductIdsTotal. Both in-app setters clear it, while the
    /// subscription setter need not, as those ids are not in the total. Changing an array's
    /// elements after the first read does not refresh it. For example, {a, b} and {c} give {a, b,
    /// c}.
    /// </summary>
    string[]? _total;

    public PurchaseSettings SetProductionId(string id) { ProductionId = id ?? ""; return this; }
    public PurchaseSettings SetSubscriptionProductIds(string[]? ids) { SubscriptionProductIds = ids; return this; }
    public PurchaseSettings SetInAppProductIds(string[]? ids) { InAppProductIds = ids; _total = null; return this; }
    public PurchaseSettings SetInAppProductIdsNonConsumable(string[]? ids) { InAppProductIdsNonConsumable = ids; _total = null; return this; }
    public PurchaseSettings SetDebug(bool debug) { IsDebug = debug; return this; }

    /// <summary>The consumables, then the non-consumables.</summary>
    public string[] GetInAppProductIdsTotal() => _total ??= Ids(InAppProductIds).Concat(Ids(InAppProductIdsNonConsumable)).ToArray();

    internal static string[] Ids(string[]? ids) => ids ?? Array.Empty<string>();
}
