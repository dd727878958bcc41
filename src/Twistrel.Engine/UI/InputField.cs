namespace Twistrel.Engine.UI;

public enum ContentType { Standard, IntegerNumber, DecimalNumber }

/// <summary>
/// A single-line text field: a press gives it the focus; while focused it takes typed characters,
/// Backspace removes the last one, Enter or Escape (or pressing elsewhere) ends the edit.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    string _text = "";
    Text? _textComponent;
    Graphic? _placeholder;

    /// <summary>Shows the field's text.</summary>
    public Text? TextComponent { get => _textComponent; set { _textComponent = value; ShowText(); } }
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get => _placeholder; set { _placeholder = value; ShowText(); } }
    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public ContentType ContentType { get; set; }
    public bool ReadOnly { get; set; }
    public bool IsFocused { get; private set; }
    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    public string Text { get => _text; set => SetText(value, notify: true); }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        bool changed = value != _text;
        _text = value;
        ShowText();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    protected override void Start() => ShowText();

    void ShowText()
    {
        if (_textComponent != null) _textComponent.Content = _text;
        if (_placeholder != null) _placeholder.Enabled = _text.Length == 0;
    }

    public void OnPointerClick(PointerEventData e) => ActivateInputField();

    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsFocused = true;
        EventSystem.Current?.SetSelected(SceneObject);
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    public virtual void OnUpdateSelected()
    {
        if (!IsFocused) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
            if (EventSystem.Current?.CurrentSelected == SceneObject) EventSystem.Current.SetSelected(null);
            return;
        }
        if (ReadOnly) return;
        var text = _text;
        if (Input.GetKeyDown(Key.Backspace) && text.Length > 0) text = text[..^1];
        foreach (char ch in Input.TypedCharacters)
        {
            if (ch == '\b') { if (text.Length > 0) text = text[..^1]; continue; }
            if (Accepts(text, ch)) text += ch;
        }
        SetText(text, notify: true);
    }

    bool Accepts(string text, char ch)
    {
        if (char.IsControl(ch)) return false;
        if (CharacterLimit > 0 && text.Length >= CharacterLimit) return false;
        return ContentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && text.Length == 0),
            ContentType.DecimalNumber => char.IsAsciiDigit(ch) || (ch == '-' && text.Length == 0) || (ch == '.' && !text.Contains('.')),
            _ => true,
        };
    }
}
