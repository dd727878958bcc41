/*
 * Runs the pause dialog of a running level. Opening it enters the pause and clearing it leaves the
 * pause, so both calls must keep the same index and reason. The close button goes straight back,
 * while home and retry first open the LoseHeart page and hand it a callback; the level is left or
 * replayed only when that callback runs.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Play paused: back to the level, or give up to home or to a retry through the confirmation.</summary>
public class PausePage : GamePage<PauseUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        UI.EscBtnBtn.AddListener(OnEsc);
        UI.HomeBtnBtn.AddListener(OnHomeBtn);
        UI.RetryBtnBtn.AddListener(OnRetryBtn);
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        base.OnPrepare(arg);
        // With no started game the page pauses nothing, sets no text, plays no sound and reports
        // nothing.
        if (!LevelDialog.InStartedGame) return;
        PlayHandler.EnterPause(0, EPauseGameReason.PauseDialog);
        UI.TitleTextText.Lang("6");
        UI.HomeTextText.Lang("7");
        UI.RetryTextText.Lang("8");
        Singleton<SoundManager>.OrNone?.PlaySound(SoundIndex.GamePlayPause, PitchLevel.Level5);
        UI.OffersOfferDisplayBoard.Init();
        AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNamePauseDlg, DlgShow.SourceEnum.SourceGameScr, DlgShow.TimingEnum.TimingClick);
    }

    protected override void OnClear()
    {
        base.OnClear();
        PlayHandler.ExitPause(0, EPauseGameReason.PauseDialog);
        UI.OffersOfferDisplayBoard.Clear();
    }

    static void Click(BtnClick.BtnNameEnum name) => AnalyzeMgr.SendBtnClick(name, BtnClick.SourceEnum.SourcePauseDlg, BtnClick.TimingEnum.TimingVoid);

    static void OnEsc()
    {
        Click(BtnClick.BtnNameEnum.BtnNameCloseBtn);
        Singleton<UIManager>.OrNone?.ClosePage(UIType.Pause, true);
    }

    static void OnHomeBtn()
    {
        Click(BtnClick.BtnNameEnum.BtnNameHomeBtn);
        // This page is not closed here; GiveUpToHome closes it when the callback runs.
        Singleton<UIManager>.OrNone?.OpenPage(UIType.LoseHeart, new LoseHeartArg { HeartNotEmptyToGiveUp = false, OnGiveUp = GiveUpToHome });
    }

    static void OnRetryBtn()
    {
        Click(BtnClick.BtnNameEnum.BtnNameRetryBtn);
        Singleton<UIManager>.OrNone?.OpenPage(UIType.LoseHeart, new LoseHeartArg { HeartNotEmptyToGiveUp = true, OnGiveUp = GiveUpAndRetry });
    }

    static void GiveUpToHome()
    {
        // A missing GridView yields null, which is not true, so it counts as "quit"; only a
        // positive hint gives "nomove".
        string type = GridView.OrNone?.CheckGameFailHint() == true ? "nomove" : "quit";
        PlayHandler.OnHome(0, "pause_dlg", type, type);
        var ui = Singleton<UIManager>.OrNone;
        // Going home closes the level page too, whereas GiveUpAndRetry closes only this one
        // because the level is played again.
        ui?.ClosePage(UIType.GamePlay, true);
        ui?.ClosePage(UIType.Pause, true);
    }

    static void GiveUpAndRetry()
    {
        PlayHandler.ReplayLevel(0, GameFrom.Pause);
        Singleton<UIManager>.OrNone?.ClosePage(UIType.Pause, true);
    }
}
