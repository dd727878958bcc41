namespace Twistrel.Game.UI.Screens;

/// <summary>The reward page's chest look; every caller presents its rewards directly.</summary>
public enum ChestType
{
    None = 0,
}
