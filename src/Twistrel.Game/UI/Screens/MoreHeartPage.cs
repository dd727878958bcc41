using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class MoreHeartPage : GamePage<MoreHeartUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
