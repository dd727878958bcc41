/*
 * Fills event records from the game's managers and passes them to GameAnalytics. Create registers
 * the singleton, and Init then starts the services it depends on. The send methods are static and
 * start the library through SampleInit, so they need no instance. Attribution sits in static
 * fields, filled first from the data the listener already holds and replaced when it reports
 * success. The crash check and the log hook share _isCrashReportReady, which stays false until the
 * check returns 0.
 */
using System.Collections.Frozen;
using Kestrane.Ambrel.Purchase.Runtime;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;

namespace Twistrel.Game.Services;

/// <summary>
/// The one way the game reports analytics: a send operation per event fills its record from the running
/// game and hands it to the analytics library. Also times start-up, sends the retention events, starts the
/// social SDK and the crash client, passes on the user id and keeps the install attribution.
/// </summary>
public sealed class AnalyzeMgr
{
    public const string LogTag = "[AnalyzeMgr]:";

    /// <summary>
    /// Total time given with the previous start-up step; SendPerfMonitor subtracts it to get the
    /// cost of the current one.
    /// </summary>
    static int _lastLoadTime;
    static readonly AnalyticsPlatform _platform = AnalyticsPlatform.Kestrane;
    /// <summary>
    /// The four sets hold the exact counts at which a retention event is sent. A count between two
    /// entries sends nothing.
    /// </summary>
    static readonly FrozenSet<int> _game3RGrt = new[] { 15, 20, 25, 30, 35, 40 }.ToFrozenSet();
    static readonly FrozenSet<int> _game7RGrt = new[] { 30, 35, 40, 45, 50, 55 }.ToFrozenSet();
    static readonly FrozenSet<int> _rv3RGrt = new[] { 10, 15, 20, 25, 30, 35 }.ToFrozenSet();
    static readonly FrozenSet<int> _rv7RGrt = new[] { 25, 30, 35, 40, 45, 50 }.ToFrozenSet();
    static bool _hasSampleInit;
    static bool _hasInitAfData;
    static Dictionary<string, object?>? _afDict;
    static AfData _afData = new();
    /// <summary>
    /// Set only when the listener reports success. Data read at start does not set it, so
    /// asynchronous callers still wait for the report.
    /// </summary>
    static bool _afDataHasSuccessCallback;
    static Action<AfData>? _onAfDataCallback;
    static Action<Dictionary<string, object?>?>? _onAfDictCallback;

    /// <summary>
    /// Puts the static state back to its starting values on a frame loop reset, so a new run
    /// initialises again and does not call callbacks left waiting by the previous one.
    /// </summary>
    static AnalyzeMgr() => FrameLoop.RegisterReset(() =>
    {
        _lastLoadTime = 0;
        _hasSampleInit = false;
        _hasInitAfData = false;
        _afDict = null;
        _afData = new AfData();
        _afDataHasSuccessCallback = false;
        _onAfDataCallback = null;
        _onAfDictCallback = null;
    });

    // Set by the crash client's check on a pool thread, read by the log hook on any thread.
    volatile bool _isCrashReportReady;

    public ISocialSdk Social { get; }
    public ICrashReportClient CrashReport { get; }

    AnalyzeMgr(ISocialSdk social, ICrashReportClient crashReport)
    {
        Social = social;
        CrashReport = crashReport;
    }

    public static AnalyzeMgr Inst => Singleton<AnalyzeMgr>.Instance;
    public static AnalyzeMgr? OrNone => Singleton<AnalyzeMgr>.OrNone;

    public bool IsCrashReportReady => _isCrashReportReady;

    /// <summary>The crash client's check and what follows it on the pool thread; none when the check could not start.</summary>
    public Task? CrashReportCheck { get; private set; }

    /// <summary>The install attribution as the ad policy, the experiments and revenue tracking read it.</summary>
    public sealed class AfData
    {
        public string AfStatus = "";
        public string CampaignId = "";
        public string MediaSource = "";
        public string Campaign = "";
        public string AfAdSet = "";
        public string AfAd = "";
    }

    public static AnalyzeMgr Create() => Create(new DesktopSocialSdk(), new DesktopCrashReportClient());

