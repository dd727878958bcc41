/*
 * Places holes on a cross by working in the plank's local space: a world point is converted, moved
 * onto an arm and converted back.
 */
using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>A cross: holes on its nearer arm, or at its centre.</summary>
public class CrossBlock : BaseBlock
{
    public override Vector3 GetHoleAdjustedPos(Vector3 pos) => WorldOf(OntoArm(LocalOf(pos)));

    internal static Vector3 OntoArm(Vector3 l)
    {
        // (0.2, 0.3) becomes the centre. Farther out the larger coordinate wins: (1.2, 0.5)
        // becomes (1.2, 0), and a tie such as (0.5, 0.5) goes to the vertical arm.
        if (MathF.Abs(l.X) < 0.35f && MathF.Abs(l.Y) < 0.35f) return new Vector3(0, 0, l.Z);
        return MathF.Abs(l.X) > MathF.Abs(l.Y) ? new Vector3(l.X, 0, l.Z) : new Vector3(0, l.Y, l.Z);
    }

    public override void GetHoleEditAbsorbRet(Vector3 pos, AbsorbRet ret) => HoleOrGridAbsorb(pos, ret);
    public override bool IsHolePosValid(Vector3 localPos, int curHoleId)
        => MathF.Abs(localPos.X) <= MathF.Abs(Width) / 2 && MathF.Abs(localPos.Y) <= MathF.Abs(Height) / 2 && SpacedFromOthers(localPos, curHoleId);
    public override void UpdateControlHole() => UpdateControlHoleFarthest();
}
