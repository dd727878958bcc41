using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class TimeOutPage : GamePage<TimeOutUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
