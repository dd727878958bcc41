using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>The receiver of one product's purchases: the library answers each purchase of the product here.</summary>
public sealed class AndroidPurchaseMessageHandler : Component, IBridgeReceiver
{
    public const string NameFormat = "PurchaseInitMessageHandler_{0}";

    public interface IListener
    {
        void OnSucceed(string productId, string purchaseJson);
        void OnFailed(string productId, PurchaseErrorMsg error);
    }

    public string ProductId { get; private set; } = "";
    IListener? _listener;

    public static string ObjectNameOf(string productId) => string.Format(CultureInfo.InvariantCulture, NameFormat, productId);

    /// <summary>The product's receiver name; its object is made on the first purchase of the product and reused, its listener replaced.</summary>
    public static string GetListener(string productId, IListener listener)
    {
        var name = ObjectNameOf(productId);
        var handler = Scene.Find(name) is { IsDestroyed: false } o ? o.GetComponent<AndroidPurchaseMessageHandler>() : null;
        handler ??= new SceneObject(name).AddComponent<AndroidPurchaseMessageHandler>();
        handler.ProductId = productId;
        handler._listener = listener;
        return name;
    }

    /// <summary>Clears the product's listener and destroys its object.</summary>
    public static void RemoveListener(string productId)
    {
        if (Scene.Find(ObjectNameOf(productId)) is not { IsDestroyed: false } o) return;
        if (o.GetComponent<AndroidPurchaseMessageHandler>() is { } h) h._listener = null;
        o.Destroy();
    }

    public void OnSuccess(string purchaseJson) => _listener?.OnSucceed(ProductId, purchaseJson);

    public void OnFail(string errorCode) => _listener?.OnFailed(ProductId, AndroidErrorMsg.GetErrorMsgFromCode(errorCode));
}
