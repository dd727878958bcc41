using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Argument of the shop: where the player came from, which cabinet to scroll to, and whether a purchase closes it.</summary>
public sealed class ShopPageArg : IPageArg
{
    public EPurchasePageSource OriginSource;
    public bool CloseWhenSuccess;
    public bool LocateScrew;
    /// <summary>Only when <see cref="LocateScrew"/> is false.</summary>
    public bool LocateGoldScrew;

    /// <summary>The shop a level dialog sends a player short of a currency to: at that currency's cabinet, closing on a purchase.</summary>
    public static ShopPageArg ToBuy(EPurchasePageSource origin, int? currency) => new()
    {
        OriginSource = origin, CloseWhenSuccess = true,
        LocateScrew = currency == CurrencyDefine.PinId, LocateGoldScrew = currency == CurrencyDefine.GoldPinId,
    };
}
