namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>A product with its store details and the receipt of its latest purchase; equal when the definitions are.</summary>
public sealed class PurchaseProduct : IEquatable<PurchaseProduct>
{
    public PurchaseProductDefinition definition;
    /// <summary>Absent until the product's details arrive.</summary>
    public PurchaseProductMetadata? metadata;
    public string transactionID = "";
    public string receipt = "";

    public PurchaseProduct() : this(new PurchaseProductDefinition("", PurchaseProductType.Consumable)) { }

    public PurchaseProduct(PurchaseProductDefinition definition, PurchaseProductMetadata? metadata = null)
    {
        this.definition = definition;
        this.metadata = metadata;
    }

    public bool Equals(PurchaseProduct? other) => other is not null && definition.Equals(other.definition);
    public override bool Equals(object? obj) => obj is PurchaseProduct p && Equals(p);
    public override int GetHashCode() => definition.GetHashCode();
}
