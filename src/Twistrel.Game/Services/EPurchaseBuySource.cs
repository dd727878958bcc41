/*
 * Numbers four purchase sources; an unset value reads as Shop.
 */
namespace Twistrel.Game.Services;

public enum EPurchaseBuySource
{
    Shop = 0,
    Pause = 1,
    RemoveAd = 2,
    DoubleScrew = 3,
}
