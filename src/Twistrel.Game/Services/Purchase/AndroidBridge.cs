using Twistrel.Engine.Platform;

namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>The billing library's Android class, reached through the engine's bridge.</summary>
public sealed class AndroidBridge
{
    public const string ClassName = "com.kestrane.ambrel.purchase.PurchaseBridge";

    /// <summary>A call that fails at the bridge throws.</summary>
    public void CallStatic(string method, params BridgeArg[] args) => Twistrel.Engine.Platform.AndroidBridge.CallStatic(ClassName, method, args);
}
