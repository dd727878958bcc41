using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class BoosterItemPage : GamePage<BoosterItemUI>
{
    /// <summary>The booster asked for and what runs when the page closes.</summary>
    public BoosterItemPageArg? Arg { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        base.OnPrepare(arg);
        Arg = arg as BoosterItemPageArg;
    }
}