    public static AnalyzeMgr Create(ISocialSdk social, ICrashReportClient crashReport)
    {
        // The instance is registered before Init runs, so code reached from Init can already use
        // Inst.
        var mgr = Singleton<AnalyzeMgr>.Set(new AnalyzeMgr(social, crashReport));
        mgr.Init();
        return mgr;
    }

    /// <summary>
    /// Starts the analytics library once. Both Init and the send methods come through here, so
    /// whichever runs first starts it and later calls return at the flag.
    /// </summary>
    public static void SampleInit()
    {
        if (_hasSampleInit) return;
        _hasSampleInit = true;
        GameAnalytics.Init(new AnalyticsSettings().SetDebug(false));
    }

    /// <summary>
    /// SampleInit comes first because the crash report step reads the user id from the analytics
    /// library. The log hook is added last, so lines logged during the earlier steps do not reach
    /// it.
    /// </summary>
    void Init()
    {
        SampleInit();
        InitSocial();
        InitCrashReport();
        InitVexor();
        InitAfData();
        Log.MessageReceived += OnReceiveLogMessage;
    }

    void InitSocial()
    {
        // An SDK that is already running is activated at once. Otherwise activation waits for the
        // callback, which checks IsInitialized again before going on; a failure is ignored.
        if (Social.IsInitialized) SocialActivate();
        else Social.Init(OnSocialInitCallback, _ => { });
    }

    void OnSocialInitCallback()
    {
        if (Social.IsInitialized) SocialActivate();
    }

    void SocialActivate()
    {
        Social.ActivateApp();
        Social.SetAdvertiserTrackingEnabled(true);
    }

