using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>A text input field that tells when it is pressed and, once a frame, that it is selected.</summary>
public class StateInputField : InputField
{
    public event Action? OnPointDownEvent;
    public event Action? OnSelectEvent;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        OnPointDownEvent?.Invoke();
    }

    public override void OnUpdateSelected()
    {
        base.OnUpdateSelected();
        OnSelectEvent?.Invoke();
    }
}
