/*
 * Moves the content by writing its anchored position from three sources: drag, wheel and the
 * per-frame step in LateUpdate. UpdateBounds measures viewport and content into _view and
 * _content, and CalculateOffset works only from those two, so it must run first. Moves end in
 * SetContentAnchoredPosition, which drops locked axes and measures again. LateUpdate also turns
 * drag motion into Velocity, lets the content coast or spring back once the drag ends, and is the
 * one place that raises OnValueChanged.
 */
using System.Numerics;

namespace Twistrel.Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Moves its content inside a viewport by dragging and the wheel, with an elastic or clamped edge and
/// inertia after a drag. Positions are in the viewport's local space; the content is a child of the viewport.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// The two start values are fixed for a whole drag; _prevPosition is the position LateUpdate
    /// last saw, used for both velocity and change detection.
    /// </summary>
    Vector2 _pointerStart, _contentStart, _prevPosition;
    bool _dragging;
    Rect _view, _content;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; the scroll view's own rect when none.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back inside the edges.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Velocity kept per second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 30f;
    public Vector2 Velocity { get; set; }
    public bool IsDragging => _dragging;
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        UpdateBounds();
        if (!ViewRect.ScreenToLocal(e.Position, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        // Set only once both start points are stored, since OnDrag measures every move from them.
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null || !IsActiveAndEnabled) return;
        if (!ViewRect.ScreenToLocal(e.Position, out var local)) return;
        UpdateBounds();
        // Measured from the start of the drag, not added up per event, so a pointer that returns
        // to its start brings the content back too.
        var pos = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(pos - Content.AnchoredPosition);
        // This puts the content exactly on the edge; the elastic case below then gives back part
        // of the overshoot, so the pull feels damped.
        pos += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, _view.Width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, _view.Height);
        }
        SetContentAnchoredPosition(pos);
    }

    /// <summary>
    /// Velocity is kept, so LateUpdate can coast on from the speed of the drag.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        UpdateBounds();
        var delta = e.ScrollDelta * ScrollSensitivity;
        // The wheel scrolls vertically, or sideways when only that is allowed.
        if (!Vertical && Horizontal) delta = new Vector2(delta.Y, 0);
        // Y is negated: one notch of +1 at sensitivity 30 moves the content by -30. In elastic
        // mode the wheel may pass an edge, and LateUpdate springs it back.
        var pos = Content.AnchoredPosition + new Vector2(delta.X, -delta.Y);
        if (MovementType == MovementType.Clamped) pos += CalculateOffset(pos - Content.AnchoredPosition);
        SetContentAnchoredPosition(pos);
    }

    protected override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // Skipped while a drag owns the position, and when the content rests inside the edges with
        // no speed left.
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var pos = Content.AnchoredPosition;
            var v = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? pos.X : pos.Y;
                float s = axis == 0 ? v.X : v.Y;
                // Each axis is treated alone: one can spring back while the other coasts. The
                // spring runs even with Inertia off.
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    p = MathUtil.SmoothDamp(p, p + o, ref s, Elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(s) < 1) s = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to 135 after one second however many frames that
                    // takes. Below 1 it is cut to 0, or it would only approach zero.
                    s *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(s) < 1) s = 0;
                    p += s * dt;
                }
                else s = 0;
                if (axis == 0) { pos.X = p; v.X = s; } else { pos.Y = p; v.Y = s; }
            }
            Velocity = v;
            if (MovementType == MovementType.Clamped) pos += CalculateOffset(pos - Content.AnchoredPosition);
            SetContentAnchoredPosition(pos);
        }
        if (_dragging && Inertia && dt > 0)
        {
            // Must run before _prevPosition is updated below, or the difference would be zero.
            var now = (Content.AnchoredPosition - _prevPosition) / dt;
            // Blends towards the newest speed, with weight 0.2 at dt 0.02 and full weight from 0.1
            // up. Holding the pointer still before release therefore lets the speed fade.
            Velocity = Vector2.Lerp(Velocity, now, MathF.Min(dt * 10f, 1f));
        }
        // Comparing positions here gives at most one event per frame, and also catches moves made
        // by setting the content's position directly.
        if (Content.AnchoredPosition != _prevPosition)
        {
            _prevPosition = Content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    void SetContentAnchoredPosition(Vector2 pos)
    {
        var cur = Content!.AnchoredPosition;
        if (!Horizontal) pos.X = cur.X;
        if (!Vertical) pos.Y = cur.Y;
        if (pos == cur) return;
        Content.AnchoredPosition = pos;
        // Later offset checks in the same frame need the bounds of the moved content.
        UpdateBounds();
    }

    /// <summary>0 shows the content's left (bottom) end, 1 its right (top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            UpdateBounds();
            return new Vector2(Fraction(_view.XMin - _content.XMin, _content.Width - _view.Width),
                Fraction(_view.YMin - _content.YMin, _content.Height - _view.Height));
        }
        set
        {
            if (Content == null) return;
            UpdateBounds();
            var pos = Content.AnchoredPosition;
            // With a view of 0 to 100 and content of 0 to 300, 200 is hidden; a value of 0.25
            // moves the content's left end to -50. Values are not clamped, and an axis with
            // nothing hidden stays put.
            float hiddenX = _content.Width - _view.Width, hiddenY = _content.Height - _view.Height;
            if (hiddenX > 0) pos.X += _view.XMin - value.X * hiddenX - _content.XMin;
            if (hiddenY > 0) pos.Y += _view.YMin - value.Y * hiddenY - _content.YMin;
            SetContentAnchoredPosition(pos);
        }
    }

    /// <summary>
    /// Nothing hidden reads as 0, which also avoids dividing by zero.
    /// </summary>
    static float Fraction(float a, float b) => b <= 0 ? 0f : a / b;

    void UpdateBounds()
    {
        var view = ViewRect;
        _view = view.Rect;
        if (Content == null) { _content = _view; return; }
        Span<Vector2> c = stackalloc Vector2[4];
        Content.GetWorldCorners(c);
        var inv = view.WorldToLocal;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var w in c)
        {
            // Taking the extremes of all four corners in view space gives an upright box even when
            // the content is scaled or rotated.
            var p = Vector2.Transform(w, inv);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // Content smaller than the view counts as the view's size, placed by its pivot.
        var pivot = Content.Pivot;
        // A content 40 wide in a view of 100 has an excess of 60; pivot 0.5 adds 30 on each side,
        // while pivot 1 adds it all at the low end.
        float excessX = _view.Width - (x1 - x0), excessY = _view.Height - (y1 - y0);
        if (excessX > 0) { x0 -= excessX * pivot.X; x1 += excessX * (1 - pivot.X); }
        if (excessY > 0) { y0 -= excessY * pivot.Y; y1 += excessY * (1 - pivot.Y); }
        _content = Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>How far the content, moved by delta, lies beyond the viewport's edges, as the move back inside.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        if (Horizontal)
        {
            float min = _content.XMin + delta.X, max = _content.XMax + delta.X;
            // View 0 to 100, content 0 to 300: a delta of 20 opens a gap on the left and gives
            // -20; a delta of -250 leaves the right end at 50 and gives +50. Content counts as at
            // least the view's size, so an axis has a gap on one side at a time.
            if (min > _view.XMin) offset.X = _view.XMin - min;
            else if (max < _view.XMax) offset.X = _view.XMax - max;
        }
        if (Vertical)
        {
            float min = _content.YMin + delta.Y, max = _content.YMax + delta.Y;
            if (max < _view.YMax) offset.Y = _view.YMax - max;
            else if (min > _view.YMin) offset.Y = _view.YMin - min;
        }
        return offset;
    }

    /// <summary>
    /// Grows ever more slowly with the pull and stays below viewSize: with a view of 100, an
    /// overshoot of 100 shows as about 35.5. The sign follows the input.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
}
