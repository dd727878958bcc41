/*
 * Gives the reasons for pausing a game, each with a fixed number.
 */
namespace Twistrel.Game.Play;

public enum EPauseGameReason
{
    ApplicationPaused = 0,
    PauseDialog = 1,
    Guide = 2,
    Shop = 3,
    BoosterPurchase = 4,
    Inter = 5,
}
