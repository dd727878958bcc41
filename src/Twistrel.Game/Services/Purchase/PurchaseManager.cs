using Twistrel.Engine;

namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>The billing package's facade: one module for the run, made by <see cref="Init"/>.</summary>
public static class PurchaseManager
{
    static IPurchaseModule? _module;

    static PurchaseManager() => FrameLoop.RegisterReset(() => _module = null);

    public static void Init(IPurchaseListener listener, PurchaseSettings settings)
    {
        if (_module != null)
        {
            PurchaseLogger.LogError("Init duplicated!!");
            return;
        }
        _module = (settings.PurchaseModuleFactory ?? new PurchaseModuleFactory()).CreateModule();
        _module.Init(listener, settings);
    }

    /// <summary>A call that fails at the bridge is thrown on, so the caller knows no purchase started.</summary>
    public static void Purchase(string productId, Dictionary<string, object>? param)
    {
        if (Module() is { } m) m.Purchase(productId, param);
    }

    public static void SetKestraneId(string id) => Module()?.SetKestraneId(id);

    public static void Restore() => Module()?.Restore();

    public static bool IsPurchased(string productId) => Module()?.IsPurchased(productId) ?? false;

    static IPurchaseModule? Module()
    {
        if (_module == null) PurchaseLogger.LogError("Init First!");
        return _module;
    }
}
