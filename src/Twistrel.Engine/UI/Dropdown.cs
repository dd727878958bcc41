/*
 * Keeps an index into Options and shows that option in the caption. Show builds two temporary
 * objects: a blocker over the root canvas, whose click calls Hide, and a list with a button row
 * per option. A row's click sets Value, which clamps, refreshes the caption and notifies on a
 * change, then calls Hide.
 */
using System.Numerics;
using Twistrel.Engine.Rendering;

namespace Twistrel.Engine.UI;

/// <summary>
/// A choice among text options: a click opens the list of options below it, above everything else;
/// choosing one sets the value and closes the list, a press outside closes it unchanged.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    // Above every page canvas, like the system's own pop-up lists.
    const int ListOrder = 30000;
    int _value;
    SceneObject? _list, _blocker;

    public List<string> Options { get; } = new();
    public Text? CaptionText { get; set; }
    public float ItemHeight { get; set; } = 40f;
    public Color ItemColor { get; set; } = new(0.95f, 0.95f, 0.95f);
    public Color ItemTextColor { get; set; } = Color.Black;
    public UIEvent<int> OnValueChanged { get; } = new();

    public int Value { get => _value; set => Set(value, notify: true); }
    public bool IsExpanded => _list != null;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    void Set(int value, bool notify)
    {
        // With 3 options, 7 becomes 2 and -1 becomes 0; without options the value is 0.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        bool changed = value != _value;
        _value = value;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public void ClearOptions() { Options.Clear(); _value = 0; RefreshShownValue(); }
    public void AddOptions(IEnumerable<string> options) { Options.AddRange(options); RefreshShownValue(); }

    public void RefreshShownValue()
    {
        // Options can be edited directly, so the index may lie past the end.
        if (CaptionText != null) CaptionText.Content = _value < Options.Count ? Options[_value] : "";
    }

    protected override void Start() => RefreshShownValue();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null) return;

        _blocker = RectTransform.CreateObject("Blocker", canvas.RootCanvas.Transform);
        ((RectTransform)_blocker.Transform).Stretch();
        // One order below the list, so the rows are hit first and the blocker takes presses
        // elsewhere.
        AddOverlayCanvas(_blocker, ListOrder - 1, canvas);
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        // Anchored to the dropdown's bottom edge with its pivot at the top, so it hangs below at
        // the same width; 3 options of 40 make it 120 high.
        _list = RectTransform.CreateObject("Dropdown List", Transform);
        ((RectTransform)_list.Transform).Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 1), Vector2.Zero,
            new Vector2(0, ItemHeight * Options.Count));
        AddOverlayCanvas(_list, ListOrder, canvas);
        for (int i = 0; i < Options.Count; i++)
        {
            // The closures would share i, which equals Options.Count after the loop, and the clamp
            // would make every row choose the last option.
            int index = i;
            var row = RectTransform.CreateObject("Item " + i + ": " + Options[i], _list.Transform);
            ((RectTransform)row.Transform).Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -ItemHeight * i),
                new Vector2(0, ItemHeight));
            row.AddComponent<Image>().Color = ItemColor;
            row.AddComponent<Button>().OnClick.AddListener(() => { Value = index; Hide(); });
            var label = RectTransform.CreateObject("Item Label", row.Transform);
            ((RectTransform)label.Transform).Stretch();
            var text = label.AddComponent<Text>();
            text.Content = Options[i];
            text.Color = ItemTextColor;
            text.RaycastTarget = false;
            text.Alignment = TextAnchor.MiddleLeft;
            if (CaptionText != null) { text.FontSize = CaptionText.FontSize; text.Font = CaptionText.Font; }
        }
    }

    /// <summary>
    /// Overriding sorting makes the object a sorting root, free of the clips and group alpha above
    /// it. Order decides only within a layer, so the surrounding canvas's layer is copied.
    /// </summary>
    static void AddOverlayCanvas(SceneObject o, int order, Canvas over)
    {
        var c = o.AddComponent<Canvas>();
        c.OverrideSorting = true;
        c.SortingLayerName = SortingLayers.All[over.SortingLayer];
        c.SortingOrder = order;
    }

    public void Hide()
    {
        _list?.Destroy();
        _blocker?.Destroy();
        _list = null;
        _blocker = null;
    }

    /// <summary>
    /// The blocker sits under the root canvas, not the dropdown, so it would stay over the screen
    /// unless removed here.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
