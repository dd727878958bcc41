using System.Collections;
using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>
/// Opens bundles after their dependencies, counts every open bundle's references and closes it when
/// they are gone. Every load adds one reference to the bundle and one to each bundle reachable
/// through its dependencies, once per path; unloading takes the same back.
/// </summary>
public sealed class BundleLoader : ILoader
{
    readonly BundleDataManager _dataManager;
    readonly Func<bool> _managerReady;
    Component? _owner;
    string _bundlePath = "";
    IEncryptionProvider _encryptionProvider = new NoneEncryptionProvider();
    readonly Dictionary<string, LoadedAssetBundle> _bundleDict = new(10, StringComparer.Ordinal);
    readonly List<AssetRequest> _runningAssetRequest = new();
    AssetRequest? _delayUnloadRequest;
    bool _delayUnloadAssets;
    long _openSequence;

    /// <param name="managerReady">The bundle manager's start-up has ended; requests are retired only then.</param>
    public BundleLoader(BundleDataManager dataManager, Func<bool> managerReady)
    {
        _dataManager = dataManager;
        _managerReady = managerReady;
    }

    /// <summary>The open bundles by name.</summary>
    public IReadOnlyDictionary<string, LoadedAssetBundle> OpenBundles => _bundleDict;

    public IEnumerator Init(Component owner, string encryptionAsmQualifiedName)
    {
        _owner = owner;
        _encryptionProvider = CreateProvider(encryptionAsmQualifiedName);
        yield break;
    }

    /// <summary>Only the two providers can be named; any other name is logged and the plain one used.</summary>
    static IEncryptionProvider CreateProvider(string? asmQualifiedName)
    {
        var typeName = (asmQualifiedName ?? "").Split(',')[0].Trim();
        if (typeName == typeof(ByteOffsetEncryptionProvider).FullName) return new ByteOffsetEncryptionProvider();
        if (typeName != typeof(NoneEncryptionProvider).FullName && typeName.Length > 0)
            Log.Error($"[BundleLoader]: unknown encryption provider '{asmQualifiedName}'; files are opened as they are");
        return new NoneEncryptionProvider();
    }

    public bool Exist(string path, bool checkFile, bool enableNotInMapError) => _dataManager.Exist(path, checkFile, enableNotInMapError);

    public T? Load<T>(string path) where T : class
    {
        if (!Exist(path, false, true)) return null;
        var loaded = LoadBundle(_dataManager.GetBundleName(path), new List<string>());
        return loaded?.Bundle?.LoadAsset<T>(path);
    }

    LoadedAssetBundle? LoadBundle(string bundleName, List<string> chain)
    {
        if (InCycle(bundleName, chain)) return null;
        chain.Add(bundleName);
        foreach (var dep in _dataManager.GetDependenciesBundles(bundleName).ToArray()) LoadBundle(dep, chain);
        chain.RemoveAt(chain.Count - 1);

        if (_bundleDict.TryGetValue(bundleName, out var open))
        {
            open.RefCount++;
            return open;
        }
        if (!_dataManager.TryGetBundleInfoEx(bundleName, out var info) || info.FileStatus == BundleFileStatus.NeedDownload) return null;
        var path = FilePath(bundleName, info.FileStatus);
        if (path == null) return null;
        var bundle = _encryptionProvider.LoadAssetBundle(path);
        if (bundle == null) return null;
        return Add(bundleName, bundle);
    }

    LoadedAssetBundle Add(string bundleName, AssetBundle bundle)
    {
        var loaded = new LoadedAssetBundle(bundleName, bundle, ++_openSequence);
        _bundleDict[bundleName] = loaded;
        return loaded;
    }

    /// <summary>Manifests promise an acyclic graph; one that breaks it is stopped at the repeat, not followed forever.</summary>
    static bool InCycle(string bundleName, List<string> chain)
    {
        if (!chain.Contains(bundleName)) return false;
        Log.Error($"[BundleLoader]: dependency cycle {string.Join(" -> ", chain)} -> {bundleName}; not followed");
        return true;
    }

