/*
 * Constrains hole positions in the plank's local space, where the half ring covers X from 0
 * upward.
 */
using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>A half ring: holes on its arc of radius R on the right-hand side.</summary>
public sealed class HalfRingBlock : BaseBlock
{
    public float R = 1.1f;

    public override Vector3 GetHoleAdjustedPos(Vector3 pos)
    {
        var l = LocalOf(pos);
        // A point on the left is first pulled to X = 0, then scaled to length R: local (-2, 3)
        // becomes (0, 3) and ends at (0, 1.1).
        var v = new Vector2(MathF.Max(l.X, 0), l.Y);
        float len = v.Length();
        // A vector of almost no length gives no usable direction to divide out, so the centre is
        // returned instead.
        var r = len <= 0.00001f ? Vector2.Zero : v / len * R;
        return WorldOf(new Vector3(r, 0));
    }

    public override void GetHoleEditAbsorbRet(Vector3 pos, AbsorbRet ret) => HoleOrGridAbsorb(pos, ret);
    public override bool IsHolePosValid(Vector3 localPos, int curHoleId)
        => localPos.X >= 0 && (localPos with { Z = 0 }).Length() <= Height / 2 - 0.35f && SpacedFromOthers(localPos, curHoleId);
    public override void UpdateControlHole() => UpdateControlHoleFarthest();
}
