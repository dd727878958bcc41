using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Twistrel.Bench;

/// <summary>
/// The published game as a player starts it: a whole process running `--headless --stage ID --frames N` on the
/// largest shipped stage, published with and without precompiled code. The board is shown in the fourth frame,
/// so the difference between 300 frames and 4 is what the board's first 296 frames cost. Publishing happens in set-up.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 12), MinColumn, MedianColumn]
public class PublishedStageBench
{
    [Params(true, false)]
    public bool ReadyToRun;

    [Params(4, WarmStartBench.Frames)]
    public int Frames;

    string _root = "";
    string _dll = "";
    int _stage;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "twistrel-bench-published-" + Guid.NewGuid().ToString("N")[..8]);
        var app = Path.Combine(_root, "app");
        var (code, output) = Dotnet(RepoRoot(), "publish", Path.Combine("src", "Twistrel.Desktop"), "-o", app, "-nologo", "-v", "quiet",
            "-p:PublishReadyToRun=" + (ReadyToRun ? "true" : "false"));
        if (code != 0) throw new InvalidOperationException("publish failed: " + output);
        _dll = Path.Combine(app, "Twistrel.dll");
        _stage = WarmStartBench.LargestStageId();
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Twistrel.sln"))) return d.FullName;
        throw new InvalidOperationException("no Twistrel.sln above " + AppContext.BaseDirectory);
    }

    static (int code, string output) Dotnet(string workDir, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = workDir, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var so = p.StandardOutput.ReadToEndAsync();
        var se = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return (p.ExitCode, se.Result + so.Result);
    }

    [Benchmark]
    public int Run()
    {
        var data = Path.Combine(_root, "data-" + Guid.NewGuid().ToString("N")[..8]);
        var (code, output) = Dotnet(_root, _dll, "--headless", "--stage", _stage.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data);
        if (code != 0) throw new InvalidOperationException("the run failed: " + output);
        return code;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
