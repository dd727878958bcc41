/*
 * Decides whether banners, interstitials and rewarded ads may run, and drives the ad library for
 * them. Placements are set up once two signals have arrived, library ready and OnLoadAd, in either
 * order. A full-screen ad then passes through the permission check, the library's ready check, the
 * pre-ad page and the show itself, with the caller's handler told of the progress. The show id
 * stored per position ties these steps together, and the time of the last interstitial's close
 * feeds the cooldown.
 */
using ADSDKv3;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Services;

/// <summary>
/// Whether and when ads are shown: starts the ad library, sets up the placements once the library is
/// ready and the day's tier is known, answers permission questions, and runs the ready check, the 1 s
/// pre-ad page and the show, reporting an ad's progress to its caller.
/// </summary>
public sealed class AdMgr
{
    public const string BannerPlacement = "banner";
    public const string BannerHighPlacement = "banner_high";
    public const string InterPlacement = "interstitial";
    public const string RewardPlacement = "reward";
    public const string InvalidShowId = "invalid_show_id";

    float _coolDownCdLow = 60;
    float _coolDownCdHigh = 30;
    bool _isRemoveAd;
    bool _initSuccess;
    bool _canLoadAd;
    /// <summary>
    /// Keyed by position, not by placement. An entry lives from RefreshShowId until the ad has been
    /// handed to the library.
    /// </summary>
    readonly Dictionary<string, string> _adShowIdDict = new(10);
    bool _hasInitBanner;
    bool _isBannerAllowed;
    bool _hasInitInter;
    bool _isInterAllowed;
    /// <summary>
    /// Far enough in the past that the first interstitial passes the cooldown: 5 s after startup
    /// the difference is 10005 s.
    /// </summary>
    float _lastInterShowTime = -10000;
    /// <summary>
    /// Handler of the latest interstitial handed to the library. It stays set after the close and
    /// is replaced by the next show.
    /// </summary>
    Action<AdShowType>? _onInterCallback;
    bool _hasInitReward;
    bool _isRewardAllowed;
    Action<AdShowType>? _onRewardCallback;

    public static AdMgr Inst => Singleton<AdMgr>.Instance;

    public static AdMgr Create(bool isDebug, DateTime installTime)
    {
        var mgr = Singleton<AdMgr>.Set(new AdMgr());
        mgr.Init(isDebug, installTime, false);
        return mgr;
    }

    static float Now => (float)Time.RealtimeSinceStartup;

    static AdType Tier => AnalyzeDataManager.Instance.AdType;

    string BannerOfTier => Tier == AdType.High ? BannerPlacement : BannerHighPlacement;

    public void Init(bool isDebug, DateTime installTime, bool isRemoveAd)
    {
        _isRemoveAd = isRemoveAd;
        var af = AnalyzeMgr.GetAfData();
        var settings = new VorlanAdSettings()
            .SetDebug(isDebug).SetShowLog(isDebug).SetTestMode(isDebug)
            .SetInstallTime(installTime)
            .SetUuid(AnalyzeMgr.GetUuid())
            .SetAfStatus(af.AfStatus).SetMediaSource(af.MediaSource).SetCampaignId(af.CampaignId)
            .SetEventListener(new AdEventListener())
            .SetInitListener(new AdInitListener(OnInitSuccess, null))
            .SetProductionId(PlatformDefine.ProductionId)
            .SetAppStoreUrl(PlatformDefine.AppStoreUrl, PlatformDefine.AppId);
        // The table row must hold at least two numbers, low tier first, and the tables must be
        // loaded before this runs. They replace the 60 and 30 the fields start with.
        var cd = Tables.Inst.TbCommon.Get(0).AdinterCD;
        _coolDownCdLow = cd[0];
        _coolDownCdHigh = cd[1];
        VorlanAd.Get().Init(settings);
        // Init already used the attribution data known at this moment; this call passes on the
        // data delivered through the callback, so the library can request by campaign.
        AnalyzeMgr.GetAfDataAsync(OnGetAfDataCallback);
    }

    static void OnGetAfDataCallback(AnalyzeMgr.AfData af) => VorlanAd.Get().RequestForCampaign(af.MediaSource, af.CampaignId, af.AfStatus);

    void OnInitSuccess()
    {
        _initSuccess = true;
        InitAd();
    }

    public void OnLoadAd()
    {
        _canLoadAd = true;
        InitAd();
    }

