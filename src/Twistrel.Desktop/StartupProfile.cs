using System.Runtime;
using Twistrel.Engine.Hosting;

namespace Twistrel.Desktop;

/// <summary>
/// The runtime's start-up profile. A run records which precompiled methods and types it used; the next run of the same
/// kind has a background thread load them while the first frames run, so the frames find them ready instead of loading
/// each on first use. One file per kind of run in the cache folder. A run plays and records a copy of its own and
/// replaces the shared file with it whole when it ends, so runs that end together never leave a mixed file.
/// A published folder carries the stage viewer's profile, recorded at publishing, for a first run on the machine.
/// </summary>
public sealed class StartupProfile
{
    readonly string _file, _own;

    StartupProfile(string file, string own) { _file = file; _own = own; }

    /// <summary>The kind of run a profile is kept for: what it shows, and on which host.</summary>
    public static string NameFor(RunOptions o)
        => (o.Headless ? "headless-" : "window-") + (o.Stage != null ? "stage" : o.Editor ? "editor" : "game") + ".jitprofile";

    /// <summary>
    /// Starts recording, playing the last run's profile, else the one shipped in the package folder, when there is one.
    /// None when the folder cannot be used: the run goes on without.
    /// </summary>
    public static StartupProfile? Begin(string dir, string name, string packageDir)
    {
        try
        {
            var (file, own) = Seed(dir, name, packageDir);
            ProfileOptimization.SetProfileRoot(dir);
            ProfileOptimization.StartProfile(Path.GetFileName(own));
            return new StartupProfile(file, own);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>The shared profile and this run's own copy of the one it plays, when there is one to play.</summary>
    internal static (string File, string Own) Seed(string dir, string name, string packageDir)
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, name);
        var shipped = Path.Combine(packageDir, name);
        var own = Path.Combine(dir, $"{name}.{Environment.ProcessId}.tmp");
        if (File.Exists(file)) File.Copy(file, own, overwrite: true);
        else if (File.Exists(shipped)) File.Copy(shipped, own, overwrite: true);
        else File.Delete(own);
        return (file, own);
    }

    /// <summary>Stops recording and keeps what this run recorded for the next run.</summary>
    public void End()
    {
        try
        {
            // Stopping writes the recorded profile over the run's own copy.
            ProfileOptimization.StartProfile(null);
            if (File.Exists(_own)) File.Move(_own, _file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(_own); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }
}
