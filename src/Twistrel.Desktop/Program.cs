/*
 * Turns command-line options into a run and its outcome into a process exit code. Main parses the
 * options, begins the start-up profile, checks for a display unless the run is headless, then lets
 * a HeadlessHost or a DesktopHost run and returns its code. Option errors give 2, a missing
 * display 3, other exceptions inside the guarded part 1.
 */
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game;

namespace Twistrel.Desktop;

public static class Program
{
    public const int ExitBadOption = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitFailure = 1;

    public static int Main(string[] args)
    {
        RunOptions o;
        try { o = RunOptions.Parse(args); }
        catch (RunOptionsException e)
        {
            Console.Error.WriteLine("Twistrel: " + e.Message);
            // The exception may carry the usage text itself as its message; the test keeps it from
            // being printed twice.
            if (e.Message != RunOptions.Usage) Console.Error.WriteLine(RunOptions.Usage);
            return ExitBadOption;
        }

        // Needs the parsed options, since the profile's name depends on them. Begin may give null,
        // so the finally uses a null-safe call.
        var profile = StartupProfile.Begin(Paths.DefaultCacheDir(), StartupProfile.NameFor(o), Paths.PackageDir);
        try
        {
            if (!o.Headless && !DisplayAvailable())
            {
                Console.Error.WriteLine("Twistrel: no display found (DISPLAY is not set). Run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Twistrel.Desktop");
                return ExitNoDisplay;
            }
            GameHost host = o.Headless ? new HeadlessHost(o, GameEntry.Install) : new DesktopHost(o);
            int code = host.Run();
            // A run the game ended as a failure says why in one line.
            if (Application.ExitMessage is { } why) Console.Error.WriteLine("Twistrel: " + why);
            return code;
        }
        catch (RunOptionsException e)
        {
            Console.Error.WriteLine("Twistrel: " + e.Message);
            return ExitBadOption;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Twistrel: fatal: " + e.Message);
            Log.Exception(e, "[Program]");
            return ExitFailure;
        }
        finally { profile?.End(); }
    }

    /// <summary>raylib aborts the process when it cannot open a display, so look first.</summary>
    public static bool DisplayAvailable()
    {
        // Other systems pass unchecked; here either variable, when not empty, is enough.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
