using Twistrel.Engine;
using Twistrel.Game.Bundles;

namespace Twistrel.ContentCompiler;

/// <summary>
/// The authored bundle map (content/Bundles/BundleMap.json): the set's code and, per bundle, its
/// hash-less name, the asset paths it holds (exact, or "folder/*.ext" for one folder level) and the
/// hash-less names of the bundles it depends on. A map under Bundles/Ext/ describes an extra set: its own
/// manifest name ("manifest_{set}.json") and the lowest app version that may use it.
/// </summary>
public sealed class BundleMap
{
    public int BundleCode;
    /// <summary>The manifest's file name; none for the main set's "manifest.json".</summary>
    public string? ManifestName;
    public string? MinAppVersion;
    public List<Entry> Bundles = new();

    public sealed class Entry
    {
        public string Name = "";
        public List<string> Assets = new();
        public List<string> Dependencies = new();
        /// <summary>Listed in the manifest but not shipped: the remote update fetches it.</summary>
        public bool IsRemoteOnly;
        /// <summary>Fetched only when the game asks for one of its assets.</summary>
        public bool IsManualOnly;
    }

    public string FileName => ManifestName ?? BundleDefine.ManifestName;
    public bool IsExtra => FileName != BundleDefine.ManifestName;
    /// <summary>The extra set's name: its server folder and lighthouse.</summary>
    public string SetName => BundleHelper.GetExtNameFromManifestName(FileName);

    public static BundleMap Load(string path)
    {
        BundleMap map;
        try { map = (BundleMap)SettingsAsset.ReadFile(typeof(BundleMap), path); }
        catch (SettingsException e) { throw new ContentBuildException(e.Message); }
        if (map.ManifestName != null && (!BundleDataManager.IsPlainFileName(map.ManifestName) || !map.ManifestName.EndsWith(".json", StringComparison.Ordinal)))
            throw new ContentBuildException($"{path}: ManifestName must be a plain file name ending in .json (got '{map.ManifestName}')");
        if (map.IsExtra)
        {
            if (map.SetName.Length == 0)
                throw new ContentBuildException($"{path}: an extra set's ManifestName needs its set name after '_' (manifest_levels.json), got '{map.FileName}'");
            if (string.IsNullOrWhiteSpace(map.MinAppVersion) || !char.IsAsciiDigit(map.MinAppVersion.Trim()[0]))
                throw new ContentBuildException($"{path}: an extra set needs a MinAppVersion such as 1.0.0");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var b in map.Bundles)
        {
            if (b == null || string.IsNullOrWhiteSpace(b.Name) || b.Name.IndexOfAny(new[] { '/', '\\' }) >= 0)
                throw new ContentBuildException($"{path}: a bundle needs a name without '/' or '\\' (got '{b?.Name}')");
            if (!seen.Add(b.Name)) throw new ContentBuildException($"{path}: bundle '{b.Name}' is listed twice");
            if (b.Assets.Count == 0) throw new ContentBuildException($"{path}: bundle '{b.Name}' lists no assets");
        }
        return map;
    }
}
