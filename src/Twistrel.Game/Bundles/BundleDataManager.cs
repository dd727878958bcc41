using System.Collections;
using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>
/// The bundle catalogue: which bundle holds each asset path, each bundle's dependencies and file
/// status, the sprite atlases and shaders; built at start-up from the manifest in use.
/// </summary>
public sealed class BundleDataManager
{
    readonly Dictionary<string, string> _assetInfoDict = new(10, StringComparer.Ordinal);
    readonly Dictionary<string, List<string>> _dependencies = new(10, StringComparer.Ordinal);
    readonly Dictionary<string, string> _spritesAtlasDict = new(10, StringComparer.Ordinal);
    // Kept with the order of adding, which the resolution of hash-less dependency names walks.
    readonly Dictionary<string, BundleInfoEx> _allBundleInfoExDict = new(50, StringComparer.Ordinal);
    readonly List<BundleInfoEx> _bundleInfoExOrder = new(50);
    HashSet<string>? _bundleSetInPackage;
    readonly Dictionary<string, string> _spriteAtlasInfoDict = new(20, StringComparer.Ordinal);

    string _persistentDir = "";
    string _streamingDir = "";
    string _streamingManifestPath = "";
    Manifest? _localManifest;
    BundleSettings? _bundleSettings;
    bool _serverOrLocalLighthouseLoaded;
    float _oneFrameExpectDur;
    float _syncAwaitTime;
    bool _mainAndExtPersistentManifestLoaded;

    /// <summary>When set, told whether the catalogue was built because the remote update ended (true) or the wait ran out (false).</summary>
    public static Action<bool>? OnSyncAwaitResultEvent;
    public static event Action? OnRemoteBundlesDownloadFinishEvent;

    static BundleDataManager() => FrameLoop.RegisterReset(() =>
    {
        OnSyncAwaitResultEvent = null;
        OnRemoteBundlesDownloadFinishEvent = null;
    });

    public string BundleVersion => BundleDefine.BundleVersion;
    public int BundleCode { get; private set; }
    public bool HasInit { get; private set; }
    public bool IsRemoteDownloadFinish { get; private set; }
    public IReadOnlyDictionary<string, string> SpriteAtlasInfoDict => _spriteAtlasInfoDict;
    public HashSet<string> ShaderAddressSet { get; } = new(StringComparer.Ordinal);
    public HashSet<string> SVCAddressSet { get; } = new(StringComparer.Ordinal);
    public string PersistentDir => _persistentDir;
    /// <summary>The packaged bundle folder.</summary>
    public string StreamingDir => _streamingDir;
    public Manifest? LocalManifest => _localManifest;
    public string ManifestName => BundleDefine.ManifestName;
    /// <summary>Seconds the start-up waits for the remote update before building the catalogue; no lighthouse is read yet.</summary>
    public int SyncAwaitTimeout => Settings.SyncAwaitTimeout;
    public BundleSettings Settings => _bundleSettings ??= BundleSettings.LoadBuiltIn();
    internal BundleExtManager? ExtManager { get; set; }

