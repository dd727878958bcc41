/*
 * Holds items in one map for lookup by id and again in a map per kind, which AddItem, RemoveItem
 * and Clear keep in step. Layers store item ids, so an item's layer is found by searching them.
 * Selection is an id with -1 for none, and changes go through SetActiveItem and SetActiveLayer,
 * which dispatch the messages that listeners rely on.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>The editor's one model: every placed item and every layer, in the order a level is saved.</summary>
public sealed class EditData
{
    /// <summary>
    /// Assigning null clears the singleton instead of storing a null.
    /// </summary>
    public static EditData? Ins { get => Singleton<EditData>.OrNone; set { if (value == null) Singleton<EditData>.Clear(); else Singleton<EditData>.Set(value); } }

    public bool EnableHoleAbsorb = true;
    public bool EnableGridAbsorb = true;
    public bool EnableRotateAbsorb = true;
    public bool ShowSymmetry = true;
    public bool LightReference = true;
    public bool ShowPosNum = true;
    public float GridLength = 1.0f;
    public float RotateAngle = 5.0f;
    int _itemId;
    public readonly OrderedMap<GameItem> Items = new();
    public readonly OrderedMap<BaseBlock> Blocks = new();
    public readonly OrderedMap<Pin> Pins = new();
    public readonly OrderedMap<Hole> Holes = new();
    public readonly OrderedMap<BaseLayer> Layers = new();
    public int ActiveItemId = -1;
    public int ActiveLayerId = -1;
    public int IdleHoleNum;
    public int MaxBlockHoleNum;

    /// <summary>
    /// Reading it consumes an id: the first read gives 0, the next 1. Clear starts again at 0.
    /// </summary>
    public int NewId => _itemId++;

    public GameItem? ActiveItem => ActiveItemId == -1 ? null : GetItem(ActiveItemId);
    public BaseLayer? ActiveLayer => ActiveLayerId != -1 && Layers.TryGetValue(ActiveLayerId, out var l) ? l : null;

    public GameItem? GetItem(int id) => Items.TryGetValue(id, out var item) ? item : null;

    /// <summary>
    /// Returns the first layer that contains the id, or -1 if none does, at the cost of a walk over
    /// the layers.
    /// </summary>
    public int GetItemLayer(int itemId)
    {
        foreach (var layer in Layers.Values)
            if (layer.Item.Contains(itemId)) return layer.Id;
        return -1;
    }

    public void AddItem(GameItem item)
    {
        // An id already present keeps its first item, and the maps per kind stay unchanged.
        if (Items.ContainsKey(item.Id)) return;
        Items.Add(item.Id, item);
        switch (item)
        {
            case BaseBlock b: Blocks.Add(item.Id, b); break;
            case Hole h: Holes.Add(item.Id, h); break;
            case Pin p: Pins.Add(item.Id, p); break;
        }
    }

    public void RemoveItem(int id)
    {
        // Comes first, while the id still resolves, so the item loses focus before it leaves the
        // maps.
        if (id == ActiveItemId) SetActiveItem(-1);
        Items.Remove(id); Blocks.Remove(id); Holes.Remove(id); Pins.Remove(id);
        foreach (var layer in Layers.Values) layer.RemoveItem(id);
    }

    public void SetActiveItem(int id)
    {
        if (id == ActiveItemId) return;
        // The old item drops focus before the new one takes it, so the two are not focused
        // together.
        ReleaseActiveItem();
        if (Items.TryGetValue(id, out var item)) { ActiveItemId = id; item.SetFocus(true); }
        else ActiveItemId = -1;
        Messager.Dispatch(Messager.MessageCmd.ActiveItemChange);
    }

    public void ReleaseActiveItem()
    {
        ActiveItem?.SetFocus(false);
        ActiveItemId = -1;
    }

    public void SetActiveLayer(int id)
    {
        if (id == ActiveLayerId) return;
        // An unknown id becomes -1, and the message is still sent.
        ActiveLayerId = Layers.ContainsKey(id) ? id : -1;
        Messager.Dispatch(Messager.MessageCmd.ActiveLayerChange);
    }

    public void Clear()
    {
        // Selections are reset before the maps are emptied, so the active item can still be found
        // and unfocused.
        SetActiveItem(-1);
        SetActiveLayer(-1);
        Items.Clear(); Blocks.Clear(); Pins.Clear(); Holes.Clear(); Layers.Clear();
        _itemId = 0;
    }
}
