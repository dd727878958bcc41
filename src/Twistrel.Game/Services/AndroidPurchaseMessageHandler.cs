using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The receiver of one product's purchases: the library answers each purchase here.</summary>
public sealed class AndroidPurchaseMessageHandler : Component, IBridgeReceiver
{
    public const string NameFormat = "PurchaseInitMessageHandler_{0}";

    public string ProductId = "";

    /// <summary>The product's receiver name; its object is made on the first purchase of the product and reused.</summary>
    public static string GetListener(string productId)
    {
        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, NameFormat, productId);
        if (Scene.Find(name) is not { IsDestroyed: false }) new SceneObject(name).AddComponent<AndroidPurchaseMessageHandler>().ProductId = productId;
        return name;
    }

    public void OnSuccess(string purchaseJson) => PurchaseMgr.Inst.OnPurchaseSucceed(purchaseJson);

    public void OnFail(string errorCode) => PurchaseMgr.Inst.OnPurchaseFailed(ProductId, AndroidErrorMsg.GetErrorMsgFromCode(errorCode));
}
