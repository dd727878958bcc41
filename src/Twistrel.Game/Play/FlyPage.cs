namespace Twistrel.Game.Play;

/// <summary>Pages that register landing places.</summary>
public enum FlyPage
{
    None = 0,
    MainPage = 1,
}
