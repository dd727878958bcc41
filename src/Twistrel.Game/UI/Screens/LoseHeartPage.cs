/*
 * Asks the player to confirm leaving a level and runs the callback belonging to the chosen button.
 * OnPrepare copies the callbacks from LoseHeartArg and OnClear drops them. Retry, and give-up when
 * the caller asks for it, need a heart: without one MoreHeartPage opens on top and the choice
 * resumes when that page closes.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The give-up confirmation: its caller's callbacks decide which of give up, home and retry it offers.</summary>
public class LoseHeartPage : GamePage<LoseHeartUI>
{
    /// <summary>
    /// When false, giving up goes ahead even with no hearts left.
    /// </summary>
    bool _heartNotEmptyToGiveUp;
    Action? _onGiveUp, _onHome, _OnRetry;

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        UI.EscBtnBtn.AddListener(OnEsc);
        UI.HomeBtnBtn.AddListener(OnHomeBtn);
        UI.RetryBtnBtn.AddListener(OnRetryBtn);
        UI.GiveUpBtnBtn.AddListener(OnGiveUpBtn);
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        base.OnPrepare(arg);
        if (!LevelDialog.InStartedGame) return;
        if (arg is LoseHeartArg a)
        {
            _heartNotEmptyToGiveUp = a.HeartNotEmptyToGiveUp;
            _onGiveUp = a.OnGiveUp;
            _onHome = a.OnHome;
            _OnRetry = a.OnRetry;
            // Visibility is set on the whole button object, so a caller passing only OnHome and
            // OnRetry gets no give-up button.
            UI.GiveUpBtnGo.SetActive(_onGiveUp != null);
            UI.HomeBtnGo.SetActive(_onHome != null);
            UI.RetryBtnGo.SetActive(_OnRetry != null);
        }
        UI.DlgDesText.Lang("10");
        UI.GiveupBtnTextText.Lang("11");
        UI.HomeBtnTextText.Lang("7");
        UI.RetryBtnTextText.Lang("8");
        AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameGiveupDlg, DlgShow.SourceEnum.SourceGameScr, DlgShow.TimingEnum.TimingClick);
    }

    protected override void OnClear()
    {
        base.OnClear();
        // Releases the caller's objects and keeps one opening's callbacks from reaching the next.
        _onGiveUp = _onHome = _OnRetry = null;
    }

    static bool HeartEmpty => HeartManager.Instance.Info.IsHeartEmpty;
    static void Click(BtnClick.BtnNameEnum name) => AnalyzeMgr.SendBtnClick(name, BtnClick.SourceEnum.SourceGiveupDlg, BtnClick.TimingEnum.TimingVoid);
    static void Close() => Singleton<UIManager>.OrNone?.ClosePage(UIType.LoseHeart, true);
    static void GiveUpSound() => Singleton<SoundManager>.OrNone?.PlaySound(SoundIndex.GamePlayGiveUp, PitchLevel.Level5);

    static void OnEsc()
    {
        Click(BtnClick.BtnNameEnum.BtnNameCloseBtn);
        Close();
    }

    void OnHomeBtn()
    {
        Click(BtnClick.BtnNameEnum.BtnNameHomeBtn);
        GiveUpSound();
        // Invoked before Close because OnClear empties the callback fields.
        _onHome?.Invoke();
        Close();
    }

    void OnRetryBtn()
    {
        Click(BtnClick.BtnNameEnum.BtnNameRetryBtn);
        if (HeartEmpty)
        {
            // This page stays open under the heart offer, so _OnRetry is still set when
            // RetryAfterHearts runs.
            OfferHearts(RetryAfterHearts);
            return;
        }
        GiveUpSound();
        _OnRetry?.Invoke();
        Close();
    }

    void OnGiveUpBtn()
    {
        Click(BtnClick.BtnNameEnum.BtnNameGiveupBtn);
        // With the flag set and 0 hearts the offer opens; with the flag set and 1 heart, or with
        // the flag clear, giving up proceeds at once.
        if (_heartNotEmptyToGiveUp && HeartEmpty)
        {
            OfferHearts(GiveUpAfterHearts);
            return;
        }
        GiveUpSound();
        _onGiveUp?.Invoke();
        Close();
    }

    static void OfferHearts(Action onPageClose)
    {
        Singleton<UIManager>.OrNone?.OpenPage(UIType.MoreHeart, new MoreHeartPageArg { OnPageClose = onPageClose });
        AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameMoreheartDlg, DlgShow.SourceEnum.SourceGameScr, DlgShow.TimingEnum.TimingClick);
    }

    void RetryAfterHearts()
    {
        // MoreHeartPage also runs this when the player dismisses it without gaining a heart; the
        // check then leaves this dialog open for another choice.
        if (HeartEmpty) return;
        _OnRetry?.Invoke();
        Close();
    }

    void GiveUpAfterHearts()
    {
        if (HeartEmpty) return;
        _onGiveUp?.Invoke();
        Close();
    }
}
