/*
 * Runs the boosters from button press to effect, with stock kept as currencies in
 * CurrencyDataManager and statistics in GameDataManager. OnUseBooster goes straight to
 * TryUseBooster when one is in stock, or opens a page that gets it as its close callback.
 * TryUseBooster checks again, takes one and starts the matching DoUse method: replay and undo act
 * at once, hammer and unscrew switch the play state. Unlocking a hole and adding time have entries
 * of their own, each also with a rewarded ad route.
 */
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game.Play;

/// <summary>Counts, buys, grants, consumes and applies the six boosters.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "one world: callers pass its id, every id names the same data")]
public static class BoosterHandler
{
    /// <summary>Seconds of countdown that one extra time gives.</summary>
    public const int DefaultAddEndTime = 60;

    static CurrencyDataManager? Bag => CurrencyDataManager.OrNone;
    static GameDataManager? Game => GameDataManager.OrNone;

    /// <summary>
    /// These strings become the timing in the item change records; a type not listed falls to
    /// "shop".
    /// </summary>
    public static string GetItemChangeTimingByBoosterType(BoosterType type) => type switch
    {
        BoosterType.RestartId => "replay",
        BoosterType.UnDoId => "undo",
        BoosterType.HammerId => "hammer",
        BoosterType.UnScrewId => "unscrew",
        BoosterType.UnlockHole => "add_hole",
        BoosterType.AddTime => "add_time",
        _ => "shop",
    };

    public static string GetRewardPosition(BoosterType type) => type switch
    {
        BoosterType.RestartId => "game_replay",
        BoosterType.UnDoId => "game_undo",
        BoosterType.HammerId => "game_hammer",
        BoosterType.UnScrewId => "game_unscrew",
        BoosterType.UnlockHole => "game_add_hole",
        BoosterType.AddTime => "game_addtime",
        _ => "game_shop",
    };

    static ItemChange.TimingEnum Timing(BoosterType type) => new(GetItemChangeTimingByBoosterType(type));

    /// <summary>
    /// A booster type's number is also its currency id. Without a currency manager the count is 0,
    /// which reads as none in stock.
    /// </summary>
    public static int GetBoosterNum(int worldId, BoosterType boosterType) => Bag?.GetCurrency((int)boosterType) ?? 0;

    public static int GetBoosterBuyCountOneGame(int worldId, BoosterType type) => Game?.GetBoosterBuyCountOneGame(type) ?? 0;

    /// <summary>
    /// Only the hammer and the unscrew tool can be locked. Without a table row they count as
    /// unlocked; otherwise the current level must have reached UnlockLevel: with 12 there, level 11
    /// is refused and level 12 accepted.
    /// </summary>
    public static bool IsBoosterUnlocked(int worldId, BoosterType type)
    {
        if (type is not (BoosterType.HammerId or BoosterType.UnScrewId)) return true;
        var row = Tables.Inst?.TbBoosterItem.GetOrDefault((int)type);
        return row == null || (LevelDataMgr.OrNone?.CurLevel ?? 0) >= row.UnlockLevel;
    }

    /// <summary>
    /// A missing manager gives false. Hole unlocking and added time give false too, as they do not
    /// pass through TryUseBooster.
    /// </summary>
    public static bool IsBoosterUsable(int worldId, BoosterType type) => type switch
    {
        BoosterType.RestartId => LevelDataMgr.OrNone?.Step == LevelType.Hard,
        BoosterType.UnDoId => Game?.HasStoreData() == true,
        BoosterType.HammerId => GridView.OrNone?.HasCanBreakBlock() == true,
        BoosterType.UnScrewId => (GridView.OrNone?.GetRemovablePinCount() ?? 0) > 0,
        _ => false,
    };

    /// <summary>The play page's booster button.</summary>
    public static void OnUseBooster(BoosterType type)
    {
        // The range goes by enum number, so it depends on the declared order of BoosterType.
        if (type is < BoosterType.RestartId or > BoosterType.UnScrewId) return;
        // A locked booster is refused here too, not only drawn locked.
        if (!IsBoosterUnlocked(0, type) || !IsBoosterUsable(0, type)) return;
        if (GetBoosterNum(0, type) > 0)
        {
            TryUseBooster(type);
            return;
        }
        Singleton<UIManager>.OrNone?.OpenPage(UIType.BoosterItem, new BoosterItemPageArg
        {
            Type = type,
            BuyCountThisGame = GetBoosterBuyCountOneGame(0, type),
            OnClose = TryUseBooster,
        });
    }

