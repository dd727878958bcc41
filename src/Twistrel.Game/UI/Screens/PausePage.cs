using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class PausePage : GamePage<PauseUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
