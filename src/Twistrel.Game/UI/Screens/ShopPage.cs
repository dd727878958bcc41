using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class ShopPage : GamePage<ShopUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
