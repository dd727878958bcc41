namespace Twistrel.Game.UI.Framework;

/// <summary>Page layers; a layer's value is its canvas's base sorting order.</summary>
public enum UILayer
{
    Background = 0,
    Panel = 1000,
    Play = 2000,
    Dialog = 3000,
    Effect = 4000,
    Tutor = 5000,
    Overlay = 6000,
}
