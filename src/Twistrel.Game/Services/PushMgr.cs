/*
 * Builds the local notifications and hands them to PushManager, and tracks whether notifications
 * are permitted. Create seeds the random source, registers the singleton and runs Init, which sets
 * up PushManager before anything is sent through it. On pause, ScheduleAllNotify clears what was
 * scheduled, then builds and sends the weekly list and the heart list. On resume only the
 * permission is read again.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;

namespace Twistrel.Game.Services;

/// <summary>
/// The game's local notifications: the weekly reminders of the rules table and the two heart reminders,
/// rebuilt whole each time the app goes to the background; and the notification permission.
/// </summary>
public sealed class PushMgr
{
    /// <summary>
    /// 7 × 24 × 60 × 60 × 1000 milliseconds.
    /// </summary>
    const long WeekMs = 604800000;
    /// <summary>
    /// Row ids in the rules table, which Make also uses as the notification ids.
    /// </summary>
    const int NextHeartRule = 300;
    const int HeartsFullRule = 301;

    public static PushMgr Inst => Singleton<PushMgr>.Instance;

    /// <summary>Picks the reminder texts; seeded from the clock's millisecond when the manager is made.</summary>
    public static Random Rnd { get; private set; } = new(0);

    static PushMgr() => FrameLoop.RegisterReset(() => Rnd = new Random(0));

    List<NotificationData> _notifyData = new();
    List<NotificationData> _pushNotifyData = new();
    bool _isActive = true;
    bool _isPermissionEnabled;
    /// <summary>
    /// Waits for the answer to the latest permission request; a newer request replaces it.
    /// </summary>
    Action<PushPermissionCallback.PermissionResultStatus>? _permissionCallback;
    Dictionary<string, string> _pushExtensionDic = new();

    public IReadOnlyList<NotificationData> NotifyData => _notifyData;
    public IReadOnlyList<NotificationData> PushNotifyData => _pushNotifyData;
    public bool IsPermissionEnabled => _isPermissionEnabled;
    public IReadOnlyDictionary<string, string> PushExtension => _pushExtensionDic;

    public static PushMgr Create(bool isDebug, bool isActive)
    {
        Rnd = new Random(WallClock.Now.Millisecond);
        var mgr = Singleton<PushMgr>.Set(new PushMgr());
        mgr.Init(isDebug, isActive);
        return mgr;
    }

    public void Init(bool isDebug, bool isActive)
    {
        PushManager.Init(new PushSettings().SetDebug(isDebug).SetOnPushClick(OnClickPush));
        // The id is asked for only when a VexorMgr exists. OnVexorCallback drops an empty id, so
        // PushManager does not log it as an error.
        Singleton<VexorMgr>.OrNone?.GetVexorAsync(OnVexorCallback);
        SetPushActive(isActive);
    }

    void OnVexorCallback(string id)
    {
        if (!string.IsNullOrEmpty(id)) PushManager.SetVexor(id);
    }

    public void SetPushActive(bool isActive)
    {
        _isActive = isActive;
        PushManager.SetPushActive(isActive);
    }

    public bool IsPushActive() => PushManager.IsPushActive();

    public static int GetSDKVersion() => DeviceDefine.GetSDKVersion();

    /// <summary>
    /// The callback is invoked only when a request is really made and answered. If the SDK limit
    /// applies or permission is already held, the method returns without storing or calling it.
    /// </summary>
    public void CheckPermission(RequestPermissionType type, string position, Action<PushPermissionCallback.PermissionResultStatus>? callback, bool checkSDKLimit)
    {
        PushManager.GetPermissionEnabled(enabled => _isPermissionEnabled = enabled);
        // Android asks for the notification permission at run time from API level 33 on, so with
        // the check enabled lower levels make no request.
        if (checkSDKLimit && GetSDKVersion() <= 32) return;
        if (_isPermissionEnabled) return;
        _permissionCallback = callback;
        PushManager.RequestPermission(type, position, new PushPermissionCallback(null, status =>
        {
            _isPermissionEnabled = status is PushPermissionCallback.PermissionResultStatus.Had or PushPermissionCallback.PermissionResultStatus.Allow;
            var waiting = _permissionCallback;
            // Cleared before the call, so a callback that starts another check keeps its newly
            // stored callback, and a second answer cannot invoke the old one again.
            _permissionCallback = null;
            waiting?.Invoke(status);
        }, null));
    }

    public void DoApplicationPause(bool pauseStatus)
    {
        if (pauseStatus) ScheduleAllNotify();
        else PushManager.GetPermissionEnabled(enabled => _isPermissionEnabled = enabled);
    }

    public void OnClickPush(Dictionary<string, string> msg) => _pushExtensionDic = msg;

    public void CleanupAllNotify() => PushManager.RemoveAllLocalPush();

    /// <summary>
    /// Removal comes before adding, so reminders from an earlier pause do not pile up or outlive
    /// changed heart data. While inactive it returns first, neither removing nor adding anything.
    /// </summary>
    public void ScheduleAllNotify()
    {
        if (!_isActive) return;
        PushManager.RemoveAllLocalPush();
        GetNotifyData();
        if (_notifyData.Count > 0) PushManager.AddMultiLocalPush(_notifyData);
        GetPushNotifyDate();
        if (_pushNotifyData.Count > 0) PushManager.AddMultiLocalPush(_pushNotifyData);
    }

    /// <summary>One reminder per rule row: the next time of its weekday and hour, a week on for a repeating one.</summary>
    public void GetNotifyData()
    {
        _notifyData = new List<NotificationData>();
        var now = WallClock.Now;
        var today = now.Date;
        // Midnight at the start of the sixth day from today; it separates near from far times for
        // both rule types below.
        var limit = today.AddDays(6);
        foreach (var row in Tables.Inst.TbPushRules.DataList)
        {
            if (row.Type == 2) continue;
            if (row.TextKey.Count == 0)
            {
                Log.Error($"{AndroidPushBridge.LogTag} rule {row.ID} has no text key, left out");
                continue;
            }
            // DayOfWeek numbers Sunday 0 to Saturday 6; a day outside that range counts as Sunday.
            int day = row.Day is >= 0 and <= 6 ? row.Day : 0;
            var t = today.AddHours(row.Time);
            // Moves to the wanted day of the current Sunday-to-Saturday week, which may lie in the
            // past. On Wednesday at 10:00, a Monday 9:00 rule gives 1 - 3 = -2 days, this week's
            // Monday; the next line then moves it to the coming Monday, five days ahead.
            t = t.AddDays(day - (int)t.DayOfWeek);
            if (t <= now) t = t.AddDays(7);
            // In that example the limit is Tuesday 0:00, so a Type 1 rule moves on to the Monday
            // after, twelve days ahead, while a Type 0 rule keeps the coming Monday. A Type 0 rule
            // for Tuesday 9:00 would land past the limit and be left out.
            if (row.Type == 1 && t < limit) t = t.AddDays(7);
            if (row.Type == 0 && t > limit) continue;

            int i = Rnd.Next(row.TextKey.Count);
            // Uses the title paired with the chosen text, else the first title, else none. With
            // three texts and one title, each text gets that title.
            int? title = i < row.Title.Count ? row.Title[i] : row.Title.Count > 0 ? row.Title[0] : null;
            _notifyData.Add(Make(row.ID, t, row.Type == 1, WeekMs, row.TextKey[i], title,
                row.Type == 0 ? NotificationData.DISTURB_TYPE_TODAY : NotificationData.DISTURB_TYPE_NONE));
        }
    }

    /// <summary>The hearts-full and next-heart reminders, each only when it falls between 09:00 and 21:59.</summary>
    public void GetPushNotifyDate()
    {
        _pushNotifyData = new List<NotificationData>();
        var hearts = HeartManager.Instance;
        var info = hearts.GetHeartInfo();
        if (info.IsHeartMax) return;
        // A full time that is unknown or outside the window does not end the pass; only
        // AddHeartReminder returning false does.
        if (hearts.TryGetHeartFullTime(out var full) && InWindow(full) && !AddHeartReminder(HeartsFullRule, full)) return;
        // The next-heart reminder is only for a player with no hearts left.
        if (info.HeartNum > 0) return;
        if (hearts.TryGetNextHeartTime(out var next) && InWindow(next)) AddHeartReminder(NextHeartRule, next);
    }

    static bool InWindow(DateTime local) => local.Hour is >= 9 and <= 21;

    // False ends the heart pass: the row's title and text lists do not pair up.
    bool AddHeartReminder(int ruleId, DateTime at)
    {
        var row = Tables.Inst.TbPushRules.GetOrDefault(ruleId);
        if (row == null || row.TextKey.Count == 0 || row.Title.Count == 0)
        {
            Log.Error($"{AndroidPushBridge.LogTag} heart rule {ruleId} is missing or has no texts, left out");
            // A missing row is logged but counts as handled, so the other heart reminder can still
            // be added.
            return true;
        }
        if (row.Title.Count != row.TextKey.Count) return false;
        int i = Rnd.Next(row.TextKey.Count);
        _pushNotifyData.Add(Make(ruleId, at, false, 1, row.TextKey[i], row.Title[i], NotificationData.DISTURB_TYPE_NONE));
        return true;
    }

    /// <summary>
    /// Builds one notification whose content map has a single entry, keyed by the text number.
    /// Without a title key, the title is the translation of an empty key.
    /// </summary>
    static NotificationData Make(int id, DateTime local, bool repeat, long interval, int textKey, int? titleKey, int disturb)
    {
        var key = textKey.ToString(CultureInfo.InvariantCulture);
        return new NotificationData
        {
            id = id.ToString(CultureInfo.InvariantCulture),
            alarmTime = UtcMilliseconds(local),
            isRepeat = repeat,
            repeatInterval = interval,
            contentMap = new Dictionary<string, NotificationContentData>
            {
                [key] = new() { title = LocaleManager.Translate(titleKey?.ToString(CultureInfo.InvariantCulture) ?? ""), content = LocaleManager.Translate(key) },
            },
            extension = new Dictionary<string, string> { [PushDefine.CommonKey] = PushDefine.CommonValue },
            disturbType = disturb,
        };
    }

    /// <summary>A local time as UTC milliseconds; a time the clocks skip is taken as the first time after the gap.</summary>
    public static long UtcMilliseconds(DateTime local)
    {
        var zone = WallClock.Zone;
        // ConvertTimeToUtc throws when the kind of the time conflicts with the zone passed, so the
        // kind is cleared first.
        var t = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(t))
        {
            // Seconds are dropped so the minute steps land exactly on the end of the gap. If
            // clocks jump from 2:00 to 3:00, then 2:30:45 becomes 2:30 and steps up to 3:00, not
            // 3:00:45.
            t = new DateTime(t.Year, t.Month, t.Day, t.Hour, t.Minute, 0, DateTimeKind.Unspecified);
            while (zone.IsInvalidTime(t)) t = t.AddMinutes(1);
        }
        var utc = TimeZoneInfo.ConvertTimeToUtc(t, zone);
        return (long)(utc - DateTime.UnixEpoch).TotalMilliseconds;
    }
}
