/*
 * Resizes a plank in width and height while the hole diagonally opposite the dragged one keeps its
 * place. UpdateControlHole picks up to four corner holes and links the diagonals. At the start of
 * a drag GetTranInfoArg stores distances and corner offsets in info.Other; UpdateSize then sets
 * the rectangle, and UpdateHolePos puts the holes back at those offsets from the new corners, so
 * the size has to change before the holes.
 */
using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>A plank resized in both directions about the hole diagonally opposite the dragged corner hole.</summary>
public class Rect2Block : BaseBlock
{
    public override Vector3 GetHoleAdjustedPos(Vector3 pos) => pos;

    public override void GetHoleEditAbsorbRet(Vector3 pos, AbsorbRet ret) => HoleOrGridAbsorb(pos, ret);

    public override bool IsHolePosValid(Vector3 localPos, int curHoleId)
        => MathF.Abs(localPos.X) <= Width / 2 - 0.35f && MathF.Abs(localPos.Y) <= Height / 2 - 0.35f
           && SpacedFromOthers(localPos, curHoleId);

    public override void UpdateControlHole()
    {
        if (Holes.Count < 2) { UpdateControlHoleFew(); return; }
        Gizmos?.RotateHelper?.SceneObject.SetActive(false);
        // Quadrants: 0 top-right, 1 top-left, 2 bottom-left, 3 bottom-right.
        Span<int> corner = stackalloc int[4] { -1, -1, -1, -1 };
        // Within a quadrant the hole farthest out in x wins, and a tie keeps the earlier one. A
        // hole on an axis, such as (0, 1), gets q = -1 and is passed over.
        for (int i = 0; i < Holes.Count; i++)
        {
            var p = Holes[i].Transform.LocalPosition;
            int q = p.X > 0 && p.Y > 0 ? 0 : p.X < 0 && p.Y > 0 ? 1 : p.X < 0 && p.Y < 0 ? 2 : p.X > 0 && p.Y < 0 ? 3 : -1;
            if (q < 0) continue;
            if (corner[q] < 0) { corner[q] = i; continue; }
            float cx = Holes[corner[q]].Transform.LocalPosition.X;
            bool greater = q == 0 || q == 3;
            if (greater ? p.X > cx : p.X < cx) corner[q] = i;
        }
        // Types are reset first, so a hole that no longer holds a corner drops back to Normal.
        foreach (var h in Holes) h.Type = EHoleType.Normal;
        for (int q = 0; q < 4; q++)
        {
            if (corner[q] < 0) continue;
            var h = Holes[corner[q]];
            // Two steps round is the diagonal: quadrant 3 pairs with (3 + 2) % 4 = 1. If that
            // quadrant is empty the link is -1.
            int opposite = corner[(q + 2) % 4];
            h.Type = EHoleType.Control;
            h.ConnectHoleId = opposite < 0 ? -1 : Holes[opposite].Id;
        }
    }

    /// <summary>
    /// The numbers run clockwise from the lower left (0) to the lower right (3), unlike the
    /// quadrant numbers in UpdateControlHole.
    /// </summary>
    Vector2 LocalCorner(int dir)
    {
        var r = Trans.Rect;
        return dir switch
        {
            0 => new Vector2(r.X, r.Y),
            1 => new Vector2(r.X, r.Y + r.Height),
            2 => new Vector2(r.X + r.Width, r.Y + r.Height),
            _ => new Vector2(r.X + r.Width, r.Y),
        };
    }

    public override void GetTranInfoArg(TransModeHoleDragInfo info)
    {
        var saved = Trans.Pivot;
        // The side tests below compare coordinates with zero, so they depend on the pivot; Pivot
        // is set for the measuring and the previous value restored at the end.
        TransformHelper.SetPivot(Trans, Pivot);
        var r = new Rect2BlockTransDragInfo();
        var h = info.Handle.Transform.LocalPosition; var a = info.Anchor!.Transform.LocalPosition;
        r.FaceRight = h.X - a.X > 0;
        r.FaceUp = h.Y - a.Y > 0;
        // An axis resizes only if handle and anchor lie on opposite sides of zero: x of 1.5 and
        // -1.5 changes the width, 1.5 and 0.5 does not.
        r.WidthChange = a.X > 0 != h.X > 0;
        r.HeightChange = a.Y > 0 != h.Y > 0;
        r.StartDisHorizontal = MathF.Abs(h.X - a.X);
        r.StartDisVertical = MathF.Abs(h.Y - a.Y);
        foreach (var hole in Holes)
        {
            var p = hole.Transform.LocalPosition;
            int dir = p.X >= 0 && p.Y >= 0 ? 2 : p.X < 0 && p.Y >= 0 ? 1 : p.X < 0 && p.Y < 0 ? 0 : 3;
            r.PosInfos.Add(new BlockHolePosInfo { Hole = hole, Dir = dir, Offset = LocalCorner(dir) - new Vector2(p.X, p.Y) });
        }
        TransformHelper.SetPivot(Trans, saved);
        info.Other = r;
    }

    public override void UpdateSize(TransModeHoleDragInfo info)
    {
        if (info.Other is not Rect2BlockTransDragInfo r) return;
        var q = LocalOf(info.PointerPos);
        var al = info.Anchor!.Transform.LocalPosition;
        var pv = Trans.Pivot;
        float a = 0, b = 0, w = Width, h = Height;
        if (r.WidthChange)
        {
            // The margins beyond the two holes are kept: start width 4, start distance 3 and
            // pointer distance 5 give 4 + 5 - 3 = 6. The 0.7 floor stops the holes from meeting.
            w = info.StartWidth + MathF.Max(MathF.Abs(q.X - al.X), 0.7f) - r.StartDisHorizontal;
            a = r.FaceRight ? (w - info.StartWidth) * pv.X : -(w - info.StartWidth) * (1 - pv.X);
        }
        if (r.HeightChange)
        {
            h = info.StartHeight + MathF.Max(MathF.Abs(q.Y - al.Y), 0.7f) - r.StartDisVertical;
            b = r.FaceUp ? (h - info.StartHeight) * pv.Y : -(h - info.StartHeight) * (1 - pv.Y);
        }
        Trans.SizeDelta = new Vector2(w, h);
        // The shift keeps the edge on the anchor's side still and is turned into the parent's
        // axes. It is added to the start position, so repeated calls do not accumulate.
        Trans.AnchoredPosition = info.StartAnchorPos + TransformHelper.Rotate(new Vector2(a, b), Trans.LocalAngle);
    }

    public override void UpdateHolePos(TransModeHoleDragInfo info)
    {
        if (info.Other is not Rect2BlockTransDragInfo r) return;
        foreach (var pi in r.PosInfos)
        {
            var c = LocalCorner(pi.Dir) - pi.Offset;
            pi.Hole.Transform.LocalPosition = new Vector3(c, pi.Hole.Transform.LocalPosition.Z);
        }
    }
}
