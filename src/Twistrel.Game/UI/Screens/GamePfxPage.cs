using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class GamePfxPage : GamePage<GamePfxUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
    }
}
