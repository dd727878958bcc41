/*
 * Runs the bundle update as coroutines and keeps per-run state in fields. Init must run first: it
 * stores the data manager and settings, sets the download limits, then waits for StartRemoteUpdate
 * or starts it in the background. That update handles the main set and then the extension sets,
 * and reports the end to the data manager. For each set, missing bundles are fetched before the
 * server manifest naming them is saved, so a failed download leaves the saved manifest untouched.
 * ManualDownloadBundle works apart from this flow, from the data manager's bundle records.
 */
using System.Collections;
using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>
/// Keeps the bundle sets on the device in step with the content server (once per run, blocking start-up or in
/// the background) and serves manual downloads of chosen bundles.
/// </summary>
public sealed class BundleDownloaderManager
{
    Component? _owner;
    BundleDataManager? _dataManager;
    BundleSettings? _settings;
    /// <summary>
    /// Taken from the data manager once in Init; the update compares the server's version against
    /// it and does not replace it.
    /// </summary>
    Manifest? _localManifest;
    Manifest? _serverManifest;
    /// <summary>
    /// Raw text behind _serverManifest, kept so that the saved file holds what the server sent
    /// rather than a rebuilt copy.
    /// </summary>
    string? _serverManifestContent;
    /// <summary>
    /// Scratch set shared by ManualDownloadBundle, which clears it, and CollectDependencies, which
    /// fills it over several calls.
    /// </summary>
    readonly HashSet<string> _manualDependencyTemp = new(StringComparer.Ordinal);

    /// <summary>Raised with a manifest name when the remote-only bundles of a manifest in use are present.</summary>
    public static event Action<string>? OnLocalRemoteOnlyBundlesDownloadedEvent;

    /// <summary>
    /// A static event outlives the manager instances, so the reset drops its subscribers, which
    /// would otherwise carry over into the next run.
    /// </summary>
    static BundleDownloaderManager() => FrameLoop.RegisterReset(() => OnLocalRemoteOnlyBundlesDownloadedEvent = null);

    /// <summary>True while the update is past its delay and has not ended.</summary>
    public bool IsUpdating { get; private set; }

    public IEnumerator Init(Component owner, BundleDataManager dataManager)
    {
        _owner = owner;
        _dataManager = dataManager;
        _settings = dataManager.Settings;
        // Hands over a live query rather than a value, so the data manager sees IsUpdating change
        // as the update proceeds.
        dataManager.IsRemoteUpdateRunning = () => IsUpdating;
        yield return null;
        DownloadSystem.ConcurrentDownloadLimit = _settings.ConcurrentFileDownloadMaxNum;
        DownloadSystem.Timeout = _settings.RequestTimeout;
        DownloadSystem.FailedRetryCount = _settings.FailedRetryCount;
        _localManifest = dataManager.LocalManifest;
        // Offline, no update starts: IsUpdating stays false and this method does not lead to
        // OnRemoteBundlesDownloadFinish.
        if (!BundleDefine.IsConnect) yield break;
        // With a timeout of 1 or more the caller's start-up waits for the whole update, so the
        // configured delay is set to zero first. With 0 the update runs as its own routine on the
        // owner and Init ends at once.
        if (dataManager.SyncAwaitTimeout >= 1)
        {
            _settings.CheckRemoteBundleDelayTime = 0;
            yield return StartRemoteUpdate();
        }
        else owner.StartRoutine(StartRemoteUpdate());
    }

    /// <summary>
    /// Does nothing before Init or after Release, since both leave _settings null. Failed downloads
    /// end only their own step, so the finish call below is reached after a partly or wholly failed
    /// update too.
    /// </summary>
    public IEnumerator StartRemoteUpdate()
    {
        if (_settings == null || _dataManager == null) yield break;
        if (_settings.CheckRemoteBundleDelayTime > 0) yield return new WaitForSeconds(_settings.CheckRemoteBundleDelayTime);
        IsUpdating = true;
        yield return UpdateMainSet();
        yield return UpdateExtSets();
        IsUpdating = false;
        _dataManager.OnRemoteBundlesDownloadFinish();
    }

