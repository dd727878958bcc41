using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class BoosterItemPage : GamePage<BoosterItemUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
