/*
 * Publishes the desktop project into a temp folder and starts the result from an unrelated working
 * directory, to show that it does not depend on the source tree. Dotnet runs both the publish and
 * the published Twistrel.dll, returning the exit code with all output. The steps build on each
 * other: publish, a good run, then deletion of AssetBundle and a run that must fail with one line.
 */
using System.Diagnostics;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Hosting;

/// <summary>
/// Tests in this collection do not run in parallel with other collections, which keeps the long
/// publish away from them.
/// </summary>
[CollectionDefinition(nameof(PublishTests), DisableParallelization = true)]
public sealed class PublishCollection { }

/// <summary>The published folder on its own: no source tree, started from elsewhere. One publish per run.</summary>
[Collection(nameof(PublishTests))]
public sealed class PublishTests
{
    static string RepoRoot() => Repo.Root;

    /// <summary>
    /// Both streams are read asynchronously before the wait, since a child blocked on a full pipe
    /// would never exit. After five minutes the whole process tree is killed and the call throws.
    /// </summary>
    static (int Code, string Err) Dotnet(string workDir, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = workDir, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_CACHE_HOME"] = GameProcess.CacheDir;
        using var p = Process.Start(psi)!;
        var so = p.StandardOutput.ReadToEndAsync();
        var se = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000)) { p.Kill(entireProcessTree: true); throw new TimeoutException("dotnet " + string.Join(' ', args)); }
        return (p.ExitCode, se.Result + so.Result);
    }

    [Fact]
    public void A_published_folder_starts_from_anywhere_and_without_its_bundles_says_so_in_one_line()
    {
        var root = Path.Combine(Path.GetTempPath(), "twistrel-publish-" + Guid.NewGuid().ToString("N")[..8]);
        var app = Path.Combine(root, "app");
        var elsewhere = Directory.CreateDirectory(Path.Combine(root, "elsewhere")).FullName;
        try
        {
            var pub = Dotnet(RepoRoot(), new[] { "publish", Path.Combine("src", "Twistrel.Desktop"), "-o", app, "--no-restore", "-nologo", "-v", "quiet" });
            Assert.True(pub.Code == 0, pub.Err);
            // Publishing ran the stage viewer once to record its start-up profile for the folder's first run.
            Assert.True(new FileInfo(Path.Combine(app, "headless-stage.jitprofile")).Length > 100);

            string[] Run(string name) => new[] { Path.Combine(app, "Twistrel.dll"), "--headless", "--frames", "400",
                "--data-dir", Path.Combine(root, name + "-data"), "--out", Path.Combine(root, name) };
            var ok = Dotnet(elsewhere, Run("whole"));
            Assert.True(ok.Code == 0, ok.Err);
            Assert.Contains("\tsetup\tstep 13 ", File.ReadAllText(Path.Combine(root, "whole", "trace.log")));

            Directory.Delete(Path.Combine(app, "AssetBundle"), true);
            var bad = Dotnet(elsewhere, Run("no-bundles"));
            Assert.NotEqual(0, bad.Code);
            // The text holds stderr and stdout together, so a stray line on either stream fails
            // this check.
            var line = Assert.Single(bad.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.StartsWith("Twistrel: content missing: ", line);
            Assert.Contains(Path.Combine(app, "AssetBundle"), line);
        }
        finally { try { Directory.Delete(root, true); } catch (IOException) { } }
    }
}
