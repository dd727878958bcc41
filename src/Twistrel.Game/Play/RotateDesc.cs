/*
 * Holds a start and end angle with an ease and an optional curve; the constructor leaves it
 * disabled, linear and at 0.
 */
using Twistrel.Engine.Animation;
using Twistrel.Engine.Tweening;

namespace Twistrel.Game.Play;

/// <summary>Rotation about the screen axis, in degrees.</summary>
public struct RotateDesc
{
    public bool IsEnable;
    public float From;
    public float To;
    public Ease EaseZ;
    public Curve? CurveZ;

    public RotateDesc()
    {
        IsEnable = false;
        From = 0f;
        To = 0f;
        EaseZ = Ease.Linear;
        CurveZ = null;
    }
}