    /// <summary>The persistent folder for a downloaded bundle, the packaged one otherwise; none for a name that is not a plain file name.</summary>
    string? FilePath(string bundleName, BundleFileStatus status)
    {
        if (!BundleDataManager.IsPlainFileName(bundleName))
        {
            Log.Error($"[BundleLoader]: bundle name '{bundleName}' is not a plain file name; not opened");
            return null;
        }
        _bundlePath = status == BundleFileStatus.Downloaded ? _dataManager.PersistentDir : _dataManager.StreamingDir;
        return Path.Combine(_bundlePath, bundleName);
    }

    public AssetRequest? LoadAsync<T>(string path, Action<AssetRequest>? onComplete) where T : class
    {
        if (!Exist(path, false, true) || _owner == null) return null;
        var request = new AssetRequest(path);
        if (onComplete != null) request.AddOnComplete(onComplete);
        _runningAssetRequest.Add(request);
        _owner.StartRoutine(LoadBundleAsync<T>(_dataManager.GetBundleName(path), request, path, new List<string>()));
        return request;
    }

    IEnumerator LoadBundleAsync<T>(string bundleName, AssetRequest request, string path, List<string> chain) where T : class
    {
        bool isDependency = path.Length == 0;
        while (!request.IsStart)
        {
            if (request.IsAbort) yield break;
            yield return null;
        }
        if (InCycle(bundleName, chain)) yield break;
        chain.Add(bundleName);
        foreach (var dep in _dataManager.GetDependenciesBundles(bundleName).ToArray())
            yield return LoadBundleAsync<T>(dep, request, "", chain);
        chain.RemoveAt(chain.Count - 1);

        if (!_bundleDict.TryGetValue(bundleName, out var loaded))
        {
            if (!_dataManager.TryGetBundleInfoEx(bundleName, out var info))
            {
                if (!isDependency) FinishRequest(request, null);
                yield break;
            }
            var filePath = FilePath(bundleName, info.FileStatus);
            var open = filePath == null ? null : _encryptionProvider.LoadAssetBundleAsync(filePath);
            if (open != null) yield return open;
            if (open?.AssetBundle == null)
            {
                if (!isDependency) FinishRequest(request, null);
                yield break;
            }
            // Another load may have opened the same file meanwhile: keep one handle and count both.
            if (_bundleDict.TryGetValue(bundleName, out loaded))
            {
                open.AssetBundle.Unload(false);
                loaded.RefCount++;
            }
            else loaded = Add(bundleName, open.AssetBundle);
        }
        else loaded.RefCount++;

        if (isDependency) yield break;
        var assetLoad = loaded.Bundle?.LoadAssetAsync<T>(path);
        if (assetLoad != null) yield return assetLoad;
        FinishRequest(request, assetLoad?.Asset as T);
    }

    static void FinishRequest(AssetRequest request, object? asset)
    {
        if (!request.IsAbort) request.Finish(asset);
    }

    public void Unload(string path, bool unloadAssets)
    {
        if (!Exist(path, false, true)) return;
        UnloadByBundleName(_dataManager.GetBundleName(path), unloadAssets);
    }

    public void UnloadByBundleName(string bundleName, bool unloadAssets)
    {
        UnloadBundle(bundleName, unloadAssets, 1);
        var list = new List<string>();
        GetDependencyBundleNameList(bundleName, list, new List<string>());
        foreach (var dep in list) UnloadBundle(dep, unloadAssets, 1);
    }

    public void Unload(AssetRequest? request, bool unloadAssets)
    {
        if (request == null) return;
        request.IsStart = true;
        if (request.IsDone) Unload(request.AssetPath, unloadAssets);
        else
        {
            _delayUnloadRequest = request;
            _delayUnloadAssets = unloadAssets;
        }
    }

