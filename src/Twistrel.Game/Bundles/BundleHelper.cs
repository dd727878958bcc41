using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Bundles;

/// <summary>The app version (parsed once) and the version and name helpers of the bundle sets.</summary>
public static class BundleHelper
{
    static Version? _appVersion;

    static BundleHelper() => FrameLoop.RegisterReset(() => _appVersion = null);

    // A missing component counts lower than any present one: 1.4 is lower than 1.4.0.
    static Version AppVersion => _appVersion ??= VersionUtils.Parse(Application.Version);

    public static bool IsAppVerLowerThanTarget(string targetVer) => AppVersion < VersionUtils.Parse(targetVer);

    /// <summary>min ≤ app version ≤ max.</summary>
    internal static bool IsAppVerInRange(string min, string max)
        => AppVersion >= VersionUtils.Parse(min) && AppVersion <= VersionUtils.Parse(max);

    /// <summary>The text between the first "_" and the first "."; "" when there is no such text.</summary>
    public static string GetExtNameFromManifestName(string manifestName)
    {
        int us = manifestName.IndexOf('_');
        int dot = manifestName.IndexOf('.');
        if (us < 0 || dot < 0 || us >= dot) return "";
        return manifestName.Substring(us + 1, dot - us - 1);
    }
}
