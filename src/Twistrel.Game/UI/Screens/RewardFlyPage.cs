using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class RewardFlyPage : GamePage<RewardFlyUI>
{
    /// <summary>What the page was last opened to present.</summary>
    public RewardFlyPageArg? PageArg { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }

    protected override void OnPrepare(IPageArg? arg) => PageArg = arg as RewardFlyPageArg;
}
