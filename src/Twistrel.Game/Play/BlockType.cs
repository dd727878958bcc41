namespace Twistrel.Game.Play;

/// <summary>Plank shapes; the round ones are Circle22, Circle8, Circle12, Circle32 and Ring.</summary>
public enum BlockType
{
    Rect = 0, Circle22 = 1, LType = 2, Circle8 = 3, Circle12 = 4, Circle32 = 5, Rect2 = 6, UType = 7,
    Cross = 8, TType = 9, Triangle = 10, Rhombus = 11, Triangle2 = 12, Dumbbell = 13, HalfRing = 14, Ring = 15,
    Length = 16,
}
