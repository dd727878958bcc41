using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class LoseHeartPage : GamePage<LoseHeartUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
