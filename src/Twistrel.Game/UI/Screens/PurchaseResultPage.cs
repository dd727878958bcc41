/*
 * Shows the outcome of a purchase in one dialog with two content blocks. OnInit sets the fixed
 * success texts and the close button; OnPrepare reads the argument, fills the failure texts and
 * switches on the matching block. Only a failure is reported as a shown dialog, with its source
 * taken from the page open behind it.
 */
using Twistrel.Engine;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Tells how a purchase ended: the failure with its reason, or the success.</summary>
public class PurchaseResultPage : GamePage<PurchaseResultUI>
{
    public const string SuccessTitleKey = "3201";
    public const string SuccessDescKey = "3202";

    /// <summary>The outcome the page was last opened with.</summary>
    public PurchaseResultPageArg? PageArg { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        UI.EscBtn.AddListener(OnClose);
        PopupType = PopupType.Scale;
        UI.Title.Lang(SuccessTitleKey);
        UI.SuccessDesc.Lang(SuccessDescKey);
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        PageArg = arg as PurchaseResultPageArg;
        // A missing argument, or one of another type, leaves PageArg null and counts as a failure.
        bool success = PageArg?.IsSuccess ?? false;
        if (PageArg is { FailStr.Length: > 0 }) UI.FailedDesc.Content = PageArg.FailStr;
        UI.FailedTitle.Lang("77");
        UI.FailedContent.SceneObject.SetActive(!success);
        UI.SuccessContent.SceneObject.SetActive(success);
        if (success) return;
        var ui = Singleton<UIManager>.OrNone;
        // The main page is asked first, so it wins if both report IsOpening; with neither, nothing
        // is sent.
        if (ui?.GetPage(UIType.GameMain) is BasePage { IsOpening: true })
            AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNamePurchaseFailedDlg, DlgShow.SourceEnum.SourceMainScr, DlgShow.TimingEnum.TimingAuto);
        else if (ui?.GetPage(UIType.GamePlay) is BasePage { IsOpening: true })
            AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNamePurchaseFailedDlg, DlgShow.SourceEnum.SourceGameScr, DlgShow.TimingEnum.TimingAuto);
    }

    void OnClose()
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNameCloseBtn, BtnClick.SourceEnum.SourcePurchaseFailedDlg, BtnClick.TimingEnum.TimingVoid);
        Singleton<UIManager>.OrNone?.ClosePage(UIType.PurchaseResult);
    }
}