    /// <summary>The start-up routine: settings, folders, the packaged main manifest, the extra sets.</summary>
    public IEnumerator Init(BundleSettings? settingsFromUser)
    {
        if (settingsFromUser != null) _bundleSettings = settingsFromUser;
        if (Settings.RuntimeEnv == BundleRuntimeEnv.NotSet) Settings.RuntimeEnv = BundleRuntimeEnv.Release;
        _persistentDir = Path.Combine(Paths.DataDir, BundleDefine.BundleFolder);
        _streamingDir = Path.Combine(Paths.PackageDir, BundleDefine.BundleFolder);
        _streamingManifestPath = Path.Combine(_streamingDir, BundleDefine.ManifestName);
        try { Directory.CreateDirectory(_persistentDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[BundleDataManager]: cannot create {_persistentDir}: {e.Message}");
        }

        if (_localManifest == null)
        {
            var read = new LoadStringInStreamingAssetsOperation(_streamingManifestPath);
            OperationSystem.StartOperation(read);
            yield return read;
            if (read.Status == OperationStatus.Succeed)
            {
                _localManifest = Manifest.Parse(read.Result);
                if (_localManifest == null)
                    Log.Error($"[BundleDataManager]: {_streamingManifestPath} is not a manifest; no bundle is catalogued");
            }
            else Log.Error($"[BundleDataManager]: cannot read {_streamingManifestPath} ({read.Error}); no bundle is catalogued");
        }
        InitBundleSetInPackage();

        if (ExtManager != null) yield return ExtManager.Init();

        // Without a downloader there is no lighthouse to fetch; the settings' wait applies.
        _serverOrLocalLighthouseLoaded = true;
        _oneFrameExpectDur = Math.Clamp(1f / Math.Max(1, Application.TargetFrameRate), 1f / 60f, 1f / 15f);
        _syncAwaitTime = 0;
    }

    /// <summary>Once a frame: the wait before the catalogue is built.</summary>
    public void OnTickCheckReadPersistent()
    {
        if (!_serverOrLocalLighthouseLoaded || _mainAndExtPersistentManifestLoaded) return;
        _syncAwaitTime += Math.Min(Time.UnscaledDeltaTime, _oneFrameExpectDur);
        if (_syncAwaitTime > SyncAwaitTimeout)
        {
            OnSyncAwaitResultEvent?.Invoke(false);
            LoadMainAndExtPersistentManifest();
        }
    }

    public IEnumerator WaitLoadMainAndExtPersistentFinish()
    {
        while (!_mainAndExtPersistentManifestLoaded) yield return null;
    }

    public void OnRemoteBundlesDownloadFinish()
    {
        IsRemoteDownloadFinish = true;
        OnRemoteBundlesDownloadFinishEvent?.Invoke();
        if (!_mainAndExtPersistentManifestLoaded) OnSyncAwaitResultEvent?.Invoke(true);
        LoadMainAndExtPersistentManifest();
    }

    /// <summary>Builds the catalogue from the manifest in use, once. Without a readable manifest it stays empty.</summary>
    public void LoadMainAndExtPersistentManifest()
    {
        if (_mainAndExtPersistentManifestLoaded) return;
        _mainAndExtPersistentManifestLoaded = true;
        if (_localManifest != null)
        {
            foreach (var info in _localManifest.BundleInfos)
            {
                if (string.IsNullOrEmpty(info.BundleName)) continue;
                AddBundleInfo(info, CheckBundleFileStatus(PersistentPath(info.BundleName), info));
            }
            BundleCode = _localManifest.BundleCode;
        }
        ExtManager?.LoadPersistentManifests();
        HasInit = true;
    }

    string PersistentPath(string bundleName) => Path.Combine(_persistentDir, bundleName);

    // ---- lookups ----

    public bool Exist(string path, bool checkFile, bool enableNotInMapError)
    {
        if (!HasInit || path == null || !_assetInfoDict.TryGetValue(path, out var bundleName)) return false;
        if (!checkFile) return true;
        return !_allBundleInfoExDict.TryGetValue(bundleName, out var ex) || ex.FileStatus != BundleFileStatus.NeedDownload;
    }

    public string GetBundleName(string path)
        => HasInit && path != null && _assetInfoDict.TryGetValue(path, out var name) ? name : "";

    /// <summary>The catalogue's own list, not a copy; a new empty list for an unknown bundle.</summary>
    public List<string> GetDependenciesBundles(string bundleName)
        => HasInit && bundleName != null && _dependencies.TryGetValue(bundleName, out var deps) ? deps : new List<string>();

    public bool TryGetBundleInfoEx(string bundleName, out BundleInfoEx info)
    {
        if (bundleName != null && _allBundleInfoExDict.TryGetValue(bundleName, out var found)) { info = found; return true; }
        info = null!;
        return false;
    }

    public string[] GetAssetPathsByFolder(string path)
        => _assetInfoDict.Keys.Where(k => k.StartsWith(path, StringComparison.Ordinal)).ToArray();

    public bool GetAtlasBundleNameBySpriteBundleName(string spriteBundleName, out string atlasBundleName)
    {
        if (spriteBundleName != null && _spritesAtlasDict.TryGetValue(spriteBundleName, out var found)) { atlasBundleName = found; return true; }
        atlasBundleName = "";
        return false;
    }

    /// <summary>Shipped when in the package set; downloaded when a file exists at the path; otherwise still to download.</summary>
    public BundleFileStatus CheckBundleFileStatus(string filePath, BundleInfo info)
    {
        if (_bundleSetInPackage != null && info.BundleName != null && _bundleSetInPackage.Contains(info.BundleName)) return BundleFileStatus.InPackage;
        if (info.BundleName != null && IsPlainFileName(info.BundleName) && File.Exists(filePath)) return BundleFileStatus.Downloaded;
        return BundleFileStatus.NeedDownload;
    }

    public void UpdateBundleInfoStatus(BundleInfo info, BundleFileStatus status)
    {
        if (info.BundleName != null && _allBundleInfoExDict.TryGetValue(info.BundleName, out var ex)) ex.FileStatus = status;
    }

    /// <summary>Deletes a downloaded bundle file; names that are not plain file names are refused.</summary>
    public void DeleteBundle(string bundleName)
    {
        if (string.IsNullOrEmpty(bundleName)) return;
        if (!IsPlainFileName(bundleName))
        {
            Log.Error($"[BundleDataManager]: refusing to delete '{bundleName}': not a plain file name");
            return;
        }
        try
        {
            var path = PersistentPath(bundleName);
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[BundleDataManager]: cannot delete {bundleName}: {e.Message}");
        }
    }

    /// <summary>Bundle names come from manifests, which may be downloaded: only a name inside its folder is used as a path.</summary>
    public static bool IsPlainFileName(string name)
        => name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(new[] { '/', '\\', '\0', ':' }) < 0;

    // ---- builders ----

    public void InitBundleSetInPackage()
    {
        if (_bundleSetInPackage != null) return;
        _bundleSetInPackage = new HashSet<string>(StringComparer.Ordinal);
        if (_localManifest == null) return;
        foreach (var b in _localManifest.BundleInfos)
            if (!b.IsRemoteOnly && b.BundleName != null) _bundleSetInPackage.Add(b.BundleName);
    }

    public void AddBundleSetInPackage(Manifest extManifest)
    {
        if (_bundleSetInPackage == null) return;
        foreach (var b in extManifest.BundleInfos)
            if (!b.IsRemoteOnly && b.BundleName != null) _bundleSetInPackage.Add(b.BundleName);
    }

    /// <summary>Adds a main-set bundle; a name already catalogued is ignored whole, and a path keeps its first bundle.</summary>
    public void AddBundleInfo(BundleInfo info, BundleFileStatus status) => Add(info, status, null);

    /// <summary>Adds an extra set's bundles: hash-less dependency names are resolved, and the last bundle listing a path owns it.</summary>
    public void AddBundleExtInfo(Manifest extManifest, string extName)
    {
        foreach (var info in extManifest.BundleInfos)
        {
            if (string.IsNullOrEmpty(info.BundleName)) continue;
            info.BundleNameWithoutHash ??= GetBundleNameWithoutHash(info.BundleName);
            for (int i = 0; i < info.Dependencies.Count; i++)
            {
                var dep = info.Dependencies[i];
                if (dep == null || _allBundleInfoExDict.ContainsKey(dep)) continue;
                var noHash = GetBundleNameWithoutHash(dep);
                var match = _bundleInfoExOrder.FirstOrDefault(e => e.BundleInfo.BundleNameWithoutHash == noHash);
                if (match != null) info.Dependencies[i] = match.BundleInfo.BundleName!;
            }
            Add(info, CheckBundleFileStatus(PersistentPath(info.BundleName), info), extName);
        }
    }

    void Add(BundleInfo info, BundleFileStatus status, string? extName)
    {
        var name = info.BundleName;
        if (string.IsNullOrEmpty(name) || _allBundleInfoExDict.ContainsKey(name)) return;
        info.BundleNameWithoutHash ??= GetBundleNameWithoutHash(name);
        bool isShaderBundle = Settings.ShaderBundleNoHashNames.Contains(info.BundleNameWithoutHash);
        var ex = new BundleInfoEx(status, info, extName);
        _allBundleInfoExDict[name] = ex;
        _bundleInfoExOrder.Add(ex);
        _dependencies[name] = info.Dependencies;
        foreach (var path in info.Addressables)
        {
            if (path == null) continue;
            if (extName == null)
            {
                if (!_assetInfoDict.TryAdd(path, name)) continue;
            }
            else _assetInfoDict[path] = name;
            RegisterAtlas(path, name);
            if (isShaderBundle) (Path.GetExtension(path) == ".shadervariants" ? SVCAddressSet : ShaderAddressSet).Add(path);
        }
    }

    void RegisterAtlas(string path, string bundleName)
    {
        if (!Settings.AutoHandleAtlas || Path.GetExtension(path) != ".spriteatlas") return;
        var atlasName = Path.GetFileNameWithoutExtension(path);
        if (!_spriteAtlasInfoDict.TryAdd(atlasName, path)) return;
        foreach (var dep in _dependencies[bundleName]) _spritesAtlasDict.TryAdd(dep, bundleName);
    }

    /// <summary>The name up to its last "_"; a name without one is its own hash-less name.</summary>
    public static string GetBundleNameWithoutHash(string bundleName)
    {
        int i = bundleName.LastIndexOf('_');
        return i < 0 ? bundleName : bundleName[..i];
    }

    public void Release()
    {
        HasInit = false;
        _dependencies.Clear();
        _assetInfoDict.Clear();
        _spritesAtlasDict.Clear();
        _spriteAtlasInfoDict.Clear();
        _bundleSetInPackage = null;
    }
}
