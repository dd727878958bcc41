namespace Twistrel.Game.Progression;

/// <summary>The store ids of the two one-off offers.</summary>
public static class ShopDefine
{
    public const string AdRemove = "com.reravaruredu.twistrel.removeadsoffer";
    public const string DoubleScrew = "com.reravaruredu.twistrel.doublescrewoffer";

    public static bool IsNonConsumableProduct(string productId) => productId == AdRemove;
}
