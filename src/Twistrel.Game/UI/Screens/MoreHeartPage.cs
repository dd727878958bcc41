/*
 * Offers ways to regain hearts and keeps its display in step with HeartManager. OnPrepare reads
 * the price and draws the first state, then OnTick redraws through Refresh and closes the page
 * once hearts are full. The button handlers change hearts through HeartResHandler. Exits made here
 * go through Close, which runs the opener's callback before asking UIManager to close the page.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Out of hearts: one heart for screws, the free hearts moved in, or one heart for an ad; every way out tells the caller first.</summary>
public class MoreHeartPage : GamePage<MoreHeartUI>
{
    MoreHeartPageArg? _arg;
    /// <summary>
    /// Read at opening, so the price shown and the price tested in OnRefill are the same number.
    /// </summary>
    int _pinRefillPrice;
    Action? _closeAction;

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        UI.EscBtnBtn.AddListener(OnEsc);
        UI.FreeHeartBtnBtn.AddListener(OnFreeHeart);
        UI.RefiilBtnBtn.AddListener(OnRefill);
        UI.RewardFillBtnBtn.AddListener(OnReward);
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        base.OnPrepare(arg);
        // Opened outside a started game (the page framework's own checks): nothing to show or report.
        if (Singleton<Tables>.OrNone == null || HeartManager.OrNone == null) return;
        _pinRefillPrice = Tables.Inst.TbCommon.Get(0).RefillPrice;
        UI.RefiilPriceTextText.SetText(_pinRefillPrice.ToString(CultureInfo.InvariantCulture));
        var info = HeartManager.Instance.Info;
        // Closing is held back during preparation; if hearts are already full, the first OnTick
        // closes the page.
        Refresh(info, mayClose: false);
        UI.TitleTextText.Lang("60");
        UI.DlgDesText.Lang("61");
        UI.AddHeartBtnTextText.Lang("64");
        UI.RefiilBtnTextText.Lang("62");
        UI.RewardBtnTextText.Lang("64");
        if (arg is MoreHeartPageArg a)
        {
            _arg = a;
            _closeAction = _arg.OnPageClose;
        }
        // The ad is reported only when its button is the one on show, which Refresh decides by the
        // same test.
        if (info.FreeHeartNum <= 0) LevelDialog.ReportRewardPosition("heart_free");
    }

    protected override void OnClear()
    {
        base.OnClear();
        _arg = null;
    }

    /// <summary>Settled and open: follows the hearts, and goes once they are full.</summary>
    public override void OnTick()
    {
        base.OnTick();
        if (HeartManager.OrNone is { } hearts) Refresh(hearts.Info, mayClose: true);
    }

    void Refresh(HeartInfo info, bool mayClose)
    {
        // Exactly one of these two buttons shows: with 2 free hearts the free button, with 0 the
        // ad button.
        UI.FreeHeartBtnGo.SetActive(info.FreeHeartNum > 0);
        UI.RewardFillBtnGo.SetActive(info.FreeHeartNum <= 0);
        UI.DlgDesGo.SetActive(!info.IsHeartMax);
        UI.HeartTimeTextText.SetText(info.IsHeartMax ? "Max" : info.HeartRecoverLeftTimeStr);
        UI.HeartNumTextText.SetText(info.HeartNum.ToString(CultureInfo.InvariantCulture));
        UI.FreeHeartNumTextText.SetText(info.FreeHeartNum.ToString(CultureInfo.InvariantCulture));
        // At full hearts both buttons stop responding, so nothing is spent on a heart that has no
        // room.
        UI.FreeHeartBtnBtn.Interactable = !info.IsHeartMax && info.FreeHeartNum > 0;
        UI.RewardFillBtnBtn.Interactable = !info.IsHeartMax;
        if (mayClose && info.IsHeartMax) Close();
    }

    void Close()
    {
        // The field is emptied before the call, so a second Close, from a tick or from within the
        // callback, cannot run the callback twice.
        var action = _closeAction;
        _closeAction = null;
        action?.Invoke();
        Singleton<UIManager>.OrNone?.ClosePage(UIType.MoreHeart, true);
    }

    static void Click(BtnClick.BtnNameEnum name) => AnalyzeMgr.SendBtnClick(name, BtnClick.SourceEnum.SourceMoreheartDlg, BtnClick.TimingEnum.TimingVoid);

    void OnEsc()
    {
        Click(BtnClick.BtnNameEnum.BtnNameCloseBtn);
        Close();
    }

    void OnFreeHeart()
    {
        Click(BtnClick.BtnNameEnum.BtnNameHeartFreeBtn);
        HeartResHandler.AddHeartByFreeHeart();
        Close();
    }

    void OnRefill()
    {
        Click(BtnClick.BtnNameEnum.BtnNameItemBuyBtn);
        // At a price of 100, a player with 99 screws is sent to the shop and this page stays open;
        // exactly 100 is enough.
        if (CurrencyDataManager.Instance.GetCurrency(CurrencyDefine.PinId) < _pinRefillPrice)
        {
            Singleton<UIManager>.OrNone?.OpenPage(UIType.Shop, ShopPageArg.ToBuy(EPurchasePageSource.MoreHeart, CurrencyDefine.PinId));
            return;
        }
        HeartResHandler.AddHeartByPin();
        MessageCmd.UpdatePinNum.Dispatch(-1);
        Close();
    }

    void OnReward()
    {
        Click(BtnClick.BtnNameEnum.BtnNameRewardAdsBtn);
        // The result arrives through the callback; an unsuccessful ad leaves the dialog open.
        HeartResHandler.AddHeartByReward(ok => { if (ok) Close(); });
    }
}
