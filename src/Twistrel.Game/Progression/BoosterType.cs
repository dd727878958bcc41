namespace Twistrel.Game.Progression;

/// <summary>The boosters, by item id.</summary>
public enum BoosterType
{
    RestartId = 1001,
    UnDoId = 1002,
    HammerId = 1003,
    UnScrewId = 1004,
    UnlockHole = 1005,
    AddTime = 1006,
}
