namespace Twistrel.Game.Play;

/// <summary>The stage of a level that the next start plays.</summary>
public enum LevelType
{
    None = 0,
    Easy = 1,
    Hard = 2,
}
