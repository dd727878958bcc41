using System.Globalization;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The remove-ads offer: what the bundle holds, its price and the buy button; any purchase success closes it.</summary>
public class RemoveAdOfferPage : GamePage<RemoveAdOfferUI>
{
    const string Product = ShopDefine.AdRemove;
    bool _missing;

    /// <summary>What the page was last opened with.</summary>
    public IPageArg? Arg { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        UI.EscBtn.AddListener(OnClose);
        UI.PurchaseBtn.AddListener(OnBuy);
        PopupType = PopupType.Scale;
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        Arg = arg;
        // Outside a world there is no catalogue; a catalogue without the offer closes the dialog once it is open.
        var conf = ShopDataManager.OrNone == null ? null : ShopHandler.GetProductConf(Product);
        _missing = ShopDataManager.OrNone != null && conf == null;
        UI.Title.Lang("70");
        UI.Desc.Lang("71");
        UI.Tips.Lang("72");
        if (_missing) Log.Error($"[RemoveAdOfferPage]: the catalogue has no product \"{Product}\"");
        if (conf != null)
        {
            UI.Price.Content = string.Format(CultureInfo.InvariantCulture, "${0: 0.00}", conf.Price);
            foreach (var r in conf.Reward)
            {
                if (r.Id == CurrencyDefine.PinId && UI.Screw.Detail != null) UI.Screw.Detail.Content = r.Count.ToString(CultureInfo.InvariantCulture);
                else if (r.Id == CurrencyDefine.GoldPinId && UI.GoldScrew.Detail != null) UI.GoldScrew.Detail.Content = r.Count.ToString(CultureInfo.InvariantCulture);
            }
        }
        PopupManager.OrNone?.OnRemoveAdShow();
        if (_missing) return;
        var timing = arg is DlgShowArgs d ? new DlgShow.TimingEnum(d.TimingEnum) : DlgShow.TimingEnum.TimingClick;
        AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameRemoveAdsDlg, DlgShow.SourceEnum.SourceMainScr, timing);
    }

    protected override void InAnimComplete()
    {
        if (_missing) Close();
    }

    protected override void AddEvent() => MessageCmd.ProductPurchaseSuccess.Add(Close);

    protected override void RemoveEvent() => MessageCmd.ProductPurchaseSuccess.Remove(Close);

    void Close() => Singleton<UIManager>.OrNone?.ClosePage(UIType.RemoveAdOffer);

    void OnClose()
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNameCloseBtn, BtnClick.SourceEnum.SourceRemoveAdsDlg, BtnClick.TimingEnum.TimingVoid);
        Close();
    }

    void OnBuy()
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNamePurchaseBtn, BtnClick.SourceEnum.SourceRemoveAdsDlg, BtnClick.TimingEnum.TimingVoid);
        ShopHandler.PurchaseItem(Product, EPurchasePageSource.MainPage, EPurchaseBuySource.RemoveAd);
    }
}
