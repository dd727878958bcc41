using Twistrel.Engine;

namespace Twistrel.ContentCompiler;

/// <summary>
/// The authored bundle map (content/Bundles/BundleMap.json): the set's code and, per bundle, its
/// hash-less name, the asset paths it holds (exact, or "folder/*.ext" for one folder level) and the
/// hash-less names of the bundles it depends on.
/// </summary>
public sealed class BundleMap
{
    public int BundleCode;
    public List<Entry> Bundles = new();

    public sealed class Entry
    {
        public string Name = "";
        public List<string> Assets = new();
        public List<string> Dependencies = new();
    }

    public static BundleMap Load(string path)
    {
        BundleMap map;
        try { map = (BundleMap)SettingsAsset.ReadFile(typeof(BundleMap), path); }
        catch (SettingsException e) { throw new ContentBuildException(e.Message); }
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
