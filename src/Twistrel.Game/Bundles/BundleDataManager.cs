using System.Collections;
using System.Text;
using Twistrel.Engine.Net;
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
    string _persistentDefaultManifestPath = "";
    string _streamingDir = "";
    string _streamingManifestPath = "";
    Manifest? _localManifest;
    bool _isPersistentManifestDeprecate;
    string _persistentLighthousePath = "";
    Lighthouse? _lighthouse;
    BundleSettings? _bundleSettings;
    string _manifestName = BundleDefine.ManifestName;
    string _lighthouseName = BundleDefine.LighthouseName;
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
    public string ManifestName => _manifestName;
    public Lighthouse? Lighthouse => _lighthouse;
    public bool IsMainLighthouseSaveToPersistentSuccess { get; private set; }
    public string BaseUrl { get; private set; } = "";
    public string BundleMainUrl { get; private set; } = "";
    public string LighthouseUrl => BundleMainUrl + "/" + _lighthouseName;
    public string LighthouseName => _lighthouseName;
    /// <summary>Seconds the start-up waits for the remote update before building the catalogue: the lighthouse's, else the settings'.</summary>
    public int SyncAwaitTimeout => _lighthouse?.SyncAwaitTimeout ?? Settings.SyncAwaitTimeout;
    /// <summary>When set, answers whether a remote update is past its delay and not ended; the clean-up then waits for the next launch.</summary>
    internal Func<bool>? IsRemoteUpdateRunning { get; set; }
    public BundleSettings Settings => _bundleSettings ??= BundleSettings.LoadBuiltIn();
    internal BundleExtManager? ExtManager { get; set; }

    /// <summary>The start-up routine: settings, folders, the packaged main manifest, the extra sets.</summary>
    public IEnumerator Init(BundleSettings? settingsFromUser)
    {
        if (settingsFromUser != null) _bundleSettings = settingsFromUser;
        if (Settings.RuntimeEnv == BundleRuntimeEnv.NotSet) Settings.RuntimeEnv = BundleRuntimeEnv.Release;
        _persistentDir = Path.Combine(Paths.DataDir, BundleDefine.BundleFolder);
        _persistentDefaultManifestPath = Path.Combine(_persistentDir, _manifestName);
        _streamingDir = Path.Combine(Paths.PackageDir, BundleDefine.BundleFolder);
        _streamingManifestPath = Path.Combine(_streamingDir, _manifestName);
        _lighthouseName = Settings.RuntimeEnv == BundleRuntimeEnv.PreRelease ? BundleDefine.LighthousePreReleaseName : BundleDefine.LighthouseName;
        _persistentLighthousePath = Path.Combine(_persistentDir, _lighthouseName);
        var env = Settings.RuntimeEnv == BundleRuntimeEnv.Debug ? "debug" : "release";
        // Joined, not formatted: every part is text, and the formatter's first call is slow in the first frame.
        BaseUrl = string.IsNullOrEmpty(Settings.AppStore)
            ? Settings.Host + "/" + Settings.ProjectName + "/bundle/" + env + "/" + BundleSettings.Platform
            : Settings.Host + "/" + Settings.ProjectName + "/bundle/" + env + "/" + BundleSettings.Platform + "/" + Settings.AppStore;
        BundleMainUrl = BaseUrl + "/" + Application.Version;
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

        yield return LoadLighthouse();

        _serverOrLocalLighthouseLoaded = true;
        _oneFrameExpectDur = Math.Clamp(1f / Math.Max(1, Application.TargetFrameRate), 1f / 60f, 1f / 15f);
        _syncAwaitTime = 0;
    }

    IEnumerator LoadLighthouse()
    {
        if (!Settings.EnableLighthouse) yield break;
        DownloadSystem.Initialize();
        var op = new DownloadStringWithTimeoutOperation(LighthouseUrl, Settings.LighthouseRequestTimeout);
        OperationSystem.StartOperation(op);
        yield return op;
        if (op.Status == OperationStatus.Succeed)
        {
            _lighthouse = Lighthouse.Parse(op.Result);
            if (_lighthouse != null) SaveServerLighthouseToPersistent(op.Result);
            else Log.Error($"[BundleDataManager]: {LighthouseUrl} is not a lighthouse");
            yield break;
        }
        Log.Info($"[BundleDataManager]: lighthouse not fetched ({op.Error}); the saved copy is used");
        if (_lighthouse != null || !File.Exists(_persistentLighthousePath)) yield break;
        try { _lighthouse = Lighthouse.Parse(TextFile.Read(_persistentLighthousePath)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _lighthouse = null; }
    }

    /// <summary>Saves the fetched lighthouse whole; a failed write is logged and leaves the flag false.</summary>
    public void SaveServerLighthouseToPersistent(string content)
    {
        if (string.IsNullOrEmpty(content)) return;
        IsMainLighthouseSaveToPersistentSuccess = WriteWhole(_persistentLighthousePath, content);
    }

    /// <summary>Saves a fetched main manifest whole under its save name; a failed write is logged.</summary>
    public void SaveServerManifestToPersistent(string content) => WriteWhole(GetSaveManifestPath(), content);

    public string GetSaveManifestPath()
        => _lighthouse == null ? _persistentDefaultManifestPath
            : Path.Combine(_persistentDir, LighthouseHelper.InsertVerToManifestName(_manifestName, _lighthouse.ManifestVer));

    // A temporary file renamed over the target, so a failed write never leaves a half file under the name.
    internal static bool WriteWhole(string path, string content)
    {
        var tmp = path + ".tmp";
        try
        {
            using (var s = WebRequest.OpenWrite(tmp))
            {
                var bytes = Encoding.UTF8.GetBytes(content);
                s.Write(bytes, 0, bytes.Length);
            }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[BundleDataManager]: cannot save {Path.GetFileName(path)}: {e.Message}");
            try { if (File.Exists(tmp)) File.Delete(tmp); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            return false;
        }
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
        LoadManifestInPersistent();
        if (_localManifest != null)
        {
            foreach (var info in _localManifest.BundleInfos)
            {
                if (string.IsNullOrEmpty(info.BundleName)) continue;
                AddBundleInfo(info, CheckBundleFileStatus(PersistentPath(info.BundleName), info));
            }
            BundleCode = _localManifest.BundleCode;
        }
        if (ExtManager != null)
        {
            ExtManager.LoadManifestInPersistent();
            ExtManager.InitBundleInfo();
        }
        if (_isPersistentManifestDeprecate)
        {
            // A blocking update still running owns its ".tmp" files and unsaved bundles; the next launch cleans up.
            if (IsRemoteUpdateRunning?.Invoke() == true) Log.Info("[BundleDataManager]: remote update still running; clean-up left to the next launch");
            else DeleteUselessBundles();
        }
        HasInit = true;
    }

    /// <summary>Takes the saved main manifest when it is newer than the one in use (or when none is in use).</summary>
    public void LoadManifestInPersistent()
    {
        var path = GetSaveManifestPath();
        if (!File.Exists(path))
        {
            if (path == _persistentDefaultManifestPath || !File.Exists(_persistentDefaultManifestPath)) return;
            path = _persistentDefaultManifestPath;
        }
        Manifest? saved;
        try { saved = Manifest.Parse(TextFile.Read(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { saved = null; }
        if (saved == null || !HasOnlyPlainNames(saved))
        {
            Log.Error($"[BundleDataManager]: saved {Path.GetFileName(path)} is not a usable manifest; ignored");
            return;
        }
        if (_localManifest == null || saved.BundleCode > _localManifest.BundleCode) _localManifest = saved;
        else _isPersistentManifestDeprecate = true;
    }

    /// <summary>Bundle names become URLs and save paths: a manifest naming anything but plain file names is not used.</summary>
    public static bool HasOnlyPlainNames(Manifest m)
        => m.BundleInfos.All(b => b.BundleName != null && IsPlainFileName(b.BundleName) && b.Dependencies.All(IsPlainFileName));

    /// <summary>Deletes every file of the bundle folder that no manifest or lighthouse in use names.</summary>
    public void DeleteUselessBundles()
    {
        if (!Directory.Exists(_persistentDir)) return;
        var keep = new HashSet<string>(StringComparer.Ordinal) { _lighthouseName };
        if (_localManifest != null)
            foreach (var b in _localManifest.BundleInfos)
                if (b.BundleName != null) keep.Add(b.BundleName);
        if (ExtManager != null) keep.UnionWith(ExtManager.KeepFileNames());
        string[] files;
        try { files = Directory.GetFiles(_persistentDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var f in files)
        {
            if (keep.Contains(Path.GetFileName(f))) continue;
            try { File.Delete(f); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[BundleDataManager]: cannot delete {Path.GetFileName(f)}: {e.Message}");
            }
        }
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
