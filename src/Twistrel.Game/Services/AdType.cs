namespace Twistrel.Game.Services;

/// <summary>The stored ad tier.</summary>
public enum AdType
{
    None = 0,
    Low = 1,
    High = 2,
}
