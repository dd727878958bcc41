namespace Twistrel.Game.Services;

public sealed class PurchaseErrorMsg
{
}
