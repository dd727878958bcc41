namespace Twistrel.Game.Play;

/// <summary>How an effect's Duration is read: with Speed it is units per second.</summary>
public enum PfxMotion
{
    None = 0,
    Time = 1,
    Speed = 2,
}
