/*
 * Tweens the button's own scale on press and release. Init has to run first, as AddListener makes
 * it do when binding: it records the resting scale that release returns to and, with isAuto set,
 * derives the pressed scale.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>A button with its own press scale, replacing the plain button's pressed-state handling.</summary>
public class ButtonEx : Button
{
    Transform? _animTrans;
    Vector3 _originScale = Vector3.One;
    public Vector3 animScale = Vector3.One;
    public bool isAuto = true;

    public void Init()
    {
        _animTrans = Transform;
        _originScale = _animTrans.LocalScale;
        // A resting scale of (1, 1, 1) gives a pressed scale of (1.05, 0.9, 1).
        if (isAuto) animScale = new Vector3(_originScale.X * 1.05f, _originScale.Y * 0.9f, _originScale.Z);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        ScaleTo(animScale, 0.1f);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        ScaleTo(_originScale, 0.07f);
    }

    void ScaleTo(Vector3 scale, float seconds)
    {
        // Applies to the release too, so a button made non-interactable mid-press is not scaled
        // back by it.
        if (!Interactable) return;
        var t = _animTrans ?? Transform;
        t.KillTweens();
        t.TweenScale(scale, seconds);
    }
}
