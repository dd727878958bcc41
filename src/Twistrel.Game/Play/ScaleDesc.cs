/*
 * Holds a start and end scale with separate easing for X and Y but none for Z; the constructor
 * leaves it disabled, with both scales zero.
 */
using System.Numerics;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Tweening;

namespace Twistrel.Game.Play;

public struct ScaleDesc
{
    public bool IsEnable;
    public Vector3 From;
    public Vector3 To;
    public Ease EaseX;
    public Ease EaseY;
    public Curve? CurveX;
    public Curve? CurveY;

    public ScaleDesc()
    {
        IsEnable = false;
        From = Vector3.Zero;
        To = Vector3.Zero;
        EaseX = Ease.Linear;
        EaseY = Ease.Linear;
        CurveX = null;
        CurveY = null;
    }
}
