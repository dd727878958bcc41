using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public static class GameDefine
{
    public const float ResolutionScale = 1f;
    public const bool SendPlayBack = true;

    /// <summary>1920 over the height the screen would have at a width of 1080, in single precision.</summary>
    public static float GetMatchWidthScale() => 1920f / (Screen.Height * 1080f / Screen.Width);
}
