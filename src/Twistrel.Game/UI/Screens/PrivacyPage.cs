/*
 * Asks the player to accept the terms and the privacy policy. OnInit wires the buttons, and
 * OnPrepare fills in the texts and fits the scrolling box to them. The link buttons go through
 * OpenSite, which joins the configured web site with a fixed path; confirming records the consent,
 * then closes the page.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The privacy consent dialog: the terms and the policy open in the browser; only agreeing closes it.</summary>
public class PrivacyPage : GamePage<PrivacyUI>
{
    public const string TermsPath = "/tos.html";
    public const string PolicyPath = "/pp.html";

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        UI.Service.AddListener(() => OpenSite(TermsPath));
        UI.Policy.AddListener(() => OpenSite(PolicyPath));
        UI.Confirm.AddListener(OnConfirm);
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNamePolicyDlg, DlgShow.SourceEnum.SourceLoadingScr, DlgShow.TimingEnum.TimingAuto);
        UI.Title.Lang("43");
        // Must be set before the box is measured below, since the height comes from this text;
        // 412.3 is rounded up to 413.
        UI.Detail.Lang("44");
        // The text scrolls inside its viewport: its box is as tall as its lines.
        if (UI.Detail.Transform is RectTransform detail)
            detail.SizeDelta = new Vector2(detail.SizeDelta.X, MathF.Ceiling(UI.Detail.Generator.PreferredSize.Y));
        UI.Service.SceneObject.GetComponent<LangText>()?.Lang("45");
        UI.Policy.SceneObject.GetComponent<LangText>()?.Lang("46");
        UI.ConfirmText.Lang("47");
    }

    static void OpenSite(string path)
    {
        var site = SettingsAsset.Load<PrivacySettings>(PrivacySettings.ResourcePath)?.WebSite;
        if (site == null)
        {
            Log.Error($"[PrivacyPolicyManager] no web site set for {path}");
            return;
        }
        // The paths begin with a slash, so trailing slashes of the site are dropped to leave
        // exactly one at the join.
        Application.OpenURL(site.TrimEnd('/') + path);
    }

    void OnConfirm()
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNameConfirmBtn, BtnClick.SourceEnum.SourcePolicyDlg, BtnClick.TimingEnum.TimingVoid);
        PrivacyPolicyManager.Agree();
        Singleton<UIManager>.OrNone?.ClosePage(UIType.Privacy);
    }

    /// <summary>
    /// Left empty so that escape cannot dismiss the dialog without consent.
    /// </summary>
    public override void OnEscape() { }
}
