/*
 * Runs the dialog shown when time is up. OnPrepare fixes the price for this showing, and OnBuy
 * charges that price or opens the shop when the balance is too small. The ad button leaves the
 * work to BoosterHandler, with Close as its callback. The close button does not close the page but
 * opens the LoseHeart page, whose home and retry callbacks do.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The countdown ran out: a minute more for screws or an ad, or the give-up confirmation with home and retry.</summary>
public class TimeOutPage : GamePage<TimeOutUI>
{
    /// <summary>
    /// Set in OnPrepare and used by OnBuy, so the amount charged is the amount shown.
    /// </summary>
    int _pinPrice;
    /// <summary>
    /// Filled only when the tables exist; OnPrepare and OnBuy read it without a null check.
    /// </summary>
    BoosterItemConf _conf = null!;

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        if (Singleton<Tables>.OrNone is { } tables) _conf = tables.TbBoosterItem.Get((int)BoosterType.AddTime);
        UI.TitleTextText.Lang("12");
        UI.RewardBtnTextText.Lang("14");
        UI.DlgDesText.Lang("13", BoosterHandler.DefaultAddEndTime);
        UI.EscBtnBtn.AddListener(OnEsc);
        UI.PinBtnBtn.AddListener(OnBuy);
        UI.RewardBtnBtn.AddListener(OnReward);
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        base.OnPrepare(arg);
        // Without a started game there is no purchase count to price from, so the price, the
        // analytics and the reward report are all skipped.
        if (!LevelDialog.InStartedGame) return;
        // The first extra time in a game costs Price; once one has been bought, RepeatUsePrice
        // applies.
        _pinPrice = BoosterHandler.GetBoosterBuyCountOneGame(0, BoosterType.AddTime) == 0 ? _conf.Price : _conf.RepeatUsePrice;
        UI.PinPriceTextText.SetText(string.Format(CultureInfo.InvariantCulture, "x{0}", _pinPrice));
        AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameTimesUpDlg, DlgShow.SourceEnum.SourceGameScr, DlgShow.TimingEnum.TimingAuto);
        LevelDialog.ReportRewardPosition("game_addtime");
    }

    static void Click(BtnClick.BtnNameEnum name) => AnalyzeMgr.SendBtnClick(name, BtnClick.SourceEnum.SourceTimesUpDlg, BtnClick.TimingEnum.TimingVoid);
    static void Close() => Singleton<UIManager>.OrNone?.ClosePage(UIType.TimeOut, true);

    void OnBuy()
    {
        Click(BtnClick.BtnNameEnum.BtnNameItemBuyBtn);
        int currency = _conf.CosumeCurrency;
        // A balance equal to the price is enough.
        if (CurrencyDataManager.Instance.GetCurrency(currency) >= _pinPrice)
        {
            // Buying comes before using: one booster is bought, then spent at once on the running
            // level. The page closes last, after the time-out state has been told that time was
            // added.
            BoosterHandler.BuyBoosterByPin(0, BoosterType.AddTime, currency, _pinPrice, 1);
            BoosterHandler.DoUseAddTime(0);
            MessageCmd.UpdatePinNum.Dispatch(-1);
            PlayHandler.AddTimeOutStateAction(PlayStateOnAction.TimeOutAddTime);
            Close();
            return;
        }
        // This page stays open beneath the shop. ToBuy makes the shop close on a successful
        // purchase, so the player returns here and can press buy again.
        Singleton<UIManager>.OrNone?.OpenPage(UIType.Shop, ShopPageArg.ToBuy(EPurchasePageSource.TimeUp, currency));
    }

    static void OnReward()
    {
        Click(BtnClick.BtnNameEnum.BtnNameRewardAdsBtn);
        // Close is handed over rather than called, so the page stays until the handler runs it.
        BoosterHandler.OnAddTimeByReward(0, Close);
    }

    static void OnEsc()
    {
        Click(BtnClick.BtnNameEnum.BtnNameCloseBtn);
        // Nothing is closed here, so backing out of the confirmation leaves the time-out choices
        // in place.
        Singleton<UIManager>.OrNone?.OpenPage(UIType.LoseHeart, new LoseHeartArg
        {
            HeartNotEmptyToGiveUp = false, OnGiveUp = null, OnHome = TimeUpHome, OnRetry = TimeUpRetry,
        });
    }

    static void TimeUpHome()
    {
        // Leaves the level first, then closes the game page, records the exit and closes this
        // dialog last.
        PlayHandler.OnHome(0, "timeup_dlg", "fail", "fail");
        Singleton<UIManager>.OrNone?.ClosePage(UIType.GamePlay, true);
        PlayHandler.AddTimeOutStateAction(PlayStateOnAction.TimeOutExit);
        Close();
    }

    static void TimeUpRetry()
    {
        PlayHandler.ReplayLevel(0, GameFrom.TimeUp);
        Close();
    }
}
