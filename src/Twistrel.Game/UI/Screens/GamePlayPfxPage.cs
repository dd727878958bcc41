using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class GamePlayPfxPage : GamePage<GamePlayPfxUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
    }
}
