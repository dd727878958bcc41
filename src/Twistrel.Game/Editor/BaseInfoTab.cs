/*
 * Mirrors the active item of EditData in a text and a dropdown, and passes a picked layer to the
 * layer handler. UpdateInfo caches the item's id and layer and rebuilds the options; OnLayerChosen
 * works from that cache, so UpdateInfo has to run after the selection changes. Clear raises
 * _empty, which turns later dropdown events into no-ops.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The selected item's id and, for a plank, the layer it lies in, chosen from the plank layers.</summary>
public sealed class BaseInfoTab : Component
{
    public Text? NameText;
    public Dropdown? LayerDropdown;
    bool _empty = true;
    int _itemId = -1;
    int _layer = -1;
    readonly List<string> _optionList = new();

    public IReadOnlyList<string> Options => _optionList;

    protected override void Awake() => LayerDropdown?.OnValueChanged.AddListener(OnLayerChosen);

    public void UpdateInfo()
    {
        var data = EditData.Ins;
        var item = data?.ActiveItem;
        if (data == null || item == null) { Clear(); return; }
        _empty = false;
        _itemId = item.Id;
        _layer = data.GetItemLayer(_itemId);
        _optionList.Clear();
        LayerDropdown?.ClearOptions();
        if (NameText != null) NameText.Content = _itemId.ToString(CultureInfo.InvariantCulture);
        if (item is not BaseBlock) return;
        var ids = new List<int>();
        foreach (var l in data.Layers.Values) if (l.Type == EItemType.Block) ids.Add(l.Id);
        // Sorted before the texts are built, so a dropdown index is also an index into ids.
        ids.Sort();
        foreach (var id in ids) _optionList.Add(id.ToString(CultureInfo.InvariantCulture));
        if (LayerDropdown == null) return;
        LayerDropdown.AddOptions(_optionList);
        // With layers 0, 2, 5 and item layer 2 the index is 1. A layer not listed gives -1, raised
        // to 0; setting it without notification keeps OnLayerChosen from moving the item there.
        LayerDropdown.SetValueWithoutNotify(Math.Max(0, ids.IndexOf(_layer)));
    }

    void OnLayerChosen(int index)
    {
        if (_empty || index < 0 || index >= _optionList.Count) return;
        int id = int.Parse(_optionList[index], CultureInfo.InvariantCulture);
        if (id != _layer) LevelEditorManager.Ins?.Edit.LayerHandler.ChangeItemLayer(_itemId, id);
        // Read back from the model instead of assuming the move took place.
        _layer = EditData.Ins?.GetItemLayer(_itemId) ?? _layer;
    }

    public void Clear()
    {
        if (NameText != null) NameText.Content = "";
        _empty = true;
        _optionList.Clear();
        LayerDropdown?.ClearOptions();
    }
}
