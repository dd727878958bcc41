/*
 * Keeps a straight plank's holes on its centre line, snaps them along it and resizes the plank by
 * its end holes. A hole being placed is snapped by GetHoleEditAbsorbRet, which tries holes, then
 * crossings with other planks, then the grid, as the EditData switches allow. In a resize
 * GetTranInfoArg records the starting state in info.Other, UpdateSize changes the rectangle, and
 * UpdateHolePos restores the holes' distances from the new ends, so it relies on the size being
 * set first.
 */
using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>A straight plank: holes on its centre line, resized along its length.</summary>
public class RectBlock : BaseBlock
{
    public readonly record struct Line(Vector2 P1, Vector2 P2);

    /// <summary>The plank's angle made positive and rounded to the whole degree, halves to even.</summary>
    protected float WholeAngle()
    {
        // The remainder keeps the sign of the angle, so -90 needs the added turn to become 270. A
        // value just below zero, such as -0.3, rounds up to 360 rather than 0.
        float a = Trans.LocalAngle % 360f;
        if (a < 0) a += 360f;
        return MathF.Round(a, MidpointRounding.ToEven);
    }

    /// <summary>
    /// True for 90 and 270, where the tangent cannot serve as a slope and callers treat the plank
    /// as vertical.
    /// </summary>
    static bool IsOddRightAngle(float theta) => theta % 180f == 90f;

    public override Vector3 GetHoleAdjustedPos(Vector3 pos)
    {
        float theta = WholeAngle();
        var w = Transform.Position;
        if (IsOddRightAngle(theta)) return new Vector3(w.X, pos.Y, pos.Z);
        float k = MathF.Tan(theta * MathF.PI / 180f);
        // X is kept and Y is read off the line through the plank's position: at 45 degrees with
        // the plank at (1, 2), a point (3, 0) goes to (3, 4).
        return new Vector3(pos.X, pos.X * k + (w.Y - w.X * k), pos.Z);
    }

    public override void GetHoleEditAbsorbRet(Vector3 pos, AbsorbRet ret)
    {
        var data = EditData.Ins;
        ret.AbsorbPos = pos;
        ret.Absorb = false;
        if (data == null) return;
        if (data.EnableHoleAbsorb) GetHoleAbsorbRet(pos, ret);
        // Crossings are tried only when no hole was caught, because GetCrossAbsorb clears Absorb
        // as it starts.
        if (data.EnableHoleAbsorb && !ret.Absorb) GetCrossAbsorb(pos, ret);
        if (!data.EnableGridAbsorb || ret.Absorb) return;
        ret.AbsorbPos = pos;
        float l = data.GridLength;
        // A zero, infinite or NaN grid length would spoil the divisions below, so the point stays
        // unsnapped.
        if (!(l != 0) || !float.IsFinite(l)) return;
        // These are the sides of the grid cell around the point: length 1 and x 2.3 give xl = 2
        // and xu = 3.
        float xl = l * FloorToInt(pos.X / l), xu = xl + l, yl = l * FloorToInt(pos.Y / l), yu = yl + l;
        float theta = WholeAngle();
        // An upright plank can slide only in y, so just the cell's lower and upper lines are
        // candidates and x stays as given.
        if (IsOddRightAngle(theta))
        {
            ret.VerticalAbsorb = MathF.Abs(pos.X - xl) < float.Epsilon || MathF.Abs(pos.X - xu) < float.Epsilon;
            if (pos.Y - yl < 0.35f) { ret.AbsorbPos = new Vector3(pos.X, yl, pos.Z); ret.HorizontalAbsorb = true; }
            if (yu - pos.Y < 0.35f) { ret.AbsorbPos = new Vector3(pos.X, yu, pos.Z); ret.HorizontalAbsorb = true; }
            return;
        }
        float k = MathF.Tan(theta * MathF.PI / 180f);
        float m = pos.Y - pos.X * k;
        int best = -1;
        float bestD = 0, bx = 0, by = 0;
        // The candidates are where the centre line meets the cell's four sides; the nearest within
        // 0.35 wins. At 45 degrees with length 1, the point (2.3, 2.8) has m = 0.5 and meets y = 3
        // at (2.5, 3), 0.28 away, which beats (2, 2.5) at 0.42. A level line never meets the
        // horizontal sides, hence the k == 0 skips.
        for (int i = 0; i < 4; i++)
        {
            float cx, cy;
            switch (i)
            {
                case 0: cx = xl; cy = xl * k + m; break;
                case 1: cx = xu; cy = xu * k + m; break;
                case 2: if (k == 0) continue; cx = (yl - m) / k; cy = yl; break;
                default: if (k == 0) continue; cx = (yu - m) / k; cy = yu; break;
            }
            if (!float.IsFinite(cx) || !float.IsFinite(cy)) continue;
            float d = MathF.Sqrt((cx - pos.X) * (cx - pos.X) + (cy - pos.Y) * (cy - pos.Y));
            if (d < 0.35f && (best < 0 || d < bestD)) { best = i; bestD = d; bx = cx; by = cy; }
        }
        if (best < 0) return;
        ret.AbsorbPos = new Vector3(bx, by, pos.Z);
        // Indexes 0 and 1 are vertical grid lines, 2 and 3 horizontal ones. Absorb itself stays
        // false for a grid snap.
        ret.VerticalAbsorb = best < 2;
        ret.HorizontalAbsorb = best >= 2;
    }

