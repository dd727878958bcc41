using System.Numerics;

namespace Twistrel.Engine.Text;

/// <summary>One UTF-16 unit of a laid-out text.</summary>
public struct TextCharInfo
{
    public char Char;
    /// <summary>Pen position before the character: x, and y at the top of its line (local pixels, y up).</summary>
    public Vector2 CursorPos;
    /// <summary>Advance of the character in pixels.</summary>
    public float CharWidth;
    /// <summary>y of the line's baseline under this character.</summary>
    public float Baseline;
    public int Line;
    /// <summary>It draws a glyph quad (not a space, a line break or a character cut off).</summary>
    public bool IsVisible;
    /// <summary>No shipped font has it: the missing-glyph box stands in.</summary>
    public bool Missing;
}
