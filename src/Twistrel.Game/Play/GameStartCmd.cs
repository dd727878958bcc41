/*
 * Brings a stage from its stored record to a playable board. OnExecute picks and checks the
 * record, then charges, numbers and announces the stage, or sets _refused and changes none of
 * that. OnViewExecute reads those results: it builds the board and opens the play page, or returns
 * to the main page after a refusal. StartCountdown sets the end time, at once or after the
 * hard-stage banner, and only then may OnViewUpdate switch on the time-out check and finish the
 * command.
 */
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Editor;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game.Play;

/// <summary>
/// Starts a stage: the heart and ids of a new game, the level's counters, the board record and the start
/// events; then the board, the play page, the hard-stage banner and the countdown.
/// </summary>
public sealed class GameStartCmd : BasePlayCmd
{
    /// <summary>Effect and timing asset of the hard-stage banner.</summary>
    public const int HardBannerPfx = 203, HardBannerInfo = 202;

    /// <summary>
    /// Least time in seconds that the view phase lasts; the banner's length replaces it on a hard
    /// stage.
    /// </summary>
    float _during = 0.1f;
    GridStoreData? _grid;
    LevelType _levelType;
    GameFrom _from;
    bool _canDone;
    float timer;
    /// <summary>The stage's record cannot be played: nothing was started.</summary>
    bool _refused;
    /// <summary>The board is the level editor's record under test.</summary>
    bool _fromEditor;

    public override void OnExecute()
    {
        var game = GameDataManager.Instance;
        var levels = LevelDataMgr.Instance;
        _from = game.From;
        _refused = false;
        var row = levels.GetConfig(levels.CurLevel);
        var step = levels.Step;
        int stageId = levels.GetConfigResId(row.ID, step);

        // Read first: a board without planks can never be won, so it must not cost a heart.
        int recordId = game.TestLevel > 0 ? game.TestLevel : stageId;
        var editor = LevelEditorManager.Ins;
        // The editor's record is used only under a test level and when the editor holds one;
        // otherwise recordId is looked up among the stored stages.
        _fromEditor = game.TestLevel > 0 && editor != null && editor.CurrentStoreData != null;
        _grid = _fromEditor ? editor!.CurrentStoreData : levels.GetGridStoreData(recordId);
        if (Refusal(_grid) is { } why)
        {
            Log.Error($"[GameStartCmd]: stage {recordId} cannot be played ({why}); level {levels.CurLevel} not started");
            RunOutput.Trace("play", $"refused stage {recordId}");
            _refused = true;
            _grid = null;
            // Needed on a refusal too: GameStartState waits until no logic command is pending
            // before it moves on.
            LogicDone();
            return;
        }

        PlayHandler.DoGameStart(WorldId);
        RandomDefine.ReSetPlayRandom();
        InputManager.Instance.ClearForbidGameInputReason();
        // The easy stage opens a new game, so it gets a new game id and costs a heart. The hard
        // stage goes on under the same game id for free, with only a new stage id.
        if (step == LevelType.Easy)
        {
            game.ResetGameId();
            CurrencyDataManager.Instance.SubCurrency(CurrencyDefine.HeartId, 1, ItemChange.TypeEnum.TypeConsume,
                ItemChange.TimingEnum.TimingGameCreate, ItemChange.SourceEnum.SourceUse);
        }
        game.ResetStageId();
        levels.UpdateForGameStart(step);
        int levelId = levels.CurLevel;
        _levelType = step;
        game.SetLevelId(levelId);
        game.SetGameStep(step);
        // Sent after the ids, level and step are stored, so that listeners reading GameDataManager
        // find the new stage.
        MessageCmd.GameStart.Dispatch();
        AnalyzeDataManager.OrNone?.UpdateGameStart(step);
        if (game.GameStep == LevelType.Easy && CreateSource(_from) is { } source) AnalyzeMgr.SendGameCreate(new GameCreate.SourceEnum(source));
        AnalyzeMgr.SendStageCreate();
        RunOutput.Trace("play", $"start level {levelId} {step} stage {recordId}{(_fromEditor ? " from the level editor" : "")}");
        LogicDone();
    }