    public static void TryUseBooster(BoosterType type)
    {
        // Tested again because this is also the page's close callback: closing without a purchase
        // leaves the stock at 0 and ends here.
        if (GetBoosterNum(0, type) <= 0 || !IsBoosterUsable(0, type)) return;
        // The play state must be None, so a booster cannot start while the hammer or unscrew state
        // is active. A missing state machine also stops here, before anything is spent.
        if (PlayStateMachine.OrNone?.IsState(PlayStateType.None) != true) return;
        ConsumeBooster(0, type);
        switch (type)
        {
            case BoosterType.RestartId: DoUseReplay(0); break;
            case BoosterType.UnDoId: DoUseUndo(0); break;
            case BoosterType.HammerId: DoUseHammer(0); break;
            case BoosterType.UnScrewId: DoUseScrew(0); break;
        }
    }

    public static void ConsumeBooster(int worldId, BoosterType type)
    {
        Bag?.SubCurrency((int)type, 1, ItemChange.TypeEnum.TypeConsume, Timing(type), ItemChange.SourceEnum.SourceUse);
        MessageCmd.UpdateBoosterNum.Dispatch(type);
    }

    public static void AddBooster(int worldId, BoosterType boosterType, int count, string typeEnum, string timingEnum, string sourceEnum)
        => Bag?.AddCurrency((int)boosterType, count, new ItemChange.TypeEnum(typeEnum), new ItemChange.TimingEnum(timingEnum), new ItemChange.SourceEnum(sourceEnum));

    /// <summary>Spends the price in screws and adds the boosters; the caller has checked the balance.</summary>
    public static void BuyBoosterByPin(int worldId, BoosterType boosterType, int resPinId, int price, int count)
    {
        // The price is the whole cost, not per booster: price 30 and count 3 take 30 screws and
        // add 3 boosters. The screw that paid decides the gold or silver tally and the source in
        // the booster's record; another id adds to neither tally.
        var game = Game;
        ItemChange.SourceEnum source;
        if (resPinId == (int)ResPinType.Gold) { game?.AddGoldCount(price); source = ItemChange.SourceEnum.SourceGoldenScrew; }
        else if (resPinId == (int)ResPinType.Normal) { game?.AddSliverCount(price); source = ItemChange.SourceEnum.SourceSilverScrew; }
        else source = ItemChange.SourceEnum.SourceReward;
        Bag?.SubCurrency(resPinId, price, ItemChange.TypeEnum.TypeConsume, Timing(boosterType), ItemChange.SourceEnum.SourceUse);
        Bag?.AddCurrency((int)boosterType, count, ItemChange.TypeEnum.TypeReward, Timing(boosterType), source);
        game?.RecordBoosterBuy(boosterType);
        MessageCmd.UpdatePinNum.Dispatch(-1);
    }

    /// <summary>
    /// The callback gets true only after the ad completes and one booster has been added. A missing
    /// ad manager or any other result gives false, and only NotReady shows a toast.
    /// </summary>
    public static void AddBoosterByReward(BoosterType boosterType, Action<bool>? callback)
    {
        var ads = Singleton<AdMgr>.OrNone;
        if (ads == null) { callback?.Invoke(false); return; }
        ads.ShowReward(GetRewardPosition(boosterType), result =>
        {
            switch (result)
            {
                case AdShowType.NotReady:
                    ToastManager.Instance?.ShowToast(ToastType.NetworkError);
                    callback?.Invoke(false);
                    break;
                case AdShowType.Complete:
                    AddBooster(0, boosterType, 1, "reward", GetItemChangeTimingByBoosterType(boosterType), "ads");
                    Game?.AddRewardAdsCount(1);
                    AnalyzeDataManager.OrNone?.AddRewardDay();
                    callback?.Invoke(true);
                    break;
                default:
                    callback?.Invoke(false);
                    break;
            }
        });
    }

    public static void OnUnlockHole(int worldId, int index)
    {
        var grid = GridView.OrNone;
        // The hole is tested before the booster is spent, so a hole that needs no unlocking, or a
        // missing board, costs nothing.
        if (grid == null || !grid.NeedUnlockHole(index)) return;
        ConsumeBooster(worldId, BoosterType.UnlockHole);
        if (!grid.UnlockHole(index)) return;
        InputManager.OrNone?.ResetNoMoveHint();
        Game?.AddUnlockHoleCount();
    }

