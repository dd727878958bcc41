/*
 * Numbers the reward kinds; Length equals their count, None included.
 */
namespace Twistrel.Game.UI.Screens;

public enum RewardType
{
    None = 0,
    Shop = 1,
    DailySign = 2,
    Length = 3,
}
