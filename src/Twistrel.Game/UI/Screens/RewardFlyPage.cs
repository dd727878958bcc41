using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class RewardFlyPage : GamePage<RewardFlyUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }
}
