namespace Twistrel.Game.Foundation;

/// <summary>Sound ids by name: the keys of TbSound. Plank sounds are drawn by number upward from the Wood ones.</summary>
public enum SoundIndex
{
    CommonClick = 0,
    CommonError = 1,
    CommonChestOpen = 4,
    CommonReward = 5,
    GamePlayGiveUp = 7,
    GamePlayHammer = 9,
    GamePlayWoodBreak = 10,
    GamePlayUnscrew = 11,
    GamePlayPause = 12,
    GamePlayTimesUp = 14,
    GamePlayScrewReward = 15,
    GamePlayWin = 16,
    GamePlayWood1 = 100,
    GamePlayWood6 = 105,
    GamePlayWoodOut1 = 110,
    GamePlayWoodOut6 = 115,
    None = 9999,
}
