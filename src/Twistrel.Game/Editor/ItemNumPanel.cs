/*
 * Shows live counts of the edited board in a panel that can be folded away. The button flips one
 * flag, and Refresh turns that flag into the visibility of the content and the direction of the
 * icon. Update copies the counts from the shared EditData every frame, but only while the panel is
 * open and the data exists.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The board's counters: screws, free holes, planks, idle holes and the most holes on one plank.</summary>
public sealed class ItemNumPanel : Component
{
    public RectTransform? Trans;
    public Button? ShowPanelBtn;
    public Engine.Transform? TipIconTrans;
    public SceneObject? ContentGo;
    public Text? PinNumText, HoleNumText, BlockNumText, IdleHoleNumText, MaxBlockHoleNumText;
    bool _panelShow;

    public bool PanelShow => _panelShow;

    protected override void Awake()
    {
        ShowPanelBtn?.OnClick.AddListener(() => { _panelShow = !_panelShow; Refresh(); });
        Refresh();
    }

    void Refresh()
    {
        ContentGo?.SetActive(_panelShow);
        // Mirrors the icon through the sign of its X scale, 1 when open and -1 when closed; Y and
        // Z keep their values.
        if (TipIconTrans != null) TipIconTrans.LocalScale = TipIconTrans.LocalScale with { X = _panelShow ? 1 : -1 };
    }

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (!_panelShow || EditData.Ins is not { } d) return;
        if (PinNumText != null) PinNumText.Content = N(d.Pins.Count);
        if (HoleNumText != null) HoleNumText.Content = N(d.Holes.Count);
        if (BlockNumText != null) BlockNumText.Content = N(d.Blocks.Count);
        if (IdleHoleNumText != null) IdleHoleNumText.Content = N(d.IdleHoleNum);
        if (MaxBlockHoleNumText != null) MaxBlockHoleNumText.Content = N(d.MaxBlockHoleNum);
    }
}