    /// <summary>The centre line: from the middle of the left end to the middle of the right end.</summary>
    public Line CentreLine()
    {
        var c = WorldCorners();
        return new Line(new Vector2((c[0].X + c[1].X) / 2, (c[0].Y + c[1].Y) / 2), new Vector2((c[2].X + c[3].X) / 2, (c[2].Y + c[3].Y) / 2));
    }

    /// <summary>Snaps to the first crossing of this plank's centre line with another plank's within 0.35.</summary>
    public void GetCrossAbsorb(Vector3 pos, AbsorbRet ret)
    {
        ret.Absorb = false;
        var data = EditData.Ins;
        if (data == null) return;
        var a = CentreLine();
        foreach (var other in data.Blocks.Values)
        {
            if (other == this) continue;
            var oc = other.WorldCorners();
            var b = new Line(new Vector2((oc[0].X + oc[1].X) / 2, (oc[0].Y + oc[1].Y) / 2), new Vector2((oc[2].X + oc[3].X) / 2, (oc[2].Y + oc[3].Y) / 2));
            var d1 = a.P2 - a.P1; var d2 = b.P2 - b.P1;
            float den = d1.X * d2.Y - d1.Y * d2.X;
            // A zero cross product means the lines are parallel and have no single crossing.
            if (den == 0) continue;
            var w = b.P1 - a.P1;
            // t and u are the fractions along this line and the other; both must lie in 0 to 1 for
            // the segments to meet. From (0, 0)-(4, 0) and (1, -1)-(1, 1), den is 8, t is 0.25, u
            // is 0.5, and the crossing is (1, 0).
            float t = (w.X * d2.Y - w.Y * d2.X) / den;
            float u = (w.X * d1.Y - w.Y * d1.X) / den;
            if (t < 0 || t > 1 || u < 0 || u > 1) continue;
            var x = a.P1 + t * d1;
            if (Vector2.Distance(x, new Vector2(pos.X, pos.Y)) < 0.35f)
            {
                ret.Absorb = true;
                ret.AbsorbPos = new Vector3(x, 0);
                return;
            }
        }
    }

    public override bool IsHolePosValid(Vector3 localPos, int curHoleId)
    {
        float p = Trans.Pivot.X, w = Width;
        // Local x runs from -p * w to (1 - p) * w, so pivot 0.25 and width 4 span -1 to 3 and
        // allow -0.65 to 2.65. Y is not checked.
        if (localPos.X < 0.35f - p * w || localPos.X > (1 - p) * w - 0.35f) return false;
        foreach (var h in Holes)
            if (h.Id != curHoleId && MathF.Abs(localPos.X - h.Transform.LocalPosition.X) < 0.7f) return false;
        return true;
    }

