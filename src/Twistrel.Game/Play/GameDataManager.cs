/*
 * Keeps the state of the stage being played in one object per world, which the start, end and undo
 * code read and write directly. A stage start sets ids and step, then SetTimeEnd arms the
 * countdown and SetCanCheckEnd lets OnUpdate act on it. OnUpdate counts frames down to its next
 * look at the wall clock and calls PlayHandler.OnTimeOut once the end is reached. Board snapshots
 * go both to an undo stack, which shrinks on undo, and to a history, which does not.
 */
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;

namespace Twistrel.Game.Play;

/// <summary>
/// The running stage: its ids and origin, whether it has ended, its countdown with the watcher that
/// raises the time-out, the per-stage counters, the undo stack and the player's recorded actions.
/// Nothing of it is saved.
/// </summary>
public sealed class GameDataManager : WorldSingleton<GameDataManager>
{
    public bool IsGameEnd;
    public int LevelId;
    public int TestLevel = -1;
    public bool CanCheckEnd;
    /// <summary>
    /// End of the countdown in whole wall-clock seconds; Reload sets it to -1.
    /// </summary>
    public long TimeEnd;
    public int StepNum;
    public bool IsPause;
    public GameFrom From = GameFrom.Test;
    public string GameId = "None";
    public string StageId = "None";
    public int Round;
    public int UnlockHoleCount;
    public int UndoCount;
    public int HammerCount;
    public int UnScrewCount;
    public int ReplayCount;
    public int AddTimeCount;
    public int RewardAdsCount;
    public int SliverCount;
    public int GoldCount;
    public DateTime PauseStartTime;
    public LevelType GameStep;
    public BoosterData BoosterData = new();
    public readonly List<GridStoreData> GridStoreData = new(32);
    public readonly List<PlayBackGridStoreData> SaveGridData = new(32);
    public readonly List<PlayerAction> PlayerAction = new(32);
    /// <summary>
    /// Seconds until OnUpdate next reads the clock; zero or less means the watcher is off until
    /// SetTimeEnd arms it.
    /// </summary>
    float checkEndTimer = -1;

    public override void Init()
    {
        base.Init();
        SetGameEnd(true);
    }

    /// <summary>Clears what belongs to one stage; ids, origin and the end-check switch stay.</summary>
    public void Reload()
    {
        // Set directly and not through SetGameEnd, so checkEndTimer keeps its value; the ended
        // flag alone holds the watcher back.
        IsGameEnd = true;
        TimeEnd = -1;
        StepNum = 0;
        IsPause = false;
        BoosterData.Clear();
        ClearStoreData();
        SliverCount = 0;
        GoldCount = 0;
        Round = 0;
        UnlockHoleCount = 0;
        UndoCount = 0;
        HammerCount = 0;
        UnScrewCount = 0;
        ReplayCount = 0;
        AddTimeCount = 0;
        RewardAdsCount = 0;
    }

    public void ClearStoreData()
    {
        // These are the same list objects that GeneratePlayBack hands out, so clearing them also
        // empties a playback that has not been serialised yet.
        GridStoreData.Clear();
        SaveGridData.Clear();
        PlayerAction.Clear();
    }

    /// <summary>The countdown watcher: reads the clock every 30 s, every second in the last minute.</summary>
    public void OnUpdate()
    {
        if (IsGameEnd || !CanCheckEnd || IsPause || checkEndTimer <= 0) return;
        checkEndTimer -= Time.DeltaTime;
        if (checkEndTimer > 0) return;
        long s = WallClock.Now.TotalOfSeconds();
        if (s < TimeEnd)
        {
            // With 61 s left the next look comes after 30 s, when about 31 s remain; from 60 s
            // down it comes each second. The long wait therefore cannot run past the end.
            checkEndTimer = TimeEnd - s <= 60 ? 1 : 30;
            return;
        }
        // Switched off before the call, so the time-out is raised once, and a new end time set
        // during the call stays armed.
        checkEndTimer = -1;
        PlayHandler.OnTimeOut(WorldId);
    }

    /// <summary>
    /// Either value disarms the watcher, so a call made after SetTimeEnd stops the countdown check
    /// until the end time is set again.
    /// </summary>
    public void SetGameEnd(bool end)
    {
        IsGameEnd = end;
        checkEndTimer = -1;
    }

