using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>A T: holes on its bar or its stem, never above the bar's line.</summary>
public sealed class TTypeBlock : BaseBlock
{
    public override Vector3 GetHoleAdjustedPos(Vector3 pos) => WorldOf(CrossBlock.OntoArm(LocalOf(pos)));
    public override void GetHoleEditAbsorbRet(Vector3 pos, AbsorbRet ret) => HoleOrGridAbsorb(pos, ret);
    public override bool IsHolePosValid(Vector3 localPos, int curHoleId)
        => localPos.Y <= 0.015f && MathF.Abs(localPos.X) <= MathF.Abs(Width) / 2 && SpacedFromOthers(localPos, curHoleId);
    public override void UpdateControlHole() => UpdateControlHoleFarthest();
}
