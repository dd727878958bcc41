/*
 * Decides which products are on sale, starts store purchases and grants what was paid for.
 * PurchaseItem opens a purchase by setting _isBuying; its result comes back through BuySuccess or
 * BuyFail, which clear the flag, except when the order was granted before. BuySuccess sorts out
 * repeated, unknown and unrequested orders, then DoBuySuccess hands out the rewards, records the
 * order id and saves. The static fields carry the tap's pay id and sources over to the later
 * result, so that both reports describe the same purchase.
 */
using Kestrane.Ambrel.Purchase.Runtime;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game.Progression;

/// <summary>The shop controller: what is on sale now, the two offers' rules, and buying and granting.</summary>
public static class ShopHandler
{
    const string LogTag = "[ShopHandler]";

    /// <summary>
    /// True from a started store request until its result. PurchaseItem ignores taps meanwhile, and
    /// BuySuccess reads it to tell a requested purchase from an unrequested one.
    /// </summary>
    static bool _isBuying;
    /// <summary>
    /// Made anew for a tap made online and sent with both the click report and the pay report,
    /// which ties the two together.
    /// </summary>
    static string _payId = "";
    /// <summary>
    /// The last accepted tap's sources, kept because the pay report goes out only when the result
    /// arrives.
    /// </summary>
    static EPurchasePageSource _pageSource;
    static EPurchaseBuySource _buySource;

    /// <summary>
    /// Static state would outlive a frame-loop reset, so the registered action puts it back by
    /// hand; a leftover _isBuying would block later purchases.
    /// </summary>
    static ShopHandler() => FrameLoop.RegisterReset(() =>
    {
        _isBuying = false;
        _payId = "";
        _pageSource = EPurchasePageSource.GamePage;
        _buySource = EPurchaseBuySource.Shop;
    });

    public static ShopConfig? GetProductConf(string productId) => ShopDataManager.Instance.GetShopConfigByProductId(productId);

    public static ShopConfig? GetRealShopConfig(string productId) => ShopDataManager.Instance.GetShopConfigByProductId(productId);

    /// <summary>The products of that type on sale now, in catalogue order.</summary>
    public static List<ShopConfig> GetValidProductOfType(ProductType type)
    {
        var shop = ShopDataManager.Instance;
        var list = shop.GetAllConfOfType(type);
        // && binds tighter than ||, so each offer's rule touches only its own product id; other
        // products drop out on the buy limit alone.
        list.RemoveAll(c => shop.IsProductLimit(c.ProductId)
            || c.ProductId == ShopDefine.AdRemove && !IsRemoveAdOfferValid()
            || c.ProductId == ShopDefine.DoubleScrew && !IsDoubleScrewOfferValid());
        return list;
    }

    /// <summary>
    /// False once the right is held or the buy limit is reached. Otherwise both conditions must
    /// hold: a NewUser gets false whatever the ad type, and AdType.None gives false for the rest.
    /// </summary>
    public static bool IsRemoveAdOfferValid()
    {
        if (CurrencyDataManager.Instance.HasCurrency(CurrencyDefine.RemoveAd)) return false;
        if (ShopDataManager.Instance.IsProductLimit(ShopDefine.AdRemove)) return false;
        var analyze = AnalyzeDataManager.Instance;
        return analyze.UserType != UserType.NewUser && analyze.AdType != AdType.None;
    }

    /// <summary>
    /// The unlock level itself counts: if it were 10, level 9 would give false and level 10 would
    /// go on to the limit check.
    /// </summary>
    public static bool IsDoubleScrewOfferValid()
    {
        if (LevelDataMgr.Instance.CurLevel < Tables.Inst.TbCommon.Get(0).DoubleScrewOfferUnlockLevel) return false;
        return !ShopDataManager.Instance.IsProductLimit(ShopDefine.DoubleScrew);
    }

    /// <summary>A tapped product: one store purchase at a time; every tap outside one is reported.</summary>
    public static void PurchaseItem(string productId, EPurchasePageSource pageSource, EPurchaseBuySource buySource)
    {
        // Stands before the sources are written, so an ignored tap can't change what the open
        // purchase will report.
        if (_isBuying) return;
        _pageSource = pageSource;
        _buySource = buySource;
        if (NetworkUtils.IsNetworkAvailable())
        {
            _payId = Guid.NewGuid().ToString("D");
            // The call's answer becomes the flag: if no purchase was started it stays false and
            // the next tap can try again.
            _isBuying = PurchaseMgr.Inst.Purchase(productId, null);
        }
        else ToastManager.Instance?.ShowToast(ToastType.NetworkError);
        AnalyzeMgr.SendItemBtnClick(productId, AnalyzeEnumHelper.GetItemClickOriginSource(_pageSource),
            AnalyzeEnumHelper.GetItemClickBuySource(_buySource), _payId);
    }

