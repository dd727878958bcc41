namespace Twistrel.Game.Progression;

/// <summary>How a day tile of the sign-in page looks.</summary>
public enum SignState
{
    None = 0,
    Finish = 1,
    Opening = 2,
    UnOpen = 3,
    Length = 4,
}
