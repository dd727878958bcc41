using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The packs of one currency, a row each in table order; rows are made once and kept for reuse.</summary>
public class PinsCabinet : CabinetBase
{
    public RectTransform? ItemParent;
    public LangText? Title;
    /// <summary>The row template.</summary>
    public string productTemplate = "";
    public Sprite? PinSprite;
    public Sprite? GoldPinSprite;
    /// <summary>Height of the title above the rows, and of each row with its gap; canvas units.</summary>
    public float HeaderHeight = 120f;
    public float RowHeight = 230f;

    readonly List<ProductView> _productViews = new();
    readonly Stack<ProductView> _viewCache = new();
    ProductType _type;
    Action<string>? _onPurchaseClick;

    public IReadOnlyList<ProductView> Rows => _productViews;
    public int CachedRows => _viewCache.Count;

    public void Init(ProductType type, Action<string> onPurchase)
    {
        if (type != ProductType.Pin && type != ProductType.GoldPin) return;
        _type = type;
        _onPurchaseClick = onPurchase;
        Title?.Lang(type == ProductType.Pin ? "75" : "76");
        ReleaseAll();
        Rebuild();
    }

    void ReleaseAll()
    {
        foreach (var row in _productViews)
        {
            row.Clear();
            row.SceneObject.SetActive(false);
            _viewCache.Push(row);
        }
        _productViews.Clear();
    }

    void Rebuild()
    {
        foreach (var conf in ShopHandler.GetValidProductOfType(_type))
        {
            var row = _viewCache.Count > 0 ? _viewCache.Pop() : MakeRow();
            if (row == null) return;
            row.SceneObject.SetActive(true);
            row.Transform.SetAsLastSibling();
            int count = conf.Reward.Count > 0 ? conf.Reward[0].Count : 0;
            row.Init(conf.ProductId, _type == ProductType.Pin ? PinSprite : GoldPinSprite, count, conf.Price);
            row.SetPurchaseClickListener(OnRowClick);
            _productViews.Add(row);
        }
        Place();
    }

    ProductView? MakeRow()
    {
        var go = ResManager.Load<SceneObject>(productTemplate, ItemParent ?? Transform);
        var row = go?.GetComponent<ProductView>();
        if (row == null)
        {
            Log.Error($"[PinsCabinet]: no row template \"{productTemplate}\"");
            go?.Destroy();
        }
        return row;
    }

    void OnRowClick(string productId) => _onPurchaseClick?.Invoke(productId);

    /// <summary>Rows stacked down from the title; the cabinet as tall as its rows.</summary>
    void Place()
    {
        for (int i = 0; i < _productViews.Count; i++)
        {
            // Named by place, so each row has a path of its own.
            _productViews[i].SceneObject.Name = "ItemProduct" + i;
            if (_productViews[i].Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(0, -HeaderHeight - RowHeight * (i + 0.5f));
        }
        if (Transform is RectTransform self) self.SizeDelta = new Vector2(self.SizeDelta.X, HeaderHeight + RowHeight * _productViews.Count);
    }
}
