namespace Twistrel.Game.UI.Framework;

/// <summary>Reasons for switching all page input off; held as a set.</summary>
public enum ForbidInputReason
{
    Normal = 1000,
    ButtonScale = 1001,
    GuideDelay = 1002,
    GuideStep = 1003,
    GameEnd = 1004,
    InitColliderRelation = 1005,
    Reward = 1006,
    Length = 1007,
}
