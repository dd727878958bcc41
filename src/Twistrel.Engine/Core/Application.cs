namespace Twistrel.Engine;

/// <summary>The app's life as the host reports it: pause and resume, quit, and the run's facts.</summary>
public static class Application
{
    public static bool IsPaused { get; private set; }
    public static bool QuitRequested { get; private set; }
    public static int TargetFrameRate { get; set; } = 60;
    public static bool MultiTouchEnabled { get; set; } = true;
    /// <summary>The app's version string.</summary>
    public static string Version { get; set; } = "1.0.0";
    /// <summary>Platform name used in paths and analytics.</summary>
    public static string Platform { get; set; } = "Android";

    /// <summary>The app goes to the background (true) or comes back (false).</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Scene.BroadcastPause(paused);
    }

    /// <summary>How the host shows a web page; the headless host only records it.</summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>Opens a web page in the system browser; every request is a "url" line of trace.log.</summary>
    public static void OpenURL(string url)
    {
        Hosting.RunOutput.Trace("url", url);
        // Addresses can come from downloaded content: only web pages reach the desktop's opener, never files or other handlers.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"[Application]: not a web address, not opened: {url}");
            return;
        }
        UrlOpener?.Invoke(uri.AbsoluteUri);
    }

    /// <summary>Asks the host to end after this frame; components hear OnApplicationQuit once.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Ends the run as a failure: the host's process exits with this code.</summary>
    public static void Quit(int exitCode)
    {
        ExitCode = exitCode;
        QuitRequested = true;
    }

    /// <summary>Ends the run as a failure, with one line for the player saying why.</summary>
    public static void Quit(int exitCode, string message)
    {
        ExitMessage = message;
        Quit(exitCode);
    }

    /// <summary>What the host's process exits with; 0 unless the run was ended as a failure.</summary>
    public static int ExitCode { get; private set; }
    /// <summary>Why the run was ended as a failure, when the game said.</summary>
    public static string? ExitMessage { get; private set; }

    static bool _quitBroadcast;

    /// <summary>Called by the host when the run ends, whatever ended it.</summary>
    public static void NotifyQuit()
    {
        if (_quitBroadcast) return;
        _quitBroadcast = true;
        Scene.BroadcastQuit();
    }

    internal static void Reset()
    {
        IsPaused = false; QuitRequested = false; _quitBroadcast = false; ExitCode = 0; ExitMessage = null;
        TargetFrameRate = 60; MultiTouchEnabled = true; Version = "1.0.0"; Platform = "Android"; UrlOpener = null;
    }
}
