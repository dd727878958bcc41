using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class PurchaseMgr
{
    public static PurchaseMgr Inst => Singleton<PurchaseMgr>.Instance;

    public static PurchaseMgr Create()
    {
        StandIn.Call($"PurchaseMgr.Create()");
        return Singleton<PurchaseMgr>.Set(new PurchaseMgr());
    }

    public void AddSuccessListener(Func<PurchaseProduct, PurchaseProcessingResult> listener) => StandIn.Call("PurchaseMgr.AddSuccessListener");
    public void AddFailListener(Action<PurchaseProduct, PurchaseErrorMsg> listener) => StandIn.Call("PurchaseMgr.AddFailListener");
    public void AddSubscriptionUpdateListener(Action listener) => StandIn.Call("PurchaseMgr.AddSubscriptionUpdateListener");
    public void AddSuccessAnalyzeListener(Action<PurchaseProduct> listener) => StandIn.Call("PurchaseMgr.AddSuccessAnalyzeListener");
    public void PostInit() => StandIn.Call("PurchaseMgr.PostInit");
    public void Restore(bool withNotification) => StandIn.Call($"PurchaseMgr.Restore({withNotification})");

    /// <summary>There is no billing library here, so it never finishes initialising and nothing can be bought.</summary>
    public bool Purchase(string productId, string? parameters = null)
    {
        StandIn.Call($"PurchaseMgr.Purchase({productId})");
        return false;
    }

    public void UpdateSubscription() => StandIn.Call("PurchaseMgr.UpdateSubscription");

    public static string GetOrderId(PurchaseProduct product) => "unknown";
}
