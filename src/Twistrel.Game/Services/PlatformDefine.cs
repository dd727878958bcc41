using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>Fixed platform facts, filled when first used; the app identifier and the app store's host are settings.</summary>
public static class PlatformDefine
{
    /// <summary>The product's identifier in the maker's platform.</summary>
    public const string ProductionId = "b4e1d0a79f2c85e3a6d1c7f0";

    public static string StreamingPath { get; private set; } = "";
    public static string Platform { get; private set; } = "";
    public static string AppId { get; private set; } = "";
    public static string AppStoreUrl { get; private set; } = "";
    public static string AppStoreLangKey { get; private set; } = "";
    public static string RateUsUrl { get; private set; } = "";
    public static string FeedbackTag { get; private set; } = "";

    static PlatformDefine() => InitAndroid();

    static void InitAndroid()
    {
        var settings = SettingsAsset.Load<PlatformSettings>(PlatformSettings.ResourcePath);
        StreamingPath = Paths.ContentDir + "!assets";
        Platform = "Android";
        AppId = settings?.AppId ?? "";
        AppStoreUrl = "https://" + settings?.AppStoreHost + "/store/apps/details?id=" + AppId + "&referrer=utm_source%3DAboutRateUs%26utm_medium%3Dcpi";
        AppStoreLangKey = "41";
        RateUsUrl = AppStoreUrl;
        FeedbackTag = Platform;
    }
}
