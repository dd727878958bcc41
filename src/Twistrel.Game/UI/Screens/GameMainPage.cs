using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class GameMainPage : GamePage<GameMainUI>
{
    DelayEntity? _popDelayEntity;
    int _popDelayUid;

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        var popup = PopupManager.OrNone;
        var delays = Singleton<DelayViewManager>.OrNone;
        if (popup == null || delays == null) return;
        popup.OnMainPageEnter();
        var delay = delays.Delay(0.3f, popup.CheckPopUpMainPageEnter, -1);
        _popDelayEntity = delay;
        _popDelayUid = delay.Uid;
    }

    protected override void OnClear()
    {
        // The entity is pooled: once it has fired it may belong to someone else.
        if (_popDelayEntity != null && _popDelayEntity.Uid == _popDelayUid) _popDelayEntity.Kill();
        _popDelayEntity = null;
    }
}
