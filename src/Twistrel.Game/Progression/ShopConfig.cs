using Twistrel.Game.Foundation;

namespace Twistrel.Game.Progression;

/// <summary>One product of the catalogue: what it is, costs, grants and how often it may be bought.</summary>
public sealed class ShopConfig
{
    public int ID;
    public ProductType Type;
    public string ProductId = "";
    /// <summary>A localisation key.</summary>
    public string ProductName = "";
    public float Price;
    public float OriginalPrice;
    public List<Reward> Reward = new();
    public string ProductIcon = "";
    /// <summary>Purchases allowed; 0 or less means no limit.</summary>
    public int LimitTimes;
    public string TagText = "";
    public ShopTagType TagType;
}
