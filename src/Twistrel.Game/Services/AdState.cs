namespace Twistrel.Game.Services;

/// <summary>The ad policy's answer to whether an ad of a kind may be shown now.</summary>
public enum AdState
{
    None = 0,
    Success = 1,
    NotAllowed = 2,
    Removed = 3,
    HasCooldown = 4,
    Logic = 5,
}
