using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class MoreHeartPage : GamePage<MoreHeartUI>
{
    /// <summary>What the page was last opened with.</summary>
    public MoreHeartPageArg? PageArg { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }

    protected override void OnPrepare(IPageArg? arg) => PageArg = arg as MoreHeartPageArg;
}