    /// <summary>
    /// True says that the hole needed unlocking, not that it was unlocked; that waits for the ad
    /// callback.
    /// </summary>
    public static bool OnUnlockHoleByReward(int worldId, int index)
    {
        if (GridView.OrNone?.NeedUnlockHole(index) != true) return false;
        Singleton<AdMgr>.OrNone?.ShowReward(GetRewardPosition(BoosterType.UnlockHole), result =>
        {
            if (result == AdShowType.NotReady) ToastManager.Instance?.ShowToast(ToastType.NetworkError);
            if (result != AdShowType.Complete) return;
            AnalyzeDataManager.OrNone?.AddRewardDay();
            Game?.AddRewardAdsCount(1);
            // The reward is added first because OnUnlockHole spends one: a stock of 0 goes to 1
            // and back to 0.
            AddBooster(worldId, BoosterType.UnlockHole, 1, "reward", "add_hole", "ads");
            OnUnlockHole(worldId, index);
            Singleton<UIManager>.OrNone?.ClosePage(UIType.UnlockHole, true);
        });
        return true;
    }

    public static void DoUseAddTime(int worldId)
    {
        ConsumeBooster(worldId, BoosterType.AddTime);
        Game?.AddAddTimeCount(1);
        SetEndFromNow();
    }

    /// <summary>
    /// The ad grants the time directly, so the bag is neither filled nor charged, unlike the hole
    /// route. onSuccess runs last, after the new end is set and the time-out action added.
    /// </summary>
    public static void OnAddTimeByReward(int worldId, Action? onSuccess)
    {
        Singleton<AdMgr>.OrNone?.ShowReward(GetRewardPosition(BoosterType.AddTime), result =>
        {
            if (result == AdShowType.NotReady) ToastManager.Instance?.ShowToast(ToastType.NetworkError);
            if (result != AdShowType.Complete) return;
            AnalyzeDataManager.OrNone?.AddRewardDay();
            Game?.AddAddTimeCount(1);
            Game?.AddRewardAdsCount(1);
            SetEndFromNow();
            PlayHandler.AddTimeOutStateAction(PlayStateOnAction.TimeOutAddTime);
            onSuccess?.Invoke();
        });
    }

    /// <summary>
    /// The end is counted from the present moment, not from the old end: at second 1000 it becomes
    /// 1060, whatever was left.
    /// </summary>
    static void SetEndFromNow()
    {
        long end = WallClock.Now.TotalOfSeconds() + DefaultAddEndTime;
        Game?.SetTimeEnd(end);
        MessageCmd.UpdateTimeEnd.Dispatch(end);
    }

    /// <summary>The hammer ends once no plank can be hammered any more.</summary>
    public static void DoCheckBoosterState(int worldId)
    {
        RunOutput.Trace("play", "booster check");
        var machine = PlayStateMachine.OrNone;
        if (machine == null || !machine.IsState(PlayStateType.Hammer)) return;
        if (!IsBoosterUsable(worldId, BoosterType.HammerId)) machine.SwitchState(PlayStateType.None, null);
    }

    public static void DoUseReplay(int worldId)
    {
        var game = Game;
        game?.AddReplayGame(1);
        // Sent before PlayLevel, so that it closes the attempt being left and not the new one.
        AnalyzeMgr.SendStageEnd(new StageEnd.TypeEnum("replay"), -1);
        PlayHandler.PlayLevel(worldId, GameFrom.ReplayItem);
        game?.AddRound("replay");
        game?.AddPlayAction(PlayAction.Replay, 0);
    }

    public static void DoUseUndo(int worldId)
    {
        var game = Game;
        if (game == null) return;
        game.AddUndoCount(1);
        // A null snapshot leaves the board alone; TryUseBooster has already asked HasStoreData
        // through IsBoosterUsable.
        if (game.PopStoreData() is { } snapshot) GridView.OrNone?.RestoreGrid(snapshot);
        game.AddRound("undo");
        game.AddPlayAction(PlayAction.Undo, 0);
    }

    /// <summary>
    /// Breaks nothing itself: it counts the use and enters the Hammer state, which
    /// DoCheckBoosterState leaves once no plank can be hammered.
    /// </summary>
    public static void DoUseHammer(int worldId)
    {
        Game?.AddHammerCount(1);
        PlayStateMachine.OrNone?.SwitchState(PlayStateType.Hammer, null);
    }

    /// <summary>
    /// Like the hammer, this only counts the use and switches state; no screw is removed here.
    /// </summary>
    public static void DoUseScrew(int worldId)
    {
        Game?.AddUnScrewCount(1);
        PlayStateMachine.OrNone?.SwitchState(PlayStateType.UnScrew, null);
    }
}
