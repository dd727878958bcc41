/*
 * Receives the billing library's general messages on a named scene object and passes them to one
 * static listener. AndroidImpl.Init calls GetListener, which stores the listener, makes the object
 * if needed and returns its name for the native init call. Failure codes are turned into
 * PurchaseErrorMsg records on the way; the other texts are passed on unparsed.
 */
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>The billing library's receiver for everything that is not one purchase's answer.</summary>
public sealed class AndroidMainMessageHandler : Component, IBridgeReceiver
{
    public const string ObjectName = "PurchaseInitMessageHandler";

    public interface IListener
    {
        void OnInitSucceed();
        void OnInitFailed(PurchaseErrorMsg error);
        void OnSkuDetailsUpdate(string skuDetailsJsonArray);
        void OnPurchaseRestored(string purchaseJson);
        void OnQueryAllPurchases(string purchaseJsonArray);
        void OnQueryAllPurchasesFailed(string error);
        void OnAddProducts(string skuDetailsJsonArray);
        void OnAddProductsFailed(PurchaseErrorMsg error);
        void SendEvent(string eventJson);
    }

    /// <summary>
    /// Static, so a later GetListener call redirects a receiver that already exists. While it is
    /// null, before the first call or after a reset, messages are dropped.
    /// </summary>
    static IListener? _listener;

    static AndroidMainMessageHandler() => FrameLoop.RegisterReset(() => _listener = null);

    /// <summary>Stores the listener and gives the receiver's object name; the object is made on first use and kept for the run.</summary>
    public static string GetListener(IListener listener)
    {
        _listener = listener;
        // The pattern fails for a missing object and for a destroyed one, so either leads to a new
        // receiver.
        if (Scene.Find(ObjectName) is not { IsDestroyed: false }) new SceneObject(ObjectName).AddComponent<AndroidMainMessageHandler>();
        return ObjectName;
    }

    /// <summary>
    /// The message's text is ignored; its arrival is the signal.
    /// </summary>
    public void OnInitSucceed(string _) => _listener?.OnInitSucceed();
    public void OnInitFailed(string code) => _listener?.OnInitFailed(AndroidErrorMsg.GetErrorMsgFromCode(code));
    public void OnSkuDetailsUpdate(string json) => _listener?.OnSkuDetailsUpdate(json);
    public void OnPurchaseRestored(string json) => _listener?.OnPurchaseRestored(json);
    public void OnQueryAllPurchases(string json) => _listener?.OnQueryAllPurchases(json);
    public void OnQueryAllPurchasesFailed(string error) => _listener?.OnQueryAllPurchasesFailed(error);
    public void OnAddProducts(string json) => _listener?.OnAddProducts(json);
    public void OnAddProductsFailed(string code) => _listener?.OnAddProductsFailed(AndroidErrorMsg.GetErrorMsgFromCode(code));
    public void SendEvent(string json) => _listener?.SendEvent(json);
}
