using Twistrel.Engine;
using Twistrel.Engine.Net;

namespace Twistrel.Game.Bundles;

/// <summary>A step machine over one URL, ticked once a frame by the download system.</summary>
public abstract class DownloaderBase
{
    public enum Steps
    {
        None = 0,
        CheckTempFile = 1,
        WaitingCheckTempFile = 2,
        PrepareDownload = 3,
        CreateGeneralDownloader = 4,
        CheckDownload = 5,
        VerifyTempFile = 6,
        WaitingVerifyTempFile = 7,
        CachingFile = 8,
        TryAgain = 9,
        Succeed = 10,
        Failed = 11,
    }

    protected Steps _steps;
    protected int _timeout;
    protected int _failedTryAgain;
    protected string _requestURL;
    protected string _lastError = "";
    protected long _lastCode;
    protected long _downloadedBytes;

    protected DownloaderBase(string requestURL) { _requestURL = requestURL; }

    public Steps Step => _steps;
    public bool IsStart => _steps != Steps.None;
    public bool IsDone => _steps is Steps.Succeed or Steps.Failed;
    public bool HasError => _steps == Steps.Failed;
    public string RequestURL => _requestURL;
    public long DownloadedBytes => _downloadedBytes;
    public string LastError => $"[Downloader] Failed to download : {_requestURL} Error : {_lastError} Code : {_lastCode}";

    /// <summary>Starts a downloader that has not started.</summary>
    public void SendRequest(int failedTryAgain, int timeout)
    {
        if (IsStart) return;
        _failedTryAgain = failedTryAgain;
        _timeout = timeout;
        _steps = Steps.CheckTempFile;
    }

    /// <summary>
    /// Runs the steps due this frame. The attempt (prepare, request, watch, retry) is the same for every kind;
    /// each kind's own steps run in <see cref="RunOwnStep"/>.
    /// </summary>
    public void Update()
    {
        while (true)
        {
            switch (_steps)
            {
                case Steps.PrepareDownload:
                    PrepareDownload();
                    break;
                case Steps.CreateGeneralDownloader:
                    _request = CreateRequest();
                    _steps = Steps.CheckDownload;
                    break;
                case Steps.CheckDownload:
                    _downloadedBytes = _request!.DownloadedBytes;
                    if (!_request.IsDone)
                    {
                        CheckNoProgress();
                        return;
                    }
                    if (_request.Error != null)
                    {
                        RecordFailure();
                        OnRequestFailed();
                        _steps = Steps.TryAgain;
                    }
                    else
                    {
                        var done = _request;
                        _request = null;
                        _steps = OnRequestDone(done);
                    }
                    break;
                case Steps.TryAgain:
                    TryAgain();
                    return;
                default:
                    if (!RunOwnStep()) return;
                    break;
            }
        }
    }

    /// <summary>The request of one attempt.</summary>
    protected abstract WebRequest CreateRequest();

    /// <summary>Takes what a finished request received; gives the next step.</summary>
    protected abstract Steps OnRequestDone(WebRequest request);

    /// <summary>Drops what a failed attempt left behind; its error is already recorded.</summary>
    protected abstract void OnRequestFailed();

    /// <summary>Runs one of the kind's own steps; false when the downloader waits for a later frame or has finished.</summary>
    protected abstract bool RunOwnStep();

    // The attempt's watch, shared by both kinds.
    protected bool _isAbort;
    protected long _latestDownloadBytes = long.MaxValue;
    protected double _latestDownloadRealtime;
    protected float _tryAgainTimer;
    protected WebRequest? _request;

    protected void PrepareDownload()
    {
        _downloadedBytes = 0;
        _isAbort = false;
        _latestDownloadBytes = long.MaxValue;
        _latestDownloadRealtime = Time.RealtimeSinceStartup;
        _tryAgainTimer = 0;
        _steps = Steps.CreateGeneralDownloader;
    }

    /// <summary>Aborts the running request when its byte count has not moved for more than the time-out.</summary>
    protected void CheckNoProgress()
    {
        if (_isAbort || _request == null) return;
        double now = Time.RealtimeSinceStartup;
        if (_downloadedBytes != _latestDownloadBytes)
        {
            _latestDownloadBytes = _downloadedBytes;
            _latestDownloadRealtime = now;
        }
        else if (now - _latestDownloadRealtime > _timeout)
        {
            _request.Abort();
            _isAbort = true;
        }
    }

    /// <summary>Records the ended request's failure and drops it.</summary>
    protected void RecordFailure()
    {
        _lastError = _request?.Error ?? "";
        _lastCode = _request?.ResponseCode ?? 0;
        _request = null;
    }

    /// <summary>Waits a second of unscaled time before the next attempt, or gives up when no retry is left.</summary>
    protected void TryAgain()
    {
        if (_failedTryAgain <= 0)
        {
            _steps = Steps.Failed;
            return;
        }
        _tryAgainTimer += Time.UnscaledDeltaTime;
        if (_tryAgainTimer > 1.0f)
        {
            _failedTryAgain--;
            _steps = Steps.PrepareDownload;
        }
    }

    /// <summary>Stops a transfer still running; used when the run ends.</summary>
    internal void Abort()
    {
        _request?.Abort();
        _request = null;
    }

    protected static void DeleteFile(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"[Downloader] could not delete {path}: {e.Message}"); }
    }
}
