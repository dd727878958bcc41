/*
 * Holds one flag that clicks and code change through Set, which also switches the mark; Start
 * applies the initial state to the mark.
 */
namespace Twistrel.Engine.UI;

/// <summary>An on/off selectable: a click flips it; its mark graphic shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn = true;

    /// <summary>Shown while on.</summary>
    public Graphic? Graphic { get; set; }
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn { get => _isOn; set => Set(value, notify: true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        // Compared before the store, so setting the same value notifies nobody; the mark is
        // already up to date when listeners run.
        bool changed = _isOn != value;
        _isOn = value;
        ShowMark();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    protected override void Start() => ShowMark();

    void ShowMark() { if (Graphic != null) Graphic.Enabled = _isOn; }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }
}
