/*
 * Forwards selection changes to the tabs that describe the active item. Init fills all three tabs
 * once and subscribes to ActiveItemChange; Clear passes the reset on to each.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>The item-info panel: the selected item's buttons, its id and layer, and its transform.</summary>
public sealed class ItemInfoPanelController : Component
{
    public ButtonTab? ButtonTab;
    public BaseInfoTab? BaseInfoTab;
    public TransformTab? TransformTab;
    public EditData? Data;

    public void Init(EditData data)
    {
        Data = data;
        Messager.Add(Messager.MessageCmd.ActiveItemChange, OnActiveItemChange);
        ButtonTab?.UpdateInfo();
        BaseInfoTab?.UpdateInfo();
        TransformTab?.UpdateInfo();
    }

    void OnActiveItemChange()
    {
        // TransformTab is not refreshed here: within this class it is updated only by Init.
        ButtonTab?.UpdateInfo();
        BaseInfoTab?.UpdateInfo();
    }

    public void Clear()
    {
        ButtonTab?.Clear();
        BaseInfoTab?.Clear();
        TransformTab?.Clear();
    }
}
