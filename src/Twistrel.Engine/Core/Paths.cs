namespace Twistrel.Engine;

/// <summary>The app's writable data folder and the read-only content folder shipped beside the executable.</summary>
public static class Paths
{
    static string? _dataDir;
    static string? _contentDir;
    static string? _packageDir;

    /// <summary>Default: $XDG_DATA_HOME/Twistrel, else ~/.local/share/Twistrel.</summary>
    public static string DefaultDataDir() => UserDir("XDG_DATA_HOME", Path.Combine(".local", "share"));

    /// <summary>Where the app keeps what it can make again: $XDG_CACHE_HOME/Twistrel, else ~/.cache/Twistrel.</summary>
    public static string DefaultCacheDir() => UserDir("XDG_CACHE_HOME", ".cache");

    // The app's folder under the base folder the variable names, else under that folder's usual place in the home folder.
    static string UserDir(string variable, string inHome)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), inHome);
        return Path.Combine(xdg, "Twistrel");
    }

    public static string DataDir { get => _dataDir ??= DefaultDataDir(); set => _dataDir = value; }
    public static string ContentDir { get => _contentDir ??= FindContentDir(); set => _contentDir = value; }
    /// <summary>The app's read-only packaged data: the executable's folder, where the shipped bundle set lies.</summary>
    public static string PackageDir { get => _packageDir ?? AppContext.BaseDirectory; set => _packageDir = value; }

    internal static void Reset() { _packageDir = null; _dataDir = null; _contentDir = null; }

    /// <summary>"content" beside the executable, or the repository's content folder when run from a build tree.</summary>
    static string FindContentDir()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(c) && File.Exists(Path.Combine(d.FullName, "Twistrel.sln"))) return c;
        }
        return beside;
    }
}

/// <summary>Screen size in pixels and the safe area.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;
    /// <summary>Safe area in screen pixels (origin bottom-left); the whole screen unless a host says otherwise.</summary>
    public static Rect? SafeAreaOverride { get; set; }
    public static Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, Width, Height);
    public static float Dpi { get; set; } = 160f;
    /// <summary>A screen wider than tall is held landscape, any other upright.</summary>
    public static ScreenOrientation Orientation => Width > Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    internal static void Reset() { Width = 540; Height = 960; SafeAreaOverride = null; Dpi = 160f; }
}

/// <summary>Device facts the game reads: the system language (a tag such as "en" or "zh-Hans").</summary>
public static class SystemInfo
{
    public static string Language { get; set; } = "en";
    public static string DeviceModel { get; set; } = "Desktop";
    public static string OperatingSystem { get; set; } = Environment.OSVersion.ToString();
    internal static void Reset() { Language = "en"; DeviceModel = "Desktop"; OperatingSystem = Environment.OSVersion.ToString(); }
}
