using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class GameMainPage : GamePage<GameMainUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
    }
}
