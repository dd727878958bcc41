using Twistrel.Game.Platform;
using Twistrel.Game.Play;
using Twistrel.Game.Foundation;
using Twistrel.Game.Services;

namespace Twistrel.Game.Progression;

/// <summary>The shop controller: what is on sale now, the two offers' rules, and buying and granting.</summary>
public static class ShopHandler
{
    public static ShopConfig? GetProductConf(string productId) => ShopDataManager.Instance.GetShopConfigByProductId(productId);

    public static ShopConfig? GetRealShopConfig(string productId) => ShopDataManager.Instance.GetShopConfigByProductId(productId);

    /// <summary>The products of that type on sale now, in catalogue order.</summary>
    public static List<ShopConfig> GetValidProductOfType(ProductType type)
    {
        var shop = ShopDataManager.Instance;
        var list = shop.GetAllConfOfType(type);
        list.RemoveAll(c => shop.IsProductLimit(c.ProductId)
            || c.ProductId == ShopDefine.AdRemove && !IsRemoveAdOfferValid()
            || c.ProductId == ShopDefine.DoubleScrew && !IsDoubleScrewOfferValid());
        return list;
    }

    public static bool IsRemoveAdOfferValid()
    {
        if (CurrencyDataManager.Instance.HasCurrency(CurrencyDefine.RemoveAd)) return false;
        if (ShopDataManager.Instance.IsProductLimit(ShopDefine.AdRemove)) return false;
        var analyze = AnalyzeDataManager.Instance;
        return analyze.UserType != UserType.NewUser && analyze.AdType != AdType.None;
    }

    public static bool IsDoubleScrewOfferValid()
    {
        if (LevelDataMgr.Instance.CurLevel < Tables.Inst.TbCommon.Get(0).DoubleScrewOfferUnlockLevel) return false;
        return !ShopDataManager.Instance.IsProductLimit(ShopDefine.DoubleScrew);
    }

    public static PurchaseProcessingResult BuySuccess(PurchaseProduct product) => PurchaseProcessingResult.Complete;
    public static void BuyFail(PurchaseProduct product, PurchaseErrorMsg msg) { }
    public static void UpdateSubscription() { }
    public static void BuySuccessAnalyze(PurchaseProduct product) { }
    public static void RestorePurchase() => StandIn.Call("ShopHandler.RestorePurchase");
}
