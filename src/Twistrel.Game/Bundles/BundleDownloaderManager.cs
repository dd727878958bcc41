using System.Collections;
using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>
/// The remote update and manual downloads. This build has no downloader: start-up starts no update,
/// and a manual download succeeds only when every bundle it needs is already on the device.
/// </summary>
public sealed class BundleDownloaderManager
{
    Component? _owner;
    BundleDataManager? _dataManager;
    readonly HashSet<string> _manualDependencyTemp = new(StringComparer.Ordinal);

    /// <summary>
    /// Raised with a manifest name when the remote-only bundles of a manifest in use are present. Without a remote
    /// update it is never raised, so its handlers are not kept.
    /// </summary>
    public static event Action<string> OnLocalRemoteOnlyBundlesDownloadedEvent { add { } remove { } }

    public IEnumerator Init(Component owner, BundleDataManager dataManager)
    {
        _owner = owner;
        _dataManager = dataManager;
        yield return null;
    }

    public AsyncOperationBase? ManualDownloadBundle(HashSet<string>? bundleNameSet, Action<bool>? callback, Action<long, long>? progressCallback)
    {
        if (bundleNameSet == null || bundleNameSet.Count == 0 || _dataManager == null)
        {
            callback?.Invoke(false);
            return null;
        }
        _manualDependencyTemp.Clear();
        foreach (var name in bundleNameSet) CollectDependencies(name);
        bundleNameSet.UnionWith(_manualDependencyTemp);
        bool missing = bundleNameSet.Any(n => _dataManager.TryGetBundleInfoEx(n, out var ex) && ex.FileStatus == BundleFileStatus.NeedDownload);
        var op = new CompletedOperation(!missing, missing ? "[BundleDownloaderManager] no downloader: bundles still to download" : "");
        if (callback != null) op.Completed += o => callback(o.Status == OperationStatus.Succeed);
        OperationSystem.StartOperation(op);
        return op;
    }

    // Each bundle is looked at once, however many bundles share it and however long the chain.
    void CollectDependencies(string bundleName)
    {
        if (_dataManager == null) return;
        var pending = new Stack<string>();
        pending.Push(bundleName);
        while (pending.Count > 0)
        {
            if (!_dataManager.TryGetBundleInfoEx(pending.Pop(), out var ex)) continue;
            foreach (var dep in ex.BundleInfo.Dependencies)
                if (_manualDependencyTemp.Add(dep)) pending.Push(dep);
        }
    }

    public void Release()
    {
        _owner?.StopAllRoutines();
        _owner = null;
        _manualDependencyTemp.Clear();
    }
}
