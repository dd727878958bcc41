using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>Fixed platform facts, filled when first used; the app identifier and the app store's host are settings.</summary>
public static class PlatformDefine
{
    /// <summary>The product's identifier in the maker's platform.</summary>
    public const string ProductionId = "b4e1d0a79f2c85e3a6d1c7f0";

    public const string Platform = "Android";
    public const string AppStoreLangKey = "41";
    public const string FeedbackTag = Platform;

    public static readonly string StreamingPath;
    public static readonly string AppId;
    public static readonly string AppStoreUrl;
    public static readonly string RateUsUrl;

    static PlatformDefine()
    {
        var settings = SettingsAsset.Load<PlatformSettings>(PlatformSettings.ResourcePath);
        StreamingPath = Paths.ContentDir + "!assets";
        AppId = settings?.AppId ?? "";
        AppStoreUrl = "https://" + settings?.AppStoreHost + "/store/apps/details?id=" + AppId
            + "&referrer=utm_source%3DAboutRateUs%26utm_medium%3Dcpi";
        RateUsUrl = AppStoreUrl;
    }
}
