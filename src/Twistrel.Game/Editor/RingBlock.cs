/*
 * Keeps a ring's holes on its horizontal diameter by zeroing the local y of a proposed position,
 * and accepts one only if it is at least 0.35 inside the radius Width / 2 and spaced from the
 * others.
 */
using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>A ring: holes on its horizontal diameter.</summary>
public sealed class RingBlock : BaseBlock
{
    public float R = 1.1f;

    public override Vector3 GetHoleAdjustedPos(Vector3 pos)
    {
        var l = LocalOf(pos);
        return WorldOf(new Vector3(l.X, 0, 0));
    }

    public override void GetHoleEditAbsorbRet(Vector3 pos, AbsorbRet ret) => HoleOrGridAbsorb(pos, ret);
    public override bool IsHolePosValid(Vector3 localPos, int curHoleId)
        => (localPos with { Z = 0 }).Length() <= Width / 2 - 0.35f && SpacedFromOthers(localPos, curHoleId);
    public override void UpdateControlHole() => UpdateControlHoleFarthest();
}
