/*
 * Squashes the node through one tween at a time, held in a field so that each new one first kills
 * the last. Every enable takes the node's current scale as the resting scale and derives the
 * pressed scale from it. A Button on the same node can hold the tweens back through Interactable.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>Press scale of a plain button: squash on press, back on release or when the pointer leaves.</summary>
public sealed class ButtonScaleAnim : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    Transform _animTrans = null!;
    Vector3 _originScale, _animScale;
    Button? _button;
    bool _hasBtn, _looked;
    bool _isPressing;
    Tweener? _scaleTweener;

    protected override void OnEnable()
    {
        _animTrans = Transform;
        _originScale = _animTrans.LocalScale;
        _animScale = new Vector3(_originScale.X * 1.05f, _originScale.Y * 0.9f, _originScale.Z);
        if (!_looked)
        {
            // Remembers the search itself, so a node without a Button is not searched again on
            // each enable.
            _looked = true;
            _button = GetComponent<Button>();
            _hasBtn = _button != null;
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (_hasBtn && !_button!.Interactable) return;
        _scaleTweener?.Kill();
        _scaleTweener = _animTrans.TweenScale(_animScale, 0.1f);
        _isPressing = true;
    }

    public void OnPointerUp(PointerEventData e) => Back();

    public void OnPointerExit(PointerEventData e)
    {
        if (_isPressing) Back();
    }

    void Back()
    {
        if (!_hasBtn || _button!.Interactable)
        {
            _scaleTweener?.Kill();
            _scaleTweener = _animTrans.TweenScale(_originScale, 0.07f);
        }
        // Cleared even when the tween is skipped, so a later pointer exit does not call Back
        // again.
        _isPressing = false;
    }

    protected override void OnDisable()
    {
        _scaleTweener?.Kill();
        _scaleTweener = null;
        // Puts the resting scale back at once; otherwise the next enable would measure a
        // half-squashed node as its rest.
        _animTrans.LocalScale = _originScale;
    }
}
