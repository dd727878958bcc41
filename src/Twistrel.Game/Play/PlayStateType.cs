/*
 * Values PlayStateMachine switches between; None and RoundEnd have no state object.
 */
namespace Twistrel.Game.Play;

public enum PlayStateType
{
    None = 0,
    GameStart = 1,
    RoundEnd = 2,
    GameEnd = 3,
    ReplayGame = 4,
    PauseGame = 5,
    TimeOut = 6,
    UnScrew = 7,
    Hammer = 8,
}
