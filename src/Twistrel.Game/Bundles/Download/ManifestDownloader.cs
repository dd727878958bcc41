using Twistrel.Engine.Net;

namespace Twistrel.Game.Bundles;

/// <summary>Fetches one small text into memory; it never verifies.</summary>
public sealed class ManifestDownloader : DownloaderBase
{
    /// <summary>The received text; none after a failed attempt.</summary>
    public string? ManifestContent { get; private set; }

    public ManifestDownloader(string url) : base(url) { }

    public override void Update()
    {
        while (true)
        {
            switch (_steps)
            {
                case Steps.CheckTempFile:
                    _steps = Steps.PrepareDownload;
                    break;
                case Steps.PrepareDownload:
                    PrepareDownload();
                    break;
                case Steps.CreateGeneralDownloader:
                    _request = WebRequest.Get(_requestURL);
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
                        ManifestContent = null;
                        RecordFailure();
                        _steps = Steps.TryAgain;
                        break;
                    }
                    ManifestContent = _request.Text;
                    _request = null;
                    _steps = Steps.Succeed;
                    return;
                case Steps.TryAgain:
                    TryAgain();
                    return;
                default:
                    return;
            }
        }
    }
}
