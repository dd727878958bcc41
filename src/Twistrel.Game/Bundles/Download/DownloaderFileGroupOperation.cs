namespace Twistrel.Game.Bundles;

/// <summary>Several file downloads as one operation, with byte progress over the members of known size.</summary>
public sealed class DownloaderFileGroupOperation : AsyncOperationBase
{
    enum Steps { None = 0, Check = 1, Loading = 2, Done = 3 }

    readonly List<FileDownloader>? _downloaderList;
    long _lastDownloadBytes = long.MaxValue;
    readonly long _totalNeedDownloadBytes;
    Steps _steps;
    readonly List<Action<long, long>> _onProgress = new();

    public DownloaderFileGroupOperation(List<FileDownloader>? downloaderList)
    {
        _downloaderList = downloaderList;
        if (downloaderList != null)
            foreach (var d in downloaderList)
                if (d.FileSize > 0) _totalNeedDownloadBytes += d.FileSize;
    }

    public IReadOnlyList<FileDownloader> Downloaders => (IReadOnlyList<FileDownloader>?)_downloaderList ?? Array.Empty<FileDownloader>();
    public long TotalNeedDownloadBytes => _totalNeedDownloadBytes;

    /// <summary>Called with (downloaded, total) when the sum changes; one added after the end is called once with (total, total).</summary>
    public event Action<long, long> OnProgress
    {
        add
        {
            if (IsDone) value(_totalNeedDownloadBytes, _totalNeedDownloadBytes);
            else _onProgress.Add(value);
        }
        remove => _onProgress.Remove(value);
    }

    public override void Start() => _steps = Steps.Check;

    public override void Update()
    {
        if (_steps == Steps.Check)
        {
            if (_downloaderList == null)
            {
                _steps = Steps.Done;
                Error = "Download list is null.";
                Status = OperationStatus.Failed;
                return;
            }
            _steps = Steps.Loading;
        }
        if (_steps != Steps.Loading) return;
        int failed = 0, succeed = 0;
        long sum = 0;
        foreach (var d in _downloaderList!)
        {
            if (d.Step == DownloaderBase.Steps.Failed) failed++;
            else if (d.Step == DownloaderBase.Steps.Succeed) succeed++;
            if (d.FileSize > 0) sum += d.DownloadedBytes;
        }
        if (_onProgress.Count > 0 && sum != _lastDownloadBytes)
        {
            _lastDownloadBytes = sum;
            foreach (var p in _onProgress.ToArray()) p(sum, _totalNeedDownloadBytes);
        }
        if (failed + succeed < _downloaderList.Count) return;
        _steps = Steps.Done;
        if (failed > 0)
        {
            Error = "[Download] Failed to download files";
            Status = OperationStatus.Failed;
        }
        else Status = OperationStatus.Succeed;
    }
}
