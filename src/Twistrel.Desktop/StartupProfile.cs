using System.Runtime;
using Twistrel.Engine.Hosting;

namespace Twistrel.Desktop;

/// <summary>
/// The runtime's start-up profile. A run records which precompiled methods and types it used; the next run of the same
/// kind has a background thread load them while the first frames run, so the frames find them ready instead of loading
/// each on first use. One file per kind of run in the cache folder. A run plays and records a copy of its own and
/// replaces the shared file with it whole when it ends, so runs that end together never leave a mixed file.
/// </summary>
public sealed class StartupProfile
{
    readonly string _file, _own;

    StartupProfile(string file, string own) { _file = file; _own = own; }

    /// <summary>The kind of run a profile is kept for: what it shows, and on which host.</summary>
    public static string NameFor(RunOptions o)
        => (o.Headless ? "headless-" : "window-") + (o.Stage != null ? "stage" : o.Editor ? "editor" : "game") + ".jitprofile";

    /// <summary>Starts recording, playing the last run's profile when there is one. None when the folder cannot be used: the run goes on without.</summary>
    public static StartupProfile? Begin(string dir, string name)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var file = Path.Combine(dir, name);
            var ownName = $"{name}.{Environment.ProcessId}.tmp";
            var own = Path.Combine(dir, ownName);
            if (File.Exists(file)) File.Copy(file, own, overwrite: true);
            else File.Delete(own);
            ProfileOptimization.SetProfileRoot(dir);
            ProfileOptimization.StartProfile(ownName);
            return new StartupProfile(file, own);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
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
