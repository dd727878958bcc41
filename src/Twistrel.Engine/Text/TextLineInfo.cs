namespace Twistrel.Engine.Text;

/// <summary>One line of a laid-out text.</summary>
public struct TextLineInfo
{
    public int StartCharIdx;
    /// <summary>y of the line's top (local pixels, y up).</summary>
    public float TopY;
    /// <summary>Height of the line from its top to its bottom.</summary>
    public float Height;
}
