using System.Runtime.ExceptionServices;

namespace Twistrel.Engine;

/// <summary>
/// A read started ahead of need on a worker thread. It runs once, by the worker or by the first caller that needs
/// it, whichever comes to it first; a caller that finds it running waits for it. A failure is thrown to the
/// caller that takes it, so it is reported where the result is asked for.
/// </summary>
internal sealed class ReadAhead(Func<object?> read)
{
    readonly ManualResetEventSlim _done = new();
    int _claimed;
    object? _result;
    ExceptionDispatchInfo? _error;

    void TryRun()
    {
        if (Interlocked.Exchange(ref _claimed, 1) != 0) return;
        try { _result = read(); }
        catch (Exception e) { _error = ExceptionDispatchInfo.Capture(e); }
        _done.Set();
    }

    /// <summary>The read's result, read now when the worker has not come to it.</summary>
    public object? Take()
    {
        TryRun();
        _done.Wait();
        _error?.Throw();
        return _result;
    }

    /// <summary>Runs the reads in order on a worker thread of their own.</summary>
    public static void Start(List<ReadAhead> reads, string name)
    {
        if (reads.Count == 0) return;
        new Thread(() => { foreach (var r in reads) r.TryRun(); }) { IsBackground = true, Name = name }.Start();
    }
}
