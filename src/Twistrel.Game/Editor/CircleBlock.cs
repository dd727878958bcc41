using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>A round plank of one of four sizes: holes anywhere inside its rim.</summary>
public sealed class CircleBlock : BaseBlock
{
    public override Vector3 GetHoleAdjustedPos(Vector3 pos) => pos;
    public override void GetHoleEditAbsorbRet(Vector3 pos, AbsorbRet ret) => HoleOrGridAbsorb(pos, ret);
    public override bool IsHolePosValid(Vector3 localPos, int curHoleId)
        => (localPos with { Z = 0 }).Length() <= Width / 2 - 0.35f && SpacedFromOthers(localPos, curHoleId);
    public override void UpdateControlHole() => UpdateControlHoleFarthest();
}
