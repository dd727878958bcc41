using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>Holds the platform's ad tracker; made by the tracking-consent manager.</summary>
public sealed class AdTrackerManager
{
    public static AdTrackerManager? Instance { get; private set; }

    static AdTrackerManager() => FrameLoop.RegisterReset(() => Instance = null);

    public IAdTracker Tracker { get; } = new AndroidAdTracker();

    public static AdTrackerManager Create()
    {
        Instance = new AdTrackerManager();
        return Instance;
    }
}
