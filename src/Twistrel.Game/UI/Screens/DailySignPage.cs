using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class DailySignPage : GamePage<DailySignUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
