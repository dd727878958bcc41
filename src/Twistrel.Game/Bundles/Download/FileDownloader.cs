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

    public override void Update()
    {
        while (true)
        {
            switch (_steps)
            {
                case Steps.CheckTempFile:
                    if (FileSize > 0 && !string.IsNullOrEmpty(_fileCRC))
                    {
                        _checkFileOp = StartCheck();
                        _steps = Steps.WaitingCheckTempFile;
                        return;
                    }
                    _steps = Steps.PrepareDownload;
                    break;
                case Steps.WaitingCheckTempFile:
                    if (!_checkFileOp!.IsDone) return;
                    if (_checkFileOp.Status == OperationStatus.Succeed) _steps = Steps.CachingFile;
                    else
                    {
                        DeleteFile(_tempSavePath);
                        _steps = Steps.PrepareDownload;
                    }
                    _checkFileOp = null;
                    break;
                case Steps.PrepareDownload:
                    PrepareDownload();
                    break;
                case Steps.CreateGeneralDownloader:
                    _request = WebRequest.GetFile(_requestURL, _tempSavePath);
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
                        DeleteFile(_tempSavePath);
                        _steps = Steps.TryAgain;
                    }
                    else
                    {
                        _request = null;
                        _steps = Steps.VerifyTempFile;
                    }
                    break;
                case Steps.VerifyTempFile:
                    _verifyFileOp = StartCheck();
                    _steps = Steps.WaitingVerifyTempFile;
                    return;
                case Steps.WaitingVerifyTempFile:
                    if (!_verifyFileOp!.IsDone) return;
                    if (_verifyFileOp.Status == OperationStatus.Succeed) _steps = Steps.CachingFile;
                    else
                    {
                        DeleteFile(_tempSavePath);
                        _lastError = _verifyFileOp.Error;
                        _steps = Steps.TryAgain;
                    }
                    _verifyFileOp = null;
                    break;
                case Steps.CachingFile:
                    try
                    {
                        // One rename over the old file: no moment without a whole file under the target's name.
                        File.Move(_tempSavePath, _savePath, overwrite: true);
                        _lastError = "";
                        _lastCode = 0;
                        _steps = Steps.Succeed;
                        return;
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                    {
                        _lastError = e.Message;
                        _steps = Steps.TryAgain;
                    }
                    break;
                case Steps.TryAgain:
                    TryAgain();
                    return;
                default:
                    return;
            }
        }
    }

    VerifyTempFileOperation StartCheck()
    {
        var op = new VerifyTempFileOperation(new VerifyTempElement { TempFilePath = _tempSavePath, FileCRC = _fileCRC, FileSize = FileSize });
        OperationSystem.StartOperation(op);
        return op;
    }
}
