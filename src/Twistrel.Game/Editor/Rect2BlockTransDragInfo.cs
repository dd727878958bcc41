/*
 * Filled by Rect2Block.GetTranInfoArg when a drag begins, then read by UpdateSize and
 * UpdateHolePos through TransModeHoleDragInfo.Other.
 */
namespace Twistrel.Game.Editor;

/// <summary>Resize state of a two-axis plank.</summary>
public sealed class Rect2BlockTransDragInfo
{
    public readonly List<BlockHolePosInfo> PosInfos = new();
    public float StartDisHorizontal;
    public float StartDisVertical;
    public bool WidthChange;
    public bool HeightChange;
    public bool FaceRight;
    public bool FaceUp;
}
