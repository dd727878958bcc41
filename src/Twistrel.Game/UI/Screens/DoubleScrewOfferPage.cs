using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class DoubleScrewOfferPage : GamePage<DoubleScrewOfferUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
