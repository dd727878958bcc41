namespace Twistrel.Game.Bundles;

public static class LighthouseHelper
{
    /// <summary>"manifest.json" and 7 give "manifest_7.json"; a version below 0 leaves the name as it is.</summary>
    public static string InsertVerToManifestName(string manifestName, int ver)
    {
        if (ver < 0) return manifestName;
        int dot = manifestName.LastIndexOf('.');
        // A name without an extension gets the version at its end.
        if (dot < 0) return manifestName + "_" + ver;
        return manifestName[..dot] + "_" + ver + manifestName[dot..];
    }

    /// <summary>The ManifestVer of the last range holding the app version; -1 when none does.</summary>
    public static int MatchLighthouseExtManifestVer(LighthouseExt? lighthouseExt)
    {
        int found = -1;
        if (lighthouseExt?.LighthouseExtInfos == null) return found;
        foreach (var r in lighthouseExt.LighthouseExtInfos)
        {
            if (r == null || r.AppVerMin == null || r.AppVerMax == null) continue;
            if (BundleHelper.IsAppVerInRange(r.AppVerMin, r.AppVerMax)) found = r.ManifestVer;
        }
        return found;
    }
}
