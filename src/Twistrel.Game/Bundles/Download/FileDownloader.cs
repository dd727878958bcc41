using Twistrel.Engine.Net;

namespace Twistrel.Game.Bundles;

/// <summary>
/// Fetches one file into its ".tmp" beside the target, checks CRC and size off the main thread, then puts it in
/// place by one rename, so the target is always either the old file or the verified new one.
/// </summary>
public sealed class FileDownloader : DownloaderBase
{
    readonly string _savePath;
    readonly string _tempSavePath;
    readonly string _fileCRC;
    VerifyTempFileOperation? _checkFileOp;
    VerifyTempFileOperation? _verifyFileOp;

    public long FileSize { get; }
    public string SavePath => _savePath;
    public string TempSavePath => _tempSavePath;

    public FileDownloader(DownloadFileInfo info) : base(info.URL)
    {
        _savePath = info.SavePath;
        _tempSavePath = _savePath + ".tmp";
        _fileCRC = info.FileCRC;
        FileSize = info.FileSize;
    }

    protected override WebRequest CreateRequest() => WebRequest.GetFile(_requestURL, _tempSavePath);

    protected override Steps OnRequestDone(WebRequest request) => Steps.VerifyTempFile;

    protected override void OnRequestFailed() => DeleteFile(_tempSavePath);

    protected override bool RunOwnStep()
    {
        switch (_steps)
        {
            case Steps.CheckTempFile:
                if (FileSize > 0 && !string.IsNullOrEmpty(_fileCRC))
                {
                    _checkFileOp = StartCheck();
                    _steps = Steps.WaitingCheckTempFile;
                    return false;
                }
                _steps = Steps.PrepareDownload;
                return true;
            case Steps.WaitingCheckTempFile:
                if (!_checkFileOp!.IsDone) return false;
                if (_checkFileOp.Status == OperationStatus.Succeed) _steps = Steps.CachingFile;
                else
                {
                    DeleteFile(_tempSavePath);
                    _steps = Steps.PrepareDownload;
                }
                _checkFileOp = null;
                return true;
            case Steps.VerifyTempFile:
                _verifyFileOp = StartCheck();
                _steps = Steps.WaitingVerifyTempFile;
                return false;
            case Steps.WaitingVerifyTempFile:
                if (!_verifyFileOp!.IsDone) return false;
                if (_verifyFileOp.Status == OperationStatus.Succeed) _steps = Steps.CachingFile;
                else
                {
                    DeleteFile(_tempSavePath);
                    _lastError = _verifyFileOp.Error;
                    _steps = Steps.TryAgain;
                }
                _verifyFileOp = null;
                return true;
            case Steps.CachingFile:
                try
                {
                    // One rename over the old file: no moment without a whole file under the target's name.
                    File.Move(_tempSavePath, _savePath, overwrite: true);
                    _lastError = "";
                    _lastCode = 0;
                    _steps = Steps.Succeed;
                    return false;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    _lastError = e.Message;
                    _steps = Steps.TryAgain;
                    return true;
                }
            default:
                return false;
        }
    }

    VerifyTempFileOperation StartCheck()
    {
        var op = new VerifyTempFileOperation(new VerifyTempElement { TempFilePath = _tempSavePath, FileCRC = _fileCRC, FileSize = FileSize });
        OperationSystem.StartOperation(op);
        return op;
    }
}
