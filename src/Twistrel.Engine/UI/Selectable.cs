namespace Twistrel.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>
/// Base of the widgets the pointer works: interactable (also through the canvas groups above it),
/// highlighted while the pointer is over it, pressed between down and up, selected by a press.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    bool _interactable = true;

    public bool Interactable { get => _interactable; set { _interactable = value; if (!value) IsPressed = false; } }
    /// <summary>The graphic the widget shows its state on; by default the one on its node.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsPressed { get; private set; }
    public bool IsHighlighted { get; private set; }
    public bool IsSelected { get; private set; }

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsSelected ? SelectionState.Selected
        : IsHighlighted ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable() { IsPressed = false; IsHighlighted = false; }

    /// <summary>Interactable, and no canvas group above (up to one that ignores its parents) forbids it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is not { Enabled: true }) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        EventSystem.Current?.SetSelected(SceneObject);
    }

    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;
    public virtual void OnPointerEnter(PointerEventData e) => IsHighlighted = true;
    public virtual void OnPointerExit(PointerEventData e) => IsHighlighted = false;
    public virtual void OnSelect() => IsSelected = true;
    public virtual void OnDeselect() => IsSelected = false;
}
