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
        var loaded = LoadBundle(_dataManager.GetBundleName(path));
        return loaded?.Bundle?.LoadAsset<T>(path);
    }

    public void Prefetch(string path)
    {
        if (!Exist(path, false, false)) return;
        // The asset's own bundle; what its open would refuse is left to it, to say so once.
        var name = _dataManager.GetBundleName(path);
        if (_bundleDict.ContainsKey(name) || !BundleDataManager.IsPlainFileName(name)
            || !_dataManager.TryGetBundleInfoEx(name, out var info) || info.FileStatus == BundleFileStatus.NeedDownload) return;
        if (FilePath(name, info.FileStatus) is { } file) _encryptionProvider.Prefetch(file);
    }

    /// <summary>Opens the bundle after every bundle it reaches, each given one reference per dependency path to it.</summary>
    LoadedAssetBundle? LoadBundle(string bundleName)
    {
        LoadedAssetBundle? result = null;
        foreach (var (name, paths) in Plan(bundleName))
        {
            var loaded = OpenAt(name, paths);
            if (name == bundleName) result = loaded;
        }
        return result;
    }

    LoadedAssetBundle? OpenAt(string bundleName, int paths)
    {
        if (_bundleDict.TryGetValue(bundleName, out var open))
        {
            open.RefCount = Sum(open.RefCount, paths);
            return open;
        }
        if (!_dataManager.TryGetBundleInfoEx(bundleName, out var info) || info.FileStatus == BundleFileStatus.NeedDownload) return null;
        var path = FilePath(bundleName, info.FileStatus);
        if (path == null) return null;
        var bundle = _encryptionProvider.LoadAssetBundle(path);
        if (bundle == null) return null;
        var added = Add(bundleName, bundle);
        added.RefCount = paths;
        return added;
    }

    static int Sum(long a, long b) => (int)Math.Clamp(a + b, int.MinValue, int.MaxValue);

    /// <summary>
    /// Every bundle reachable from <paramref name="root"/>, once, dependencies before the bundles that
    /// need them (the root last), each with the number of dependency paths that reach it (the root: 1).
    /// Walked without recursion and counted in one pass, so long chains and shared dependencies cost
    /// time in proportion to the bundles and their links. Manifests promise an acyclic graph; a link that
    /// closes a cycle is logged and not followed.
    /// </summary>
    internal List<(string name, int paths)> Plan(string root)
    {
        var finished = new Dictionary<string, int>(StringComparer.Ordinal);
        var onPath = new HashSet<string>(StringComparer.Ordinal);
        var order = new List<string>();
        var stack = new List<(string name, int next)> { (root, 0) };
        onPath.Add(root);
        while (stack.Count > 0)
        {
            var (name, next) = stack[^1];
            var deps = _dataManager.GetDependenciesBundles(name);
            if (next < deps.Count)
            {
                stack[^1] = (name, next + 1);
                var dep = deps[next];
                if (onPath.Contains(dep))
                    Log.Error($"[BundleLoader]: dependency cycle {string.Join(" -> ", stack.Select(f => f.name))} -> {dep}; not followed");
                else if (!finished.ContainsKey(dep))
                {
                    onPath.Add(dep);
                    stack.Add((dep, 0));
                }
                continue;
            }
            stack.RemoveAt(stack.Count - 1);
            onPath.Remove(name);
            finished[name] = order.Count;
            order.Add(name);
        }
        // From the root down: a link counts when it leads to a bundle finished earlier (a link back up is a cycle).
        var paths = new Dictionary<string, int>(StringComparer.Ordinal) { [root] = 1 };
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var name = order[i];
            long here = paths.GetValueOrDefault(name);
            foreach (var dep in _dataManager.GetDependenciesBundles(name))
                if (finished.TryGetValue(dep, out var at) && at < i)
                    paths[dep] = (int)Math.Min(int.MaxValue, paths.GetValueOrDefault(dep) + here);
        }
        var plan = new List<(string, int)>(order.Count);
        foreach (var name in order) plan.Add((name, paths.GetValueOrDefault(name)));
        return plan;
    }

    LoadedAssetBundle Add(string bundleName, AssetBundle bundle)
    {
        var loaded = new LoadedAssetBundle(bundleName, bundle, ++_openSequence);
        _bundleDict[bundleName] = loaded;
        return loaded;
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
        _owner.StartRoutine(LoadBundleAsync<T>(_dataManager.GetBundleName(path), request, path));
        return request;
    }

    IEnumerator LoadBundleAsync<T>(string bundleName, AssetRequest request, string path) where T : class
    {
        while (!request.IsStart)
        {
            if (request.IsAbort) yield break;
            yield return null;
        }
        LoadedAssetBundle? loaded = null;
        foreach (var (name, paths) in Plan(bundleName))
        {
            bool isDependency = name != bundleName;
            if (_bundleDict.TryGetValue(name, out loaded))
            {
                loaded.RefCount = Sum(loaded.RefCount, paths);
                continue;
            }
            if (!_dataManager.TryGetBundleInfoEx(name, out var info))
            {
                if (isDependency) continue;
                FinishRequest(request, null);
                yield break;
            }
            var filePath = FilePath(name, info.FileStatus);
            var open = filePath == null ? null : _encryptionProvider.LoadAssetBundleAsync(filePath);
            if (open != null) yield return open;
            if (open?.AssetBundle == null)
            {
                if (isDependency) continue;
                FinishRequest(request, null);
                yield break;
            }
            // Another load may have opened the same file meanwhile: keep one handle and count both.
            if (_bundleDict.TryGetValue(name, out loaded))
            {
                open.AssetBundle.Unload(false);
                loaded.RefCount = Sum(loaded.RefCount, paths);
            }
            else
            {
                loaded = Add(name, open.AssetBundle);
                loaded.RefCount = paths;
            }
        }

        var assetLoad = loaded?.Bundle?.LoadAssetAsync<T>(path);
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
        foreach (var (dep, paths) in GetDependencyBundleNameList(bundleName)) UnloadBundle(dep, unloadAssets, paths);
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
            foreach (var (dep, paths) in GetDependencyBundleNameList(b.BundleName)) UnloadBundle(dep, unloadAssets, Product(paths, b.RefCount));
            b.Release();
            _bundleDict.Remove(b.BundleName);
        }
    }

    /// <summary>Every reachable bundle but the bundle itself, nearest first, with the references a load gave it: one per path.</summary>
    List<(string name, int paths)> GetDependencyBundleNameList(string bundleName)
    {
        var plan = Plan(bundleName);
        plan.RemoveAt(plan.Count - 1);
        plan.Reverse();
        return plan;
    }

    static int Product(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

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
