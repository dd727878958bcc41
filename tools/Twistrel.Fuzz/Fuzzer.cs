using System.Diagnostics;
using Twistrel.Engine;

namespace Twistrel.Fuzz;

/// <summary>What one reader's run found.</summary>
public sealed record FuzzReport(string Reader, int Tried, IReadOnlyList<FuzzFailure> Failures, long PeakAllocatedBytes, double SlowestMs, TimeSpan Took);

/// <summary>One input that failed, with why.</summary>
public sealed record FuzzFailure(int Index, string Why, byte[] Input);

/// <summary>
/// Feeds one reader mutated inputs: an input fails when something is thrown out of the reader, when it
/// takes longer than the time limit, or when reading it allocates past the allocation limit.
/// </summary>
public static class Fuzzer
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(1);
    public const long AllocationLimit = 64L << 20;

    // An input that never ends is reported by the watchdog, which ends the process.
    static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    public static FuzzReport Run(IFuzzTarget target, int count, int seed, Action<FuzzFailure>? onFailure = null)
    {
        var seeds = target.Seeds;
        if (seeds.Count == 0) throw new InvalidOperationException($"reader {target.Name} has no seeds");
        var mutator = new Mutator(seed);
        var failures = new List<FuzzFailure>();
        bool logWasShown = Log.WriteToStdErr;
        Log.WriteToStdErr = false;
        // The seeds first, unmeasured: what a reader loads once and keeps (fonts, textures) is not the input's cost.
        foreach (var s in seeds) Try(target, s, out _, out _, out _);

        long peak = 0;
        double slowest = 0;
        var total = Stopwatch.StartNew();
        byte[]? current = null;
        var watch = Stopwatch.StartNew();
        using var done = new ManualResetEventSlim();
        var watchdog = new Thread(() =>
        {
            while (!done.Wait(500))
            {
                if (Volatile.Read(ref current) is { } stuck && watch.Elapsed > HangLimit)
                {
                    var f = new FuzzFailure(-1, $"still reading after {HangLimit.TotalSeconds} s", stuck);
                    onFailure?.Invoke(f);
                    Console.Error.WriteLine($"fuzz: {target.Name}: an input never ended; the run stops");
                    Environment.Exit(3);
                }
            }
        }) { IsBackground = true };
        watchdog.Start();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var input = mutator.Mutate(seeds[mutator.Random.Next(seeds.Count)], seeds);
                watch.Restart();
                Volatile.Write(ref current, input);
                var error = Try(target, input, out var allocated, out var elapsed, out _);
                Volatile.Write(ref current, null);
                peak = Math.Max(peak, allocated);
                slowest = Math.Max(slowest, elapsed.TotalMilliseconds);
                string? why = error != null ? $"{error.GetType().Name}: {error.Message}"
                    : elapsed > TimeLimit ? $"took {elapsed.TotalMilliseconds:F0} ms"
                    : allocated > AllocationLimit ? $"allocated {allocated >> 20} MB" : null;
                if (why == null) continue;
                var failure = new FuzzFailure(i, why, input);
                failures.Add(failure);
                onFailure?.Invoke(failure);
            }
        }
        finally
        {
            done.Set();
            Log.WriteToStdErr = logWasShown;
        }
        return new FuzzReport(target.Name, count, failures, peak, slowest, total.Elapsed);
    }

    /// <summary>Reads one input; the exception that escaped, if any.</summary>
    public static Exception? Try(IFuzzTarget target, byte[] input, out long allocated, out TimeSpan elapsed, out bool threw)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        Exception? error = null;
        try { target.Run(input); }
        catch (Exception e) { error = e; }
        elapsed = sw.Elapsed;
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        threw = error != null;
        return error;
    }
}
