using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Relays every pointer event of its node, and a long press once a press has been held past
/// <see cref="PressInterval"/>; the click that ends a long press is swallowed.
/// </summary>
public class InputListener : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Seconds a press is held before it counts as long.</summary>
    public const float PressInterval = 100000f;

    public event Action<PointerEventData>? OnClick, OnUp, OnDown, OnEnter, OnExit, OnDragBegin, OnDragging, OnDragEnd, OnLongPress;

    bool _isPressing;
    PointerEventData? _downData;
    float _timer;
    bool _isLongPressed;

    public void OnPointerDown(PointerEventData e)
    {
        OnDown?.Invoke(e);
        _downData = e;
        _isPressing = true;
        _timer = 0f;
        _isLongPressed = false;
    }

    public void OnPointerUp(PointerEventData e)
    {
        OnUp?.Invoke(e);
        _downData = null;
        _isPressing = false;
        _timer = 0f;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (_isLongPressed) { _isLongPressed = false; return; }
        OnClick?.Invoke(e);
    }

    public void OnPointerEnter(PointerEventData e) => OnEnter?.Invoke(e);
    public void OnPointerExit(PointerEventData e) => OnExit?.Invoke(e);
    public void OnBeginDrag(PointerEventData e) => OnDragBegin?.Invoke(e);
    public void OnDrag(PointerEventData e) => OnDragging?.Invoke(e);
    public void OnEndDrag(PointerEventData e) => OnDragEnd?.Invoke(e);

    protected override void Update()
    {
        if (!_isPressing) return;
        _timer += Time.DeltaTime;
        if (_timer <= PressInterval) return;
        if (_downData != null) OnLongPress?.Invoke(_downData);
        _isPressing = false;
        _isLongPressed = true;
    }
}
