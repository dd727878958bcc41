namespace Twistrel.Game.Editor;

/// <summary>A straight plank with round ends; it edits as a straight plank.</summary>
public sealed class DumbbellBlock : RectBlock
{
}
