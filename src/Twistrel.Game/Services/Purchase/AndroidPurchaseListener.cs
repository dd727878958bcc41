/*
 * Turns the two callbacks of AndroidPurchaseMessageHandler.IListener into plain delegates given at
 * construction. A success passes on only the purchase JSON, which names its product itself; a
 * failure has no such text, so the product id goes along.
 */
namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>The relay of per-purchase answers to the module's two steps.</summary>
public sealed class AndroidPurchaseListener : AndroidPurchaseMessageHandler.IListener
{
    readonly Action<string> _onSuccess;
    readonly Action<string, PurchaseErrorMsg> _onFail;

    public AndroidPurchaseListener(Action<string> onSuccess, Action<string, PurchaseErrorMsg> onFail)
    {
        _onSuccess = onSuccess;
        _onFail = onFail;
    }

    public void OnSucceed(string productId, string purchaseJson) => _onSuccess(purchaseJson);

    public void OnFailed(string productId, PurchaseErrorMsg error) => _onFail(productId, error);
}
