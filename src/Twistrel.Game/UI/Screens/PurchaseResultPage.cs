using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class PurchaseResultPage : GamePage<PurchaseResultUI>
{
    /// <summary>The outcome the page was last opened with.</summary>
    public PurchaseResultPageArg? PageArg { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }

    protected override void OnPrepare(IPageArg? arg) => PageArg = arg as PurchaseResultPageArg;
}
