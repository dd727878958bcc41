using System.Numerics;

namespace Twistrel.Engine.UI;

/// <summary>
/// Places the active children in cells, left to right and top to bottom from the node's top-left corner,
/// a fixed number of columns wide; rows and lists made at run time line up without positions of their own.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    /// <summary>Room left at the left and at the top.</summary>
    public Vector2 Padding;
    public int Columns = 1;

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        int cols = Math.Max(1, Columns), i = 0;
        var children = Transform.Children;
        for (int k = 0; k < children.Count; k++)
        {
            if (children[k] is not RectTransform rt || !rt.SceneObject.ActiveSelf) continue;
            int col = i % cols, row = i / cols;
            var pos = new Vector2(Padding.X + col * (CellSize.X + Spacing.X), -(Padding.Y + row * (CellSize.Y + Spacing.Y)));
            var topLeft = new Vector2(0, 1);
            if (rt.AnchorMin != topLeft || rt.AnchorMax != topLeft || rt.Pivot != topLeft || rt.AnchoredPosition != pos || rt.SizeDelta != CellSize)
                rt.Set(topLeft, topLeft, topLeft, pos, CellSize);
            i++;
        }
    }
}
