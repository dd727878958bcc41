using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The billing library's receiver for what no single purchase asked for: purchases it reports on its own.</summary>
public sealed class AndroidMainMessageHandler : Component, IBridgeReceiver
{
    public const string ObjectName = "PurchaseInitMessageHandler";

    /// <summary>The receiver's object name; made on first use and kept for the run.</summary>
    public static string GetListener()
    {
        if (Scene.Find(ObjectName) is not { IsDestroyed: false }) new SceneObject(ObjectName).AddComponent<AndroidMainMessageHandler>();
        return ObjectName;
    }

    public void OnPurchaseRestored(string purchaseJson) => PurchaseMgr.Inst.OnPurchaseRestored(purchaseJson);
}
