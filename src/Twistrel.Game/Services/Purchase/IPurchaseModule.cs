/*
 * Defines what PurchaseManager needs of a billing module: it calls Init straight after creation,
 * then forwards the other calls.
 */
namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>One billing module behind the facade.</summary>
public interface IPurchaseModule
{
    void Init(IPurchaseListener listener, PurchaseSettings settings);
    void Purchase(string productId, Dictionary<string, object>? param);
    void SetKestraneId(string id);
    void Restore();
    bool IsPurchased(string productId);
}