    /// <summary>Why the board cannot play a record: one it refuses, or one without planks (only a plank leaving wins).</summary>
    static string? Refusal(GridStoreData? grid)
    {
        // The order matters: the last line reads Blocks without a null check and relies on
        // GridView.Refusal having passed the record. The list may hold null entries, and one made
        // only of those counts as having no planks.
        if (grid == null) return "no record";
        if (GridView.Refusal(grid) is { } why) return why;
        return grid.Blocks!.Exists(b => b != null) ? null : "no planks";
    }

    /// <summary>
    /// Test and ReplayItem give null, and then no creation event is sent. The strings differ from
    /// those in ScreenSource for the same origin, so merging the two maps would change the reported
    /// values.
    /// </summary>
    static string? CreateSource(GameFrom from) => from switch
    {
        GameFrom.Main => "main_scr",
        GameFrom.Win => "win_dlg",
        GameFrom.TimeUp => "timesup_dlg",
        GameFrom.NewUser => "new_user",
        GameFrom.Pause => "pasue_dlg",
        _ => null,
    };

    static string? ScreenSource(GameFrom from) => from switch
    {
        GameFrom.Main => "btn_main_play",
        GameFrom.Win => "win_dlg",
        GameFrom.TimeUp => "timeup_dlg",
        GameFrom.NewUser => "new_user",
        GameFrom.Pause => "pause_dlg",
        _ => null,
    };

    public override void Clear()
    {
        _during = 0.1f;
        _canDone = false;
        timer = 0;
    }

    public override void OnViewExecute()
    {
        var ui = UIManager.Instance;
        if (_refused)
        {
            if (Loading.CanClose()) Loading.Instance.Close();
            ui?.OpenPage(UIType.GameMain);
            // Finished here because OnViewUpdate waits for _canDone, which only StartCountdown
            // sets.
            Done();
            return;
        }
        _canDone = false;
        var common = Tables.Inst.TbCommon.Get(0);
        int minutes = _levelType == LevelType.Easy ? common.TimeEasy : common.TimeHard;
        GridView.Instance.StartGame(_grid!);
        if (ScreenSource(_from) is { } source) AnalyzeMgr.SendSrcShow(ScrShow.ScrNameEnum.ScrNameGameScr, new ScrShow.SourceEnum(source));
        ui?.OpenPage(UIType.GamePlay);
        // The countdown waits for the banner to end, so the banner takes nothing from the player's
        // time. Without an effect manager the stage starts counting at once.
        if (_levelType == LevelType.Hard && Singleton<PfxMgr>.OrNone is { } pfx)
        {
            var banner = new PfxInfo(HardBannerPfx) { InfoAssetType = HardBannerInfo };
            pfx.Show(banner);
            float d = pfx.GetTotalTime(banner, true);
            _during = d;
            DelayViewManager.Instance.Delay(d, () => StartCountdown(minutes));
        }
        else StartCountdown(minutes);
        if (Loading.CanClose()) Loading.Instance.Close();
        ui?.ClosePage(UIType.GameMain, true);
    }

    /// <summary>
    /// The end is reckoned from the moment of this call: 5 minutes started at 12:00:00 end at
    /// 12:05:00. The same moment goes to the watcher and, in seconds, to the listeners.
    /// </summary>
    void StartCountdown(int minutes)
    {
        var end = WallClock.Now.AddMinutes(minutes);
        GameDataManager.Instance.SetTimeEnd(end);
        MessageCmd.UpdateTimeEnd.Dispatch(end.TotalOfSeconds());
        _canDone = true;
    }

    public override void OnViewUpdate()
    {
        timer += Time.DeltaTime;
        // Time alone is not enough: the delayed StartCountdown runs on another timer and may come
        // a little after _during, and the check must not be switched on before the new end time is
        // set.
        if (timer < _during || IsDone || !_canDone) return;
        GameDataManager.Instance.SetCanCheckEnd(true);
        GuideManager.OrNone?.GuideForTiming(GuideCheckType.Level, -10000);
        Done();
    }
}
