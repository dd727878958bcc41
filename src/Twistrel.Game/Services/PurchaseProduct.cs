namespace Twistrel.Game.Services;

public sealed class PurchaseProduct
{
    public ProductDefinition definition = new();
    public string receipt = "";
}

public sealed class ProductDefinition
{
    public string id = "";
    public PurchaseProductType type;
}
