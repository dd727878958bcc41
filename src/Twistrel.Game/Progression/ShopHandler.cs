using Twistrel.Game.Platform;
using Twistrel.Game.Services;

namespace Twistrel.Game.Progression;

public static class ShopHandler
{
    public static PurchaseProcessingResult BuySuccess(PurchaseProduct product) => PurchaseProcessingResult.Complete;
    public static void BuyFail(PurchaseProduct product, PurchaseErrorMsg msg) { }
    public static void UpdateSubscription() { }
    public static void BuySuccessAnalyze(PurchaseProduct product) { }
    public static void RestorePurchase() => StandIn.Call("ShopHandler.RestorePurchase");
}
