namespace Twistrel.Engine;

/// <summary>How the screen is turned, in the numbering the Android side expects.</summary>
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}