    void InitAd()
    {
        // Both signals call this method, and the one that comes first stops here. If OnLoadAd runs
        // before the library is ready, OnInitSuccess later does the setup.
        if (!_initSuccess || !_canLoadAd) return;
        var ad = VorlanAd.Get();
        // Removal right and tier are read at setup time. They hold back banner and interstitial,
        // while the rewarded placement below is loaded regardless.
        bool adsOn = !CheckHasRemoveRight() && Tier != AdType.None;
        if (adsOn)
        {
            ad.SetBannerSize(BannerOfTier, 60);
            ad.Load(BannerOfTier);
            _hasInitBanner = true;
        }
        // The first session loads no interstitial, even for a player whose tier allows ads.
        if (adsOn && !EnvDataManager.Instance.IsFirstSession)
        {
            ad.SetADListener(InterPlacement, new AdInterListener(OnInterShow, OnInterClose, OnInterError));
            ad.Load(InterPlacement);
            _hasInitInter = true;
        }
        ad.SetADListener(RewardPlacement, new AdRewardListener(OnRewardShow, OnRewardComplete, OnRewardClose, OnRewardError));
        ad.Load(RewardPlacement);
        _hasInitReward = true;
    }

    public void SetBannerAllowed(bool allowed)
    {
        // The new permission takes effect at once: the banner is shown or hidden in the same call,
        // unlike the two switches below, which are merely read at the next request.
        _isBannerAllowed = allowed;
        RefreshBannerState();
    }

    public void SetInterAllowed(bool allowed) => _isInterAllowed = allowed;
    public void SetRewardAllowed(bool allowed) => _isRewardAllowed = allowed;

    public void ShowBanner()
    {
        if (IsBannerShow() == AdState.Success) ShowBannerInternal();
    }

    public void HideBanner()
    {
        if (_hasInitBanner) VorlanAd.Get().HideBanner(BannerOfTier);
    }

    void RefreshBannerState()
    {
        if (IsBannerShow() == AdState.Success) ShowBannerInternal();
        else HideBanner();
    }

    void ShowBannerInternal()
    {
        if (_hasInitBanner) VorlanAd.Get().ShowBannerAD(BannerOfTier, BannerOfTier, 0, 0, true, "");
    }

    public AdState IsBannerShow()
    {
        // The order decides which reason is reported: a banner that is both not allowed and
        // removed answers NotAllowed.
        if (!_isBannerAllowed) return AdState.NotAllowed;
        if (_isRemoveAd) return AdState.Removed;
        if (CheckHasRemoveRight() || Tier == AdType.None) return AdState.Logic;
        return AdState.Success;
    }

    public AdState IsInterShow(string position)
    {
        if (!_isInterAllowed) return AdState.NotAllowed;
        if (_isRemoveAd) return AdState.Removed;
        // The cooldown is tested before the removal right and the tier, so a player who owns the
        // removal right still gets HasCooldown while it runs, and Logic afterwards.
        if (!IsInterTimeValid(position)) return AdState.HasCooldown;
        if (CheckHasRemoveRight() || Tier == AdType.None) return AdState.Logic;
        return AdState.Success;
    }

    /// <summary>
    /// Depends on the switch alone: removal right, tier and cooldown do not block rewarded ads,
    /// which the player asks for.
    /// </summary>
    public AdState IsRewardShow() => _isRewardAllowed ? AdState.Success : AdState.NotAllowed;

    /// <summary>
    /// A missing entry or a count of 0 means the right is not owned.
    /// </summary>
    public bool CheckHasRemoveRight() =>
        StoreRoot.Inst(0).Currency.CurrencyBag.TryGetValue(CurrencyDefine.RemoveAd, out int n) && n > 0;

    /// <summary>
    /// The position does not affect the result; tiers None and Low share the low value.
    /// </summary>
    public float GetInterCooldown(string position) => Tier == AdType.High ? _coolDownCdHigh : _coolDownCdLow;

    /// <summary>
    /// The limit is inclusive. With a cooldown of 60 and the last close at 100 s, 159 s is refused
    /// and 160 s is accepted.
    /// </summary>
    public bool IsInterTimeValid(string position) => GetInterCooldown(position) <= Now - _lastInterShowTime;

