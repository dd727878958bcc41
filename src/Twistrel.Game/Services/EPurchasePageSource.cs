/*
 * Numbers nine page sources; an unset value reads as GamePage.
 */
namespace Twistrel.Game.Services;

public enum EPurchasePageSource
{
    GamePage = 0,
    MainPage = 1,
    AddHole = 2,
    Hammer = 3,
    Unscrew = 4,
    Replay = 5,
    Undo = 6,
    TimeUp = 7,
    MoreHeart = 8,
}
