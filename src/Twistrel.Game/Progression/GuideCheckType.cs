/*
 * Numbers the guide timings; GuideManager sizes its list by Length.
 */
namespace Twistrel.Game.Progression;

public enum GuideCheckType
{
    BackToMain = 0,
    RoundEnd = 1,
    GameEnd = 2,
    GameWin = 3,
    Level = 4,
    EnterGame = 5,
    Length = 6,
}
