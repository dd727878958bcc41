/*
 * Holds an on/off state and shows it by filling an image and moving a knob between x and -x.
 * Start, or an earlier Set, measures the knob's position once, and each later change of state goes
 * through Set. Only a click raises ActionChange; code that assigns isOn or calls Set gets no
 * callback.
 */
using System.Numerics;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>A click-to-toggle control with a fill and a knob sliding along x.</summary>
public sealed class UIToggle : Selectable, IPointerClickHandler
{
    public Action<bool>? ActionChange;
    bool _isOn;
    public Image? _fill;
    public RectTransform? _handle;
    public float _handleInitX = 40f;
    bool _ready;

    protected override void Start() => Ready();

    void Ready()
    {
        if (_ready) return;
        _ready = true;
        // The knob's x in the layout is its "on" position, so it must be read before NotifyObject
        // moves the knob. An x of 40 gives 40 for on and -40 for off; a negative x counts as 0.
        if (_handle != null) _handleInitX = Math.Max(0f, _handle.AnchoredPosition.X);
        NotifyObject(_isOn, false);
    }

    public bool isOn
    {
        get => _isOn;
        set { if (value != _isOn) Set(value, true); }
    }

    public void Set(bool value, bool isAnim)
    {
        Ready();
        _isOn = value;
        NotifyObject(value, isAnim);
    }

    void NotifyObject(bool value, bool isAnim)
    {
        if (_fill != null)
        {
            if (isAnim) _fill.TweenFill(value ? 1f : 0f, 0.1f);
            else _fill.FillAmount = value ? 1f : 0f;
        }
        if (_handle != null)
        {
            float x = value ? _handleInitX : -_handleInitX;
            if (isAnim) _handle.TweenAnchorPosX(x, 0.1f);
            else _handle.AnchoredPosition = new Vector2(x, _handle.AnchoredPosition.Y);
        }
    }

    /// <summary>A click flips the state with animation; it does not test interactable.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        Set(!_isOn, true);
        ActionChange?.Invoke(_isOn);
    }

    protected override void OnDestroy() => ActionChange = null;
}
