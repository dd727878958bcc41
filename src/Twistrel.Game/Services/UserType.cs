namespace Twistrel.Game.Services;

/// <summary>The user's value class, stored in the record as its number.</summary>
public enum UserType
{
    NewUser = 0,
    Purchase = 1,
    HighRv = 2,
    LowRv = 3,
}
