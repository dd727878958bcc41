using System.Numerics;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Tweening;

namespace Twistrel.Game.Play;

/// <summary>The move of an effect from its origin to its target; a target nearer than Threshold swings out by Distance first.</summary>
public struct MoveDesc
{
    public bool IsEnable;
    public Ease EaseX;
    public Ease EaseY;
    public Curve? CurveX;
    public Curve? CurveY;
    public Vector2 Distance;
    public Vector2 Threshold;

    public MoveDesc()
    {
        IsEnable = false;
        EaseX = Ease.Linear;
        EaseY = Ease.Linear;
        CurveX = null;
        CurveY = null;
        Distance = Vector2.Zero;
        Threshold = Vector2.Zero;
    }
}
