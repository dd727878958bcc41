using Twistrel.Game.Foundation;

namespace Twistrel.Game.Bundles;

/// <summary>Names of the subsystem's folders and files, and the reachability check.</summary>
public static class BundleDefine
{
    public const string BundleFolder = "AssetBundle";
    public const string ManifestName = "manifest.json";
    public const string LighthouseName = "lighthouse.json";
    public const string LighthousePreReleaseName = "lighthouse_prerelease.json";
    public const string BundleVersion = "0.0.1";

    /// <summary>True when the platform reports any network reachability.</summary>
    public static bool IsConnect => NetworkUtils.IsNetworkAvailable();
}
