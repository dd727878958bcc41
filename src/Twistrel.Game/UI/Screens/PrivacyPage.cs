using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class PrivacyPage : GamePage<PrivacyUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
