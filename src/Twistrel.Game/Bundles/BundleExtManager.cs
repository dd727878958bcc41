using System.Collections;
using System.Text.Json;
using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>
/// The extra bundle sets: each has a packaged manifest, maybe a newer one saved by the remote update, and a
/// lighthouse of its own mapping app-version ranges to manifest versions; their records join the catalogue after
/// the main set's.
/// </summary>
public sealed class BundleExtManager
{
    readonly BundleDataManager _dataManager;
    readonly List<ManifestExtWrapper> _manifestWrapperList = new();

    public BundleExtManager(BundleDataManager dataManager) { _dataManager = dataManager; }

    public IReadOnlyList<ManifestExtWrapper> ManifestWrapperList => _manifestWrapperList;

    /// <summary>One extra set.</summary>
    public sealed class ManifestExtWrapper
    {
        public string ManifestName = "";
        public string ExtName = "";
        public string BundleUrl = "";
        public bool EnableRemoteBundle;
        public bool EnableLighthouse;
        public Manifest? LocalManifest;
        public string PersistentManifestPath = "";
        public string StreamingManifestPath = "";
        public string? ServerManifestContent;
        public Manifest? ServerManifest;
        public string LighthouseName = "";
        public string PersistentLighthousePath = "";
        public LighthouseExt? PersistentLighthouse;
        public LighthouseExt? ServerLighthouse;
        /// <summary>The saved file the manifest in use was read from; none while the packaged one is in use.</summary>
        public string? LocalManifestFileName;
    }

