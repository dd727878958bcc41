using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>
/// Fetches files and texts from the content server: at most one downloader per URL, shared by every request for
/// it, started a few per frame and ticked once a frame by the driver after the operations.
/// </summary>
public static class DownloadSystem
{
    static bool _isInitialize;
    static SceneObject? _driver;
    static readonly LinkedList<DownloaderBase> _downloaderLinkList = new();
    static int _concurrentDownloadLimit = 2;
    static int _failedRetryCount = 1;
    static int _timeout = 5;

    static DownloadSystem() => FrameLoop.RegisterReset(() =>
    {
        // A new run must not inherit transfers still writing files of the old one.
        foreach (var d in _downloaderLinkList) d.Abort();
        _downloaderLinkList.Clear();
        _isInitialize = false;
        _driver = null;
        _concurrentDownloadLimit = 2;
        _failedRetryCount = 1;
        _timeout = 5;
    });

    /// <summary>How many downloaders may start per frame, 1..10.</summary>
    public static int ConcurrentDownloadLimit
    {
        get => _concurrentDownloadLimit;
        set => _concurrentDownloadLimit = Math.Clamp(value, 1, 10);
    }

    /// <summary>Retries given to a downloader when it starts, 0..10.</summary>
    public static int FailedRetryCount
    {
        get => _failedRetryCount;
        set => _failedRetryCount = Math.Clamp(value, 0, 10);
    }

    /// <summary>No-progress time-out in seconds given to a downloader when it starts, 0..100.</summary>
    public static int Timeout
    {
        get => _timeout;
        set => _timeout = Math.Clamp(value, 0, 100);
    }

    /// <summary>Every unfinished downloader, oldest first.</summary>
    public static IReadOnlyCollection<DownloaderBase> Downloaders => _downloaderLinkList;

    /// <summary>Creates the persistent object "DownloadSystem" with its driver, once.</summary>
    public static void Initialize()
    {
        if (_isInitialize && _driver is { IsDestroyed: false }) return;
        _isInitialize = true;
        _driver = new SceneObject("DownloadSystem");
        _driver.AddComponent<DownloadSystemDriver>();
    }

    /// <summary>Fetches every listed file to its save path; callback gets whether the group succeeded.</summary>
    public static DownloaderFileGroupOperation BeginDownload(IEnumerable<DownloadFileInfo>? downloadFileInfos,
        Action<bool>? callback = null, Action<long, long>? progressCallback = null)
    {
        List<FileDownloader>? list = null;
        if (downloadFileInfos != null)
        {
            list = new List<FileDownloader>();
            foreach (var info in downloadFileInfos)
            {
                var d = Find<FileDownloader>(info.URL);
                if (d == null)
                {
                    d = new FileDownloader(info);
                    _downloaderLinkList.AddLast(d);
                }
                list.Add(d);
            }
        }
        var op = new DownloaderFileGroupOperation(list);
        if (callback != null) op.Completed += o => callback(o.Status == OperationStatus.Succeed);
        if (progressCallback != null) op.OnProgress += progressCallback;
        OperationSystem.StartOperation(op);
        return op;
    }

    /// <summary>Fetches one text; callback gets it on success and "" on failure.</summary>
    public static DownloaderManifestOperation BeginDownloadManifest(string url, Action<string>? callback = null)
    {
        var d = Find<ManifestDownloader>(url);
        if (d == null)
        {
            d = new ManifestDownloader(url);
            _downloaderLinkList.AddLast(d);
        }
        var op = new DownloaderManifestOperation(d);
        if (callback != null) op.Completed += o => callback(o.Status == OperationStatus.Succeed ? ((DownloaderManifestOperation)o).Result ?? "" : "");
        OperationSystem.StartOperation(op);
        return op;
    }

    static T? Find<T>(string url) where T : DownloaderBase
    {
        foreach (var d in _downloaderLinkList)
            if (d is T t && string.Equals(d.RequestURL, url, StringComparison.Ordinal)) return t;
        return null;
    }

    /// <summary>The per-frame downloader tick: started ones update, finished ones leave, a few new ones start.</summary>
    public static void Update()
    {
        if (_downloaderLinkList.Count == 0) return;
        int budget = _concurrentDownloadLimit;
        var node = _downloaderLinkList.First;
        while (node != null)
        {
            var next = node.Next;
            var d = node.Value;
            if (d.IsStart)
            {
                d.Update();
                if (d.IsDone) _downloaderLinkList.Remove(node);
            }
            else
            {
                d.SendRequest(_failedRetryCount, _timeout);
                if (--budget == 0) break;
            }
            node = next;
        }
    }
}
