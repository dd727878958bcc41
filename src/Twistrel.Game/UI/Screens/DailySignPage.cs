/*
 * Shows the sign-in cycle on seven tiles and lets the player claim today's reward, plain or
 * doubled. OnInit collects the tiles and wires the buttons; OnPrepare sets the texts, draws the
 * state and reports the dialog as shown. UpdateSignContent does the drawing, both from OnPrepare
 * and on SignStateChange while the page listens. It shares _canSign with OnTick, which watches for
 * a new claim becoming possible.
 */
using Twistrel.Engine;
using Twistrel.Engine.Tweening;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The seven days of the sign-in cycle; today's reward taken as it is or doubled after a rewarded ad.</summary>
public class DailySignPage : GamePage<DailySignUI>
{
    public const string DoublePosition = "daily_reward_double";

    readonly List<DailyPanel> _daily = new(SignDefine.SignMax);
    /// <summary>
    /// Whether the buttons were last shown as claimable; OnTick compares it with the manager's live
    /// answer.
    /// </summary>
    bool _canSign;

    /// <summary>What the page was last opened with.</summary>
    public IPageArg? Arg { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        // The order matters: UpdateSignContent gives the tile at index d - 1 to day d.
        _daily.AddRange(new[] { UI.DailyPanel, UI.DailyPanel2, UI.DailyPanel3, UI.DailyPanel4, UI.DailyPanel5, UI.DailyPanel6, UI.DailyPanel7 });
        UI.Close.AddListener(OnClose);
        UI.Claim.AddListener(OnClaim);
        UI.RewardBtn.AddListener(OnDouble);
        PopupType = PopupType.Scale;
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        Arg = arg;
        UI.HeadText.Lang("67");
        UI.ClaimText.Lang("14");
        UI.DoubleRewardText.Lang("69");
        UpdateSignContent();
        PopupManager.OrNone?.OnDailySignShow();
        // An opener that passes DlgShowArgs supplies its own timing; any other argument, null
        // included, is reported as a click.
        var timing = arg is DlgShowArgs shown ? new DlgShow.TimingEnum(shown.TimingEnum) : DlgShow.TimingEnum.TimingClick;
        AnalyzeMgr.SendDlgShow(new DlgShow.DlgNameEnum("daily_reward_dlg"), DlgShow.SourceEnum.SourceMainScr, timing);
    }

    protected override void AddEvent() => MessageCmd.SignStateChange.Add(UpdateSignContent);
    protected override void RemoveEvent() => MessageCmd.SignStateChange.Remove(UpdateSignContent);

    void UpdateSignContent()
    {
        PopupType = PopupType.Scale;
        Smooth = 3f;
        // Outside a running game (a page opened on its own) there is no cycle to show.
        if (SignDataManager.OrNone is not { } sign) return;
        _canSign = sign.CanSign;
        ShowButtons(_canSign);
        int today = sign.SignDay;
        for (int d = 1; d <= _daily.Count; d++)
        {
            // With today at 3 and still claimable, days 1 and 2 are Finish, 3 is Opening and 4 to
            // 7 are UnOpen; once it is claimed, day 3 becomes Finish too.
            var state = d == today ? (_canSign ? SignState.Opening : SignState.Finish)
                : d < today ? SignState.Finish : SignState.UnOpen;
            _daily[d - 1].Init(d, state);
        }
        if (!_canSign) return;
        if (Singleton<AdMgr>.OrNone is not { } ads) return;
        // The refresh comes before GetShowId below, so the event carries the id as it stands after
        // the refresh.
        ads.RefreshShowId(DoublePosition);
        AnalyzeMgr.SendAdShowTimingEvent(AdShowTiming.PlacementEnum.PlacementReward, AdShowTiming.PlacementTypeEnum.PlacementTypeReward,
            AdShowTiming.PositionEnum.PositionDailyRewardDouble, ads.GetShowId(DoublePosition));
    }

    void ShowButtons(bool show)
    {
        UI.BtnLayout.SceneObject.SetActiveExt(show);
        UI.Claim.SceneObject.SetActiveExt(show);
        UI.RewardBtn.SceneObject.SetActiveExt(show);
    }

    // A day that turns while the dialog is open brings the buttons back.
    public override void OnTick()
    {
        base.OnTick();
        // A missing manager gives null, which counts as not claimable. Setting _canSign below
        // stops this from running again on the next tick.
        if (_canSign || SignDataManager.OrNone?.CanSign != true) return;
        ShowButtons(true);
        _canSign = true;
    }

    static void Click(BtnClick.BtnNameEnum name)
        => AnalyzeMgr.SendBtnClick(name, BtnClick.SourceEnum.SourceDailyRewardDlg, BtnClick.TimingEnum.TimingVoid);

    void OnClose()
    {
        Click(BtnClick.BtnNameEnum.BtnNameCloseBtn);
        Singleton<UIManager>.OrNone?.ClosePage(UIType.DailySign);
    }

    void OnClaim()
    {
        Click(BtnClick.BtnNameEnum.BtnNameClaimBtn);
        CommonHandler.DoDirectSign(0, false);
        Singleton<UIManager>.OrNone?.ClosePage(UIType.DailySign);
    }

    /// <summary>
    /// Unlike OnClaim, this does not close the page itself; a SignStateChange that arrives while it
    /// is open redraws the tiles and buttons.
    /// </summary>
    void OnDouble()
    {
        Click(BtnClick.BtnNameEnum.BtnNameRewardAdsBtn);
        CommonHandler.DoRewardSign();
    }

    protected override void OnClear()
    {
        if (UI.Content != null) Tweens.Kill(UI.Content);
        // Close kills each tile's pending waits, which could otherwise start clips or turn a face
        // after the page is cleared. Init activates the tiles again.
        foreach (var tile in _daily)
        {
            tile.Close();
            tile.SceneObject.SetActiveExt(false);
        }
    }
}
