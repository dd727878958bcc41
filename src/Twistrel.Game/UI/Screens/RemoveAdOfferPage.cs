using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class RemoveAdOfferPage : GamePage<RemoveAdOfferUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
