namespace Twistrel.Game.UI.Screens;

/// <summary>The page a reward comes from.</summary>
public enum SourcePage
{
    None = 0,
    Shop = 1,
    DailySign = 2,
    MainPage = 3,
    Length = 4,
}
