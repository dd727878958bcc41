/*
 * Acts on the item cached by the last UpdateInfo call. The click handlers are added once in Awake
 * and read the fields when clicked, so they follow the selection without being rewired.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>Remove and edit buttons of the selected item.</summary>
public sealed class ButtonTab : Component
{
    public Button? RemoveItemBtn, EditItemBtn;
    bool _empty = true;
    int _itemId = -1;

    protected override void Awake()
    {
        RemoveItemBtn?.OnClick.AddListener(() => { if (!_empty) LevelEditorManager.Ins?.Edit.RemoveItem(_itemId); });
        // The id is looked up again on click, so an item that is gone or is not a plank does
        // nothing.
        EditItemBtn?.OnClick.AddListener(() => { if (!_empty && EditData.Ins?.GetItem(_itemId) is BaseBlock b) b.ChangeMode(); });
    }

    public void UpdateInfo()
    {
        var item = EditData.Ins?.ActiveItem;
        if (item == null) { Clear(); return; }
        _empty = false;
        _itemId = item.Id;
        RemoveItemBtn?.SceneObject.SetActive(true);
        EditItemBtn?.SceneObject.SetActive(item is BaseBlock);
    }

    public void Clear()
    {
        // The old id remains in _itemId; this flag is what stops the handlers from using it.
        _empty = true;
        RemoveItemBtn?.SceneObject.SetActive(false);
        EditItemBtn?.SceneObject.SetActive(false);
    }
}
