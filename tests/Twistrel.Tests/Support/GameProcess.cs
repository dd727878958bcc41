using System.Diagnostics;

namespace Twistrel.Tests.Support;

/// <summary>Runs the built executable as a player would, and collects its exit code and output.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    /// <summary>The executable's assembly copied beside the tests (the test project references it).</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Twistrel.dll");

    /// <summary>The game keeps its start-up profiles in the user's cache folder; the tests' runs keep theirs here.</summary>
    public static string CacheDir => Path.Combine(Path.GetTempPath(), "twistrel-tests", "cache");

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutMs = 120_000)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_CACHE_HOME"] = CacheDir;
        if (env != null)
            foreach (var kv in env)
                if (kv.Value == null) psi.Environment.Remove(kv.Key); else psi.Environment[kv.Key] = kv.Value;
        using var p = Process.Start(psi)!;
        var so = p.StandardOutput.ReadToEndAsync();
        var se = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            try { p.Kill(entireProcessTree: true); } catch { }
            throw new TimeoutException("the game did not exit within " + timeoutMs + " ms");
        }
        return new Result(p.ExitCode, so.Result, se.Result);
    }
}
