/*
 * Holds the saved tutorial flags; Reset sets each to false by hand, so a new flag needs its own
 * line there.
 */
namespace Twistrel.Game.Foundation;

/// <summary>Which tutorials were shown.</summary>
public sealed class GuideData : IStoreData
{
    public bool HasNewUserGuided;
    public bool HasHammerGuided;
    public bool HasUnScrewGuided;
    public bool HasAttGuideShow;

    public void Reset()
    {
        HasNewUserGuided = false;
        HasHammerGuided = false;
        HasUnScrewGuided = false;
        HasAttGuideShow = false;
    }
}
