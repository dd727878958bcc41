/*
 * Handles the dialog shown after a won level. Buttons and fixed text are wired once in OnInit,
 * while each opening fills the title from the level number in its argument, plays the win sound
 * and reports the show. Both buttons report their click and then pass control to PlayHandler.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The level won: on to the next level or back home.</summary>
public class GameWinPage : GamePage<GameWinUI>
{
    /// <summary>The level the page was opened for.</summary>
    public int LevelId { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        UI.DescTextText.Lang("331");
        UI.MainBtnBtn.AddListener(OnNextLevel);
        UI.HomeBtnBtn.AddListener(OnHome);
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        base.OnPrepare(arg);
        // Outside a started game nothing below runs, so LevelId keeps its earlier value and no
        // sound or report goes out.
        if (!LevelDialog.InStartedGame) return;
        if (arg is IntArgs level)
        {
            LevelId = level.Arg;
            RateUsManager.OrNone?.OnLevelFinished(level.Arg);
        }
        // With an argument other than IntArgs, LevelId is unchanged, which is 0 on a first
        // opening.
        UI.TitleTextText.Lang("1", LevelId);
        UI.NextLevelText.Lang("18");
        Singleton<SoundManager>.OrNone?.PlaySound(SoundIndex.GamePlayWin, PitchLevel.Level5);
        AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameWinDlg, DlgShow.SourceEnum.SourceGameScr, DlgShow.TimingEnum.TimingAuto);
    }

    void OnNextLevel()
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNameNextLevelBtn, BtnClick.SourceEnum.SourceWinDlg, BtnClick.TimingEnum.TimingVoid);
        // Closing is requested before the next level is started; OnHome makes no such request
        // itself.
        Singleton<UIManager>.OrNone?.ClosePage(UIType.GameWin, true);
        PlayHandler.NextLevel(0, GameFrom.Win);
    }

    void OnHome()
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNameHomeBtn, BtnClick.SourceEnum.SourceWinDlg, BtnClick.TimingEnum.TimingVoid);
        PlayHandler.OnHomeInWin(0);
    }
}
