/*
 * Keeps one canvas object and one ordered page list for each layer value, both made together the
 * first time the layer is needed. Adding or removing a page renumbers the whole list, so a page's
 * sorting order follows from its place in the list alone. A layer stays in the dictionary after
 * its last page has left.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>One canvas per layer, made on first use; the layer's open pages are numbered from its base order.</summary>
public sealed class UILayerController : ILayerController
{
    public sealed class LayerItem
    {
        public RectTransform Trans = null!;
        public readonly List<IPage> Pages = new();
    }

    readonly LayerControllerArg _arg;
    readonly Dictionary<int, LayerItem> _items = new(10);

    public UILayerController(LayerControllerArg arg) { _arg = arg; }

    public IReadOnlyDictionary<int, LayerItem> Items => _items;

    public Transform GetOrAddLayer(int layer) => (_items.TryGetValue(layer, out var item) ? item : AddLayer(layer)).Trans;

    LayerItem AddLayer(int layer)
    {
        var o = RectTransform.CreateObject(UIUtility.LogUILayer(layer));
        o.Layer = _arg.GoLayerValue;
        var rt = (RectTransform)o.Transform;
        rt.SetParent(_arg.Root, worldPositionStays: false);
        UIUtility.NormalizeTransform(rt);
        var canvas = o.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = _arg.SortingLayerName;
        canvas.SortingOrder = layer;
        var item = new LayerItem { Trans = rt };
        _items[layer] = item;
        return item;
    }

    public void AddPageInOrder(int layer, IPage page)
    {
        if (!_items.TryGetValue(layer, out var item)) item = AddLayer(layer);
        // A page already listed keeps its place: adding it again neither duplicates it nor brings
        // it to the front.
        if (item.Pages.Contains(page)) return;
        item.Pages.Add(page);
        Renumber(layer, item);
    }

    public void RemovePageInOrder(int layer, IPage page)
    {
        if (!_items.TryGetValue(layer, out var item) || !item.Pages.Remove(page)) return;
        Renumber(layer, item);
    }

    void Renumber(int layer, LayerItem item)
    {
        // With a range of 50, the third page of layer 3000 gets 3100, and drops to 3050 when an
        // earlier page leaves.
        for (int i = 0; i < item.Pages.Count; i++) item.Pages[i].SetOrder(layer + i * _arg.PageOrderRange);
    }
}
