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
}