    IEnumerator UpdateMainSet()
    {
        var dm = _dataManager!;
        var s = _settings!;
        if (s.EnableRemoteBundle && _localManifest != null)
        {
            // First the manifest already in use: its remote-only bundles are fetched even if no
            // newer manifest exists. Manual-only bundles are left to ManualDownloadBundle.
            var need = _localManifest.BundleInfos.Where(b => b.IsRemoteOnly && !b.IsManualOnly && b.BundleName != null
                && dm.CheckBundleFileStatus(Path.Combine(dm.PersistentDir, b.BundleName), b) == BundleFileStatus.NeedDownload).ToList();
            if (need.Count == 0) OnLocalRemoteOnlyBundlesDownloadedEvent?.Invoke(BundleDefine.ManifestName);
            else
            {
                var group = DownloadSystem.BeginDownload(need.Select(b => MainFile(b)));
                yield return group;
                if (group.Status == OperationStatus.Succeed)
                {
                    foreach (var b in need) dm.UpdateBundleInfoStatus(b, BundleFileStatus.Downloaded);
                    OnLocalRemoteOnlyBundlesDownloadedEvent?.Invoke(BundleDefine.ManifestName);
                }
            }
        }

        if (s.EnableRemoteBundle)
        {
            var name = BundleDefine.ManifestName;
            var lighthouse = dm.Lighthouse;
            bool fetch = true;
            if (lighthouse != null)
            {
                // No manifest in use counts as the lowest code.
                if ((_localManifest?.BundleCode ?? int.MinValue) >= lighthouse.ManifestVer) fetch = false;
                else name = LighthouseHelper.InsertVerToManifestName(name, lighthouse.ManifestVer);
            }
            if (fetch)
            {
                var op = DownloadSystem.BeginDownloadManifest(dm.BundleMainUrl + "/" + name);
                yield return op;
                if (op.Status == OperationStatus.Succeed && !string.IsNullOrEmpty(op.Result))
                {
                    _serverManifest = Manifest.Parse(op.Result);
                    _serverManifestContent = op.Result;
                    // Bundle names from the server are later joined to PersistentDir and used
                    // without a null check, so a manifest that fails here is dropped before any
                    // name is used.
                    if (_serverManifest == null || !BundleDataManager.HasOnlyPlainNames(_serverManifest))
                    {
                        Log.Error($"[BundleDownloaderManager]: server {name} is not a usable manifest; dropped");
                        _serverManifest = null;
                        _serverManifestContent = null;
                    }
                }
                else Log.Info($"[BundleDownloaderManager]: server {name} not fetched: {op.Error}");
            }
        }

        if (s.EnableRemoteBundle && _serverManifest != null)
        {
            var need = _serverManifest.BundleInfos.Where(b => !b.IsManualOnly
                && dm.CheckBundleFileStatus(Path.Combine(dm.PersistentDir, b.BundleName!), b) == BundleFileStatus.NeedDownload).ToList();
            if (need.Count > 0)
            {
                var group = DownloadSystem.BeginDownload(need.Select(b => MainFile(b)));
                yield return group;
                if (group.Status != OperationStatus.Succeed)
                {
                    Log.Info($"[BundleDownloaderManager]: bundles of the server manifest not all fetched: {group.Error}");
                    // Dropping the manifest and leaving keeps the saved one in force. The break
                    // ends only the main set, lighthouse refresh included; the extension sets
                    // still follow.
                    _serverManifest = null;
                    _serverManifestContent = null;
                    yield break;
                }
            }
            foreach (var b in need) dm.UpdateBundleInfoStatus(b, BundleFileStatus.Downloaded);
            // Must come after the download: once saved, the manifest may be relied on, and its
            // bundles, apart from manual-only ones, have to be present by then.
            dm.SaveServerManifestToPersistent(_serverManifestContent!);
            _serverManifestContent = null;
        }

        // Started on the owner and not waited for, so IsUpdating can turn false while this request
        // is still open.
        if (s.EnableLighthouse && !dm.IsMainLighthouseSaveToPersistentSuccess) _owner?.StartRoutine(RefreshLighthouse());
    }