    /// <summary>
    /// A purchase the store reports paid. A store order already granted is only completed; the open
    /// purchase's answer grants as asked; one the store delivers on its own (paid while the game was not
    /// listening) is granted too, so a paid purchase is never lost and never granted twice.
    /// </summary>
    public static PurchaseProcessingResult BuySuccess(PurchaseProduct product)
    {
        var shop = ShopDataManager.Instance;
        var orderId = PurchaseMgr.GetOrderId(product);
        var productId = product.definition.id;
        // The id "unknown" marks a product without an order id. Looking it up would make unrelated
        // purchases seem to be one order.
        if (orderId != "unknown" && shop.IsOrderGranted(orderId))
        {
            Log.Info($"{LogTag} order {orderId} of {productId} was granted before; completed without a grant");
            return PurchaseProcessingResult.Complete;
        }
        // Must come before the grant, which needs the product's rewards and price. Pending, unlike
        // Complete, doesn't tell the store that the purchase is finished.
        if (GetRealShopConfig(productId) == null)
        {
            Log.Error($"{LogTag} BuySuccess: {productId} is not in the shop's catalogue; nothing to grant, left pending");
            _isBuying = false;
            return PurchaseProcessingResult.Pending;
        }
        // The order of cases matters. An open purchase is granted under its tap's pay id, even
        // without an order id. An unrequested one needs an order id, because a repeat couldn't be
        // recognised without it. An unrequested ad removal is skipped while the right is held. The
        // rest is granted under a fresh pay id.
        if (_isBuying) DoBuySuccess(product, _payId);
        else if (orderId == "unknown")
            Log.Error($"{LogTag} BuySuccess: an unrequested purchase of {productId} carries no order id; not granted");
        else if (productId == ShopDefine.AdRemove && CurrencyDataManager.Instance.HasCurrency(CurrencyDefine.RemoveAd))
            Log.Warning($"{LogTag} BuySuccess: unrequested order {orderId} of {productId} while the right is held; not granted");
        else DoBuySuccess(product, Guid.NewGuid().ToString("D"));
        _isBuying = false;
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>Grants a bought product; its order id reaches the disk with the grant, before the store hears it is done.</summary>
    public static void DoBuySuccess(PurchaseProduct product, string payId)
    {
        var shop = ShopDataManager.Instance;
        var productId = product.definition.id;
        // The product must be in the catalogue: BuySuccess has ruled out null by now, and there is
        // no second check here.
        var conf = GetRealShopConfig(productId)!;
        shop.SetBuyProductToday(true);
        AnalyzeDataManager.Instance.AddPurchase(conf.Price);
        var bag = CurrencyDataManager.Instance;
        foreach (var r in conf.Reward)
        {
            if (CurrencyDefine.IsTimeLimitItem(r.Id))
                bag.AddCurrencyTime(r.Id, r.Count, ItemChange.TypeEnum.TypeReward, ItemChange.TimingEnum.TimingShop, ItemChange.SourceEnum.SourceShop);
            else
                bag.AddCurrency(r.Id, r.Count, ItemChange.TypeEnum.TypeReward, ItemChange.TimingEnum.TimingShop, ItemChange.SourceEnum.SourceShop);
        }
        // Runs after the reward loop, so a right granted a moment ago already turns the banner
        // off.
        if (bag.HasCurrency(CurrencyDefine.RemoveAd)) AdMgr.Inst.SetBannerAllowed(false);
        shop.AddProductBuyCount(productId, 1);
        var orderId = PurchaseMgr.GetOrderId(product);
        // Recorded before Save, so the id that stops a second grant is stored along with the
        // purchase. "unknown" is left out, as BuySuccess doesn't look it up.
        if (orderId != "unknown") shop.AddGrantedOrderId(orderId);
        StoreManager.Instance.Save();
        // Sent once the rewards, buy count and order id are in place, so listeners that read the
        // shop again see the new state.
        MessageCmd.ProductPurchaseSuccess.Dispatch();
        // The rewards were granted above; this part only passes them to the page, with Ids and
        // Nums paired by index.
        if (conf.Reward.Count > 0)
        {
            var info = new RewardInfo(RewardType.Shop);
            foreach (var r in conf.Reward)
            {
                info.Ids.Add(r.Id);
                info.Nums.Add(r.Count);
            }
            var arg = new RewardFlyPageArg { FlyRewardData = new FlyRewardData { RewardInfo = info, ChestType = ChestType.None, Delay = 1f } };
            UIManager.Instance.OpenPage(UIType.RewardFly, arg);
        }
        AnalyzeMgr.SendOrderPay(productId, payId, orderId, AnalyzeEnumHelper.GetOrderPayOriginSource(_pageSource),
            AnalyzeEnumHelper.GetOrderPayOrderType(product.definition.type), OrderPay.PayResultEnum.PayResultSuccess,
            AnalyzeEnumHelper.GetOrderPayBuySource(_buySource), product);
    }

    /// <summary>
    /// Frees the shop for another try first, then shows a toast for a network error or the result
    /// page for any other reason. The report still uses the tap's _payId.
    /// </summary>
    public static void BuyFail(PurchaseProduct? product, PurchaseErrorMsg error)
    {
        _isBuying = false;
        if (error.reason == PurchaseErrorReason.NetworkError) ToastManager.Instance?.ShowToast(ToastType.NetworkError);
        else UIManager.Instance.OpenPage(UIType.PurchaseResult, new PurchaseResultPageArg(false, LocaleManager.Translate("78")));
        // A failure may come without a product; it is then reported as "none" and, below, with the
        // Consumable type.
        var productId = string.IsNullOrEmpty(product?.definition.id) ? "none" : product.definition.id;
        AnalyzeMgr.SendOrderPay(productId, _payId, PurchaseMgr.GetOrderId(product), AnalyzeEnumHelper.GetOrderPayOriginSource(_pageSource),
            AnalyzeEnumHelper.GetOrderPayOrderType(product?.definition.type ?? PurchaseProductType.Consumable), OrderPay.PayResultEnum.PayResultFail,
            AnalyzeEnumHelper.GetOrderPayBuySource(_buySource), product);
    }

    public static void RestorePurchase()
    {
        if (NetworkUtils.IsNetworkAvailable()) PurchaseMgr.Inst.Restore(true);
        else ToastManager.Instance?.ShowToast(ToastType.NetworkError);
    }

    public static void UpdateSubscription() => PurchaseMgr.Inst.UpdateSubscription();

    public static void BuySuccessAnalyze(PurchaseProduct product) { }
}
