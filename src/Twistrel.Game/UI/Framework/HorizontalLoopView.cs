/*
 * Supplies the horizontal geometry for LoopView: content width, cell positions, and the conversion
 * between scroll position and cell index. Content moves left, to negative X, as the list scrolls
 * forward, hence the sign changes.
 */
using System.Numerics;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>A recycling list whose cells run left to right, after a margin of <see cref="LoopView.ItemOffset"/>.</summary>
public class HorizontalLoopView : LoopView
{
    float Pitch => ItemSize.X + ItemSpace;

    protected override int InternalCalculateViewItemCount() => CellsToFill(OwnRect.Rect.Width, Pitch);

    protected override void InternalCalculateContentSize() => Content!.SizeDelta = new Vector2(ItemOffset + Pitch * TotalCount, 0);

    protected override ItemEntity InternalCreateItem(int index) => CreateCellEntity(index, new Vector2(0f, 0.5f));

    protected override void InternalDeleteItem(ItemEntity entity) => DeleteCell(entity.Item);

    /// <summary>
    /// Cell centre: with offset 20, width 100 and spacing 10, cell 2 lies at 20 + 50 + 220 = 290.
    /// </summary>
    protected override Vector2 InternalGetItemPosition(int index) => new(ItemOffset + ItemSize.X / 2f + Pitch * index, 0);

    /// <summary>
    /// With those numbers, X = -240 gives floor(220 / 110) = 2. A zero pitch answers 0 instead of
    /// dividing by it.
    /// </summary>
    protected override int InternalCalculateIndex(Vector2 position) => Pitch > 0 ? (int)MathF.Floor((-position.X - ItemOffset) / Pitch) : 0;

    protected override Vector2 InternalCalculatePositionWithIndex(int index) => new(-Pitch * index, 0);

    /// <summary>
    /// Returns the shift that closes a gap at either edge after delta: a content left edge at 30 in
    /// a view starting at 0 gives -30.
    /// </summary>
    protected override Vector2 InternalCalculateOffset(Box viewBounds, Box contentBounds, Vector2 delta)
    {
        float min = contentBounds.Min.X + delta.X, max = contentBounds.Max.X + delta.X;
        if (min > viewBounds.Min.X) return new Vector2(viewBounds.Min.X - min, 0);
        if (max < viewBounds.Max.X) return new Vector2(viewBounds.Max.X - max, 0);
        return Vector2.Zero;
    }

    protected override void InternalSetContentAnchoredPosition(ref Vector2 position) => position.Y = Content!.AnchoredPosition.Y;
}
