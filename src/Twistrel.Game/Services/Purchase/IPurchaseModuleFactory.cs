/*
 * Lets PurchaseSettings supply the module; without one, PurchaseManager.Init uses
 * PurchaseModuleFactory.
 */
namespace Kestrane.Ambrel.Purchase.Runtime;

public interface IPurchaseModuleFactory
{
    IPurchaseModule CreateModule();
}
