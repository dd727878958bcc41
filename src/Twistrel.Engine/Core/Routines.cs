using System.Collections;

namespace Twistrel.Engine;

/// <summary>A custom wait: the routine resumes on the first routine pass where KeepWaiting is false.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}

/// <summary>Waits seconds of scaled frame time. Holds no state, so one instance can be shared.</summary>
public sealed class WaitForSeconds
{
    public readonly double Seconds;
    public WaitForSeconds(double seconds) { Seconds = seconds; }
}

/// <summary>Waits seconds of unscaled frame time.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly double Seconds;
    public WaitForSecondsRealtime(double seconds) { Seconds = seconds; }
}

public sealed class WaitUntil : IRoutineWait
{
    readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) { _condition = condition; }
    public bool KeepWaiting => !_condition();
}

public sealed class WaitWhile : IRoutineWait
{
    readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) { _condition = condition; }
    public bool KeepWaiting => _condition();
}

/// <summary>Resumes after the frame's late tick, in the same frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>
/// A frame-stepped routine. Yield null for one frame, a WaitForSeconds, a WaitUntil/IRoutineWait,
/// another Routine to wait for it, or an IEnumerator to run it nested.
/// The first step runs at once inside Start.
/// </summary>
public sealed class Routine : IRoutineWait
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Wait;
    internal double WaitStart;
    internal int LastStepFrame = -1;
    public object? Owner { get; }
    public bool IsDone { get; private set; }
    /// <summary>What ended the routine when one of its steps threw.</summary>
    public Exception? Failure { get; private set; }
    public bool KeepWaiting => !IsDone;

    internal Routine(object? owner, IEnumerator e) { Owner = owner; Stack.Push(e); }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        Routines.Remove(this);
    }

    internal bool IsWaitingForEndOfFrame => Wait is WaitForEndOfFrame;

    internal bool Ready()
    {
        switch (Wait)
        {
            case null: return true;
            case WaitForSeconds s: return Time.ScaledTime - WaitStart >= s.Seconds - 1e-9;
            case WaitForSecondsRealtime r: return Time.UnscaledTime - WaitStart >= r.Seconds - 1e-9;
            case WaitForEndOfFrame: return true;
            case IRoutineWait w: return !w.KeepWaiting;
            case System.Threading.Tasks.Task t: return t.IsCompleted;
            default: return true;
        }
    }

    /// <summary>Runs until the next yield that waits. Returns false once finished.</summary>
    internal void Step()
    {
        LastStepFrame = Time.FrameCount;
        Wait = null;
        while (!IsDone && Stack.Count > 0)
        {
            var top = Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"[Routine {Owner?.GetType().Name ?? "static"}]");
                Failure = e;
                Finish();
                return;
            }
            if (IsDone) return;
            if (!more) { Stack.Pop(); continue; }
            var y = top.Current;
            if (y is IEnumerator nested) { Stack.Push(nested); continue; }
            Wait = y;
            if (y is WaitForSeconds) WaitStart = Time.ScaledTime;
            else if (y is WaitForSecondsRealtime) WaitStart = Time.UnscaledTime;
            return;
        }
        Finish();
    }

    void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        Routines.Remove(this);
    }
}

public static class Routines
{
    static readonly List<Routine> Active = new();
    // What a pass walks: routines may start or stop others while it runs. Copied again only after Active changed.
    static readonly List<Routine> Batch = new();
    static int _activeVersion, _batchVersion = -1;

    public static int Count => Active.Count;

    public static Routine Start(object? owner, IEnumerator e)
    {
        var r = new Routine(owner, e);
        Active.Add(r);
        _activeVersion++;
        r.Step();
        return r;
    }

    public static void StopAll(object owner)
    {
        for (int i = Active.Count - 1; i >= 0; i--)
            if (i < Active.Count && ReferenceEquals(Active[i].Owner, owner)) Active[i].Stop();
    }

    internal static void Remove(Routine r)
    {
        if (Active.Remove(r)) _activeVersion++;
    }

    /// <summary>Resumes every routine whose wait is over; endOfFrame picks the end-of-frame waits.</summary>
    internal static void StepAll(bool endOfFrame)
    {
        if (Active.Count == 0) return;
        if (_batchVersion != _activeVersion)
        {
            Batch.Clear();
            Batch.AddRange(Active);
            _batchVersion = _activeVersion;
        }
        int frame = Time.FrameCount;
        for (int i = 0; i < Batch.Count; i++)
        {
            var r = Batch[i];
            if (r.IsDone) continue;
            if (r.IsWaitingForEndOfFrame != endOfFrame) continue;
            if (!endOfFrame && r.LastStepFrame == frame) continue;
            if (r.Ready()) r.Step();
        }
    }

    internal static void Reset()
    {
        Active.Clear();
        Batch.Clear();
        _activeVersion = 0;
        _batchVersion = -1;
    }
}
