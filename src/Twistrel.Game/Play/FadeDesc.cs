/*
 * Holds the settings of one alpha fade, which starts disabled, linear and without a curve.
 */
using Twistrel.Engine.Animation;
using Twistrel.Engine.Tweening;

namespace Twistrel.Game.Play;

/// <summary>Alpha of the effect's canvas group.</summary>
public struct FadeDesc
{
    public bool IsEnable;
    public float From;
    public float To;
    public Ease Ease;
    public Curve? Curve;

    /// <summary>
    /// default(FadeDesc) and new array elements skip this constructor and are simply zeroed.
    /// </summary>
    public FadeDesc()
    {
        IsEnable = false;
        From = 0f;
        To = 0f;
        Ease = Ease.Linear;
        Curve = null;
    }
}
