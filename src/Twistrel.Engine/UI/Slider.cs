/*
 * Keeps a number in a range and mirrors it in the anchors of the fill and handle. Value, range and
 * whole-number changes all go through Set, which limits the number, redraws and then notifies if
 * asked. Pointer input takes the same path: FollowPointer turns the position into a fraction, and
 * NormalizedValue turns that into a Value. Direction is applied when drawing and again when
 * reading the pointer, and the two must agree.
 */
using System.Numerics;

namespace Twistrel.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum shown by a fill and a handle; pressing or dragging sets it from
/// the pointer. Changes notify the listeners unless set without notice.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float _value, _min, _max = 1f;
    bool _wholeNumbers;
    SliderDirection _direction;
    RectTransform? _fillRect, _handleRect;

    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    /// <summary>
    /// Changing the range can change the value silently: with 8 stored, lowering the maximum to 5
    /// leaves 5, and raising it again does not bring 8 back.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, false); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, false); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, false); } }
    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        // Equal ends would divide by zero, so they read as 0. A minimum above the maximum still
        // works: from 10 down to 0, a value of 10 gives 0.
        get => MathUtil.Approximately(_min, _max) ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound is above the upper one, so the ends are sorted
        // first.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (_wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        // Redrawn even when the value is the same, as the range may have moved, and before the
        // listeners run.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected override void Start() => UpdateVisuals();

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (_fillRect != null)
        {
            if (_fillRect.SceneObject.GetComponent<Image>() is { Type: ImageType.Filled } img)
            {
                img.FillAmount = n;
                _fillRect.AnchorMin = Vector2.Zero;
                _fillRect.AnchorMax = Vector2.One;
            }
            else
            {
                Vector2 min = Vector2.Zero, max = Vector2.One;
                // At 0.25 the fill spans 0 to 0.25 of its parent, or 0.75 to 1 when reversed.
                if (Reversed) Put(ref min, 1f - n); else Put(ref max, n);
                _fillRect.AnchorMin = min;
                _fillRect.AnchorMax = max;
            }
        }
        if (_handleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Both anchors meet at one point on the slider's axis and span the parent across it.
            Put(ref min, at); Put(ref max, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    void Put(ref Vector2 v, float value) { if (Axis == 0) v.X = value; else v.Y = value; }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // Checked again because the base method does not report whether it took the press.
        if (IsInteractable()) FollowPointer(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable()) FollowPointer(e);
    }

    // A slider follows the pointer at once, not after the drag threshold.
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    void FollowPointer(PointerEventData e)
    {
        // The handle's parent comes first because the handle's anchors are fractions of that rect,
        // so the handle lands under the pointer.
        var area = (_handleRect?.Parent ?? _fillRect?.Parent) as RectTransform ?? (RectTransform)Transform;
        if (!area.ScreenToLocal(e.Position, out var local)) return;
        var r = area.Rect;
        float size = Axis == 0 ? r.Width : r.Height;
        if (size <= 0) return;
        float n = ((Axis == 0 ? local.X - r.XMin : local.Y - r.YMin)) / size;
        // With XMin -50 and width 200, a local X of 0 gives 0.25, or 0.75 when reversed. Positions
        // outside the rect are clamped by the setter.
        NormalizedValue = Reversed ? 1f - n : n;
    }
}
