namespace Twistrel.Game.Editor;

/// <summary>The state of one hole drag in HoleEdit mode.</summary>
public sealed class EditModeHoleDragInfo
{
    public int HoleId;
    public BlockHole Hole = null!;
}
