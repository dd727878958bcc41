/*
 * Reads the options, then makes each chosen target by name and passes it to Fuzzer.Run with the
 * same count and seed, printing one table row per reader. Failing inputs come back through the
 * callback, which saves them under a folder per reader. The exit code is 0 without failures, 1
 * when an input failed and 2 for bad options.
 */
using System.Diagnostics;
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Fuzz;

// Feeds the readers of outside files damaged inputs and reports, per reader, the inputs tried, the
// failures and the memory used. Failing inputs are written out to be kept as regression fixtures.
//   dotnet tools/Twistrel.Fuzz/bin/Debug/net10.0/Twistrel.Fuzz.dll [--reader NAME[,NAME]] [--count N] [--seed S] [--out DIR]
var readers = Targets.All.Select(t => t.Name).ToList();
int count = 1000, seed = 1;
string outDir = Path.Combine(Environment.CurrentDirectory, "fuzz-found");
try
{
    for (int i = 0; i < args.Length; i++)
    {
        // Captures the loop's i and moves it on to the value, so the loop does not read that value
        // as an option. When nothing follows, i has not moved and the message still names the
        // option.
        string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
        switch (args[i])
        {
            case "--reader": readers = Value().Split(',', StringSplitOptions.RemoveEmptyEntries).ToList(); break;
            // NumberStyles.None allows no sign, so "-5" ends in the usage message, while a seed
            // may be negative.
            case "--count": count = int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture); break;
            case "--seed": seed = int.Parse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture); break;
            case "--out": outDir = Value(); break;
            default: throw new ArgumentException($"unknown option {args[i]}");
        }
    }
    // Checked before the first run, so a mistyped name ends with code 2 instead of throwing from
    // Targets.Make after other readers have run.
    foreach (var r in readers) if (Targets.All.All(t => t.Name != r)) throw new ArgumentException($"no reader \"{r}\"");
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine("fuzz: " + e.Message);
    Console.Error.WriteLine("usage: Twistrel.Fuzz [--reader NAME[,NAME]] [--count N] [--seed S] [--out DIR]; readers: " + string.Join(", ", Targets.All.Select(t => t.Name)));
    return 2;
}

Log.WriteToStdErr = false;
Console.WriteLine($"fuzz: seed {seed}, {count} inputs per reader, limits {Fuzzer.TimeLimit.TotalMilliseconds:F0} ms and {Fuzzer.AllocationLimit >> 20} MB per input");
Console.WriteLine($"{"reader",-10}{"tried",10}{"failures",10}{"peak alloc/input",18}{"slowest",10}{"peak memory",13}{"took",9}");
int failed = 0;
foreach (var name in readers)
{
    var target = Targets.Make(name);
    var report = Fuzzer.Run(target, count, seed, f =>
    {
        Directory.CreateDirectory(Path.Combine(outDir, name));
        var file = Path.Combine(outDir, name, $"seed{seed}-{f.Index}.bin");
        File.WriteAllBytes(file, f.Input);
        Console.Error.WriteLine($"fuzz: {name} input {f.Index}: {f.Why} -> {file}");
    });
    failed += report.Failures.Count;
    // The peak belongs to the whole process so far, so it includes the earlier readers and does
    // not fall from row to row.
    long peakMemory = Process.GetCurrentProcess().PeakWorkingSet64;
    Console.WriteLine($"{name,-10}{report.Tried,10}{report.Failures.Count,10}{Mb(report.PeakAllocatedBytes),18}{report.SlowestMs,8:F0}ms{Mb(peakMemory),13}{report.Took.TotalSeconds,8:F0}s");
}
Console.WriteLine(failed == 0 ? "fuzz: no failures" : $"fuzz: {failed} failing inputs written to {outDir}");
return failed == 0 ? 0 : 1;

static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture) + " MB";
