/*
 * Keeps lists of handlers and calls them when the billing package reports a purchase, a failure or
 * a subscription change. PurchaseMgr owns the listener, adds the handlers and passes it to
 * PurchaseManager.Init. Purchase handlers decide the result sent back to the store side, and the
 * analytics handlers run only after that result is Complete. The first product update opens the
 * InitSuccess gate that PurchaseMgr.Purchase checks.
 */
using Kestrane.Ambrel.Purchase.Runtime;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game.Services;

/// <summary>The game's billing listener: fans the package's answers out to the handlers the shop registers.</summary>
public sealed class PurchaseListener : IPurchaseListener
{
    const string LogTag = "[PurchaseMgr]";

    /// <summary>False until the first product details arrive; purchases are refused before.</summary>
    public bool InitSuccess { get; private set; }

    /// <summary>
    /// Stays as set until the next SetNotifyRestoreResult; PurchaseMgr.Restore sets it before
    /// starting a restore.
    /// </summary>
    bool _notifyRestoreResult;
    readonly List<Func<PurchaseProduct, PurchaseProcessingResult>> _purchaseSuccessEvent = new();
    readonly List<Action<PurchaseProduct?, PurchaseErrorMsg>> _purchaseFailEvent = new();
    readonly List<Action<PurchaseProduct>> _purchaseSuccessAnalyzeEvent = new();
    readonly List<Action> _subscriptionUpdateEvent = new();

    public void AddSuccess(Func<PurchaseProduct, PurchaseProcessingResult> h) => _purchaseSuccessEvent.Add(h);
    public void AddFail(Action<PurchaseProduct?, PurchaseErrorMsg> h) => _purchaseFailEvent.Add(h);
    public void AddSuccessAnalyze(Action<PurchaseProduct> h) => _purchaseSuccessAnalyzeEvent.Add(h);
    public void AddSubscriptionUpdate(Action h) => _subscriptionUpdateEvent.Add(h);

    /// <summary>Whether the restore reports from now on show a toast.</summary>
    public void SetNotifyRestoreResult(bool notify) => _notifyRestoreResult = notify;

    public void OnInitialized() { }

    public void OnInitializeFailed(PurchaseErrorMsg error) { }

    // The last added handler runs first; one Complete completes the purchase; a throw leaves it pending.
    public PurchaseProcessingResult ProcessPurchase(PurchaseProduct product)
    {
        if (_purchaseSuccessEvent.Count == 0) return PurchaseProcessingResult.Pending;
        var result = PurchaseProcessingResult.Pending;
        // Counting down by index means a handler added during the loop is not run for this
        // purchase. With handlers A then B added, B runs first: B Complete and A Pending gives
        // Complete.
        for (int i = _purchaseSuccessEvent.Count - 1; i >= 0; i--)
        {
            try { if (_purchaseSuccessEvent[i](product) == PurchaseProcessingResult.Complete) result = PurchaseProcessingResult.Complete; }
            catch (Exception e)
            {
                Log.Exception(e, LogTag + " success handler");
                // A throw overrides a Complete already returned by another handler, skips the
                // handlers not yet run and sends no analytics.
                return PurchaseProcessingResult.Pending;
            }
        }
        if (result != PurchaseProcessingResult.Complete) return PurchaseProcessingResult.Pending;
        // Looping over a copy lets a handler register another without breaking the enumeration.
        foreach (var h in _purchaseSuccessAnalyzeEvent.ToArray()) h(product);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(PurchaseProduct? product, PurchaseErrorMsg error)
    {
        foreach (var h in _purchaseFailEvent.ToArray()) h(product, error);
    }

    /// <summary>
    /// Repeated updates leave it true; nothing here sets it back to false.
    /// </summary>
    public void OnProductUpdate() => InitSuccess = true;

    public void OnSubscriptionUpdate()
    {
        foreach (var h in _subscriptionUpdateEvent.ToArray())
        {
            // Each handler is guarded on its own, so one that throws is logged and the rest still
            // run.
            try { h(); }
            catch (Exception e) { Log.Exception(e, LogTag + " subscription update"); }
        }
    }

    public void OnRestoreSucceed()
    {
        if (_notifyRestoreResult) ToastManager.Show(ToastType.Success, new StrToastArg(LocaleManager.Translate("79")));
    }

    public void OnAddProductsSucceed() { }

    public void OnAddProductsFailed(PurchaseErrorMsg error) { }

    public void SendEvent(string name, Dictionary<string, object?> bundle) => AnalyzeMgr.SendEvent(name, bundle, AnalyticsPlatform.Kestrane);
}
