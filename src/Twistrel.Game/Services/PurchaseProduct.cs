namespace Twistrel.Game.Services;

public sealed class PurchaseProduct
{
}
