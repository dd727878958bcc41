namespace Twistrel.Game.Editor;

/// <summary>Resize state of a one-axis plank.</summary>
public sealed class RectBlockTransDragInfo
{
    public readonly List<BlockHolePosInfo> PosInfos = new();
    public float SizeHoleStartDistance;
    public bool FaceRight;
}