    /// <summary>
    /// Goes over the remote-enabled sets in four passes: missing bundles of the local manifests,
    /// lighthouses, server manifests, then the bundles those name. Each pass relies on what the
    /// earlier ones stored in the wrapper, and a failure skips that set for the pass without
    /// stopping the others.
    /// </summary>
    IEnumerator UpdateExtSets()
    {
        var dm = _dataManager!;
        var ext = dm.ExtManager;
        if (ext == null) yield break;
        var sets = ext.ManifestWrapperList.Where(w => w.EnableRemoteBundle).ToList();

        foreach (var w in sets)
        {
            if (w.LocalManifest == null) continue;
            var need = NeedDownload(w.LocalManifest.BundleInfos.Where(b => b.IsRemoteOnly && !b.IsManualOnly));
            if (need.Count == 0) continue;
            var group = DownloadSystem.BeginDownload(need.Select(b => ExtFile(w, b)));
            yield return group;
            if (group.Status != OperationStatus.Succeed) continue;
            foreach (var b in need) dm.UpdateBundleInfoStatus(b, BundleFileStatus.Downloaded);
            OnLocalRemoteOnlyBundlesDownloadedEvent?.Invoke(w.ManifestName);
        }

        foreach (var w in sets)
        {
            if (!w.EnableLighthouse) continue;
            var op = DownloadSystem.BeginDownloadManifest(w.BundleUrl + "/" + w.LighthouseName);
            yield return op;
            if (op.Status != OperationStatus.Succeed || string.IsNullOrEmpty(op.Result)) continue;
            w.ServerLighthouse = BundleExtManager.ParseLighthouse(op.Result);
            if (w.ServerLighthouse != null) BundleExtManager.SaveServerLighthouseToPersistent(w, op.Result);
            else Log.Error($"[BundleDownloaderManager]: server {w.LighthouseName} is not a lighthouse");
        }

        foreach (var w in sets)
        {
            var name = w.ManifestName;
            if (w.EnableLighthouse && w.ServerLighthouse != null)
            {
                int v = LighthouseHelper.MatchLighthouseExtManifestVer(w.ServerLighthouse);
                // Unlike the main set, a difference in either direction counts. With local code 7,
                // a matched version 7 skips the set, while 6 or 8 is fetched under its versioned
                // name. A set without a local manifest is always fetched.
                if (w.LocalManifest != null && w.LocalManifest.BundleCode == v) continue;
                name = LighthouseHelper.InsertVerToManifestName(name, v);
            }
            var op = DownloadSystem.BeginDownloadManifest(w.BundleUrl + "/" + name);
            yield return op;
            if (op.Status != OperationStatus.Succeed || string.IsNullOrEmpty(op.Result))
            {
                Log.Info($"[BundleDownloaderManager]: server {name} not fetched: {op.Error}");
                continue;
            }
            var m = Manifest.Parse(op.Result);
            if (m == null || !BundleDataManager.HasOnlyPlainNames(m) || !ext.CheckManifestValid(m))
            {
                Log.Error($"[BundleDownloaderManager]: server {name} is not a usable manifest for this app; dropped");
                continue;
            }
            w.ServerManifest = m;
            w.ServerManifestContent = op.Result;
        }

        foreach (var w in sets)
        {
            if (w.ServerManifest == null) continue;
            var need = NeedDownload(w.ServerManifest.BundleInfos.Where(b => !b.IsManualOnly));
            if (need.Count > 0)
            {
                var group = DownloadSystem.BeginDownload(need.Select(b => ExtFile(w, b)));
                yield return group;
                if (group.Status != OperationStatus.Succeed)
                {
                    Log.Info($"[BundleDownloaderManager]: bundles of server {w.ManifestName} not all fetched: {group.Error}");
                    w.ServerManifest = null;
                    w.ServerManifestContent = null;
                    continue;
                }
            }
            foreach (var b in need) dm.UpdateBundleInfoStatus(b, BundleFileStatus.Downloaded);
            // The save receives only the wrapper, so the server manifest and its text may be
            // cleared only afterwards.
            ext.SaveServerManifestToPersistent(w);
            w.ServerManifest = null;
            w.ServerManifestContent = null;
        }
    }

