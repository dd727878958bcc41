using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class PurchaseResultPage : GamePage<PurchaseResultUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
