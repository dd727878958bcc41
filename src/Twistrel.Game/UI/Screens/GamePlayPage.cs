using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class GamePlayPage : GamePage<GamePlayUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
    }
}