    public void UnloadAllBundles()
    {
        foreach (var b in _bundleDict.Values) b.Release();
        _bundleDict.Clear();
    }

    public void UnloadSelectedBundles(IEnumerable<string> bundleNames, bool unloadAssets)
    {
        var selected = new HashSet<string>(bundleNames, StringComparer.Ordinal);
        var newestFirst = _bundleDict.Values.OrderByDescending(b => b.OpenSequence).ToArray();
        foreach (var b in newestFirst)
        {
            if (!_bundleDict.TryGetValue(b.BundleName, out var still) || !ReferenceEquals(still, b)) continue;
            if (b.Bundle == null || !selected.Contains(b.Bundle.Name)) continue;
            var list = new List<string>();
            GetDependencyBundleNameList(b.BundleName, list, new List<string>());
            foreach (var dep in list) UnloadBundle(dep, unloadAssets, b.RefCount);
            b.Release();
            _bundleDict.Remove(b.BundleName);
        }
    }

    /// <summary>Every reachable bundle, direct dependencies first, once per path by which it is reached.</summary>
    void GetDependencyBundleNameList(string bundleName, List<string> list, List<string> chain)
    {
        var deps = _dataManager.GetDependenciesBundles(bundleName);
        if (deps.Count == 0) return;
        chain.Add(bundleName);
        // Only the dependencies not closing a cycle are counted, as loading counted them.
        var followed = deps.Where(d => !chain.Contains(d)).ToArray();
        list.AddRange(followed);
        foreach (var dep in followed) GetDependencyBundleNameList(dep, list, chain);
        chain.RemoveAt(chain.Count - 1);
    }

    void UnloadBundle(string bundleName, bool unloadAssets, int refCount)
    {
        if (!_bundleDict.TryGetValue(bundleName, out var b)) return;
        if (b.Unload(unloadAssets, refCount)) _bundleDict.Remove(bundleName);
        if (b.RefCount == 0 && _dataManager.Settings.AutoHandleAtlas && bundleName.Contains("sprite_", StringComparison.Ordinal))
            UnloadAtlasBundle(bundleName);
    }

    void UnloadAtlasBundle(string spriteBundleName)
    {
        if (!_dataManager.GetAtlasBundleNameBySpriteBundleName(spriteBundleName, out var atlasBundle)) return;
        foreach (var dep in _dataManager.GetDependenciesBundles(atlasBundle))
            if (_bundleDict.TryGetValue(dep, out var d) && d.RefCount != 0) return;
        if (_bundleDict.Remove(atlasBundle, out var atlas)) atlas.Release();
    }

    public void UpdateBundleDependenciesRefCount(string assetPath, int count)
    {
        foreach (var dep in _dataManager.GetDependenciesBundles(_dataManager.GetBundleName(assetPath)))
            if (_bundleDict.TryGetValue(dep, out var d)) d.RefCount -= count;
    }

    public void OnTick()
    {
        if (!_managerReady() || _runningAssetRequest.Count == 0) return;
        // An aborted request never finishes; left at the head it would hold up every request behind it.
        _runningAssetRequest.RemoveAll(r => r.IsAbort);
        if (_runningAssetRequest.Count == 0) return;
        var oldest = _runningAssetRequest[0];
        oldest.IsStart = true;
        if (!oldest.IsDone) return;
        _runningAssetRequest.RemoveAt(0);
        if (_delayUnloadRequest != null)
        {
            var kept = _delayUnloadRequest;
            _delayUnloadRequest = null;
            Unload(kept, _delayUnloadAssets);
        }
    }

    public void Release()
    {
        if (_owner != null) _owner.StopAllRoutines();
        _owner = null;
        _delayUnloadRequest = null;
        foreach (var r in _runningAssetRequest) r.Release();
        UnloadAllBundles();
        _runningAssetRequest.Clear();
    }
}
