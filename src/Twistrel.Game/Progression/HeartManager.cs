/*
 * Keeps the heart count growing with the clock and holds the countdowns that pages read. OnStart
 * must run first: it binds the delegates to the currency store, loads the limits from the tables,
 * gives a new player the starting hearts and subscribes to MessageCmd.OnUpdate. From then on
 * UpdateHeartTime recomputes the cached times and texts when the wall-clock second changes, and
 * GetHeartInfo and the TryGet methods combine that cache with the live count. LastAddHeartTime is
 * kept in the currency record, so time spent with the game closed counts towards regeneration.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Services;

namespace Twistrel.Game.Progression;

/// <summary>
/// Regenerates hearts by the wall clock once a second up to the maximum, tracks the infinite-heart period
/// (filling the hearts when it begins and ends) and answers the heart times and texts.
/// </summary>
public sealed class HeartManager : WorldSingleton<HeartManager>
{
    public delegate void Add(int count);
    public delegate int Get();
    public delegate DateTime GetTime();

    /// <summary>
    /// These four delegates are null until OnStart binds them, so reading hearts or updating the
    /// times before that throws.
    /// </summary>
    public Add AddHeart = null!;
    public Get GetHeart = null!;
    public Get GetFreeHeart = null!;
    public GetTime GetInfiniteHeartEndTime = null!;

    public int MaxHeart { get; private set; }
    public int MaxFreeHeart { get; private set; }
    public int HeartRecoverTime { get; private set; }
    public int RefillHeartPrice { get; private set; }

    int _freeHeartDefault;
    int _infiniteHeartDefault;
    bool _isInfiniteActive;
    long _lastUpdateTime;
    long _infiniteHeartLeftTime;
    long _heartRecoverLeftTime;
    string _infiniteHeartLeftTimeStr = "";
    string _heartRecoverLeftTimeStr = "";
    bool _infiniteActiveLastSecond;
    bool _canRecover;

    static CurrencyData Currency => StoreRoot.Inst(0).Currency;

    public HeartInfo Info => GetHeartInfo();

    public HeartInfo GetHeartInfo()
    {
        // The counts are read live, while the times, texts and infinite flag date from the last
        // update. An infinite period makes IsHeartEmpty false even at 0 hearts.
        int hearts = GetHeart();
        return new HeartInfo
        {
            IsHeartEmpty = hearts <= 0 && !_isInfiniteActive,
            HeartNum = hearts,
            FreeHeartNum = GetFreeHeart(),
            IsHeartMax = hearts == MaxHeart,
            IsInfiniteActive = _isInfiniteActive,
            InfiniteHeartLeftTime = _infiniteHeartLeftTime,
            HeartRecoverLeftTime = _heartRecoverLeftTime,
            InfiniteHeartLeftTimeStr = _infiniteHeartLeftTimeStr,
            HeartRecoverLeftTimeStr = _heartRecoverLeftTimeStr,
        };
    }

    public void OnStart()
    {
        var bag = CurrencyDataManager.Instance;
        AddHeart = count => bag.AddCurrency(CurrencyDefine.HeartId, count, ItemChange.TypeEnum.TypeReward,
            ItemChange.TimingEnum.TimingRestoreHeart, ItemChange.SourceEnum.SourceAuto);
        GetHeart = () => bag.GetCurrency(CurrencyDefine.HeartId);
        GetFreeHeart = () => bag.GetCurrency(CurrencyDefine.FreeHeartId);
        GetInfiniteHeartEndTime = () => bag.GetCurrencyEndTime(CurrencyDefine.InfiniteHeartId);
        MessageCmd.OnUpdate.Add(OnUpdate);

        var tables = Tables.Inst;
        var common = tables.TbCommon.Get(0);
        MaxHeart = tables.TbItem.Get(CurrencyDefine.HeartId).Max;
        MaxFreeHeart = tables.TbItem.Get(CurrencyDefine.FreeHeartId).Max;
        HeartRecoverTime = common.HeartRecoverTime;
        RefillHeartPrice = common.RefillPrice;
        _freeHeartDefault = common.FreeHeartDefault;
        _infiniteHeartDefault = common.InfiniteHeartDefault;
        // The regeneration divides by the interval; a bad table row (it may come from a download) must not stop the world.
        _canRecover = HeartRecoverTime > 0;
        if (!_canRecover)
            Log.Error($"[HeartManager]: HeartRecoverTime {HeartRecoverTime} is not positive, hearts do not regenerate");

        if (EnvDataManager.Instance.IsNewPlayer)
        {
            var reward = ItemChange.TypeEnum.TypeReward;
            var newUser = ItemChange.TimingEnum.TimingNewUser;
            var source = ItemChange.SourceEnum.SourceReward;
            bag.AddCurrency(CurrencyDefine.HeartId, MaxHeart, reward, newUser, source);
            bag.AddCurrency(CurrencyDefine.FreeHeartId, _freeHeartDefault, reward, newUser, source);
            bag.AddCurrencyTime(CurrencyDefine.InfiniteHeartId, _infiniteHeartDefault, reward, newUser, source);
        }

        long now = WallClock.Now.TotalOfSeconds();
        var currency = Currency;
        // The clock may have been set back while the game was closed.
        if (currency.LastAddHeartTime < 0 || currency.LastAddHeartTime > now) currency.LastAddHeartTime = now;
        // Runs after the new player's grants and the timestamp repair, so the cached times are
        // already filled from the final values before the first tick.
        UpdateHeartTime();
    }

    void OnUpdate() => UpdateHeartTime();

    public void UpdateHeartTime()
    {
        var clock = WallClock.Now;
        long now = clock.TotalOfSeconds();
        var currency = Currency;
        // Limits the work to one pass per second however often this is called; testing for a
        // difference, not an increase, also lets a clock set back through.
        if (now != _lastUpdateTime)
        {
            if (_canRecover)
            {
                long left = currency.LastAddHeartTime + HeartRecoverTime - now;
                _heartRecoverLeftTime = left;
                if (left < 0)
                {
                    // With an interval of 1800, a last time of 1000 and now at 4700, left is -1900
                    // and count is 3700 / 1800 = 2. The cap at the missing hearts keeps a long
                    // absence from overfilling, and it also brings the long into int range before
                    // the cast.
                    long count = (now - currency.LastAddHeartTime) / HeartRecoverTime;
                    AddHeart((int)Math.Min(count, MaxHeart - GetHeart()));
                    _heartRecoverLeftTime = HeartRecoverTime;
                    currency.LastAddHeartTime = now;
                }
            }
            var end = GetInfiniteHeartEndTime();
            _isInfiniteActive = end >= clock;
            _infiniteHeartLeftTime = _isInfiniteActive ? end.TotalOfSeconds() - now : 0;
            _lastUpdateTime = now;
            _heartRecoverLeftTimeStr = GetTimeStr(_heartRecoverLeftTime);
            _infiniteHeartLeftTimeStr = GetTimeStr(_infiniteHeartLeftTime);
            // Fires on both edges of the infinite period. The remembered flag starts false, so a
            // period already running at launch fills the hearts on the first update, while one
            // that ended with the game closed does not.
            if (_isInfiniteActive != _infiniteActiveLastSecond) AddHeartToMaxNum();
            _infiniteActiveLastSecond = _isInfiniteActive;
        }
        // While full the interval keeps restarting, so the first heart after a spend takes a whole interval.
        if (GetHeart() >= MaxHeart) currency.LastAddHeartTime = now;
    }

    void AddHeartToMaxNum()
    {
        int hearts = GetHeart();
        if (hearts < MaxHeart) AddHeart(MaxHeart - hearts);
    }

    /// <summary>When the next heart comes; false while full or while infinite hearts run.</summary>
    public bool TryGetNextHeartTime(out DateTime time)
    {
        time = WallClock.Now;
        if (GetHeart() >= MaxHeart || _isInfiniteActive) return false;
        time = time.AddSeconds(_heartRecoverLeftTime);
        return true;
    }

    /// <summary>When the hearts are full again; false when none is missing or while infinite hearts run.</summary>
    public bool TryGetHeartFullTime(out DateTime time)
    {
        time = WallClock.Now;
        int missing = MaxHeart - GetHeart();
        if (missing < 1 || _isInfiniteActive) return false;
        // The next heart takes the time left and each further one a whole interval: 3 missing, 600
        // left and an interval of 1800 give 600 + 2 * 1800 = 4200 seconds. The cast to long keeps
        // the product from overflowing int.
        time = time.AddSeconds(_heartRecoverLeftTime + (long)(missing - 1) * HeartRecoverTime);
        return true;
    }

    /// <summary>hh:mm:ss with at least one hour, else mm:ss.</summary>
    public static string GetTimeStr(long t)
    {
        // 3725 splits into 1, 2 and 5 and uses the three-part form; 125 gives 0, 2 and 5 and drops
        // the hours.
        int hours = (int)(t / 3600);
        int minutes = (int)(t % 3600 / 60);
        int seconds = (int)(t % 60);
        return hours != 0 ? TimeUtils.FormatTime(hours, minutes, seconds) : TimeUtils.FormatTime(minutes, seconds);
    }
}
