/*
 * Gives the game one entry point to the ad library. Get finds or builds the single component and
 * gives it an Android implementation, and the request methods pass straight through to that. Init
 * should come before other requests, since it hands over the settings and starts the library.
 * Results of questions arrive later through the callbacks, not as return values, except for the
 * two banner measures.
 */
using Twistrel.Engine;

namespace ADSDKv3;

/// <summary>The ad library's facade, on the scene object "VorlanAd"; every request goes to its implementation.</summary>
public sealed class VorlanAd : Component
{
    public const string ObjectName = "VorlanAd";

    VorlanAdBase? _impl;
    VorlanAdSettings? _settings;

    public static VorlanAd Get()
    {
        // A destroyed instance does not count, so a new scene object and implementation are made
        // and Init has to be run on them again.
        if (Singleton<VorlanAd>.OrNone is { IsDestroyed: false } made) return made;
        var ad = Singleton<VorlanAd>.Set(new SceneObject(ObjectName).AddComponent<VorlanAd>());
        ad.Setup();
        return ad;
    }

    void Setup() => _impl ??= new VorlanAdAndroid();

    /// <summary>
    /// Relies on Setup having run, which Get sees to; a component added by other means would have
    /// no implementation here.
    /// </summary>
    VorlanAdBase Impl => _impl!;

    public VorlanAdSettings? Settings => _settings;

    public void Init(VorlanAdSettings settings)
    {
        // Set before the id is checked, so the log switch takes effect even when the settings are
        // refused.
        AdLog.IsOn = settings.IsShowLog();
        // A refused Init leaves the earlier settings and event listener in place and does not
        // reach the implementation.
        if (string.IsNullOrEmpty(settings.GetProductionId()))
        {
            Log.Error("VorlanAd.Init: ProductionId is invalid!!!!!!!!!!");
            return;
        }
        _settings = settings;
        // Has to precede Impl.Init: EventCallback drops events while this is null, and the library
        // may send some as it starts.
        AdEventHelper.Listener = settings.GetEventListener();
        Impl.Init(settings);
    }

    /// <summary>A fresh GUID text, lower-case, in groups of 8-4-4-4-12.</summary>
    public static string CreateAdShowId() => Guid.NewGuid().ToString("D");

    public void SetADListener(string placementId, IADListener? listener) => Impl.SetADListener(placementId, listener);
    public void SetAdImpressionListener(Action<AdImpressionData>? listener) => Impl.SetAdImpressionListener(listener);
    public void SetMuteAd(bool mute) => Impl.SetMuteAd(mute);
    public void Load(string placementId) => Impl.Load(placementId);
    public void SetBannerSize(string placementId, int bannerSize) => Impl.SetBannerSize(placementId, bannerSize);
    public float GetBannerSizePixel(string placementId) => Impl.GetBannerSizePixel(placementId);
    public float GetBannerOffsetPixel(string placementId) => Impl.GetBannerOffsetPixel(placementId);
    public void IsValid(string placementId, string positionId, Action<bool> cb) => Impl.IsValid(placementId, positionId, cb);
    public void GetValidAdInfo(string placementId, string positionId, Action<AdUnitInfo> cb) => Impl.GetValidAdInfo(placementId, positionId, cb);
    public void IsReady(string placementId, string positionId, string adShowId, Action<bool> cb) => Impl.IsReady(placementId, positionId, adShowId, cb);
    public void Show(string placementId, string positionId, string adShowId) => Impl.Show(placementId, positionId, adShowId);
    public void ShowBannerAD(string placementId, string positionId, int position, int offset, bool relativeSafeArea, string bgColor) =>
        Impl.ShowBannerAD(placementId, positionId, position, offset, relativeSafeArea, bgColor);
    public void HideBanner(string placementId) => Impl.HideBanner(placementId);
    public void RequestForCampaign(string mediaSource, string campaignId, string afStatus) => Impl.RequestForCampaign(mediaSource, campaignId, afStatus);
    public void ShowNetworkDebugger() => Impl.ShowNetworkDebugger();
}
