/*
 * Holds a string edited from the keyboard and mirrors it into a text component, a placeholder and
 * a caret. ActivateInputField starts the edit, after which OnUpdateSelected applies the typed keys
 * while the field has the focus. Changes to the string go through SetText, which trims, displays
 * and then notifies. Enter, Escape, deselection and disabling all end in DeactivateInputField,
 * where IsFocused ensures one OnEndEdit per edit.
 */
using System.Numerics;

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
    Image? _caret;
    Graphic? _placeholder;

    /// <summary>Shows the field's text.</summary>
    public Text? TextComponent { get => _textComponent; set { _textComponent = value; ShowText(); } }
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get => _placeholder; set { _placeholder = value; ShowText(); } }
    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    /// <summary>
    /// Filters typed characters only; text assigned from code is not checked against it.
    /// </summary>
    public ContentType ContentType { get; set; }
    /// <summary>
    /// Stops typing and Backspace, while focus, Enter, Escape and assignments from code still work.
    /// </summary>
    public bool ReadOnly { get; set; }
    public bool IsFocused { get; private set; }
    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    public string Text { get => _text; set => SetText(value, notify: true); }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>
    /// Null becomes the empty string. The comparison follows the trimming, so with a limit of 3 and
    /// "abc" held, setting "abcd" raises no event. The display is updated before listeners run.
    /// </summary>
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
        PlaceCaret();
    }

    // A thin bar after the last character shows where typing goes while the field has the focus.
    void PlaceCaret()
    {
        // The caret is created at the first focus; once it exists, an unfocused call must go on to
        // hide it.
        if (_textComponent == null || (!IsFocused && _caret == null)) return;
        if (_caret == null)
        {
            var node = RectTransform.CreateObject("Caret", _textComponent.Transform);
            _caret = node.AddComponent<Image>();
            // Lets a click on the bar reach the field beneath.
            _caret.RaycastTarget = false;
        }
        _caret.SceneObject.SetActive(IsFocused);
        if (!IsFocused) return;
        var g = _textComponent.Generator;
        var rect = _textComponent.RectTransform.Rect;
        float size = Math.Max(_textComponent.FontSize, 1);
        Vector2 at;
        if (g.CharacterCount > 0 && g.Characters[^1] is { Line: >= 0 } last)
            at = new Vector2(last.CursorPos.X + last.CharWidth, last.CursorPos.Y - size / 2f);
        else
        {
            // Alignment packs the row times 3 plus the column: 5 gives h = 2 and v = 1, the right
            // edge at mid height. This placement serves empty text or a last character without a
            // line.
            int h = (int)_textComponent.Alignment % 3, v = (int)_textComponent.Alignment / 3;
            at = new Vector2(h == 0 ? rect.XMin : h == 1 ? rect.Center.X : rect.XMax,
                v == 0 ? rect.YMax - size / 2f : v == 1 ? rect.Center.Y : rect.YMin + size / 2f);
        }
        var rt = _caret.RectTransform;
        // The anchors sit at the centre, so the local point is made relative to the rect's centre.
        rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at - rect.Center, new Vector2(2, size));
        _caret.Color = _textComponent.Color;
    }

    public void OnPointerClick(PointerEventData e) => ActivateInputField();

    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsFocused = true;
        EventSystem.Current?.SetSelected(SceneObject);
        PlaceCaret();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before the event, so a listener that deselects the field finds no edit left to
        // end.
        IsFocused = false;
        PlaceCaret();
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
            // Checked again because an OnEndEdit listener may already have moved the selection.
            if (EventSystem.Current?.CurrentSelected == SceneObject) EventSystem.Current.SetSelected(null);
            return;
        }
        if (ReadOnly) return;
        // The frame's keys are gathered in a local first, so typing several characters at once
        // raises OnValueChanged once.
        var text = _text;
        if (Input.GetKeyDown(Key.Backspace) && text.Length > 0) text = text[..^1];
        foreach (char ch in Input.TypedCharacters)
        {
            if (ch == '\b') { if (text.Length > 0) text = text[..^1]; continue; }
            if (Accepts(text, ch)) text += ch;
        }
        SetText(text, notify: true);
    }

    /// <summary>
    /// Tests a character against the text so far, including those accepted earlier in the same
    /// frame. For DecimalNumber "-1.5" passes, but a second point or a later minus is dropped.
    /// </summary>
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
