namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>The default module: the Android billing library.</summary>
public sealed class PurchaseModuleFactory : IPurchaseModuleFactory
{
    public IPurchaseModule CreateModule() => new AndroidImpl();
}
