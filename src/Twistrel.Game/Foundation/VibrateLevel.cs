/*
 * Vibration strengths VibrateManager.PlayVibrate turns into times and amplitude; None plays
 * nothing.
 */
namespace Twistrel.Game.Foundation;

public enum VibrateLevel
{
    None = 0,
    Level1 = 1,
    Level2 = 2,
    Level3 = 3,
}
