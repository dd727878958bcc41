/*
 * Pairs a product's definition with its receipt; a new one has an empty id, type Consumable and no
 * receipt.
 */
namespace Twistrel.Game.Services;

public sealed class PurchaseProduct
{
    public ProductDefinition definition = new();
    /// <summary>Absent until the product's details arrive.</summary>
    public PurchaseProductMetadata? metadata;
    public string receipt = "";
}

public sealed class ProductDefinition
{
    public string id = "";
    public PurchaseProductType type;
}