    /// <summary>Tries an interstitial; callBack runs once, when the game may go on (at once when refused).</summary>
    public AdState TryShowInter(string position, Action? callBack)
    {
        var state = IsInterShow(position);
        if (state != AdState.Success)
        {
            callBack?.Invoke();
            return state;
        }
        // A new id is made before the analytics event goes out, so the event, the ready check and
        // the show carry the same one.
        RefreshShowId(position);
        var id = GetShowId(position);
        AnalyzeMgr.SendAdShowTimingEvent(AdShowTiming.PlacementEnum.PlacementInterstitial, AdShowTiming.PlacementTypeEnum.PlacementTypeInterstitial,
            new AdShowTiming.PositionEnum(position), id);
        ShowInter(position, t =>
        {
            // The ready check leads either to NotReady or towards BeforeShow, and both let the
            // game go on. Show and Close, which come later, are filtered out so that the callback
            // does not run again for them.
            if (t is AdShowType.NotReady or AdShowType.BeforeShow) callBack?.Invoke();
        });
        // Success means the request was accepted; the ready check may still answer that there is
        // no ad.
        return AdState.Success;
    }

    void ShowInter(string position, Action<AdShowType> callback)
    {
        if (IsInterShow(position) != AdState.Success) return;
        IsReady(InterPlacement, position, ready =>
        {
            if (!ready) Guarded(callback, AdShowType.NotReady);
            else ShowAdUI(() => ShowInterInternal(position, callback));
        });
    }

    void ShowInterInternal(string position, Action<AdShowType> callback)
    {
        if (!_hasInitInter) return;
        // The handler hears BeforeShow ahead of the library call. If it throws, the stored handler
        // is cleared, the ad is not shown and the exception goes on to the caller.
        try { callback(AdShowType.BeforeShow); }
        catch (Exception e)
        {
            _onInterCallback = null;
            Log.Error($"[AdMgr]: interstitial handler failed at BeforeShow: {e.Message}");
            throw;
        }
        // Stored before Show, so an event raised during that call already reaches this handler.
        _onInterCallback = callback;
        VorlanAd.Get().Show(InterPlacement, position, GetShowId(position));
        // The id has been passed to the library by now; dropping it keeps a later ad at this
        // position from reusing it.
        RemoveShowId(position);
    }

    /// <summary>
    /// Logs the failing step and rethrows, so the exception is recorded but not swallowed.
    /// </summary>
    static void Guarded(Action<AdShowType> callback, AdShowType t)
    {
        try { callback(t); }
        catch (Exception e)
        {
            Log.Error($"[AdMgr]: interstitial handler failed at {t}: {e.Message}");
            throw;
        }
    }

    void OnInterShow() => _onInterCallback?.Invoke(AdShowType.Show);

    void OnInterClose()
    {
        // The cooldown counts from the close, so time spent watching the ad does not use it up.
        _lastInterShowTime = Now;
        _onInterCallback?.Invoke(AdShowType.Close);
    }

    void OnInterError() { }

    /// <summary>Runs a rewarded ad; before the ad switches are on nothing is reported at all.</summary>
    public void ShowReward(string position, Action<AdShowType>? callback)
    {
        if (IsRewardShow() != AdState.Success) return;
        // No id is made on this path: the caller has to call RefreshShowId for the position first,
        // or the library receives InvalidShowId.
        IsReady(RewardPlacement, position, ready =>
        {
            if (!ready) callback?.Invoke(AdShowType.NotReady);
            else ShowAdUI(() => ShowRewardInternal(position, callback));
        });
    }

    void ShowRewardInternal(string position, Action<AdShowType>? callback)
    {
        if (!_hasInitReward) return;
        callback?.Invoke(AdShowType.BeforeShow);
        _onRewardCallback = callback;
        VorlanAd.Get().Show(RewardPlacement, position, GetShowId(position));
        RemoveShowId(position);
    }

    void OnRewardShow() => _onRewardCallback?.Invoke(AdShowType.Show);

    void OnRewardComplete()
    {
        // The total is raised before the handler runs, so a handler that reads it sees this reward
        // counted.
        AnalyzeDataManager.Instance.AddTotalReward(1);
        _onRewardCallback?.Invoke(AdShowType.Complete);
    }

    void OnRewardClose() => _onRewardCallback?.Invoke(AdShowType.Close);

    void OnRewardError() { }

    /// <summary>Opens the pre-ad page, which runs show after its 1 s wait.</summary>
    public void ShowAdUI(Action show) => UIManager.Instance.OpenPage(UIType.PreloadAd, new ActionArgs(show));

    public void IsReady(string placement, string position, Action<bool> callback) =>
        VorlanAd.Get().IsReady(placement, position, GetShowId(position), callback);

    public void RefreshShowId(string position) => _adShowIdDict[position] = VorlanAd.CreateAdShowId();

    public string GetShowId(string position) => _adShowIdDict.TryGetValue(position, out var id) ? id : InvalidShowId;

    public void RemoveShowId(string position) => _adShowIdDict.Remove(position);
}
