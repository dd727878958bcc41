using Twistrel.Engine;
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
        UI.Title.Lang("65");
        UI.CloseLabel.Lang("14");
        UI.Close.AddListener(() => Singleton<UIManager>.OrNone?.ClosePage(UIType.RewardFly));
    }

    protected override void OnPrepare(IPageArg? arg) => PageArg = arg as RewardFlyPageArg;
}
