using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class GameWinPage : GamePage<GameWinUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
