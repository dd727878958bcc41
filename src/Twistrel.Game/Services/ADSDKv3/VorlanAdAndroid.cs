/*
 * Carries out the facade's requests as static calls by name on two Java classes: one takes the
 * settings, the other everything else. Calls go through Call, which turns an exception into a log
 * line and a null. Where an answer or event is expected, the method first prepares an
 * EventCallback receiver and then passes its name, and for questions a callback id, to the
 * library. Init sends the settings one by one and calls "init" last.
 */
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Foundation;

namespace ADSDKv3;

/// <summary>The ad library on Android: static calls on its bridge and settings classes; answers come to the receivers.</summary>
public sealed class VorlanAdAndroid : VorlanAdBase
{
    public const string BridgeClass = "com.orvik.ambrel.adsdk.AdSdkBridge";
    public const string SettingsClass = "com.orvik.ambrel.adsdk.AdSdkBridgeSettings";
    public const string LocalDomainConfigPath = "ad/adConfig/";

    string? _bridge;
    string? _bridgeSettings;
    /// <summary>
    /// The campaign values last handed to the library, by Init or RequestForCampaign; they let an
    /// unchanged request be skipped.
    /// </summary>
    string _campaignId = "";
    string _mediaSource = "";
    string _afStatus = "";

    string Bridge => _bridge ??= BridgeClass;
    string BridgeSettings => _bridgeSettings ??= SettingsClass;

    /// <summary>
    /// Catches everything, so a missing class or a failing Java method does not throw into game
    /// code. The null it returns then looks the same as a call with no result.
    /// </summary>
    static object? Call(string cls, string method, params BridgeArg[] args)
    {
        try { return AndroidBridge.CallStatic(cls, method, args); }
        catch (Exception e)
        {
            Log.Error($"[ADSDK]: {method} failed: {e.Message}");
            return null;
        }
    }

    public override void SetADListener(string placementId, IADListener? listener)
    {
        // A null listener removes the whole receiver, with its scene object, and makes no call to
        // the library.
        if (listener == null)
        {
            EventCallback.Remove(placementId);
            return;
        }
        var receiver = EventCallback.Get(placementId);
        // Set before the library learns the receiver's name, so that its first message already
        // finds a listener.
        receiver.SetListener(listener);
        Call(Bridge, "setADListener", placementId, receiver.Name);
    }

    public override void SetAdImpressionListener(Action<AdImpressionData>? listener)
    {
        // A null is ignored, and a listener set earlier stays.
        if (listener == null) return;
        EventCallback.Get(EventCallback.ListenerKey).SetAdImpressionListener(listener);
        Call(Bridge, "setAdImpressionListener", EventCallback.ListenerKey);
    }

    public override void SetMuteAd(bool mute) => Call(Bridge, "setMuteAd", mute);
    public override void Load(string placementId) => Call(Bridge, "load", placementId);
    public override void SetBannerSize(string placementId, int bannerSize) => Call(Bridge, "setBannerSize", placementId, bannerSize);

    public override float GetBannerSizePixel(string placementId) => ToFloat(Call(Bridge, "getBannerHeightPixel", placementId));
    public override float GetBannerOffsetPixel(string placementId) => ToFloat(Call(Bridge, "getBannerOffsetPixel", placementId));

    /// <summary>
    /// Accepts whichever number type the bridge returns; a null, from a failed call for example, or
    /// a value that can't be converted gives 0.
    /// </summary>
    static float ToFloat(object? r)
    {
        try { return r == null ? 0f : Convert.ToSingle(r, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { return 0f; }
    }

    public override void IsValid(string placementId, string positionId, Action<bool> cb)
    {
        var receiver = EventCallback.Get(placementId);
        // The callback is stored before the call, since the answer can only be matched to an id
        // already in the table. The same order holds for the two other questions below.
        int id = receiver.AddValidCallback(cb);
        Call(Bridge, "isValid", placementId, positionId, receiver.Name, id);
    }

    public override void GetValidAdInfo(string placementId, string positionId, Action<AdUnitInfo> cb)
    {
        var receiver = EventCallback.Get(placementId);
        // The receiver delivers raw JSON text, which is parsed here so the caller gets an
        // AdUnitInfo; an empty text gives one that is not valid.
        int id = receiver.AddAdInfoCallback(text => cb(AdUnitInfo.FromJson(text)));
        Call(Bridge, "getValidAdInfo", placementId, positionId, receiver.Name, id);
    }

    public override void IsReady(string placementId, string positionId, string adShowId, Action<bool> cb)
    {
        var receiver = EventCallback.Get(placementId);
        int id = receiver.AddReadyCallback(cb);
        Call(Bridge, "isReady", placementId, positionId, adShowId, receiver.Name, id);
    }

    public override void Show(string placementId, string positionId, string adShowId) => Call(Bridge, "show", placementId, positionId, adShowId);

    // The library takes the position id after the offset.
    public override void ShowBannerAD(string placementId, string positionId, int position, int offset, bool relativeSafeArea, string bgColor) =>
        Call(Bridge, "showBanner", placementId, position, offset, positionId, relativeSafeArea, bgColor);

    public override void HideBanner(string placementId) => Call(Bridge, "hideBanner", placementId);

    public override void RequestForCampaign(string mediaSource, string campaignId, string afStatus)
    {
        // Nulls become empty texts first, so a null and an empty value count as the same in the
        // comparison.
        mediaSource ??= "";
        campaignId ??= "";
        afStatus ??= "";
        // The request goes out only if at least one of the three differs from the last set. After
        // Init with media source "a", campaign "1" and status "x", the same three do nothing,
        // while campaign "2" is sent.
        if (mediaSource == _mediaSource && campaignId == _campaignId && afStatus == _afStatus) return;
        _mediaSource = mediaSource;
        _campaignId = campaignId;
        _afStatus = afStatus;
        Call(Bridge, "requestForCampaign", mediaSource, campaignId, afStatus);
    }

    public override void ShowNetworkDebugger() => Call(Bridge, "showNetworkDebugger");

    public override void Init(VorlanAdSettings settings)
    {
        base.Init(settings);
        // Init sends these same values below, so remembering them keeps a following
        // RequestForCampaign from repeating them.
        _mediaSource = settings.GetMediaSource();
        _campaignId = settings.GetCampaignId();
        _afStatus = settings.GetAfStatus();
        // The settings are sent before the "init" call at the end, so the library has them when it
        // starts.
        var s = BridgeSettings;
        Call(s, "setProductionId", settings.GetProductionId());
        Call(s, "setLocalDomainConfigPath", LocalDomainConfigPath);
        Call(s, "setDebug", settings.IsDebug());
        Call(s, "setShowLog", settings.IsShowLog());
        Call(s, "setTestMode", settings.IsTestMode());
        Call(s, "setForceLocal", settings.IsForceLocal());
        Call(s, "setMediaSource", settings.GetMediaSource());
        Call(s, "setCampaignId", settings.GetCampaignId());
        Call(s, "setAfStatus", settings.GetAfStatus());
        Call(s, "setUuid", settings.GetUuid());
        Call(s, "setAbTestJson", settings.GetABTestValuesJsonString());
        // The zone's offset at the install, not today's: a summer install read in winter would be an hour off.
        Call(s, "setInstallTime", settings.GetInstallTime().TimestampMs());
        // The listener must be on the shared receiver before "init", or an early result would find
        // no one to tell.
        EventCallback.Get(EventCallback.ListenerKey).SetInitListener(settings.GetInitListener());
        Call(s, "setInitListenerCallback", EventCallback.ListenerKey);
        Call(Bridge, "init");
    }
}
