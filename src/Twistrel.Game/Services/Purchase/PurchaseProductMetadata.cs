namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>A product's store details; on Android the price is in millionths of the currency unit.</summary>
public sealed class PurchaseProductMetadata
{
    public string localizedPriceString = "";
    public string localizedTitle = "";
    public string localizedDescription = "";
    public string isoCurrencyCode = "";
    public double localizedPrice;
}
