/*
 * Runs the readers listed in Targets against generated damaged inputs, then against saved files
 * that are replayed one by one. Fuzzer does the work in both cases, and the tests turn its report
 * into failures.
 */
using Twistrel.Fuzz;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Fuzz;

/// <summary>Each reader of outside files fed damaged inputs: a short run with a fixed seed, and every input that once failed.</summary>
public sealed class FuzzTests : EngineTest
{
    const int Inputs = 2000;

    public static TheoryData<string> Readers => new(Targets.All.Select(t => t.Name));

    [Theory, MemberData(nameof(Readers))]
    public void Damaged_inputs_never_escape_a_reader(string reader)
    {
        // The fixed seed makes a failure repeatable: the same reader gets the same inputs on the
        // next run.
        var report = Fuzzer.Run(Targets.Make(reader), Inputs, seed: 1);
        // Fails if the run ended early, when an empty failure list would mean little.
        Assert.Equal(Inputs, report.Tried);
        Assert.True(report.Failures.Count == 0,
            string.Join("\n", report.Failures.Take(5).Select(f => $"{reader} input {f.Index}: {f.Why} ({Convert.ToBase64String(f.Input.Take(200).ToArray())})")));
    }

    static string FoundDir => Path.Combine(AppContext.BaseDirectory, "Fuzz", "Found");

    /// <summary>Inputs a run once failed on, kept by reader: "Fuzz/Found/READER/NAME.bin".</summary>
    public static TheoryData<string, string> Found()
    {
        var cases = new TheoryData<string, string>();
        if (!Directory.Exists(FoundDir)) return cases;
        // Directory listings have no set order, so the files are sorted to keep the cases stable.
        // The name of the folder around a file is the reader's name and must be one that
        // Targets.Make knows.
        foreach (var file in Directory.GetFiles(FoundDir, "*.bin", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            cases.Add(Path.GetFileName(Path.GetDirectoryName(file)!), Path.GetFileName(file));
        return cases;
    }

    [Theory, MemberData(nameof(Found))]
    public void An_input_that_once_failed_is_read_without_failing(string reader, string file)
    {
        var target = Targets.Make(reader);
        var error = Fuzzer.Try(target, File.ReadAllBytes(Path.Combine(FoundDir, reader, file)), out var allocated, out _, out _);
        Assert.Null(error);
        // Reading without an error is not enough; the memory used must stay within the limit too.
        Assert.InRange(allocated, 0, Fuzzer.AllocationLimit);
    }
}
