/*
 * Reads a local text file and reports it through Result, Status and Error. Start arms it, and the
 * first Update runs through check, read and outcome in a single call, because each step falls
 * through to the next.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>Reads a text of the packaged data over frames.</summary>
public sealed class LoadStringInStreamingAssetsOperation : AsyncOperationBase
{
    enum Steps { None = 0, Check = 1, Load = 2, Waiting = 3, Done = 4 }

    Steps _steps;
    readonly string _filePath;
    string? _requestText;
    string? _requestError;

    public string Result { get; private set; } = "";

    public LoadStringInStreamingAssetsOperation(string filePath) { _filePath = filePath; }

    public override void Start() => _steps = Steps.Check;

    public override void Update()
    {
        if (_steps == Steps.Check)
        {
            if (string.IsNullOrEmpty(_filePath))
            {
                _steps = Steps.Done;
                Error = "filePath is null";
                Status = OperationStatus.Failed;
                return;
            }
            // Packaged data is local: the read ends at once, which keeps runs frame-exact.
            try { _requestText = TextFile.Read(_filePath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _requestError = e.Message; }
            _steps = Steps.Waiting;
        }
        if (_steps == Steps.Waiting)
        {
            // A caught read error leaves the text null, which is what tells failure from an empty
            // file here.
            if (_requestText != null) Result = _requestText;
            else Error = _requestError ?? "read failed";
            // These fields only carry the outcome from one step to the next.
            _requestText = _requestError = null;
            _steps = Steps.Done;
        }
        // An empty file is read without an error but still ends as Failed.
        if (_steps == Steps.Done)
            Status = string.IsNullOrEmpty(Result) ? OperationStatus.Failed : OperationStatus.Succeed;
    }
}