    public override void UpdateControlHole()
    {
        if (Holes.Count < 2) { UpdateControlHoleFew(); return; }
        Gizmos?.RotateHelper?.SceneObject.SetActive(false);
        // Strict comparisons keep the earlier hole on equal x, so holes that share one x leave a
        // single control hole.
        int lo = 0, hi = 0;
        for (int i = 1; i < Holes.Count; i++)
        {
            float x = Holes[i].Transform.LocalPosition.X;
            if (x < Holes[lo].Transform.LocalPosition.X) lo = i;
            if (x > Holes[hi].Transform.LocalPosition.X) hi = i;
        }
        for (int i = 0; i < Holes.Count; i++) Holes[i].Type = i == lo || i == hi ? EHoleType.Control : EHoleType.Normal;
    }

    public override void GetTranInfoArg(TransModeHoleDragInfo info)
    {
        var r = new RectBlockTransDragInfo();
        float hx = info.Handle.Transform.LocalPosition.X, ax = info.Anchor!.Transform.LocalPosition.X;
        r.SizeHoleStartDistance = MathF.Abs(hx - ax);
        r.FaceRight = hx - ax > 0;
        float p = Trans.Pivot.X, w = Width;
        float left = -p * w, right = (1 - p) * w;
        foreach (var h in Holes)
        {
            bool handle = h == info.Handle;
            // The handle is measured from the end it faces and the other holes from the opposite
            // end. Offsets from the left end come out positive and those from the right end
            // negative, and UpdateHolePos reads the end back from that sign.
            float edge = handle == r.FaceRight ? right : left;
            r.PosInfos.Add(new BlockHolePosInfo { Hole = h, Dir = 0, Offset = new Vector2(h.Transform.LocalPosition.X - edge, 0) });
        }
        info.Other = r;
    }

    public override void UpdateSize(TransModeHoleDragInfo info)
    {
        if (info.Other is not RectBlockTransDragInfo r) return;
        var aw = info.Anchor!.Transform.Position;
        float d = MathF.Max(Vector2.Distance(new Vector2(info.PointerPos.X, info.PointerPos.Y), new Vector2(aw.X, aw.Y)), 0.7f);
        // The lengths beyond the two holes are kept: start width 4, hole distance 3 and pointer
        // distance 5 give 6.
        float nw = d + info.StartWidth - r.SizeHoleStartDistance;
        float p = Trans.Pivot.X;
        Trans.SizeDelta = new Vector2(nw, Trans.SizeDelta.Y);
        // Growth is shared out by the pivot so that the end behind the anchor stays put: 2 more at
        // pivot 0.5 moves the plank 1 towards the handle.
        var shift = r.FaceRight
            ? TransformHelper.Rotate(new Vector2((nw - info.StartWidth) * p, 0), Trans.LocalAngle)
            : -TransformHelper.Rotate(new Vector2((nw - info.StartWidth) * (1 - p), 0), Trans.LocalAngle);
        Trans.AnchoredPosition = info.StartAnchorPos + shift;
    }

    public override void UpdateHolePos(TransModeHoleDragInfo info)
    {
        if (info.Other is not RectBlockTransDragInfo r) return;
        float p = Trans.Pivot.X, w = Width;
        foreach (var pi in r.PosInfos)
        {
            var lp = pi.Hole.Transform.LocalPosition;
            // An offset of -0.5 at pivot 0.5 and width 6 gives -0.5 + 3 = 2.5, still half a unit
            // inside the right end.
            float x = pi.Offset.X > 0 ? pi.Offset.X - p * w : pi.Offset.X + (1 - p) * w;
            pi.Hole.Transform.LocalPosition = new Vector3(x, lp.Y, lp.Z);
        }
    }

    /// <summary>Three or more holes spread evenly between the outermost two, in table order.</summary>
    public override void HoleLayout()
    {
        int n = Holes.Count;
        if (n < 3) return;
        float a = float.MaxValue, b = float.MinValue;
        foreach (var h in Holes) { float x = h.Transform.LocalPosition.X; a = MathF.Min(a, x); b = MathF.Max(b, x); }
        // The list index sets the place, so the first hole goes to the left end wherever it was.
        // Ends -1 and 2 with four holes give -1, 0, 1 and 2.
        for (int k = 0; k < n; k++)
        {
            var lp = Holes[k].Transform.LocalPosition;
            Holes[k].Transform.LocalPosition = new Vector3(a + (b - a) / (n - 1) * k, 0, lp.Z);
        }
        // The outermost holes may now be different ones, so the control holes are chosen again.
        UpdateControlHole();
    }
}
