namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>A store product as the package knows it; two definitions of one id are the same product.</summary>
public sealed class PurchaseProductDefinition : IEquatable<PurchaseProductDefinition>
{
    public string id;
    public PurchaseProductType type;
    public bool enabled;

    public PurchaseProductDefinition(string id, PurchaseProductType type, bool enabled = true)
    {
        this.id = id ?? "";
        this.type = type;
        this.enabled = enabled;
    }

    public bool Equals(PurchaseProductDefinition? other) => other is not null && other.id == id;
    public override bool Equals(object? obj) => obj is PurchaseProductDefinition d && Equals(d);
    public override int GetHashCode() => id.GetHashCode(StringComparison.Ordinal);
}
