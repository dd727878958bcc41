using Twistrel.Engine;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class DoubleScrewOfferPage : GamePage<DoubleScrewOfferUI>
{
    /// <summary>What the page was last opened with.</summary>
    public IPageArg? Arg { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        UI.Title.Lang("73");
        UI.Close.AddListener(() => Singleton<UIManager>.OrNone?.ClosePage(UIType.DoubleScrewOffer));
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        Arg = arg;
        PopupManager.OrNone?.OnDoubleScrewShow();
    }
}
