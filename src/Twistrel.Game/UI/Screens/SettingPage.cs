using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class SettingPage : GamePage<SettingUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
