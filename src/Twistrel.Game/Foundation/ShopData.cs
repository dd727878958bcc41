namespace Twistrel.Game.Foundation;

/// <summary>Buy counts by product id and the state of the two one-off offers.</summary>
public sealed class ShopData : IStoreData
{
    public Dictionary<string, int> ProductBuyCount = new();
    public int AdRemoveStartLevels;
    public int AdRemoveDay;
    public bool AdRemoveDiscountRights;
    public bool AdRemoveDialogHasPop;
    public int ShowSpecialOfferDay;
    public int LastShowSpecialOfferDay;
    public bool BuyProductToday;
    public int CurBuyScene;
    public int CurOfferType;
    /// <summary>Store order ids already granted, the latest last, so a purchase the store delivers again is not granted twice.</summary>
    public List<string> GrantedOrderIds = new();

    public const int GrantedOrderIdsKept = 100;

    public void Reset()
    {
        ProductBuyCount = new();
        AdRemoveStartLevels = 0;
        AdRemoveDay = 0;
        AdRemoveDiscountRights = false;
        AdRemoveDialogHasPop = false;
        ShowSpecialOfferDay = 0;
        LastShowSpecialOfferDay = 0;
        BuyProductToday = false;
        CurBuyScene = 0;
        CurOfferType = 0;
        GrantedOrderIds = new();
    }
}
