namespace Twistrel.Game.Play;

/// <summary>Plank layers 1 to 9 (a plank's TagLayer - 6); the number is the stencil value.</summary>
public enum BlockLayer
{
    Layer1 = 1, Layer2 = 2, Layer3 = 3, Layer4 = 4, Layer5 = 5, Layer6 = 6, Layer7 = 7, Layer8 = 8, Layer9 = 9,
    Pin = 10, Bg = 11,
}
