namespace Twistrel.Game.Progression;

/// <summary>Order in which checks of one timing are tried, lowest first.</summary>
public enum GuideRank
{
    None = 0,
    GuideDefault = 1,
    GuidePushPermission = 2,
    Length = 3,
}
