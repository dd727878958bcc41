namespace Twistrel.Engine.Hosting;

/// <summary>What both hosts do with the options before the game is installed.</summary>
public static class HostSetup
{
    /// <param name="headless">The headless wall clock moves with frame time, and so does the window's while a
    /// script runs; otherwise the window's moves with real time. Only the window reads the system language.</param>
    public static void Apply(RunOptions o, bool headless)
    {
        bool fixedClock = headless || o.Script != null;
        Paths.DataDir = Path.GetFullPath(o.DataDir ?? Paths.DefaultDataDir());
        Directory.CreateDirectory(Paths.DataDir);
        Prefs.Load(Paths.DataDir);
        if (o.TimeZone != null) WallClock.Zone = o.TimeZone;
        if (o.Clock != null) WallClock.Source = new ManualWallClock(o.Clock.Value, followsRealTime: !fixedClock);
        else if (fixedClock) WallClock.Source = new ManualWallClock(new SystemWallClock().Now, followsRealTime: false);
        else WallClock.Source = new SystemWallClock();
        if (o.Lang != null) SystemInfo.Language = o.Lang;
        else if (!headless) SystemInfo.Language = LanguageTags.FromEnvironment(Environment.GetEnvironmentVariable) ?? "en";
        if (o.ScreenWidth != null) { Screen.Width = o.ScreenWidth.Value; Screen.Height = o.ScreenHeight!.Value; }
        // The editor's landscape screen, as the window opens it, so one script runs the same on both hosts.
        else if (o.Editor) { Screen.Width = 1280; Screen.Height = 800; }
        RunOutput.Open(o.OutDir == null ? null : Path.GetFullPath(o.OutDir));
        Platform.AndroidBridge.Install();
    }
}
