using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Progression;

/// <summary>
/// The catalogue, built once from the product table (one entry per store id, at its first row's place,
/// with its last row's values), and the purchase counts of the record's Shop section.
/// </summary>
public sealed class ShopDataManager : WorldSingleton<ShopDataManager>
{
    const string LogTag = "[ShopDataManager]";

    readonly OrderedDictionary<string, ShopConfig> _catalogue = new();

    ShopData Data => StoreRoot.Inst(WorldId).Shop;

    public override void Init()
    {
        base.Init();
        // A hand-edited record may carry null for these; the counts and kept ids need both.
        Data.ProductBuyCount ??= new Dictionary<string, int>();
        Data.GrantedOrderIds ??= new List<string>();
        _catalogue.Clear();
        var tables = Tables.Inst;
        foreach (var row in tables.TbProductAndroid.DataList)
        {
            var conf = Build(row, tables.TbItemGroup);
            if (conf != null) _catalogue[row.ShopId] = conf;
        }
    }

    /// <summary>The entry of one row; a gift whose pack cannot be found is left out, so one bad row does not stop the game.</summary>
    static ShopConfig? Build(ProductConf row, TbItemGroup groups)
    {
        var reward = row.Reward;
        if (row.Type == (int)ProductType.Gift)
        {
            if (reward.Count == 0)
            {
                Log.Error($"{LogTag} product row ID {row.ID} (\"{row.ShopId}\"): a gift without rewards names no item group; left out of the shop");
                return null;
            }
            var group = groups.GetOrDefault(reward[0].Id);
            if (group == null)
            {
                Log.Error($"{LogTag} product row ID {row.ID} (\"{row.ShopId}\"): no item group {reward[0].Id}; left out of the shop");
                return null;
            }
            reward = group.Reward;
        }
        return new ShopConfig
        {
            ID = row.ID,
            Type = (ProductType)row.Type,
            ProductId = row.ShopId,
            ProductName = row.ProductName,
            Price = row.Price,
            OriginalPrice = row.PriceBeforeDiscount,
            Reward = reward.ToList(),
            ProductIcon = row.Icon,
            LimitTimes = row.PurchaseLimit,
        };
    }

    public ShopConfig? GetShopConfigByProductId(string productId) => _catalogue.GetValueOrDefault(productId);

    public List<ShopConfig> GetAllConfOfType(ProductType type)
    {
        var list = new List<ShopConfig>();
        foreach (var conf in _catalogue.Values)
            if (conf.Type == type) list.Add(conf);
        return list;
    }

    public bool IsProductLimit(string productId)
    {
        int limit = GetShopConfigByProductId(productId)?.LimitTimes ?? 0;
        return limit > 0 && GetProductBuyCount(productId) >= limit;
    }

    public int GetProductBuyCount(string productId) => Data.ProductBuyCount.GetValueOrDefault(productId);

    public void AddProductBuyCount(string productId, int addCount)
    {
        var counts = Data.ProductBuyCount;
        counts[productId] = counts.GetValueOrDefault(productId) + addCount;
    }

    public void SetProductBuyCount(string productId, int count) => Data.ProductBuyCount[productId] = count;

    public void SetBuyProductToday(bool value) => Data.BuyProductToday = value;

    /// <summary>Whether a grant of this store order is on record already.</summary>
    public bool IsOrderGranted(string orderId) => Data.GrantedOrderIds.Contains(orderId);

    /// <summary>Keeps a granted order's id; only the latest ones are kept, the store repeats none older.</summary>
    public void AddGrantedOrderId(string orderId)
    {
        var ids = Data.GrantedOrderIds;
        ids.Add(orderId);
        if (ids.Count > ShopData.GrantedOrderIdsKept) ids.RemoveRange(0, ids.Count - ShopData.GrantedOrderIdsKept);
    }
}
