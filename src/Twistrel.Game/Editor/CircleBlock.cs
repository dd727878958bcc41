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
    protected override bool PictureContains(Vector2 c, Vector2 size) => Round(c, size);

    internal static bool Round(Vector2 c, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return false;
        float x = c.X / (size.X / 2), y = c.Y / (size.Y / 2);
        return x * x + y * y <= 1;
    }
}
