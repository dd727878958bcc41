/*
 * Carries the common flow of single-product offer dialogs, with subclasses supplying the product,
 * page type, nodes, texts and analytics names. OnPrepare looks up the product and fills in price
 * and reward counts, OnBuy starts the purchase, and the purchase message closes the page. A
 * product missing from the catalogue is remembered in _missing and closes the page after its
 * opening animation.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>A one-product offer dialog: what the bundle holds, its price and the buy button; any purchase success closes it.</summary>
public abstract class OfferPage<T> : GamePage<T> where T : BaseUI
{
    /// <summary>
    /// True only when the catalogue exists but lacks the product; without a catalogue it stays
    /// false and the page remains open.
    /// </summary>
    bool _missing;

    /// <summary>What the page was last opened with.</summary>
    public IPageArg? Arg { get; private set; }

    protected abstract string Product { get; }
    protected abstract UIType PageType { get; }
    protected abstract DlgShow.DlgNameEnum DlgName { get; }
    protected abstract BtnClick.SourceEnum ClickSource { get; }
    protected abstract EPurchaseBuySource BuySource { get; }
    /// <summary>
    /// Gives the shared code its widgets, since T is known here only as a BaseUI.
    /// </summary>
    protected abstract (Button Esc, Button Buy, Text Price, RewardItem Screw, RewardItem GoldScrew) Nodes { get; }

    /// <summary>Sets the dialog's own texts.</summary>
    protected abstract void ShowTexts();

    /// <summary>Tells the popup queue this offer has been shown.</summary>
    protected abstract void ReportShown();

    protected override void OnInit()
    {
        base.OnInit();
        Nodes.Esc.AddListener(OnClose);
        Nodes.Buy.AddListener(OnBuy);
        PopupType = PopupType.Scale;
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        Arg = arg;
        // Outside a world there is no catalogue; a catalogue without the offer closes the dialog once it is open.
        var conf = ShopDataManager.OrNone == null ? null : ShopHandler.GetProductConf(Product);
        _missing = ShopDataManager.OrNone != null && conf == null;
        ShowTexts();
        if (_missing) Log.Error($"[{GetType().Name}]: the catalogue has no product \"{Product}\"");
        if (conf != null)
        {
            var nodes = Nodes;
            // The format contains a space, so a price of 2.5 reads "$ 2.50".
            nodes.Price.Content = string.Format(CultureInfo.InvariantCulture, "${0: 0.00}", conf.Price);
            foreach (var r in conf.Reward)
            {
                // Counts are written, not summed: if two rewards share an id, the later one is
                // what shows.
                if (r.Id == CurrencyDefine.PinId && nodes.Screw.Detail != null) nodes.Screw.Detail.Content = r.Count.ToString(CultureInfo.InvariantCulture);
                else if (r.Id == CurrencyDefine.GoldPinId && nodes.GoldScrew.Detail != null) nodes.GoldScrew.Detail.Content = r.Count.ToString(CultureInfo.InvariantCulture);
            }
        }
        // Comes before the _missing return, so the popup queue hears of this offer even when it
        // cannot be sold.
        ReportShown();
        if (_missing) return;
        // An opener that passes DlgShowArgs names its own timing; any other argument, or none,
        // counts as a click.
        var timing = arg is DlgShowArgs d ? new DlgShow.TimingEnum(d.TimingEnum) : DlgShow.TimingEnum.TimingClick;
        AnalyzeMgr.SendDlgShow(DlgName, DlgShow.SourceEnum.SourceMainScr, timing);
    }

    protected override void InAnimComplete()
    {
        // Waits until the opening animation is over instead of closing from within OnPrepare.
        if (_missing) Close();
    }

    /// <summary>
    /// The message is not filtered by product, so buying something else closes this page too.
    /// </summary>
    protected override void AddEvent() => MessageCmd.ProductPurchaseSuccess.Add(Close);

    protected override void RemoveEvent() => MessageCmd.ProductPurchaseSuccess.Remove(Close);

    void Close() => Singleton<UIManager>.OrNone?.ClosePage(PageType);

    void OnClose()
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNameCloseBtn, ClickSource, BtnClick.TimingEnum.TimingVoid);
        Close();
    }

    void OnBuy()
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNamePurchaseBtn, ClickSource, BtnClick.TimingEnum.TimingVoid);
        // The page stays open here; closing follows from the success message, so a purchase that
        // does not succeed leaves the offer up.
        ShopHandler.PurchaseItem(Product, EPurchasePageSource.MainPage, BuySource);
    }
}
