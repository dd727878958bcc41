namespace Twistrel.Game.Editor;

/// <summary>Plank types; the values are the board's plank types, so they pass unchanged into a level record.</summary>
public enum EBlockType
{
    Rect = 0, Circle22 = 1, LType = 2, Circle8 = 3, Circle12 = 4, Circle32 = 5, Rect2 = 6, UType = 7,
    Cross = 8, TType = 9, Triangle = 10, Rhombus = 11, Triangle2 = 12, Dumbbell = 13, HalfRing = 14, Ring = 15,
}