    /// <summary>Start-up of the extra sets: their names, saved lighthouses and packaged manifests.</summary>
    public IEnumerator Init()
    {
        _manifestWrapperList.Clear();
        var settings = _dataManager.Settings;
        bool preRelease = settings.RuntimeEnv == BundleRuntimeEnv.PreRelease;
        foreach (var entry in settings.ExtManifests)
        {
            var name = entry?.ManifestName;
            // The name becomes a file path and a URL: only a plain file name is used.
            if (entry == null || name == null || !BundleDataManager.IsPlainFileName(name))
            {
                Log.Error($"[BundleExtManager]: extra set '{name}' needs a plain manifest file name; skipped");
                continue;
            }
            var ext = BundleHelper.GetExtNameFromManifestName(name);
            var lighthouseName = preRelease ? $"lighthouse_{ext}_prerelease.json" : $"lighthouse_{ext}.json";
            _manifestWrapperList.Add(new ManifestExtWrapper
            {
                ManifestName = name,
                ExtName = ext,
                BundleUrl = _dataManager.BaseUrl + "/" + ext,
                EnableRemoteBundle = entry.EnableRemoteBundle,
                EnableLighthouse = entry.EnableLighthouse,
                PersistentManifestPath = Path.Combine(_dataManager.PersistentDir, name),
                StreamingManifestPath = Path.Combine(_dataManager.StreamingDir, name),
                LighthouseName = lighthouseName,
                PersistentLighthousePath = Path.Combine(_dataManager.PersistentDir, lighthouseName),
            });
        }

        foreach (var w in _manifestWrapperList)
        {
            if (!w.EnableRemoteBundle || !w.EnableLighthouse || w.PersistentLighthouse != null || !File.Exists(w.PersistentLighthousePath)) continue;
            try { w.PersistentLighthouse = ParseLighthouse(TextFile.Read(w.PersistentLighthousePath)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { w.PersistentLighthouse = null; }
        }

        foreach (var w in _manifestWrapperList)
        {
            var read = new LoadStringInStreamingAssetsOperation(w.StreamingManifestPath);
            OperationSystem.StartOperation(read);
            yield return read;
            if (read.Status != OperationStatus.Succeed) continue;
            var m = Manifest.Parse(read.Result);
            if (m == null || !BundleDataManager.HasOnlyPlainNames(m) || !CheckManifestValid(m)) continue;
            w.LocalManifest = m;
            _dataManager.AddBundleSetInPackage(m);
        }
    }

    /// <summary>None for text that is not an extra-set lighthouse.</summary>
    public static LighthouseExt? ParseLighthouse(string json)
    {
        try
        {
            var l = JsonSerializer.Deserialize<LighthouseExt>(json, Manifest.JsonOptions);
            if (l == null) return null;
            l.LighthouseExtInfos ??= new List<LighthouseExtInfo>();
            return l;
        }
        catch (JsonException) { return null; }
    }

    /// <summary>False when the app is older than the manifest's MinAppVersion, or the manifest names none.</summary>
    public bool CheckManifestValid(Manifest manifest)
    {
        // Every extra manifest must say which app it needs; one that doesn't cannot be trusted to fit this app.
        if (string.IsNullOrWhiteSpace(manifest.MinAppVersion) || !char.IsAsciiDigit(manifest.MinAppVersion.Trim()[0]))
        {
            Log.Error($"[BundleExtManager]: extra manifest (code {manifest.BundleCode}) has no valid MinAppVersion; not used");
            return false;
        }
        return !BundleHelper.IsAppVerLowerThanTarget(manifest.MinAppVersion);
    }

    /// <summary>At the catalogue build: each set takes its saved manifest when the choice says so.</summary>
    public void LoadManifestInPersistent()
    {
        foreach (var w in _manifestWrapperList)
        {
            var lighthouse = w.ServerLighthouse ?? w.PersistentLighthouse;
            var path = lighthouse == null ? w.PersistentManifestPath
                : Path.Combine(_dataManager.PersistentDir, LighthouseHelper.InsertVerToManifestName(w.ManifestName, LighthouseHelper.MatchLighthouseExtManifestVer(lighthouse)));
            if (!File.Exists(path))
            {
                if (path == w.PersistentManifestPath || !File.Exists(w.PersistentManifestPath)) continue;
                path = w.PersistentManifestPath;
            }
            Manifest? saved;
            try { saved = Manifest.Parse(TextFile.Read(path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { saved = null; }
            if (saved == null || !BundleDataManager.HasOnlyPlainNames(saved))
            {
                Log.Error($"[BundleExtManager]: saved {Path.GetFileName(path)} is not a usable manifest; ignored");
                continue;
            }
            var chosen = ChooseExtManifest(w, saved);
            if (!ReferenceEquals(chosen, w.LocalManifest))
            {
                w.LocalManifest = chosen;
                w.LocalManifestFileName = Path.GetFileName(path);
            }
        }
    }

    /// <summary>Packaged or saved: the lighthouse's version decides, else the higher code (the packaged one on a tie).</summary>
    public static Manifest ChooseExtManifest(ManifestExtWrapper wrapper, Manifest persistentManifest)
    {
        var packaged = wrapper.LocalManifest;
        if (packaged == null) return persistentManifest;
        if (wrapper.PersistentLighthouse != null)
        {
            int v = LighthouseHelper.MatchLighthouseExtManifestVer(wrapper.PersistentLighthouse);
            if (packaged.BundleCode >= v) return packaged;
            if (persistentManifest.BundleCode == v) return persistentManifest;
        }
        return persistentManifest.BundleCode > packaged.BundleCode ? persistentManifest : packaged;
    }

    /// <summary>Adds each set's manifest in use to the catalogue, after the main set.</summary>
    public void InitBundleInfo()
    {
        foreach (var w in _manifestWrapperList)
            if (w.LocalManifest != null) _dataManager.AddBundleExtInfo(w.LocalManifest, w.ExtName);
    }

    /// <summary>The BundleCode of the first set of that manifest name with a manifest in use; -1 when none has one.</summary>
    public int GetBundleExtCode(string extManifestName)
    {
        foreach (var w in _manifestWrapperList)
            if (w.ManifestName == extManifestName && w.LocalManifest != null) return w.LocalManifest.BundleCode;
        return -1;
    }

    public List<string> GetExtRemoteBundleNames(string extName)
    {
        var names = new List<string>(32);
        foreach (var w in _manifestWrapperList)
        {
            if (w.ExtName != extName || w.LocalManifest == null) continue;
            foreach (var b in w.LocalManifest.BundleInfos)
                if (b.IsRemoteOnly && b.BundleName != null)
                    names.Add(b.BundleNameWithoutHash ?? BundleDataManager.GetBundleNameWithoutHash(b.BundleName));
        }
        return names;
    }

    /// <summary>Saves a fetched set manifest whole, under its name versioned by the fetched lighthouse.</summary>
    public void SaveServerManifestToPersistent(ManifestExtWrapper wrapper)
    {
        if (string.IsNullOrEmpty(wrapper.ServerManifestContent)) return;
        var name = wrapper.ServerLighthouse == null ? wrapper.ManifestName
            : LighthouseHelper.InsertVerToManifestName(wrapper.ManifestName, LighthouseHelper.MatchLighthouseExtManifestVer(wrapper.ServerLighthouse));
        BundleDataManager.WriteWhole(Path.Combine(_dataManager.PersistentDir, name), wrapper.ServerManifestContent);
    }

    public static void SaveServerLighthouseToPersistent(ManifestExtWrapper wrapper, string content)
    {
        if (string.IsNullOrEmpty(content)) return;
        BundleDataManager.WriteWhole(wrapper.PersistentLighthousePath, content);
    }

    /// <summary>Files of the sets that the clean-up keeps: lighthouses, manifests in use (their saved files too) and their bundles.</summary>
    public IEnumerable<string> KeepFileNames()
    {
        foreach (var w in _manifestWrapperList)
        {
            yield return w.LighthouseName;
            if (w.LocalManifest == null) continue;
            yield return w.ManifestName;
            // A set using a versioned saved manifest would lose it, and fall back at the next launch.
            if (w.LocalManifestFileName != null) yield return w.LocalManifestFileName;
            foreach (var b in w.LocalManifest.BundleInfos)
                if (b.BundleName != null) yield return b.BundleName;
        }
    }
}
