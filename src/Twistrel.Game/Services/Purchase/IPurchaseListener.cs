/*
 * Receives the answers of the billing package, which gets its listener through
 * PurchaseManager.Init. ProcessPurchase is the only call that returns something: whether the
 * purchase is Complete or still Pending.
 */
namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>The game's side of the billing package.</summary>
public interface IPurchaseListener
{
    void OnInitialized();
    void OnInitializeFailed(PurchaseErrorMsg error);
    PurchaseProcessingResult ProcessPurchase(PurchaseProduct product);
    void OnPurchaseFailed(PurchaseProduct? product, PurchaseErrorMsg error);
    void OnProductUpdate();
    void OnSubscriptionUpdate();
    void OnRestoreSucceed();
    void OnAddProductsSucceed();
    void OnAddProductsFailed(PurchaseErrorMsg error);
    void SendEvent(string name, Dictionary<string, object?> bundle);
}
