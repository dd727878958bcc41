using System.Collections;
using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>
/// The single entry of the asset bundles: owns the catalogue, the extra sets, the loader and the
/// remote update, runs their start-up, ticks them once a frame and answers every load of a data file.
/// </summary>
public sealed class BundleManager : Component
{
    public const string ObjectName = "[BundleManager]";

    public static BundleManager Instance => Singleton<BundleManager>.Instance;
    static SceneObject? _go;

    static BundleManager()
    {
        Resources.RegisterLoader(BundleSettings.FromResource);
        FrameLoop.RegisterReset(() => _go = null);
    }

    /// <summary>The first callback handed to RequestAtlas; kept, not used otherwise.</summary>
    public Action<SpriteAtlas?>? SpriteAtlasAction { get; private set; }
    readonly BundleDataManager _dataManager;
    readonly BundleExtManager _bundleExtManager;
    BundleDownloaderManager? _downloader;
    ILoader? _loader;

    public bool HasInit { get; private set; }
    public string BundleVersion { get; private set; } = "";
    public int BundleCode { get; private set; }

    public BundleDataManager DataManager => _dataManager;
    public BundleExtManager BundleExtManager => _bundleExtManager;
    public BundleDownloaderManager? Downloader => _downloader;
    internal ILoader? Loader => _loader;

    public BundleManager()
    {
        _dataManager = new BundleDataManager();
        _bundleExtManager = new BundleExtManager(_dataManager);
        _dataManager.ExtManager = _bundleExtManager;
    }

    /// <summary>Replaces any earlier manager with a new, uninitialised one on "[BundleManager]".</summary>
    public static BundleManager Create()
    {
        if (_go is { IsDestroyed: false })
        {
            Singleton<BundleManager>.OrNone?.Release();
            _go.Destroy();
        }
        _go = new SceneObject(ObjectName);
        return Singleton<BundleManager>.Set(_go.AddComponent<BundleManager>());
    }

    /// <summary>Releases and removes the manager; Instance becomes none.</summary>
    public static new void Destroy()
    {
        var made = Singleton<BundleManager>.OrNone;
        if (made == null) return;
        made.Release();
        var go = made.SceneObject;
        ((Component)made).Destroy();
        if (ReferenceEquals(go, _go)) { go.Destroy(); _go = null; }
        Singleton<BundleManager>.Clear(made);
    }

    /// <summary>The start-up chain, run on this component; the launcher waits for it.</summary>
    public Routine Init(BundleSettings? settings) => StartRoutine(InitChain(settings));

    IEnumerator InitChain(BundleSettings? settings)
    {
        _loader = new BundleLoader(_dataManager, () => HasInit);
        yield return _dataManager.Init(settings);
        yield return _loader.Init(this, _dataManager.Settings.EncryptionProvider.AsmQualifiedName);
        _downloader = new BundleDownloaderManager();
        yield return _downloader.Init(this, _dataManager);
        yield return _dataManager.WaitLoadMainAndExtPersistentFinish();
        TryPrewarmShaders();
        HasInit = _dataManager.HasInit;
        BundleVersion = _dataManager.BundleVersion;
        BundleCode = _dataManager.BundleCode;
    }

    public void Release()
    {
        HasInit = false;
        _loader?.Release();
        _downloader?.Release();
        _dataManager.Release();
        SpriteAtlasAction = null;
    }

    protected override void OnEnable() => SpriteAtlasManager.AtlasRequested += RequestAtlas;
    protected override void OnDisable() => SpriteAtlasManager.AtlasRequested -= RequestAtlas;

    protected override void Update()
    {
        _loader?.OnTick();
        _dataManager.OnTickCheckReadPersistent();
    }

    // ---- loading ----

    /// <summary>The asset at once, or none when the path is not catalogued or the asset cannot be had.</summary>
    public T? Load<T>(string path) where T : class => _loader?.Load<T>(path);

    /// <summary>Starts opening the bundle files of an asset on a worker, for a Load of it a little later.</summary>
    public void Prefetch(string path) => _loader?.Prefetch(path);

    public AssetRequest? LoadAsync<T>(string path, Action<AssetRequest>? onComplete = null) where T : class
        => _loader?.LoadAsync<T>(path, onComplete);

