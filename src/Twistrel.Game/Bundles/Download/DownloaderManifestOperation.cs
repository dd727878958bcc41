namespace Twistrel.Game.Bundles;

/// <summary>One text download as an operation; Result is the received text.</summary>
public sealed class DownloaderManifestOperation : AsyncOperationBase
{
    enum Steps { None = 0, Check = 1, Loading = 2, Done = 3 }

    readonly ManifestDownloader? _downloader;
    Steps _steps;

    public DownloaderManifestOperation(ManifestDownloader? downloader) { _downloader = downloader; }

    public string? Result => _downloader?.ManifestContent;

    public override void Start() => _steps = Steps.Check;

    public override void Update()
    {
        if (_steps == Steps.Check)
        {
            if (_downloader == null)
            {
                _steps = Steps.Done;
                Error = "Downloader is null.";
                Status = OperationStatus.Failed;
                return;
            }
            _steps = Steps.Loading;
        }
        if (_steps != Steps.Loading) return;
        if (_downloader!.Step == DownloaderBase.Steps.Succeed)
        {
            _steps = Steps.Done;
            Status = OperationStatus.Succeed;
        }
        else if (_downloader.Step == DownloaderBase.Steps.Failed)
        {
            _steps = Steps.Done;
            Error = "[Download] Failed to download manifest " + _downloader.LastError;
            Status = OperationStatus.Failed;
        }
    }
}
