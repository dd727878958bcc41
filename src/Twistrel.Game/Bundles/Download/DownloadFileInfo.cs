namespace Twistrel.Game.Bundles;

/// <summary>One file to fetch.</summary>
public sealed class DownloadFileInfo
{
    public string URL { get; }
    public string SavePath { get; }
    /// <summary>The expected CRC text; empty checks none.</summary>
    public string FileCRC { get; }
    /// <summary>Bytes; 0 or less checks no size.</summary>
    public long FileSize { get; }

    public DownloadFileInfo(string? url, string? savePath, string? fileCRC, long fileSize)
    {
        URL = url?.Trim() ?? "";
        SavePath = savePath?.Trim() ?? "";
        if (URL.Length == 0 || SavePath.Length == 0)
            throw new ArgumentException("[Downloader] DownloadFileInfo url or savePath is null or empty");
        FileCRC = fileCRC ?? "";
        FileSize = fileSize;
    }
}