    public void SetCanCheckEnd(bool canCheck) => CanCheckEnd = canCheck;
    /// <summary>
    /// Pausing only stops the watcher. TimeEnd is a wall-clock moment and does not move, so time
    /// spent paused counts unless a caller sets a later end.
    /// </summary>
    public void SetPauseState(bool pause) => IsPause = pause;
    public void SetPauseTime(DateTime time) => PauseStartTime = time;
    public void SetLevelId(int levelId) => LevelId = levelId;
    public void SetTestLevelId(int levelId) => TestLevel = levelId;
    public void SetGameStep(LevelType step) => GameStep = step;
    public void SetGameFrom(GameFrom from) => From = from;
    public void ResetGameId() => GameId = Guid.NewGuid().ToString("D");
    public void ResetStageId() => StageId = Guid.NewGuid().ToString("D");

    /// <summary>
    /// The first clock check comes one second later, whatever the length of the countdown.
    /// </summary>
    public void SetTimeEnd(long time)
    {
        TimeEnd = time;
        checkEndTimer = 1;
    }

    public void SetTimeEnd(DateTime time) => SetTimeEnd(time.TotalOfSeconds());

    public void AddReplayGame(int n) => ReplayCount += n;
    public void AddUndoCount(int n) => UndoCount += n;
    public void AddHammerCount(int n) => HammerCount += n;
    public void AddUnScrewCount(int n) => UnScrewCount += n;
    public void AddAddTimeCount(int n) => AddTimeCount += n;
    public void AddRewardAdsCount(int n) => RewardAdsCount += n;
    public void AddSliverCount(int n) => SliverCount += n;
    public void AddGoldCount(int n) => GoldCount += n;
    public void AddUnlockHoleCount() => UnlockHoleCount += 1;

    /// <summary>
    /// The count goes up before the event is sent, so the first round after Reload is reported as
    /// 1.
    /// </summary>
    public void AddRound(string actionEnum)
    {
        Round += 1;
        RunOutput.Trace("board", $"round {Round} {actionEnum}");
        AnalyzeMgr.SendRoundEnd(new RoundEnd.ActionEnum(actionEnum), Round);
    }

    public void AddPlayAction(PlayAction action, int args)
    {
        var a = new PlayerAction { Action = action, Time = GetGameUseTimeMs(), Args = args };
        PlayerAction.Add(a);
        RunOutput.Trace("board", $"action {action} {args}");
    }

    /// <summary>
    /// The snapshot goes on the undo stack and its ToSave form into the history. After two pushes
    /// and one pop, StepNum is 1 and the stack holds one entry, but the history still holds two.
    /// </summary>
    public void PushStoreData(GridStoreData data)
    {
        GridStoreData.Add(data);
        StepNum += 1;
        SaveGridData.Add(data.ToSave());
    }

    /// <summary>The top snapshot, handed to the caller; none on an empty stack.</summary>
    public GridStoreData? PopStoreData()
    {
        if (GridStoreData.Count == 0) return null;
        StepNum -= 1;
        var top = GridStoreData[^1];
        GridStoreData.RemoveAt(GridStoreData.Count - 1);
        return top;
    }

    public bool HasStoreData() => GridStoreData.Count > 0;

    public void RecordBoosterBuy(BoosterType type)
    {
        var counts = BoosterData.BoosterBuyCountInGame;
        counts[type] = counts.TryGetValue(type, out int n) ? n + 1 : 1;
    }

    public int GetBoosterBuyCountOneGame(BoosterType type) => BoosterData.BoosterBuyCountInGame.GetValueOrDefault(type);

    /// <summary>The live lists, not copies: the caller serialises them at once.</summary>
    public PlayBackStoreData GeneratePlayBack() => new()
    {
        GridStoreData = GridStoreData.Count > 0 ? GridStoreData[0] : null,
        PlayBackGridStoreData = SaveGridData,
        PlayBackActionData = PlayerAction,
    };

    /// <summary>Milliseconds of the stage played, added time included.</summary>
    public int GetGameUseTimeMs()
    {
        var now = WallClock.Now;
        long s = now.TotalOfSeconds();
        var common = Tables.Inst.TbCommon.Get(0);
        // 64-bit: the millisecond clock is near 1.7e12 and the end time in milliseconds as large.
        long limit = (GameStep == LevelType.Easy ? common.TimeEasy : common.TimeHard) * 60000L;
        // The difference is negative while time remains: with a 5 minute limit and 120 s left,
        // 300000 - 120000 gives 180000 ms. Once the end second has passed, or with TimeEnd at -1,
        // the whole limit counts. Added time moves the end later and so lowers this figure, which
        // is why the next line adds it back.
        long used = TimeEnd >= s ? limit + (now.TotalOfMilliseconds() - TimeEnd * 1000L) : limit;
        return (int)(used + (long)AddTimeCount * BoosterHandler.DefaultAddEndTime * 1000L);
    }
}
