/*
 * Shows the one tab that fits the active item, or a tip when there is none to show. Awake
 * subscribes UpdateContent to ActiveItemChange, so the content follows the selection even while
 * folded, and unfolding runs it again. Folding only hides the content and leaves the tab
 * connected.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The fold-out panel of a selected item's own values: a gear screw's torque or a free hole's reward flag.</summary>
public sealed class ItemEditableInfoPanel : Component
{
    public Button? ShowBtn;
    public Engine.Transform? IconGo;
    public SceneObject? ContentGo, NoItemTipGo, NoValidInfoGo;
    public GearPinTab? GearPinTab;
    public HoleTab? HoleTab;
    bool _isShow;

    public bool IsShow => _isShow;

    protected override void Awake()
    {
        ShowBtn?.OnClick.AddListener(() => { _isShow = !_isShow; Refresh(); if (_isShow) UpdateContent(); });
        Messager.Add(Messager.MessageCmd.ActiveItemChange, UpdateContent);
        Refresh();
    }

    void Refresh()
    {
        ContentGo?.SetActive(_isShow);
        if (IconGo != null) IconGo.LocalScale = IconGo.LocalScale with { X = _isShow ? -1 : 1 };
    }

    void UpdateContent()
    {
        NoItemTipGo?.SetActive(false);
        NoValidInfoGo?.SetActive(false);
        // Both tabs are released before one is chosen, so neither can go on writing to the
        // previously selected item.
        GearPinTab?.Disconnect();
        HoleTab?.Disconnect();
        switch (EditData.Ins?.ActiveItem)
        {
            case null: NoItemTipGo?.SetActive(true); break;
            case GearPin g when GearPinTab != null: GearPinTab.Connect(g); break;
            case Hole h when HoleTab != null: HoleTab.Connect(h); break;
            // Reached by planks and plain screws, and also by a gear screw or hole whose tab is
            // not assigned.
            default: NoValidInfoGo?.SetActive(true); break;
        }
    }
}
