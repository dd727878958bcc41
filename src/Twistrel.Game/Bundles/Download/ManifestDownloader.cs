using Twistrel.Engine.Net;

namespace Twistrel.Game.Bundles;

/// <summary>Fetches one small text into memory; it never verifies.</summary>
public sealed class ManifestDownloader : DownloaderBase
{
    /// <summary>The received text; none after a failed attempt.</summary>
    public string? ManifestContent { get; private set; }

    public ManifestDownloader(string url) : base(url) { }

    protected override WebRequest CreateRequest() => WebRequest.Get(_requestURL);

    protected override Steps OnRequestDone(WebRequest request)
    {
        ManifestContent = request.Text;
        return Steps.Succeed;
    }

    protected override void OnRequestFailed() => ManifestContent = null;

    // A text in memory has no temporary file to check.
    protected override bool RunOwnStep()
    {
        if (_steps != Steps.CheckTempFile) return false;
        _steps = Steps.PrepareDownload;
        return true;
    }
}
