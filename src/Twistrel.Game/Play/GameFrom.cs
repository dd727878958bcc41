/*
 * Tells what led to a stage start; GameStartCmd maps it to event names.
 */
namespace Twistrel.Game.Play;

public enum GameFrom
{
    Test = 0,
    Main = 1,
    Win = 2,
    TimeUp = 3,
    NewUser = 4,
    Pause = 5,
    ReplayItem = 6,
}
