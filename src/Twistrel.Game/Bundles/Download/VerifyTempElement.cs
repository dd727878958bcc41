namespace Twistrel.Game.Bundles;

/// <summary>What one file check looks at; set before the check is queued and never changed after.</summary>
public sealed class VerifyTempElement
{
    int _result;

    public string TempFilePath = "";
    /// <summary>8 lower-case hex digits; empty checks no CRC.</summary>
    public string FileCRC = "";
    /// <summary>Bytes; 0 or less checks no size.</summary>
    public long FileSize;

    /// <summary>Written once by the worker thread, read once a frame by the main thread.</summary>
    public VerifyResult Result
    {
        get => (VerifyResult)Volatile.Read(ref _result);
        set => Volatile.Write(ref _result, (int)value);
    }
}
