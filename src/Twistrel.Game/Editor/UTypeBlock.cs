/*
 * Pulls a proposed hole position onto the nearest centre line of a U's left, right or bottom bar.
 */
using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>A U-shaped plank: holes on its left, right or bottom bar (bars 1 thick).</summary>
public sealed class UTypeBlock : LTypeBlock
{
    public override Vector3 GetHoleAdjustedPos(Vector3 pos)
    {
        var l = LocalOf(pos);
        float yb = 0.5f - Height / 2, xl = 0.5f - Width / 2, xr = Width / 2 - 0.5f;
        float dy = MathF.Abs(l.Y - yb), dx = MathF.Abs(l.X - xl), dr = MathF.Abs(l.X - xr);
        Vector3 r;
        // Near both lines the hole goes to the corner: width 4 and height 3 put the left one at
        // (-1.5, -1), which catches (-1.3, -0.8).
        if (dy < 0.35f && dx < 0.35f) r = new Vector3(xl, yb, 0);
        else if (dy < 0.35f && dr < 0.35f) r = new Vector3(xr, yb, 0);
        else if (dy <= dx && dy <= dr) r = new Vector3(l.X, yb, 0);
        else if (dr < dx) r = new Vector3(xr, l.Y, 0);
        else r = new Vector3(xl, l.Y, 0);
        return WorldOf(r);
    }
}
