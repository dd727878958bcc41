/*
 * Wraps a manifest download in a time limit. The first Update begins the download and at once
 * falls through to waiting, where each frame either takes over the finished download's outcome or
 * adds to the timer. Both ways end in the Done step, which derives Status from Result alone.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>A text download with a time-out of its own; the inner download is left running when it runs out.</summary>
public sealed class DownloadStringWithTimeoutOperation : AsyncOperationBase
{
    enum Steps { None = 0, Download = 1, Waiting = 2, Done = 3 }

    Steps _steps;
    readonly string _url;
    readonly int _timeout;
    float _timer;
    DownloaderManifestOperation? _downloderOp;

    public string Result { get; private set; } = "";

    public DownloadStringWithTimeoutOperation(string url, int timeout)
    {
        _url = url;
        _timeout = timeout;
    }

    public override void Start() => _steps = Steps.Download;

    public override void Update()
    {
        if (_steps == Steps.Download)
        {
            _timer = 0;
            _downloderOp = DownloadSystem.BeginDownloadManifest(_url);
            _steps = Steps.Waiting;
        }
        if (_steps == Steps.Waiting)
        {
            // Completion is looked at before the time, so a download that ends in the frame that
            // would exceed the limit still counts.
            if (_downloderOp!.IsDone)
            {
                if (_downloderOp.Status == OperationStatus.Succeed) Result = _downloderOp.Result ?? "";
                else Error = _downloderOp.Error;
                _steps = Steps.Done;
            }
            else
            {
                _timer += Time.UnscaledDeltaTime;
                if (_timer <= _timeout) return;
                Error = "Timeout";
                _steps = Steps.Done;
            }
        }
        // An empty text counts as a failure, even when the inner download succeeded.
        if (_steps == Steps.Done)
            Status = string.IsNullOrEmpty(Result) ? OperationStatus.Failed : OperationStatus.Succeed;
    }
}
