/*
 * Tells a caller's handler how far its ad has got.
 */
namespace Twistrel.Game.Services;

public enum AdShowType
{
    None = 0,
    NotReady = 1,
    BeforeShow = 2,
    Show = 3,
    Complete = 4,
    Close = 5,
    NoCanShow = 6,
}