    public bool Exist(string path, bool checkFile) => _loader?.Exist(path, checkFile, false) ?? false;
    public string[] GetAssetPathsByFolder(string path) => _dataManager.GetAssetPathsByFolder(path);
    public void UnloadAllBundles() => _loader?.UnloadAllBundles();
    public void UnloadSelectedBundles(IEnumerable<string> bundleNames, bool unloadAssets) => _loader?.UnloadSelectedBundles(bundleNames, unloadAssets);
    public void UnloadByBundleName(string bundleName, bool unloadAssets) => _loader?.UnloadByBundleName(bundleName, unloadAssets);
    public void Unload(string path, bool unloadAssets) => _loader?.Unload(path, unloadAssets);
    public void Unload(AssetRequest? request, bool unloadAssets) => _loader?.Unload(request, unloadAssets);

    // ---- downloads and files ----

    public AsyncOperationBase? ManualDownloadAsset(string assetPath, Action<bool>? callback, Action<long, long>? progressCallback)
        => ManualDownloadAssets(new[] { assetPath }, callback, progressCallback);

    public AsyncOperationBase? ManualDownloadAssets(string[]? assetPathArray, Action<bool>? callback, Action<long, long>? progressCallback)
    {
        if (assetPathArray == null || assetPathArray.Length == 0 || _downloader == null)
        {
            callback?.Invoke(false);
            return null;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in assetPathArray)
        {
            var name = _dataManager.GetBundleName(path);
            if (name.Length == 0)
            {
                callback?.Invoke(false);
                return null;
            }
            names.Add(name);
        }
        return _downloader.ManualDownloadBundle(names, callback, progressCallback);
    }

    public void DeleteBundleByAssetPath(string assetPath) => _dataManager.DeleteBundle(_dataManager.GetBundleName(assetPath));

    /// <summary>Runs the callback at the end of the remote update, at once when it has ended already.</summary>
    public void RegisterOnRemoteBundlesDownloadFinishEvent(Action callback)
    {
        BundleDataManager.OnRemoteBundlesDownloadFinishEvent += callback;
        if (_dataManager.IsRemoteDownloadFinish) callback();
    }

    public void RemoveOnRemoteBundlesDownloadFinishEvent(Action callback) => BundleDataManager.OnRemoteBundlesDownloadFinishEvent -= callback;

    public void RegisterOnLocalRemoteOnlyBundlesDownloadedEvent(Action<string> callback) => BundleDownloaderManager.OnLocalRemoteOnlyBundlesDownloadedEvent += callback;
    public void RemoveOnLocalRemoteOnlyBundlesDownloadedEvent(Action<string> callback) => BundleDownloaderManager.OnLocalRemoteOnlyBundlesDownloadedEvent -= callback;

    // ---- extra sets ----

    public int BundleExtCode(string extManifestName) => _bundleExtManager.GetBundleExtCode(extManifestName);
    public List<string> GetExtRemoteBundleNames(string extName) => _bundleExtManager.GetExtRemoteBundleNames(extName);

    // ---- shaders and atlases ----

    /// <summary>Keeps the catalogued shaders and variant collections loaded; any failure ends it silently.</summary>
    public void TryPrewarmShaders()
    {
        if (!_dataManager.Settings.PrewarmAllShadersInSVC || _dataManager.SVCAddressSet.Count == 0) return;
        try
        {
            foreach (var path in _dataManager.ShaderAddressSet) Load<object>(path);
            foreach (var path in _dataManager.SVCAddressSet)
                if (Load<object>(path) == null) return;
        }
        catch (Exception e)
        {
            Log.Info($"[BundleManager]: shader warm-up ended: {e.Message}");
        }
    }

    /// <summary>Answers a late-bound atlas request from the bundles.</summary>
    public void RequestAtlas(string atlasName, Action<SpriteAtlas?> callback)
    {
        if (!_dataManager.Settings.AutoHandleAtlas || _loader == null || !_dataManager.SpriteAtlasInfoDict.TryGetValue(atlasName, out var path)) return;
        callback(Load<SpriteAtlas>(path));
        // The sprite bundles stay held by their own users only, so the atlas closes with them.
        _loader.UpdateBundleDependenciesRefCount(path, 1);
        SpriteAtlasAction ??= callback;
    }
}
