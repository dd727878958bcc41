using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>Holds the platform's ad tracker; made by the tracking-consent manager.</summary>
public sealed class AdTrackerManager
{
    public static AdTrackerManager Instance => Singleton<AdTrackerManager>.Instance;

    public IAdTracker Tracker { get; } = new AndroidAdTracker();

    public static AdTrackerManager Create()
    {
        return Singleton<AdTrackerManager>.Set(new AdTrackerManager());
    }
}
