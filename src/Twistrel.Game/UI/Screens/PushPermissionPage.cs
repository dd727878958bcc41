using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class PushPermissionPage : GamePage<PushPermissionUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
