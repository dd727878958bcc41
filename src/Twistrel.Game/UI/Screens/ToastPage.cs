using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class ToastPage : GamePage<ToastUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
    }
}
