/*
 * Shows the tracking intro with its translated texts and a single Continue button. The opener
 * supplies a callback through IDFAPageArg, which OnPrepare stores and OnContinue runs.
 */
using Twistrel.Engine;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The tracking-permission intro: explains tracking before the system asks.</summary>
public class IDFAPage : GamePage<IDFAUI>
{
    Action? _onClose;

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        UI.Continue.AddListener(OnContinue);
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameAttIntroDlg, DlgShow.SourceEnum.SourceLoadingScr, DlgShow.TimingEnum.TimingAuto);
        UI.Title.Lang("48");
        UI.Desc1.Lang("49");
        UI.Desc2.Lang("50");
        UI.Tip1.Lang("51");
        UI.Tip2.Lang("52");
        UI.Tip3.Lang("53");
        UI.ContinueText.Lang("54");
        // Any other argument, null included, leaves the stored callback as it was.
        if (arg is IDFAPageArg intro) _onClose = intro.OnClose;
    }

    void OnContinue()
    {
        // The callback runs first, so the page has not yet been asked to close when the caller's
        // code executes.
        _onClose?.Invoke();
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNameConfirmBtn, BtnClick.SourceEnum.SourceAttIntroDlg, BtnClick.TimingEnum.TimingVoid);
        Singleton<UIManager>.OrNone?.ClosePage(UIType.IDFA);
    }
}
