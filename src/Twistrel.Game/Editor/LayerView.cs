/*
 * Displays one layer and reports clicks on it, without changing any layer itself. Awake wires the
 * buttons to callbacks that Bind supplies once when the row is made, while Init may run many times
 * to point the row at another layer. The listeners read Id at the moment of the click, so a reused
 * row reports its current layer.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>One row of the layer list: the layer's number and icon, its tab, mute, solo and remove buttons.</summary>
public sealed class LayerView : Component
{
    public Text? NumText;
    public Image? Background;
    public Image? Icon;
    public Button? RemoveBtn, TabBtn, MuteBtn, SoloBtn;
    public SceneObject? ActiveBg, MuteActiveGo, SoloActiveGo;
    public int Id;
    Action<int, bool>? _onSoloToggle, _onMuteToggle;
    Action<int>? _onRemoveBtn, _onTabClick;

    /// <summary>
    /// The visibility of the mark is itself the solo state; no separate flag is kept.
    /// </summary>
    public bool SoloShown => SoloActiveGo is { ActiveSelf: true };
    public bool MuteShown => MuteActiveGo is { ActiveSelf: true };

    protected override void Awake()
    {
        Background ??= GetComponent<Image>();
        // The mark flips before the callback runs, so the callback receives the new state.
        SoloBtn?.OnClick.AddListener(() => { SetSolo(!SoloShown); _onSoloToggle?.Invoke(Id, SoloShown); });
        MuteBtn?.OnClick.AddListener(() => { SetMute(!MuteShown); _onMuteToggle?.Invoke(Id, MuteShown); });
        RemoveBtn?.OnClick.AddListener(() => _onRemoveBtn?.Invoke(Id));
        TabBtn?.OnClick.AddListener(() => _onTabClick?.Invoke(Id));
    }

    public void Bind(Action<int, bool> onSolo, Action<int, bool> onMute, Action<int> onRemove, Action<int> onTab)
    {
        _onSoloToggle = onSolo; _onMuteToggle = onMute; _onRemoveBtn = onRemove; _onTabClick = onTab;
    }

    public void Init(int id, bool active)
    {
        Id = id;
        if (NumText != null) NumText.Content = id.ToString(CultureInfo.InvariantCulture);
        ActiveBg?.SetActive(active);
        var sprites = ColorSet.Instance.LayerSprite;
        if (Icon != null && id >= 0 && id < sprites.Count) Icon.Sprite = Engine.Resources.Load<Sprite>(sprites[id]);
        // Plank rows wear their layer's colour; the hole and screw rows keep the picture's own.
        if (Icon != null) Icon.Color = id <= 8 ? ColorSet.Instance.LayerColorOf(id) : Color.White;
        // Only plank layers can be removed. The button is set both ways because a row that showed
        // layer 9 may later show layer 2.
        RemoveBtn?.SceneObject.SetActive(id <= 8);
    }

    public void SetSolo(bool on) => SoloActiveGo?.SetActive(on);
    public void SetMute(bool on) => MuteActiveGo?.SetActive(on);
}
