/*
 * Creates, fills and removes the layers held in EditData, giving each its own scene root. Create
 * must supply the data before Init, which builds the two fixed layers and then plank layer 0. An
 * item joins a layer in two steps: its id is recorded in the layer, then SetItemLayer passes on
 * the layer's colour, parent and mute state. Adding or removing a plank layer is announced with
 * LayerStructChange.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The layers: hole layer 9, screw layer 10 and up to nine plank layers 0 to 8.</summary>
public sealed class LayerHandler
{
    public EditData Data = null!;
    Engine.Transform? _layerRoot;

    public void Create(EditData data) => Data = data;

    public void Init(Engine.Transform? layerRoot)
    {
        _layerRoot = layerRoot;
        PrepareBaseLayer();
        AddBlockLayer(0);
    }

    SceneObject NewRoot()
    {
        var o = RectTransform.CreateObject("Layer", _layerRoot);
        o.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return o;
    }

    public void PrepareBaseLayer()
    {
        Data.Layers.Clear();
        Data.Layers.Add(9, new BaseLayer(9, EItemType.Hole, NewRoot()));
        Data.Layers.Add(10, new BaseLayer(10, EItemType.Pin, NewRoot()));
    }

    /// <summary>
    /// Ignores an id outside 0 to 8 or one already in use. The layer is stored before the message
    /// goes out, because the layer list builds its rows from Data.Layers.
    /// </summary>
    public void AddBlockLayer(int id)
    {
        if (id < 0 || id > 8 || Data.Layers.ContainsKey(id)) return;
        var layer = new BaseLayer(id, EItemType.Block, NewRoot()) { Color = ColorSet.Instance.LayerColorOf(id) };
        Data.Layers.Add(id, layer);
        UpdateLayerSeq();
        Messager.Dispatch(Messager.MessageCmd.LayerStructChange);
        Data.SetActiveLayer(id);
    }

    public void RemoveBlockLayer(int id)
    {
        // The two fixed layers and the last remaining plank layer cannot be removed.
        if (id == 9 || id == 10 || GetBlockLayerCount() <= 1 || !Data.Layers.TryGetValue(id, out var layer)) return;
        Data.Layers.Remove(id);
        // The ids are copied first, so removing items cannot disturb the list being walked.
        var members = layer.Item.Items.ToList();
        foreach (var itemId in members) LevelEditorManager.Ins?.Edit?.RemoveItem(itemId);
        layer.RootGo.Destroy();
        UpdateLayerSeq();
        Messager.Dispatch(Messager.MessageCmd.LayerStructChange);
    }

    public void AddBlockToLayer(int id, GameItem item)
    {
        // A plank never enters the hole or screw layer: id 9, 10 or an unknown one, such as the -1
        // the palette passes without data, becomes the first plank layer.
        if (id == 9 || id == 10 || !Data.Layers.ContainsKey(id)) id = GetFirstBlockLayerId();
        if (!Data.Layers.TryGetValue(id, out var layer)) return;
        layer.AddItem(item.Id);
        SetItemLayer(layer, item);
    }

    public void AddHoleToLayer(GameItem item) => AddTo(9, item);
    public void AddPinToLayer(GameItem item) => AddTo(10, item);

    void AddTo(int id, GameItem item)
    {
        if (!Data.Layers.TryGetValue(id, out var layer)) return;
        layer.AddItem(item.Id);
        SetItemLayer(layer, item);
    }

    public void SetItemLayer(BaseLayer layer, GameItem item)
    {
        item.SetColor(layer.Color);
        item.ChangeParent(layer.RootGo.Transform);
        item.SetInterActive(!layer.Muted);
    }

    public void ChangeItemLayer(int itemId, int layerId)
    {
        var item = Data.GetItem(itemId);
        if (item == null || !Data.Layers.ContainsKey(layerId)) return;
        int old = Data.GetItemLayer(itemId);
        if (old == layerId) return;
        // The old layer must drop the id first, or the item would be listed in two layers.
        if (Data.Layers.TryGetValue(old, out var oldLayer)) oldLayer.RemoveItem(itemId);
        AddBlockToLayer(layerId, item);
    }

    public void MuteLayer(int id, bool mute)
    {
        if (Data.Layers.TryGetValue(id, out var layer)) layer.MuteLayer(mute);
    }

    public void UpdateLayerSeq()
    {
        foreach (var layer in Data.Layers.Values)
            foreach (var id in layer.Item.Items)
                if (Data.GetItem(id) is { } item) SetItemLayer(layer, item);
    }

    public int GetBlockLayerCount() => Data.Layers.Values.Count(l => l.Type == EItemType.Block);

    public int GetFirstBlockLayerId()
    {
        // First means first in the enumeration order of Data.Layers; the result is 0 when there is
        // no plank layer.
        foreach (var l in Data.Layers.Values) if (l.Type == EItemType.Block) return l.Id;
        return 0;
    }

    public void Clear()
    {
        // Only the scene roots go here; PrepareBaseLayer empties the dictionary when the layers
        // are built again.
        foreach (var l in Data.Layers.Values) l.RootGo.Destroy();
    }
}
