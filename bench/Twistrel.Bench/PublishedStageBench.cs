using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Twistrel.Bench;

/// <summary>
/// The published game as a player starts it: a whole process running `--headless --stage ID --frames 300` on the
/// largest shipped stage, published with and without precompiled code. Publishing happens in set-up. The measured
/// time is the whole process; inside it <see cref="StartupHook"/> times the host's first 300 frames, loading frames
/// included, and the clean-up prints their min and median ("frames 1..300") beside the time before the first frame.
/// A returning player's run plays the start-up profile the run before it recorded (set-up makes the first one); a
/// first run on the machine plays the one its folder was published with. The runs keep their profiles in the bench's
/// own cache folders.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 12), MinColumn, MedianColumn]
public class PublishedStageBench
{
    [Params(true, false)]
    public bool ReadyToRun;

    [Params(true, false)]
    public bool Returning;

    readonly List<(double before, double frames)> _inProcess = new();

    string _root = "";
    string _dll = "";
    int _stage;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "twistrel-bench-published-" + Guid.NewGuid().ToString("N")[..8]);
        var app = Path.Combine(_root, "app");
        var (code, output) = Dotnet(RepoRoot(), null, "publish", Path.Combine("src", "Twistrel.Desktop"), "-o", app, "-nologo", "-v", "quiet",
            "-p:PublishReadyToRun=" + (ReadyToRun ? "true" : "false"));
        if (code != 0) throw new InvalidOperationException("publish failed: " + output);
        _dll = Path.Combine(app, "Twistrel.dll");
        _stage = WarmStartBench.LargestStageId();
        if (Returning) RunStage(Path.Combine(_root, "cache"), out _);
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Twistrel.sln"))) return d.FullName;
        throw new InvalidOperationException("no Twistrel.sln above " + AppContext.BaseDirectory);
    }

    static (int code, string output) Dotnet(string workDir, IReadOnlyDictionary<string, string>? env, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = workDir, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var so = p.StandardOutput.ReadToEndAsync();
        var se = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return (p.ExitCode, se.Result + so.Result);
    }

    [Benchmark]
    public int Run()
    {
        var cache = Path.Combine(_root, Returning ? "cache" : "cache-" + Guid.NewGuid().ToString("N")[..8]);
        var code = RunStage(cache, out var times);
        var us = File.ReadAllText(times).Split(' ').Select(t => long.Parse(t, CultureInfo.InvariantCulture) / 1000.0).ToArray();
        _inProcess.Add((us[0], us[1]));
        return code;
    }

    int RunStage(string cache, out string times)
    {
        var id = Guid.NewGuid().ToString("N")[..8];
        var data = Path.Combine(_root, "data-" + id);
        times = Path.Combine(_root, "frames-" + id + ".txt");
        var env = new Dictionary<string, string>
        {
            ["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location,
            [StartupHook.FileVariable] = times,
            [StartupHook.FramesVariable] = WarmStartBench.Frames.ToString(CultureInfo.InvariantCulture),
            ["XDG_CACHE_HOME"] = cache,
        };
        var (code, output) = Dotnet(_root, env, _dll, "--headless", "--stage", _stage.ToString(CultureInfo.InvariantCulture),
            "--frames", WarmStartBench.Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data);
        if (code != 0) throw new InvalidOperationException("the run failed: " + output);
        return code;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_inProcess.Count > 0)
        {
            static double Median(IEnumerable<double> v) { var s = v.Order().ToArray(); return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2; }
            var frames = _inProcess.Select(t => t.frames).ToList();
            var before = _inProcess.Select(t => t.before).ToList();
            double seconds = WarmStartBench.Frames / 60.0 * 1000;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"// PublishedStageBench ReadyToRun={ReadyToRun} Returning={Returning}, {_inProcess.Count} runs: frames 1..{WarmStartBench.Frames} min {frames.Min():F1} ms, median {Median(frames):F1} ms ({seconds / frames.Min():F0} / {seconds / Median(frames):F0} times real time); before the first frame min {before.Min():F1} ms, median {Median(before):F1} ms"));
        }
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
