/*
 * Runs the home screen and sends the player on to a level, the shop, settings, sign-in or an
 * offer. The constructor builds the message table, OnInit wires the buttons and gathers the fly
 * targets, and OnPrepare refreshes everything on show and schedules the automatic dialogs.
 * AddEvent and RemoveEvent register and withdraw the same listeners and targets, so they must stay
 * paired. Managers are reached through OrNone, and where one is missing the step that needs it is
 * skipped or given a fallback.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>
/// The home screen between levels: the level on the play button, hearts and screws, settings, shop,
/// daily sign-in and the offers on sale; each opening lets the automatic dialogs choose 0.3 s later.
/// </summary>
public class GameMainPage : GamePage<GameMainUI>
{
    GameMainUI _ui = null!;
    DelayEntity? _popDelayEntity;
    int _popDelayUid;

    /// <summary>
    /// Built once, so that RemoveAll withdraws the same delegates that AddAll registered.
    /// </summary>
    readonly MessageListeners _listeners;
    (FlyPos Pos, Engine.Transform Target)[] _flyTargets = Array.Empty<(FlyPos, Engine.Transform)>();

    /// <summary>
    /// The handlers use _ui, which is set only in OnInit. That is why the constructor merely lists
    /// them and leaves the registering to AddEvent.
    /// </summary>
    public GameMainPage()
    {
        Action onOffers = RefreshOffers;
        _listeners = new MessageListeners()
            .On(MessageCmd.UpdatePinNum, UpdateResPinNum)
            .On(MessageCmd.SignStateChange, RefreshSignRedPoint)
            .On(MessageCmd.ProductPurchaseSuccess, onOffers)
            .On(MessageCmd.ProductRestore, onOffers)
            .On(MessageCmd.OnUnreadMessage, RefreshUnread)
            .On(MessageCmd.UpdateHeartNum, RefreshHearts)
            .On(MessageCmd.OnMusicSwitch, OnMusicSwitch);
    }

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
        _ui = UI;
        _ui.MainBtnBtn.AddListener(OnPlayClick);
        _ui.SettingBtn.AddListener(OnSettingClick);
        _ui.ShopBtn.AddListener(OnShopClick);
        _ui.SignBtn.AddListener(() => ClickOpen(BtnClick.BtnNameEnum.BtnNameDailyRewardBtn, UIType.DailySign));
        _ui.RemoveADSBtn.AddListener(() => ClickOpen(BtnClick.BtnNameEnum.BtnNameRemoveAdsBtn, UIType.RemoveAdOffer));
        _ui.DoubleScrewOfferBtn.AddListener(() => ClickOpen(BtnClick.BtnNameEnum.BtnNameDoubleScrewBtn, UIType.DoubleScrewOffer));
        _ui.ResPinViewResPinView.Init(EPurchasePageSource.MainPage);
        _ui.ResGoldPinViewResPinView.Init(EPurchasePageSource.MainPage);
        _ui.RedPointGo.SetActiveExt(false);
        SafeAreaHandler.AdjustUpperContentPos(_ui.UpperTrans);
        SafeAreaHandler.AdjustLowerContentPos(_ui.LowerTrans);
        // Where each kind of flying reward lands on this page; items have no counter here and go
        // to the play button. It is filled after the views are initialised and read by both
        // AddEvent and RemoveEvent, so a new entry here is registered and withdrawn without
        // further changes.
        _flyTargets = new (FlyPos, Engine.Transform)[]
        {
            (FlyPos.Pin, _ui.ResPinViewResPinView.IconTrans),
            (FlyPos.GoldPin, _ui.ResGoldPinViewResPinView.IconTrans),
            (FlyPos.Heart, _ui.ResHeartHeartView.IconTrans),
            (FlyPos.Item, _ui.MainBtnTrans),
        };
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        PopupManager.OrNone?.OnMainPageEnter();
        // Without a level manager the button shows level 1.
        _ui.TextText.Content = LocaleManager.Format("[GameMainPage]", "1", LevelDataMgr.OrNone?.CurLevel ?? 1);
        _ui.ShopDescText.Content = LocaleManager.Translate("2");
        _ui.SignDescText.Content = LocaleManager.Translate("3");
        _ui.RemoveAdDescText.Content = LocaleManager.Translate("4");
        _ui.DoubleScrewDescText.Content = LocaleManager.Translate("5");
        RefreshHearts();
        UpdateResPinNum(-1f);
        RefreshSignRedPoint();
        RefreshOffers();
        Singleton<SoundManager>.OrNone?.PlayMusic(MusicIndex.MapBgm, PitchLevel.Level5);
        // The sign-in button stays hidden until the feature is unlocked. The null test comes
        // first, so the unlock check is not asked when there is no level manager.
        _ui.SignGo.SetActiveExt(LevelDataMgr.OrNone != null && SignHandler.IsSignUnlocked());
        var popup = PopupManager.OrNone;
        var delays = Singleton<DelayViewManager>.OrNone;
        if (popup != null && delays != null)
        {
            // The entity and its Uid are kept together so that OnClear can cancel this wait, and
            // only this one.
            var delay = delays.Delay(0.3f, popup.CheckPopUpMainPageEnter, -1);
            _popDelayEntity = delay;
            _popDelayUid = delay.Uid;
        }
        // The answer comes back through RefreshUnread, the same handler that serves
        // OnUnreadMessage, so both sources drive the red point alike.
        Singleton<AIHelpMgr>.OrNone?.HasMissingReplay(RefreshUnread);
    }

    protected override void AddEvent()
    {
        _listeners.AddAll();
        var fly = Singleton<FlyPfxManager>.OrNone;
        // The message listeners are already added by now, so a missing effect manager costs only
        // the fly targets.
        if (fly == null) return;
        foreach (var (pos, target) in _flyTargets) fly.AddTransform(pos, FlyPage.MainPage, target);
    }

    protected override void RemoveEvent()
    {
        _listeners.RemoveAll();
        var fly = Singleton<FlyPfxManager>.OrNone;
        if (fly == null) return;
        foreach (var (pos, _) in _flyTargets) fly.RemoveTransform(pos, FlyPage.MainPage);
    }

    /// <summary>
    /// If the page is cleared before the 0.3 s are over, the dialog check must not run, or it could
    /// open a home-screen dialog over whatever follows.
    /// </summary>
    protected override void OnClear()
    {
        // The entity is pooled: once it has fired it may belong to someone else.
        if (_popDelayEntity != null && _popDelayEntity.Uid == _popDelayUid) _popDelayEntity.Kill();
        _popDelayEntity = null;
    }

    /// <summary>The hearts' numbers and countdown follow the wall clock.</summary>
    public override void OnTick() => RefreshHearts();

    void RefreshHearts()
    {
        if (HeartManager.OrNone is { } hearts) _ui.ResHeartHeartView.UpdateView(hearts.Info);
    }

    void UpdateResPinNum(float duration)
    {
        _ui.ResPinViewResPinView.ShowBag(duration);
        _ui.ResGoldPinViewResPinView.ShowBag(duration);
    }

    void RefreshSignRedPoint() => _ui.SignRedPointGo.SetActiveExt(SignDataManager.OrNone?.CanSign == true);

    void RefreshOffers()
    {
        // Without shop data the offer buttons keep the state they had.
        if (ShopDataManager.OrNone == null) return;
        _ui.RemoveADSGo.SetActiveExt(ShopHandler.IsRemoveAdOfferValid());
        _ui.DoubleScrewOfferGo.SetActiveExt(ShopHandler.IsDoubleScrewOfferValid());
    }

    /// <summary>
    /// Only whether the count is above zero matters: 1 and 12 unread messages both show the point
    /// with its number text left blank.
    /// </summary>
    void RefreshUnread(int count)
    {
        if (count <= 0)
        {
            _ui.RedPointGo.SetActiveExt(false);
            return;
        }
        _ui.RedPointGo.SetActiveExt(true);
        _ui.RedPointNumText.Content = "";
    }

    void OnMusicSwitch(bool on)
    {
        // Only switching on is handled here: the home track has to be started again, with the same
        // arguments as in OnPrepare.
        if (on) Singleton<SoundManager>.OrNone?.PlayMusic(MusicIndex.MapBgm, PitchLevel.Level5);
    }

    static void Click(BtnClick.BtnNameEnum name) =>
        AnalyzeMgr.SendBtnClick(name, BtnClick.SourceEnum.SourceMainScr, BtnClick.TimingEnum.TimingVoid);

    static UIManager? Pages => Singleton<UIManager>.OrNone;

    void OnPlayClick()
    {
        Click(BtnClick.BtnNameEnum.BtnNameMainPlayBtn);
        // With no heart manager the fallback is false, meaning hearts are not empty, so play goes
        // ahead. AfterMoreHeart falls back the other way.
        if (HeartManager.OrNone?.Info.IsHeartEmpty ?? false)
        {
            // The level does not start here; the dialog is handed AfterMoreHeart, which checks the
            // hearts again when it closes.
            Pages?.OpenPage(UIType.MoreHeart, new MoreHeartPageArg { OnPageClose = AfterMoreHeart });
            AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameMoreheartDlg, DlgShow.SourceEnum.SourceMainScr, DlgShow.TimingEnum.TimingClick);
            return;
        }
        PlayHandler.PlayLevel(0, GameFrom.Main);
    }

    /// <summary>When the out-of-hearts dialog closes: play only if it brought a heart.</summary>
    void AfterMoreHeart()
    {
        // A missing manager counts as empty here, so closing the dialog starts a level only when a
        // heart is known to be there.
        if (HeartManager.OrNone?.Info.IsHeartEmpty ?? true) return;
        PlayHandler.PlayLevel(0, GameFrom.Main);
        Pages?.ClosePage(UIType.GameMain);
    }

    static void OnSettingClick()
    {
        Click(BtnClick.BtnNameEnum.BtnNameSettingBtn);
        Pages?.OpenPage(UIType.Setting);
        AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameSettingDlg, DlgShow.SourceEnum.SourceMainScr, DlgShow.TimingEnum.TimingClick);
    }

    static void OnShopClick()
    {
        Pages?.OpenPage(UIType.Shop, new ShopPageArg { OriginSource = EPurchasePageSource.MainPage });
        Click(BtnClick.BtnNameEnum.BtnNameShopBtn);
    }

    static void ClickOpen(BtnClick.BtnNameEnum name, UIType page)
    {
        Click(name);
        Pages?.OpenPage(page);
    }
}
