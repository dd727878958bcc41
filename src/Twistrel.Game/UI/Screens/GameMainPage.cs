using System.Globalization;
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

    readonly Action<float> _onPinNum;
    readonly Action _onSignState;
    readonly Action _onOffers;
    readonly Action<int> _onUnread;
    readonly Action _onHearts;
    readonly Action<bool> _onMusicSwitch;

    public GameMainPage()
    {
        _onPinNum = UpdateResPinNum;
        _onSignState = RefreshSignRedPoint;
        _onOffers = RefreshOffers;
        _onUnread = RefreshUnread;
        _onHearts = RefreshHearts;
        _onMusicSwitch = OnMusicSwitch;
    }

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
        _ui = UI;
        _ui.MainBtnBtn.AddListener(OnPlayClick);
        _ui.SettingBtn.AddListener(OnSettingClick);
        _ui.ShopBtn.AddListener(OnShopClick);
        _ui.SignBtn.AddListener(OnSignClick);
        _ui.RemoveADSBtn.AddListener(OnRemoveAdsClick);
        _ui.DoubleScrewOfferBtn.AddListener(OnDoubleScrewClick);
        _ui.ResPinViewResPinView.Init(EPurchasePageSource.MainPage);
        _ui.ResGoldPinViewResPinView.Init(EPurchasePageSource.MainPage);
        _ui.RedPointGo.SetActiveExt(false);
        SafeAreaHandler.AdjustUpperContentPos(_ui.UpperTrans);
        SafeAreaHandler.AdjustLowerContentPos(_ui.LowerTrans);
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        PopupManager.OrNone?.OnMainPageEnter();
        _ui.TextText.Content = Format(LocaleManager.Translate("1"), LevelDataMgr.OrNone?.CurLevel ?? 1);
        _ui.ShopDescText.Content = LocaleManager.Translate("2");
        _ui.SignDescText.Content = LocaleManager.Translate("3");
        _ui.RemoveAdDescText.Content = LocaleManager.Translate("4");
        _ui.DoubleScrewDescText.Content = LocaleManager.Translate("5");
        RefreshHearts();
        UpdateResPinNum(-1f);
        RefreshSignRedPoint();
        RefreshOffers();
        Singleton<SoundManager>.OrNone?.PlayMusic(MusicIndex.MapBgm, PitchLevel.Level5);
        _ui.SignGo.SetActiveExt(LevelDataMgr.OrNone != null && SignHandler.IsSignUnlocked());
        var popup = PopupManager.OrNone;
        var delays = Singleton<DelayViewManager>.OrNone;
        if (popup != null && delays != null)
        {
            var delay = delays.Delay(0.3f, popup.CheckPopUpMainPageEnter, -1);
            _popDelayEntity = delay;
            _popDelayUid = delay.Uid;
        }
        Singleton<AIHelpMgr>.OrNone?.HasMissingReplay(_onUnread);
    }

    protected override void AddEvent()
    {
        MessageCmd.UpdatePinNum.Add(_onPinNum);
        MessageCmd.SignStateChange.Add(_onSignState);
        MessageCmd.ProductPurchaseSuccess.Add(_onOffers);
        MessageCmd.ProductRestore.Add(_onOffers);
        MessageCmd.OnUnreadMessage.Add(_onUnread);
        MessageCmd.UpdateHeartNum.Add(_onHearts);
        MessageCmd.OnMusicSwitch.Add(_onMusicSwitch);
        var fly = Singleton<FlyPfxManager>.OrNone;
        if (fly == null) return;
        fly.AddTransform(FlyPos.Pin, FlyPage.MainPage, _ui.ResPinViewResPinView.IconTrans);
        fly.AddTransform(FlyPos.GoldPin, FlyPage.MainPage, _ui.ResGoldPinViewResPinView.IconTrans);
        fly.AddTransform(FlyPos.Heart, FlyPage.MainPage, _ui.ResHeartHeartView.IconTrans);
        fly.AddTransform(FlyPos.Item, FlyPage.MainPage, _ui.MainBtnTrans);
    }

    protected override void RemoveEvent()
    {
        MessageCmd.UpdatePinNum.Remove(_onPinNum);
        MessageCmd.SignStateChange.Remove(_onSignState);
        MessageCmd.ProductPurchaseSuccess.Remove(_onOffers);
        MessageCmd.ProductRestore.Remove(_onOffers);
        MessageCmd.OnUnreadMessage.Remove(_onUnread);
        MessageCmd.UpdateHeartNum.Remove(_onHearts);
        MessageCmd.OnMusicSwitch.Remove(_onMusicSwitch);
        var fly = Singleton<FlyPfxManager>.OrNone;
        if (fly == null) return;
        fly.RemoveTransform(FlyPos.Pin, FlyPage.MainPage);
        fly.RemoveTransform(FlyPos.GoldPin, FlyPage.MainPage);
        fly.RemoveTransform(FlyPos.Heart, FlyPage.MainPage);
        fly.RemoveTransform(FlyPos.Item, FlyPage.MainPage);
    }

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
        if (ShopDataManager.OrNone == null) return;
        _ui.RemoveADSGo.SetActiveExt(ShopHandler.IsRemoveAdOfferValid());
        _ui.DoubleScrewOfferGo.SetActiveExt(ShopHandler.IsDoubleScrewOfferValid());
    }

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
        if (on) Singleton<SoundManager>.OrNone?.PlayMusic(MusicIndex.MapBgm, PitchLevel.Level5);
    }

    static void Click(BtnClick.BtnNameEnum name) =>
        AnalyzeMgr.SendBtnClick(name, BtnClick.SourceEnum.SourceMainScr, BtnClick.TimingEnum.TimingVoid);

    static UIManager? Pages => Singleton<UIManager>.OrNone;

    void OnPlayClick()
    {
        Click(BtnClick.BtnNameEnum.BtnNameMainPlayBtn);
        if (HeartManager.OrNone?.Info.IsHeartEmpty ?? false)
        {
            Pages?.OpenPage(UIType.MoreHeart, new MoreHeartPageArg { OnPageClose = AfterMoreHeart });
            AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameMoreheartDlg, DlgShow.SourceEnum.SourceMainScr, DlgShow.TimingEnum.TimingClick);
            return;
        }
        PlayHandler.PlayLevel(0, GameFrom.Main);
    }

    /// <summary>When the out-of-hearts dialog closes: play only if it brought a heart.</summary>
    void AfterMoreHeart()
    {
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

    static void OnSignClick()
    {
        Click(BtnClick.BtnNameEnum.BtnNameDailyRewardBtn);
        Pages?.OpenPage(UIType.DailySign);
    }

    static void OnRemoveAdsClick()
    {
        Click(BtnClick.BtnNameEnum.BtnNameRemoveAdsBtn);
        Pages?.OpenPage(UIType.RemoveAdOffer);
    }

    static void OnDoubleScrewClick()
    {
        Click(BtnClick.BtnNameEnum.BtnNameDoubleScrewBtn);
        Pages?.OpenPage(UIType.DoubleScrewOffer);
    }

    static string Format(string format, int arg)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, arg); }
        catch (FormatException e)
        {
            Log.Error($"[GameMainPage]: the text \"{format}\" does not fit its argument: {e.Message}");
            return format;
        }
    }
}
