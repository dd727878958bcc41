using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>An L-shaped plank: holes on its left or bottom bar (bars 1 thick).</summary>
public class LTypeBlock : Rect2Block
{
    public override Vector3 GetHoleAdjustedPos(Vector3 pos)
    {
        var l = LocalOf(pos);
        float yb = 0.5f - Height / 2, xl = 0.5f - Width / 2;
        float dy = MathF.Abs(l.Y - yb), dx = MathF.Abs(l.X - xl);
        Vector3 r;
        if (dy < 0.35f && dx < 0.35f) r = new Vector3(xl, yb, 0);
        else r = dy <= dx ? new Vector3(l.X, yb, 0) : new Vector3(xl, l.Y, 0);
        return WorldOf(r);
    }

    public override bool IsHolePosValid(Vector3 localPos, int curHoleId)
    {
        if (!base.IsHolePosValid(localPos, curHoleId)) return false;
        // The inner region's bound is kept as authored: it is what the shipped levels were made with.
        return !(localPos.X > 1 - Width / 2 && localPos.Y > 1 - Height / 2 && localPos.X < Width / 2 - 1);
    }
}
