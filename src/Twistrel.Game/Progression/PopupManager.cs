/*
 * Decides which offers open on entering the home page, from the number of entries in this run and
 * the flags for dialogs already shown. OnMainPageEnter has to be counted before
 * CheckPopUpMainPageEnter, which compares that count with exact values. The check does not set the
 * flags itself; the On...Show methods do.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Progression;

/// <summary>
/// Chooses the dialogs the home page opens by itself. Memory only: each run starts afresh. The pages
/// set the shown flags themselves, so a dialog the player opened by hand counts too.
/// </summary>
public sealed class PopupManager : WorldSingleton<PopupManager>
{
    public int EnterMainPageCount { get; private set; }
    public bool HasRemoveAdShow { get; private set; }
    public bool HasDoubleScrewShow { get; private set; }
    public bool HasDailySignShow { get; private set; }

    public override void Init()
    {
        base.Init();
        MessageCmd.OnCrossDay.Add(OnCrossDay);
    }

    public override void Release()
    {
        base.Release();
        MessageCmd.OnCrossDay.Remove(OnCrossDay);
    }

    public void OnMainPageEnter() => EnterMainPageCount += 1;
    public void OnDailySignShow() => HasDailySignShow = true;
    public void OnRemoveAdShow() => HasRemoveAdShow = true;
    public void OnDoubleScrewShow() => HasDoubleScrewShow = true;

    /// <summary>
    /// Only the daily sign-in may come up again on a new day; the offer flags last for the whole
    /// run.
    /// </summary>
    void OnCrossDay(int day) => HasDailySignShow = false;

    public void CheckPopUpMainPageEnter()
    {
        var ui = Singleton<UIManager>.OrNone;
        if (ui == null) return;
        // On the second entry this offer opens directly and the return keeps the sign-in dialog
        // from being queued behind it.
        if (ShopHandler.IsRemoveAdOfferValid() && EnterMainPageCount == 2 && !HasRemoveAdShow)
        {
            ui.OpenPage(UIType.RemoveAdOffer, Auto());
            return;
        }
        if (SignHandler.IsSignUnlocked() && SignDataManager.Instance.CanSign && !HasDailySignShow)
            ui.OpenQueuePage(UIType.DailySign, Auto(), UIDefine.GetUIPolicy(UIType.DailySign));
        // On the first entry both dialogs can be queued in one call, the sign-in ahead of this
        // offer.
        if (ShopHandler.IsDoubleScrewOfferValid() && EnterMainPageCount == 1 && !HasDoubleScrewShow)
            ui.OpenQueuePage(UIType.DoubleScrewOffer, Auto(), UIDefine.GetUIPolicy(UIType.DoubleScrewOffer));
    }

    static DlgShowArgs Auto() => new(DlgShow.TimingEnum.TimingAuto.ToString());
}
