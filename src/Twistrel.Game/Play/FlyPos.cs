namespace Twistrel.Game.Play;

/// <summary>Kinds of landing places of flown rewards.</summary>
public enum FlyPos
{
    None = 0,
    Pin = 1,
    GoldPin = 2,
    Heart = 3,
    Item = 4,
}