    void InitCrashReport()
    {
        _isCrashReportReady = false;
        // The analytics facade is called on the main thread only: the id is read here, and the
        // check's completion on its pool thread only sets the flag and hands the id on.
        string uuid = GetUuid();
        Task<int> check;
        // Catches only a check that throws while being started, in which case no continuation is
        // set up. A check that fails later ends as a faulted task and is handled in the
        // continuation.
        try { check = CrashReport.CheckAndFixDependenciesAsync(); }
        catch (Exception e)
        {
            Log.Error($"{LogTag} crash report check failed: {e.Message}");
            return;
        }
        // The default scheduler is named so that the continuation runs on the thread pool,
        // whatever scheduler is current here.
        CrashReportCheck = check.ContinueWith(t =>
        {
            // The success test must come first, because reading Result of a faulted or cancelled
            // task throws. Any result other than 0 leaves the client marked as not ready, so no
            // errors are forwarded to it.
            if (t.IsCompletedSuccessfully && t.Result == 0)
            {
                _isCrashReportReady = true;
                SetCrashReportUserId(uuid);
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    void SetCrashReportUserId(string uuid) => CrashReport.SetUserId(uuid);

    static void InitVexor() => VexorMgr.Inst.GetVexorAsync(OnVexorCallback);

    static void OnVexorCallback(string vexor) => GameAnalytics.SetVEXOR(vexor);

    /// <summary>
    /// Takes the data already held, then listens for newer data. The getters call this too, so
    /// attribution can be read before Create has run; the flag keeps the listener from being set
    /// twice.
    /// </summary>
    static void InitAfData()
    {
        if (_hasInitAfData) return;
        _hasInitAfData = true;
        _afDict = AFConversionDataListener.GetData();
        _afData = UpdateAfData(_afDict);
        AFConversionDataListener.SetListener(OnAfDataSuccess, OnAfDataFail);
    }

    /// <summary>
    /// Never returns null: without a dictionary all fields are empty. A key that is missing, or
    /// whose value is not a string, also gives an empty field.
    /// </summary>
    static AfData UpdateAfData(Dictionary<string, object?>? dict)
    {
        var data = new AfData();
        if (dict == null) return data;
        static string Text(Dictionary<string, object?> d, string key) => d.TryGetValue(key, out var v) && v is string s ? s : "";
        data.AfStatus = Text(dict, "af_status");
        data.MediaSource = Text(dict, "media_source");
        // The choice depends on the key being present, not on its value: af_c_id is read only when
        // there is no campaign_id key.
        data.CampaignId = dict.ContainsKey("campaign_id") ? Text(dict, "campaign_id") : Text(dict, "af_c_id");
        data.Campaign = Text(dict, "campaign");
        data.AfAdSet = Text(dict, "af_adset");
        data.AfAd = Text(dict, "af_ad");
        return data;
    }

    /// <summary>
    /// The new data is stored before any callback runs, so a callback that calls GetAfData sees it.
    /// Each waiting list is cleared before it is invoked, so a second success report does not call
    /// the same waiters again.
    /// </summary>
    static void OnAfDataSuccess(Dictionary<string, object?> dict)
    {
        _afDict = dict;
        _afData = UpdateAfData(dict);
        var onData = _onAfDataCallback;
        _onAfDataCallback = null;
        onData?.Invoke(_afData);
        var onDict = _onAfDictCallback;
        _onAfDictCallback = null;
        onDict?.Invoke(dict);
        _afDataHasSuccessCallback = true;
    }

    static void OnAfDataFail(string text) { }

    public static string GetUuid() => GameAnalytics.GetUUID();

    /// <summary>
    /// Returns what is known now without waiting; the fields can still be empty if no attribution
    /// has arrived.
    /// </summary>
    public static AfData GetAfData()
    {
        InitAfData();
        return _afData;
    }

    /// <summary>
    /// Calls back at once when success has been reported, otherwise queues the callback for the
    /// next success. A reported failure calls nobody, so callers must not depend on an answer.
    /// </summary>
    public static void GetAfDataAsync(Action<AfData>? callback)
    {
        InitAfData();
        if (callback == null) return;
        if (_afDataHasSuccessCallback) callback(_afData);
        else _onAfDataCallback += callback;
    }

    /// <summary>
    /// Works like the overload above but hands over the raw dictionary, for keys that AfData does
    /// not carry. The two kinds of callback wait in separate lists.
    /// </summary>
    public static void GetAfDataAsync(Action<Dictionary<string, object?>?>? callback)
    {
        InitAfData();
        if (callback == null) return;
        if (_afDataHasSuccessCallback) callback(_afDict);
        else _onAfDictCallback += callback;
    }

    /// <summary>Error lines go to the crash client once it is available; anything it throws is dropped.</summary>
    void OnReceiveLogMessage(string condition, string stackTrace, LogLevel type)
    {
        // Error lines raised before the crash check has passed are dropped, not queued.
        if (type != LogLevel.Error || !_isCrashReportReady) return;
        try { CrashReport.LogException(new Exception("Msg:" + condition + ",Stack:" + stackTrace)); }
        catch { /* the crash client must never break the log */ }
    }

    public static void SendEvent(string eventName, Dictionary<string, object?>? args, AnalyticsPlatform platform)
    {
        SampleInit();
        GameAnalytics.SendEvent(eventName, args, platform);
    }

    public static void SendEvent(IAnalyticsBundle? bundle, AnalyticsPlatform platform)
    {
        SampleInit();
        GameAnalytics.SendEvent(bundle, platform);
    }

    public static void SetUserProperty(string key, string value)
    {
        SampleInit();
        GameAnalytics.SetUserProperty(key, value);
    }

    public static void SetEventProperty(string key, string value)
    {
        SampleInit();
        GameAnalytics.SetEventProperty(key, value);
    }

    /// <summary>
    /// totalTime counts from the start, not from the last step, and calls must come in step order.
    /// Calls with 400 and then 1000 send costs of 400 and 600. While there is no EnvDataManager
    /// yet, the session is reported as the first.
    /// </summary>
    public static void SendPerfMonitor(int totalTime, string step)
    {
        var env = EnvDataManager.OrNone;
        var e = new PerfMonitor
        {
            Type = PerfMonitor.TypeEnum.TypeAppStart,
            Step = step,
            CostTime = totalTime - _lastLoadTime,
            TotalTime = totalTime,
            FirstSes = new PerfMonitor.FirstSesEnum(env == null || env.IsFirstSession ? "True" : "False"),
        };
        SendEvent(e, _platform);
        _lastLoadTime = totalTime;
    }

    public static void SendSrcShow(ScrShow.ScrNameEnum name, ScrShow.SourceEnum src) =>
        SendEvent(new ScrShow { ScrName = name, Source = src }, _platform);

    public static void SendDlgShow(DlgShow.DlgNameEnum dlgS, DlgShow.SourceEnum srcS, DlgShow.TimingEnum timing) =>
        SendEvent(new DlgShow { DlgName = dlgS, Source = srcS, Timing = timing }, _platform);

    public static void SendBtnClick(BtnClick.BtnNameEnum name, BtnClick.SourceEnum srcS, BtnClick.TimingEnum timing) =>
        SendEvent(new BtnClick { BtnName = name, Source = srcS, Timing = timing }, _platform);

    /// <summary>
    /// HeartCount is -1 while infinite hearts are active, otherwise the stored number plus one, so
    /// a HeartNum of 4 is sent as 5. Needs the game, level and heart managers to exist.
    /// </summary>
    public static void SendGameCreate(GameCreate.SourceEnum sourceEnum)
    {
        var game = GameDataManager.Instance;
        var levels = LevelDataMgr.Instance;
        var hearts = HeartManager.Instance.GetHeartInfo();
        SendEvent(new GameCreate
        {
            Source = sourceEnum,
            PlayTimes = levels.PlayTime,
            LevelId = game.LevelId,
            PlayCount = levels.PlayCountDay,
            GameId = game.GameId,
            HeartCount = hearts.IsInfiniteActive ? -1 : hearts.HeartNum + 1,
            HeartFreeCount = hearts.FreeHeartNum,
        }, _platform);
    }

    /// <summary>
    /// Easy and hard stages have separate play counters; any step other than Easy uses the hard
    /// one.
    /// </summary>
    static int StagePlayTimes(GameDataManager game, LevelDataMgr levels) =>
        game.GameStep == LevelType.Easy ? levels.EasyPlayTime : levels.HardPlayTime;

    /// <summary>
    /// The resource id depends on both level and step, so the two stages of one level can report
    /// different ids.
    /// </summary>
    static int StageResId(GameDataManager game, LevelDataMgr levels) => levels.GetConfigResId(game.LevelId, game.GameStep);

    public static void SendStageCreate()
    {
        var game = GameDataManager.Instance;
        var levels = LevelDataMgr.Instance;
        SendEvent(new StageCreate
        {
            LevelId = game.LevelId,
            ResId = StageResId(game, levels),
            GameId = game.GameId,
            StageId = game.StageId,
            PlayCount = levels.PlayCountDay,
            PlayTimes = StagePlayTimes(game, levels),
        }, _platform);
    }

    /// <summary>
    /// BlockCount is the number of blocks already gone: 30 on the board with 12 alive sends 18.
    /// Without a board it is 0.
    /// </summary>
    public static void SendRoundEnd(RoundEnd.ActionEnum actionEnum, int round)
    {
        var game = GameDataManager.Instance;
        var board = GridView.OrNone;
        SendEvent(new RoundEnd
        {
            Round = round,
            GameId = game.GameId,
            StageId = game.StageId,
            LevelId = game.LevelId,
            ResId = StageResId(game, LevelDataMgr.Instance),
            Action = actionEnum,
            BlockCount = board == null ? 0 : board.GetBlockCount() - board.GetAliveBlockCount(),
        }, _platform);
    }

    /// <summary>
    /// A negative stagePlayTime asks for the counter of the current step to be looked up; zero or
    /// more is sent as given. Without a board the target percentage is 0.
    /// </summary>
    public static void SendStageEnd(StageEnd.TypeEnum typeEnum, int stagePlayTime)
    {
        var game = GameDataManager.Instance;
        var levels = LevelDataMgr.Instance;
        int resId = StageResId(game, levels);
        SendEvent(new StageEnd
        {
            Type = typeEnum,
            Time = game.GetGameUseTimeMs(),
            RoundCount = game.Round,
            AddHoleCount = game.UnlockHoleCount,
            UndoCount = game.UndoCount,
            HammerCount = game.HammerCount,
            UnscrewCount = game.UnScrewCount,
            AddTime = game.AddTimeCount,
            LevelId = game.LevelId,
            ResId = resId,
            PlayCount = levels.PlayCountDay,
            GameId = game.GameId,
            StageId = game.StageId,
            PlayTimes = stagePlayTime < 0 ? StagePlayTimes(game, levels) : stagePlayTime,
            AdsCount = game.RewardAdsCount,
            SilverScrew = game.SliverCount,
            GoldenScrew = game.GoldCount,
            TargetPercent = GridView.OrNone?.GetTargetPercent() ?? 0,
        }, _platform);
        // Playback is saved only up to and including level 100, and only with the GameDefine
        // switch on. It uses the same resource id and stage id as the event, so the two can be
        // matched.
        if (game.LevelId <= 100 && GameDefine.SendPlayBack)
            PlayBackManager.Instance.SavePlayBack(false, resId, typeEnum.Value ?? "", game.StageId);
    }

    /// <summary>
    /// Time, rounds, items, ads and screws come from the totals in AnalyzeDataManager, so the last
    /// stage must be added through UpdateForStageEnd before this is called. The next easy stage
    /// sets them back to zero.
    /// </summary>
    public static void SendGameEnd(int playTime, GameEnd.TypeEnum type)
    {
        var game = GameDataManager.Instance;
        var totals = AnalyzeDataManager.Instance.Data;
        SendEvent(new GameEnd
        {
            Type = type,
            Stage = game.GameStep == LevelType.Easy ? GameEnd.StageEnum.StageEasy : GameEnd.StageEnum.StageHard,
            PlayTimes = playTime,
            LevelId = game.LevelId,
            PlayCount = LevelDataMgr.Instance.PlayCountDay,
            GameId = game.GameId,
            Time = totals.TotalGameTimeMs,
            Round = totals.TotalGameRound,
            ItemCount = totals.TotalGameItemCount,
            AdsCount = totals.TotalAdsCount,
            SilverScrew = totals.TotalSilverCost,
            GoldenScrew = totals.TotalGoldCost,
        }, _platform);
    }

    /// <summary>
    /// Takes level and step from LevelDataMgr, unlike the stage events, which use the level and
    /// step of GameDataManager; only the game and stage ids come from the latter.
    /// </summary>
    public static void SendGameGuide(string step)
    {
        var game = GameDataManager.Instance;
        var levels = LevelDataMgr.Instance;
        SendEvent(new GameGuide
        {
            LevelId = levels.CurLevel,
            ResId = levels.GetConfigResId(levels.CurLevel, levels.Step),
            GameId = game.GameId,
            StageId = game.StageId,
            Step = step,
        }, _platform);
    }

    /// <summary>
    /// Called by CheckReview before it zeroes the daily figures sent here. Nothing is sent while
    /// LiveDays is below 2; at 2 the event carries PlayDay 1. Owning RemoveAd sends user type 4 in
    /// place of the saved class, which itself is not changed.
    /// </summary>
    public static void SendReviewEvent()
    {
        var common = StoreRoot.Inst(0).Common;
        if (common.LiveDays < 2) return;
        var bag = CurrencyDataManager.Instance;
        var user = AnalyzeDataManager.Instance;
        int removeAds = bag.GetCurrency(CurrencyDefine.RemoveAd);
        SendEvent(new AppStartReview
        {
            PlayDay = common.LiveDays - 1,
            SilverScrew = bag.GetCurrency(CurrencyDefine.PinId),
            GoldenScrew = bag.GetCurrency(CurrencyDefine.GoldPinId),
            MaxLevel = LevelDataMgr.Instance.CurLevel,
            PushState = SettingsDataMgr.Instance.IsPushOn ? 1 : 0,
            AdsRemove = removeAds,
            PaymentSum = user.PurchaseDay,
            RewardAdsCount = user.RewardDay,
            UserType = removeAds > 0 ? 4 : (int)user.UserType,
        }, _platform);
        user.FinishReview();
    }

    /// <summary>
    /// Can be called before the level manager exists; LevelMax is then 0.
    /// </summary>
    public static void SendItemChangeEvent(ItemChange.TypeEnum type, ItemChange.TimingEnum timing, int changeId, int changeCount,
        int changeTime, ItemChange.SourceEnum sourceEnum) =>
        SendEvent(new ItemChange
        {
            Type = type,
            Timing = timing,
            ItemId = changeId,
            ItemNumber = changeCount,
            ItemDuration = changeTime,
            LevelMax = LevelDataMgr.OrNone?.CurLevel ?? 0,
            Source = sourceEnum,
        }, AnalyticsPlatform.Kestrane);

    /// <summary>
    /// The product id serves as both SkuId and ItemName. PayId is also carried by the order_pay
    /// event, so passing the same value to both links a click to its payment.
    /// </summary>
    public static void SendItemBtnClick(string productId, ItemBtnClick.OriginalSourceEnum originSource, ItemBtnClick.SourceEnum source, string payId) =>
        SendEvent(new ItemBtnClick
        {
            BtnName = ItemBtnClick.BtnNameEnum.BtnNamePurchaseBtn,
            OriginalSource = originSource,
            SesId = LauncherDefine.SessionId,
            Source = source,
            PayId = payId,
            SkuId = productId,
            ItemName = productId,
        }, _platform);

    /// <summary>
    /// product may be null, for example when no product data was found; the amount is then 0 and
    /// the currency empty, while the ids are still sent.
    /// </summary>
    public static void SendOrderPay(string productId, string payId, string orderId, OrderPay.OriginalSourceEnum originSource,
        OrderPay.OrderTypeEnum orderType, OrderPay.PayResultEnum payResult, OrderPay.BuySourceEnum buySource, PurchaseProduct? product)
    {
        var meta = product?.metadata;
        SendEvent(new OrderPay
        {
            OriginalSource = originSource,
            PayId = payId,
            OrderType = orderType,
            PayResult = payResult,
            OrderId = orderId,
            SkuId = productId,
            ItemName = productId,
            OrderAmount = meta?.localizedPrice ?? 0,
            CurrencyType = meta?.isoCurrencyCode ?? "",
            BuySource = buySource,
        }, _platform);
    }

    public static void SendAdShowTimingEvent(AdShowTiming.PlacementEnum placementEnum, AdShowTiming.PlacementTypeEnum placementTypeEnum,
        AdShowTiming.PositionEnum positionEnum, string adShowId) =>
        SendEvent(new AdShowTiming { AdShowId = adShowId, Placement = placementEnum, PlacementType = placementTypeEnum, Position = positionEnum },
            AnalyticsPlatform.Kestrane);

    public static void SendGameGrtEvent(int count) => SendGrt(count, _game3RGrt, _game7RGrt, "grt_3r_game_{0}", "grt_7r_game_{0}");

    public static void SendRvGrtEvent(int count) => SendGrt(count, _rv3RGrt, _rv7RGrt, "grt_3r_rv_{0}", "grt_7r_rv_{0}");

    /// <summary>
    /// With PlayDays above 6 nothing is sent, and above 2 only the seven-day set counts. A game
    /// count of 30 at PlayDays 1 sends grt_7r_game_30 and then grt_3r_game_30; at PlayDays 5 it
    /// sends only the first. The sets match exact counts, so callers pass the total after each
    /// increase.
    /// </summary>
    static void SendGrt(int count, FrozenSet<int> threeDay, FrozenSet<int> sevenDay, string threeName, string sevenName)
    {
        int days = StoreRoot.Inst(0).Common.PlayDays;
        if (days > 6) return;
        string n = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (sevenDay.Contains(count)) SendEventCheckGrt(sevenName.Replace("{0}", n, StringComparison.Ordinal), new Dictionary<string, object?>());
        if (days > 2) return;
        if (threeDay.Contains(count)) SendEventCheckGrt(threeName.Replace("{0}", n, StringComparison.Ordinal), new Dictionary<string, object?>());
    }

    /// <summary>
    /// Retention events go to All, whereas the gameplay events above go to Kestrane only.
    /// </summary>
    static void SendEventCheckGrt(string name, Dictionary<string, object?> args)
    {
        SampleInit();
        GameAnalytics.SendEvent(name, args, AnalyticsPlatform.All);
    }
}
