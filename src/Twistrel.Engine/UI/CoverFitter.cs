using System.Numerics;

namespace Twistrel.Engine.UI;

/// <summary>
/// Sizes its rect to cover the parent's rect at a fixed width-to-height ratio: a full-screen picture keeps its
/// proportions in a window of any shape, its overflow lying past the screen's edges. The rect's pivot stays on
/// the same point of the parent (a bottom pivot keeps the picture's foot on the screen's foot).
/// </summary>
public sealed class CoverFitter : Component
{
    /// <summary>Width over height of the picture.</summary>
    public float WidthOverHeight = 1f;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent || !(WidthOverHeight > 0) || !float.IsFinite(WidthOverHeight)) return;
        var room = parent.Rect.Size;
        if (room.X <= 0 || room.Y <= 0) return;
        var size = room.X / room.Y > WidthOverHeight ? new Vector2(room.X, room.X / WidthOverHeight) : new Vector2(room.Y * WidthOverHeight, room.Y);
        var pivot = rt.Pivot;
        if (rt.AnchorMin != pivot || rt.AnchorMax != pivot || rt.AnchoredPosition != Vector2.Zero || rt.SizeDelta != size)
            rt.Set(pivot, pivot, pivot, Vector2.Zero, size);
    }
}
