/*
 * Offers to unlock one hole, whose index arrives in IntArgs, for gold screws or through an ad.
 * OnInit wires the three buttons. OnPrepare stores the hole and its price, fills the texts and
 * pauses play, and OnClear lifts that pause. The button handlers work from the stored index and
 * price, so they rely on OnPrepare having run.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>A locked hole tapped: unlocked for gold screws or an ad; play waits while it is open.</summary>
public class UnlockHolePage : GamePage<UnlockHoleUI>
{
    const string Dialog = "item_add_hole_dlg";
    /// <summary>
    /// Stays -1 when the page is opened without IntArgs.
    /// </summary>
    int _unlockIndex = -1;
    int _price;
    BoosterItemConf? _conf;
    IntArgs? _arg;

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        UI.EscBtnBtn.AddListener(OnEsc);
        UI.PinBtnBtn.AddListener(OnBuy);
        UI.ClaimBtnBtn.AddListener(OnReward);
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        base.OnPrepare(arg);
        // Outside a started game the price, the texts and the pause are all left untouched.
        if (!LevelDialog.InStartedGame) return;
        _unlockIndex = -1;
        _conf = Tables.Inst.TbBoosterItem.Get((int)BoosterType.UnlockHole);
        if (arg is IntArgs a)
        {
            _arg = a;
            _unlockIndex = _arg.Arg;
        }
        // A buy count of 0 for this game gives Price; after that the hole costs RepeatUsePrice.
        _price = BoosterHandler.GetBoosterBuyCountOneGame(0, BoosterType.UnlockHole) == 0 ? _conf.Price : _conf.RepeatUsePrice;
        UI.PriceTextText.SetText(string.Format(CultureInfo.InvariantCulture, "x{0}", _price));
        UI.DlgDesText.Lang("20");
        UI.RewardBtnTextText.Lang("14");
        LevelDialog.ReportRewardPosition("game_add_hole");
        PlayHandler.EnterPause(0, EPauseGameReason.BoosterPurchase);
        AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameItemAddHoleDlg, DlgShow.SourceEnum.SourceGameScr, DlgShow.TimingEnum.TimingClick);
    }

    protected override void OnClear()
    {
        base.OnClear();
        _arg = null;
        // Uses the same slot and reason as EnterPause in OnPrepare, so the two pair up.
        PlayHandler.ExitPause(0, EPauseGameReason.BoosterPurchase);
    }

    static void Click(BtnClick.BtnNameEnum name) => AnalyzeMgr.SendBtnClick(name, new BtnClick.SourceEnum(Dialog), BtnClick.TimingEnum.TimingVoid);
    static void Close() => Singleton<UIManager>.OrNone?.ClosePage(UIType.UnlockHole, true);

    static void OnEsc()
    {
        Click(BtnClick.BtnNameEnum.BtnNameCloseBtn);
        Close();
    }

    void OnBuy()
    {
        Click(BtnClick.BtnNameEnum.BtnNameItemBuyBtn);
        // The extra hole is sold for gold screws whatever its row names.
        if (CurrencyDataManager.Instance.GetCurrency(CurrencyDefine.GoldPinId) >= _price)
        {
            // A balance equal to the price is enough. The payment is made first, then the hole is
            // opened.
            BoosterHandler.BuyBoosterByPin(0, BoosterType.UnlockHole, CurrencyDefine.GoldPinId, _price, 1);
            BoosterHandler.OnUnlockHole(0, _unlockIndex);
            Close();
            return;
        }
        // Reached when the balance is below the price; this page is not closed here.
        Singleton<UIManager>.OrNone?.OpenPage(UIType.Shop, ShopPageArg.ToBuy(EPurchasePageSource.AddHole, _conf?.CosumeCurrency));
    }

    void OnReward()
    {
        Click(BtnClick.BtnNameEnum.BtnNameRewardAdsBtn);
        BoosterHandler.OnUnlockHoleByReward(0, _unlockIndex);
    }
}
