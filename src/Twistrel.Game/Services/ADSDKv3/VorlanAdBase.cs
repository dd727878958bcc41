/*
 * Sets out the requests an ad implementation must answer, matching the facade's methods one to
 * one. VorlanAd holds one such object and calls Init on it after checking the settings. Questions
 * about an ad answer through a callback, because the result may come later, while the banner
 * measures return at once.
 */
namespace ADSDKv3;

/// <summary>An implementation of the facade's requests; each platform derives it.</summary>
public abstract class VorlanAdBase
{
    /// <summary>
    /// Null until Init has run.
    /// </summary>
    protected VorlanAdSettings? _settings;

    public abstract void SetADListener(string placementId, IADListener? listener);
    public abstract void SetAdImpressionListener(Action<AdImpressionData>? listener);
    public abstract void SetMuteAd(bool mute);
    public abstract void Load(string placementId);
    public abstract void SetBannerSize(string placementId, int bannerSize);
    public abstract float GetBannerSizePixel(string placementId);
    public abstract float GetBannerOffsetPixel(string placementId);
    public abstract void IsValid(string placementId, string positionId, Action<bool> cb);
    public abstract void GetValidAdInfo(string placementId, string positionId, Action<AdUnitInfo> cb);
    public abstract void IsReady(string placementId, string positionId, string adShowId, Action<bool> cb);
    public abstract void Show(string placementId, string positionId, string adShowId);
    public abstract void ShowBannerAD(string placementId, string positionId, int position, int offset, bool relativeSafeArea, string bgColor);
    public abstract void HideBanner(string placementId);
    public abstract void RequestForCampaign(string mediaSource, string campaignId, string afStatus);
    public abstract void ShowNetworkDebugger();

    /// <summary>
    /// An override should call this first, as the Android one does, or _settings stays null.
    /// </summary>
    public virtual void Init(VorlanAdSettings settings) => _settings = settings;
}
