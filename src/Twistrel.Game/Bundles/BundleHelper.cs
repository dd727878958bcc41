using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>The app version (parsed once) and the version and name helpers of the bundle sets.</summary>
public static class BundleHelper
{
    static int[]? _appVersion;

    static BundleHelper() => FrameLoop.RegisterReset(() => _appVersion = null);

    static int[]? AppVersion => _appVersion ??= ParseVersion(Application.Version) ?? Array.Empty<int>();

    /// <summary>The app version is lower than <paramref name="targetVer"/>; false when the target is not a version.</summary>
    public static bool IsAppVerLowerThanTarget(string targetVer)
    {
        var t = ParseVersion(targetVer);
        return t != null && CompareVersion(AppVersion!, t) < 0;
    }

    /// <summary>min ≤ app version ≤ max; false when either bound is not a version.</summary>
    internal static bool IsAppVerInRange(string min, string max)
    {
        var lo = ParseVersion(min);
        var hi = ParseVersion(max);
        if (lo == null || hi == null) return false;
        return CompareVersion(AppVersion!, lo) >= 0 && CompareVersion(AppVersion!, hi) <= 0;
    }

    /// <summary>The text between the first "_" and the first "."; "" when there is no such text.</summary>
    public static string GetExtNameFromManifestName(string manifestName)
    {
        int us = manifestName.IndexOf('_');
        int dot = manifestName.IndexOf('.');
        if (us < 0 || dot < 0 || us >= dot) return "";
        return manifestName.Substring(us + 1, dot - us - 1);
    }

    /// <summary>Two to four non-negative integer components; none otherwise.</summary>
    static int[]? ParseVersion(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var parts = text.Split('.');
        if (parts.Length < 2 || parts.Length > 4) return null;
        var v = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out v[i]))
                return null;
        return v;
    }

    /// <summary>Component by component; a missing component is lower than any present one.</summary>
    static int CompareVersion(int[] a, int[] b)
    {
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            if (i >= a.Length) return -1;
            if (i >= b.Length) return 1;
            int c = a[i].CompareTo(b[i]);
            if (c != 0) return c;
        }
        return 0;
    }
}