    /// <summary>
    /// Returns a finished list, not a lazy query: callers use it again after the download to mark
    /// the same records, when a fresh file check could give a different answer.
    /// </summary>
    List<BundleInfo> NeedDownload(IEnumerable<BundleInfo> records)
    {
        var dm = _dataManager!;
        return records.Where(b => b.BundleName != null
            && dm.CheckBundleFileStatus(Path.Combine(dm.PersistentDir, b.BundleName), b) == BundleFileStatus.NeedDownload).ToList();
    }

    DownloadFileInfo ExtFile(BundleExtManager.ManifestExtWrapper w, BundleInfo b)
        => new(w.BundleUrl + "/" + b.BundleName, Path.Combine(_dataManager!.PersistentDir, b.BundleName!), b.CRC, b.Size);

    IEnumerator RefreshLighthouse()
    {
        var dm = _dataManager!;
        var op = DownloadSystem.BeginDownloadManifest(dm.LighthouseUrl);
        yield return op;
        if (op.Status == OperationStatus.Succeed && !string.IsNullOrEmpty(op.Result)) dm.SaveServerLighthouseToPersistent(op.Result);
    }

    DownloadFileInfo MainFile(BundleInfo b)
        => new(_dataManager!.BundleMainUrl + "/" + b.BundleName, Path.Combine(_dataManager.PersistentDir, b.BundleName!), b.CRC, b.Size);

    /// <summary>
    /// Adds the dependencies to the caller's own set, so the caller sees it grow. With no names, or
    /// before Init, the callback gets false and the result is null. Names without a record, or
    /// whose status is not NeedDownload, are left out of the download.
    /// </summary>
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
        var need = new List<BundleInfoEx>();
        foreach (var n in bundleNameSet)
            if (_dataManager.TryGetBundleInfoEx(n, out var ex) && ex.FileStatus == BundleFileStatus.NeedDownload) need.Add(ex);
        var files = need.Select(ex => new DownloadFileInfo(FileUrl(ex), Path.Combine(_dataManager.PersistentDir, ex.BundleInfo.BundleName!), ex.BundleInfo.CRC, ex.BundleInfo.Size));
        var group = DownloadSystem.BeginDownload(files.ToList(), ok =>
        {
            // Statuses change before the callback runs, so it already sees the new state. If the
            // group fails, none is marked, and a later call selects the same bundles again.
            if (ok) foreach (var ex in need) ex.FileStatus = BundleFileStatus.Downloaded;
            callback?.Invoke(ok);
        }, progressCallback);
        return group;
    }

    /// <summary>
    /// Extension bundles sit in a folder named after their set: ExtName "dlc" and bundle "ui" give
    /// BaseUrl/dlc/ui.
    /// </summary>
    string FileUrl(BundleInfoEx ex)
        => string.IsNullOrEmpty(ex.ExtName)
            ? _dataManager!.BundleMainUrl + "/" + ex.BundleInfo.BundleName
            : _dataManager!.BaseUrl + "/" + ex.ExtName + "/" + ex.BundleInfo.BundleName;

    // Each bundle is looked at once, however many bundles share it and however long the chain.
    void CollectDependencies(string bundleName)
    {
        if (_dataManager == null) return;
        var pending = new Stack<string>();
        pending.Push(bundleName);
        while (pending.Count > 0)
        {
            if (!_dataManager.TryGetBundleInfoEx(pending.Pop(), out var ex)) continue;
            // Add returns false for a name already collected, which ends cycles. If A needs B and
            // B needs A, starting at A collects B, then A, and the second look at A pushes
            // nothing.
            foreach (var dep in ex.BundleInfo.Dependencies)
                if (_manualDependencyTemp.Add(dep)) pending.Push(dep);
        }
    }

    public void Release()
    {
        // Stops the routines before the fields are cleared. A stopped update never reaches its own
        // reset of IsUpdating, so that is done here by hand.
        _owner?.StopAllRoutines();
        _owner = null;
        _settings = null;
        _manualDependencyTemp.Clear();
        IsUpdating = false;
    }
}
