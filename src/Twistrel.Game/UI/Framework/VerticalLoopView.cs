/*
 * Supplies LoopView with its vertical geometry: how many cells fill the view, how tall the content
 * is, where a cell sits and which index a scroll position means. It all rests on Pitch, a cell's
 * height plus the spacing. Cells go down into negative y, while scroll positions grow positive.
 */
using System.Numerics;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// A recycling list whose cells run top to bottom. Its content size leaves <see cref="LoopView.ItemOffset"/>
/// out and its first-index rule adds it, where the horizontal form subtracts it.
/// </summary>
public class VerticalLoopView : LoopView
{
    float Pitch => ItemSize.Y + ItemSpace;

    protected override int InternalCalculateViewItemCount() => CellsToFill(OwnRect.Rect.Height, Pitch);

    protected override void InternalCalculateContentSize() => Content!.SizeDelta = new Vector2(0, Pitch * TotalCount);

    protected override ItemEntity InternalCreateItem(int index) => CreateCellEntity(index, new Vector2(0.5f, 1f));

    protected override void InternalDeleteItem(ItemEntity entity) => DeleteCell(entity.Item);

    /// <summary>
    /// Gives the cell's centre: with height 100, spacing 10 and no offset, index 2 lies at -220 -
    /// 50 = -270.
    /// </summary>
    protected override Vector2 InternalGetItemPosition(int index) => new(0, -Pitch * index - ItemSize.Y / 2f - ItemOffset);

    /// <summary>
    /// With a pitch of 110 and no offset, position 250 gives index 2, and -5 gives -1, which is not
    /// clamped here. A pitch of zero would divide by zero, hence the test.
    /// </summary>
    protected override int InternalCalculateIndex(Vector2 position) => Pitch > 0 ? (int)MathF.Floor((position.Y + ItemOffset) / Pitch) : 0;

    protected override Vector2 InternalCalculatePositionWithIndex(int index) => new(0, Pitch * index);

    protected override Vector2 InternalCalculateOffset(Box viewBounds, Box contentBounds, Vector2 delta)
    {
        // These are the content's edges after the move. With the view's top at 0 and the content's
        // at -30, the result is +30, which closes the gap.
        float min = contentBounds.Min.Y + delta.Y, max = contentBounds.Max.Y + delta.Y;
        if (max < viewBounds.Max.Y) return new Vector2(0, viewBounds.Max.Y - max);
        if (min > viewBounds.Min.Y) return new Vector2(0, viewBounds.Min.Y - min);
        return Vector2.Zero;
    }

    protected override void InternalSetContentAnchoredPosition(ref Vector2 position) => position.X = Content!.AnchoredPosition.X;
}
