using System.Text.Json;
using Kestrane.Ambrel.Purchase.Runtime;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;

namespace Twistrel.Game.Services;

/// <summary>
/// The purchase front over the billing package: builds the product lists, starts purchases and restores,
/// keeps the remove-ads right in step with what the store reports as owned, and reads order ids out of receipts.
/// </summary>
public sealed class PurchaseMgr
{
    const string LogTag = "[PurchaseMgr]";

    public static PurchaseMgr Inst => Singleton<PurchaseMgr>.Instance;

    PurchaseListener _purchaseListener = new();
    bool _hasPostInit;

    public static PurchaseMgr Create()
    {
        var mgr = Singleton<PurchaseMgr>.Set(new PurchaseMgr());
        mgr.Init();
        return mgr;
    }

    void Init() => _purchaseListener = new PurchaseListener();

    public bool InitSuccess => _purchaseListener.InitSuccess;

    public void AddSuccessListener(Func<PurchaseProduct, PurchaseProcessingResult>? listener) { if (listener != null) _purchaseListener.AddSuccess(listener); }
    public void AddFailListener(Action<PurchaseProduct?, PurchaseErrorMsg>? listener) { if (listener != null) _purchaseListener.AddFail(listener); }
    public void AddSubscriptionUpdateListener(Action? listener) { if (listener != null) _purchaseListener.AddSubscriptionUpdate(listener); }
    public void AddSuccessAnalyzeListener(Action<PurchaseProduct>? listener) { if (listener != null) _purchaseListener.AddSuccessAnalyze(listener); }

    /// <summary>Sets up the billing package, once.</summary>
    public void PostInit()
    {
        if (_hasPostInit) return;
        _hasPostInit = true;
        var settings = new PurchaseSettings()
            .SetProductionId(PlatformDefine.ProductionId)
            .SetDebug(false)
            .SetInAppProductIds(GetProductIdArray())
            .SetInAppProductIdsNonConsumable(GetProductNonConsumableIdArray())
            .SetSubscriptionProductIds(Array.Empty<string>());
        PurchaseManager.Init(_purchaseListener, settings);
        PurchaseManager.SetKestraneId(GameAnalytics.GetKestraneId());
    }

    /// <summary>The consumable store ids in table order; absent when there are none.</summary>
    public string[]? GetProductIdArray() => Ids(false);

    public string[]? GetProductNonConsumableIdArray() => Ids(true);

    static string[]? Ids(bool nonConsumable)
    {
        var ids = Tables.Inst.TbProductAndroid.DataList.Select(r => r.ShopId)
            .Where(id => ShopDefine.IsNonConsumableProduct(id) == nonConsumable).Distinct().ToArray();
        return ids.Length == 0 ? null : ids;
    }

    /// <summary>False, with nothing sent, before the product details arrived or for the owned remove-ads product.</summary>
    public bool Purchase(string productId, Dictionary<string, object>? param)
    {
        if (!_purchaseListener.InitSuccess) return false;
        if (ShopDefine.IsNonConsumableProduct(productId) && PurchaseManager.IsPurchased(productId)) return false;
        try { PurchaseManager.Purchase(productId, param); }
        catch (Exception e)
        {
            // No purchase started, so none may be waited for.
            Log.Error($"{LogTag} purchase {productId}: {e.Message}");
            return false;
        }
        return true;
    }

    public void Restore(bool withNotification)
    {
        _purchaseListener.SetNotifyRestoreResult(withNotification);
        PurchaseManager.Restore();
    }

    /// <summary>Gives the remove-ads right back when the store says it is owned and the bag lacks it.</summary>
    public void UpdateSubscription()
    {
        if (!PurchaseManager.IsPurchased(ShopDefine.AdRemove) || CurrencyDataManager.Instance.HasCurrency(CurrencyDefine.RemoveAd)) return;
        CurrencyDataManager.Instance.AddCurrency(CurrencyDefine.RemoveAd, 1, ItemChange.TypeEnum.TypeReward, ItemChange.TimingEnum.TimingShop, ItemChange.SourceEnum.SourceShop);
        ShopDataManager.Instance.SetProductBuyCount(ShopDefine.AdRemove, 1);
        AdMgr.Inst.SetBannerAllowed(false);
        AdMgr.Inst.SetInterAllowed(false);
        MessageCmd.ProductRestore.Dispatch();
    }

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
}
