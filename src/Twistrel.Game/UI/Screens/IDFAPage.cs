using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class IDFAPage : GamePage<IDFAUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
