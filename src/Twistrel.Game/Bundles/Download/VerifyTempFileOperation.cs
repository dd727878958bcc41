/*
 * Start arms the check, the first Update hands Verify to the thread pool, and this and later
 * updates look at the element until its result leaves None. That result then becomes VerifyResult,
 * Status and, on failure, Error. The element is what both threads share, so its inputs must be
 * complete before the first Update.
 */
namespace Twistrel.Game.Bundles;

/// <summary>Checks one file's CRC and size on the thread pool; the main thread polls the result once a frame.</summary>
public sealed class VerifyTempFileOperation : AsyncOperationBase
{
    enum Steps { None = 0, VerifyFile = 1, Waiting = 2, Done = 3 }

    readonly VerifyTempElement _element;
    Steps _steps;

    public VerifyResult VerifyResult { get; private set; }

    public VerifyTempFileOperation(VerifyTempElement element) { _element = element; }

    public override void Start() => _steps = Steps.VerifyFile;

    public override void Update()
    {
        if (_steps == Steps.VerifyFile)
        {
            // If the item is not queued the step stays at VerifyFile, so the next Update tries
            // again.
            if (!ThreadPool.QueueUserWorkItem(static e => Verify(e), _element, preferLocal: false)) return;
            _steps = Steps.Waiting;
        }
        if (_steps == Steps.Waiting)
        {
            var result = _element.Result;
            if (result == VerifyResult.None) return;
            VerifyResult = result;
            _steps = Steps.Done;
            if (result == VerifyResult.Succeed) Status = OperationStatus.Succeed;
            else
            {
                Error = $"[Download] Failed verify file : {_element.TempFilePath} ! ErrorCode : {result}";
                Status = OperationStatus.Failed;
            }
        }
    }

    /// <summary>Runs on a worker thread; the result is its last write.</summary>
    static void Verify(VerifyTempElement element)
    {
        VerifyResult result;
        // An exception leaving a pool thread would end the process, so it becomes a result.
        try { result = Check(element); }
        catch (Exception) { result = VerifyResult.Exception; }
        element.Result = result;
    }

    static VerifyResult Check(VerifyTempElement element)
    {
        if (!File.Exists(element.TempFilePath)) return VerifyResult.FileNotExist;
        // The CRC goes before the size, so a cut-off file with a CRC given reports FileCrcError,
        // not FileNotComplete.
        if (!string.IsNullOrEmpty(element.FileCRC) && HashUtility.FileCRC32(element.TempFilePath) != element.FileCRC)
            return VerifyResult.FileCrcError;
        if (element.FileSize <= 0) return VerifyResult.Succeed;
        long length = new FileInfo(element.TempFilePath).Length;
        return length < element.FileSize ? VerifyResult.FileNotComplete
            : length > element.FileSize ? VerifyResult.FileOverflow
            : VerifyResult.Succeed;
    }
}
