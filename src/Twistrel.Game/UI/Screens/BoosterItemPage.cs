/*
 * Offers a booster for currency or a rewarded ad and keeps play paused meanwhile. OnInit wires the
 * three buttons once; OnPrepare then copies the argument, works out currency and price, fills the
 * widgets and enters the pause. The button handlers work from the fields stored there. OnClear
 * leaves the pause and reports back to the opener through its callback.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>A booster the player does not hold, for screws, gold screws or an ad; play waits while it is open.</summary>
public class BoosterItemPage : GamePage<BoosterItemUI>
{
    BoosterType _type;
    int _resPinType;
    int _itemPinPrice;
    int _itemBuyCountInGame;
    Action<BoosterType>? _onClose;
    BoosterItemPageArg? _arg;

    /// <summary>The argument of the current opening.</summary>
    public BoosterItemPageArg? Arg => _arg;

    /// <summary>Title key, text key, dialog and click source, rewarded-ad position and shop origin of each booster.</summary>
    static (string Title, string Text, string Dialog, string Position, EPurchasePageSource Shop) Row(BoosterType type) => type switch
    {
        BoosterType.RestartId => ("21", "25", "item_replay_dlg", "game_replay", EPurchasePageSource.Replay),
        BoosterType.UnDoId => ("24", "27", "item_undo_dlg", "game_undo", EPurchasePageSource.Undo),
        BoosterType.HammerId => ("23", "31", "item_hammer_dlg", "game_hammer", EPurchasePageSource.Hammer),
        BoosterType.UnScrewId => ("22", "29", "item_unscrew_dlg", "game_unscrew", EPurchasePageSource.Unscrew),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no purchase dialog for this booster"),
    };

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        UI.EscBtnBtn.AddListener(OnEsc);
        UI.PinBtnBtn.AddListener(OnBuy);
        UI.RewardBtnBtn.AddListener(OnReward);
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        base.OnPrepare(arg);
        // Outside a started game, or with another kind of argument, nothing below runs: no price,
        // no texts, no report and no pause.
        if (!LevelDialog.InStartedGame) return;
        if (arg is not BoosterItemPageArg a) return;
        _arg = a;
        _type = a.Type;
        _itemBuyCountInGame = a.BuyCountThisGame;
        _onClose = a.OnClose;
        var tables = Tables.Inst;
        var item = tables.TbItem.Get((int)_type);
        var booster = tables.TbBoosterItem.Get((int)_type);
        _resPinType = booster.CosumeCurrency;
        // A count of 0 takes Price; from 1 upwards RepeatUsePrice applies. The count comes from
        // the opener and is fixed for this opening.
        _itemPinPrice = _itemBuyCountInGame < 1 ? booster.Price : booster.RepeatUsePrice;
        var row = Row(_type);
        UI.DlgTitleText.Lang(row.Title);
        UI.ContentTextText.Lang(row.Text);
        ResManager.LoadSpriteFromPool("Atlas/Common", UI.ContentIconImg, item.Icon, false);
        // Each icon is tested against its own currency, so a booster priced in some third currency
        // would show neither.
        UI.PinIconGo.SetActive(_resPinType == CurrencyDefine.PinId);
        UI.PinIconGoldGo.SetActive(_resPinType == CurrencyDefine.GoldPinId);
        UI.PriceTextText.SetText(string.Format(CultureInfo.InvariantCulture, "x{0}", _itemPinPrice));

        UI.RewardTextText.Lang("14");
        AnalyzeMgr.SendDlgShow(new DlgShow.DlgNameEnum(row.Dialog), DlgShow.SourceEnum.SourceGameScr, DlgShow.TimingEnum.TimingClick);
        // OnClear calls ExitPause with the same first argument and the same reason; keep the two
        // calls alike.
        PlayHandler.EnterPause(0, EPauseGameReason.BoosterPurchase);
        LevelDialog.ReportRewardPosition(row.Position);
    }

    protected override void OnClear()
    {
        base.OnClear();
        // Copied out before the fields are cleared, because the callback runs last and may open
        // this dialog again; clearing afterwards would wipe the new argument. _type is not
        // cleared, as the callback still needs it.
        var onClose = _onClose;
        _arg = null;
        _onClose = null;
        PlayHandler.ExitPause(0, EPauseGameReason.BoosterPurchase);
        // After the release, so a booster bought here is used at once.
        onClose?.Invoke(_type);
    }

    /// <summary>
    /// Clicks are reported under the same dialog name that OnPrepare sent when the dialog was
    /// shown, so the two can be matched.
    /// </summary>
    void Click(BtnClick.BtnNameEnum name) => AnalyzeMgr.SendBtnClick(name, new BtnClick.SourceEnum(Row(_type).Dialog), BtnClick.TimingEnum.TimingVoid);
    /// <summary>
    /// Does nothing when no manager exists. Closing runs through the page controller, which refuses
    /// it while the page is still animating.
    /// </summary>
    static void Close() => Singleton<UIManager>.OrNone?.ClosePage(UIType.BoosterItem, true);

    void OnEsc()
    {
        Click(BtnClick.BtnNameEnum.BtnNameCloseBtn);
        Close();
    }

    void OnBuy()
    {
        Click(BtnClick.BtnNameEnum.BtnNameItemBuyBtn);
        // The balance is read at each click and may equal the price: 5 held against a price of 5
        // buys. A player who comes back from the shop with enough can therefore press the same
        // button again.
        if (CurrencyDataManager.Instance.GetCurrency(_resPinType) >= _itemPinPrice)
        {
            BoosterHandler.BuyBoosterByPin(0, _type, _resPinType, _itemPinPrice, 1);
            Close();
            return;
        }
        // Too little currency leads to the shop, told which booster sent the player and which
        // currency is short. This dialog is not closed, so play stays paused under it.
        Singleton<UIManager>.OrNone?.OpenPage(UIType.Shop, ShopPageArg.ToBuy(Row(_type).Shop, _resPinType));
    }

    void OnReward()
    {
        Click(BtnClick.BtnNameEnum.BtnNameRewardAdsBtn);
        // Closes only when the callback reports success; otherwise the dialog stays and the player
        // can choose again.
        BoosterHandler.AddBoosterByReward(_type, ok => { if (ok) Close(); });
    }
}
