/*
 * Collects what the ad library needs to start. Each setter changes this same object and returns
 * it, so calls can be chained. VorlanAd.Init then reads the log switch, production id and event
 * listener, and the Android implementation sends most of the rest to the library. The values are
 * read at that moment, so a later change does not reach the library by itself.
 */
using System.Text.Json;

namespace ADSDKv3;

/// <summary>The ad library's start-up settings, filled by chained setters.</summary>
public sealed class VorlanAdSettings
{
    bool _isDebug;
    bool _isTestMode;
    bool _isShowLog;
    /// <summary>
    /// Has no setter, so the library is told false.
    /// </summary>
    readonly bool _isForceLocal = false;
    IEventListener? _eventListener;
    IInitListener? _initListener;
    /// <summary>
    /// The text fields are never null: they start empty and their setters turn null into an empty
    /// text, so readers can compare and pass them on without a check.
    /// </summary>
    string _productionId = "";
    string _uuid = "";
    string _campaignId = "";
    string _mediaSource = "";
    string _afStatus = "";
    /// <summary>
    /// Reads as the first day of year 1 until SetInstallTime is called.
    /// </summary>
    DateTime _installTime;
    string _appStoreUrl = "";
    string _appStoreId = "";
    readonly List<string> _testDeviceIds = new();
    readonly Dictionary<AdABTestKey, int> _abTestValues = new();

    public VorlanAdSettings SetDebug(bool v) { _isDebug = v; return this; }
    public VorlanAdSettings SetTestMode(bool v) { _isTestMode = v; return this; }
    public VorlanAdSettings SetShowLog(bool v) { _isShowLog = v; return this; }
    public VorlanAdSettings SetEventListener(IEventListener? v) { _eventListener = v; return this; }
    public VorlanAdSettings SetInitListener(IInitListener? v) { _initListener = v; return this; }
    /// <summary>
    /// Needed for start-up: VorlanAd.Init refuses settings whose production id is empty.
    /// </summary>
    public VorlanAdSettings SetProductionId(string? v) { _productionId = v ?? ""; return this; }
    public VorlanAdSettings SetUuid(string? v) { _uuid = v ?? ""; return this; }
    public VorlanAdSettings SetCampaignId(string? v) { _campaignId = v ?? ""; return this; }
    public VorlanAdSettings SetMediaSource(string? v) { _mediaSource = v ?? ""; return this; }
    public VorlanAdSettings SetAfStatus(string? v) { _afStatus = v ?? ""; return this; }
    public VorlanAdSettings SetInstallTime(DateTime v) { _installTime = v; return this; }
    public VorlanAdSettings SetAppStoreUrl(string? url, string? id) { _appStoreUrl = url ?? ""; _appStoreId = id ?? ""; return this; }

    public bool IsDebug() => _isDebug;
    public bool IsTestMode() => _isTestMode;
    public bool IsShowLog() => _isShowLog;
    public bool IsForceLocal() => _isForceLocal;
    public IEventListener? GetEventListener() => _eventListener;
    public IInitListener? GetInitListener() => _initListener;
    public string GetProductionId() => _productionId;
    public string GetUuid() => _uuid;
    public string GetCampaignId() => _campaignId;
    public string GetMediaSource() => _mediaSource;
    public string GetAfStatus() => _afStatus;
    public DateTime GetInstallTime() => _installTime;
    public string GetAppStoreUrl() => _appStoreUrl;
    public string GetAppStoreId() => _appStoreId;
    public IReadOnlyList<string> GetTestDeviceIds() => _testDeviceIds;
    public IReadOnlyDictionary<AdABTestKey, int> GetABTestValues() => _abTestValues;

    /// <summary>
    /// Writes the values as one JSON object, keyed by each key's Value; with no values the text is
    /// {}. Two keys sharing a Value would make ToDictionary throw.
    /// </summary>
    public string GetABTestValuesJsonString() =>
        JsonSerializer.Serialize(_abTestValues.ToDictionary(kv => kv.Key.Value, kv => kv.Value));
}
