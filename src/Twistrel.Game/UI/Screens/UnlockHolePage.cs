using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class UnlockHolePage : GamePage<UnlockHoleUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
