/*
 * Settles a won stage in two phases. OnExecute changes the level progress, pays rewards and sends
 * the end events, keeping in fields what the view needs. OnViewExecute then starts the effects and
 * adds up their length in _during, and OnViewUpdate waits that long before it recycles the flown
 * effects and finishes the command. The input lock and the delayed win page use the same _during,
 * so it has to be complete before either is set up.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game.Play;

/// <summary>
/// A won stage: an easy win moves the level on to its hard stage, a hard win gives the heart back and
/// completes the level; each stage's first win pays its screws. The view shows the stage-win effect, flies
/// the screws to the counter with page input locked, and opens the win page when the level is complete.
/// </summary>
public sealed class GameEndWinCmd : BasePlayCmd
{
    public const int StageWinPfx = 202, StageWinInfo = 201;
    public const int CollectPinPfx = 204, CollectPinInfo = 203;

    float _during = 0.001f;
    float _timer;
    bool _levelFinish;
    int _levelId;
    LevelType _levelType;
    bool _showCollectPin;
    readonly List<FlyPinInfo> _collectPinFlyInfo = new();
    /// <summary>
    /// Runs parallel to _pinFlyPfx: the same index in both belongs to one screw, so they must be
    /// filled and cleared together.
    /// </summary>
    readonly List<PfxInfo> _pinFlyPfxInfo = new();
    readonly List<ResPinPfxBehaviour> _pinFlyPfx = new();
    readonly float _pinStartFlyMinDuration = 1f;
    readonly float _maxPullOffInterval = 0.15f;

    public override void OnExecute()
    {
        var game = GameDataManager.Instance;
        var levels = LevelDataMgr.Instance;
        // This and the values below are taken before SetStep and CompleteLevel change the
        // progress, so the events and the win page describe the stage just won.
        int time = game.GetGameUseTimeMs();
        _levelType = game.GameStep;
        _levelId = levels.CurLevel;
        int playTime = levels.PlayTime;
        int stagePlayTime = game.GameStep == LevelType.Easy ? levels.EasyPlayTime : levels.HardPlayTime;

        // One either-or on the step as the logic begins: a hard win must not run the easy branch after it.
        if (levels.Step == LevelType.Hard)
        {
            // The flag is tested before it is set below; the other way round, no win would pay its
            // screws.
            if (!levels.HardFinished) CollectPins();
            CurrencyDataManager.Instance.AddCurrency(CurrencyDefine.HeartId, 1, ItemChange.TypeEnum.TypeReward,
                ItemChange.TimingEnum.TimingStageWin, ItemChange.SourceEnum.SourceReward);
            levels.SetHardFinished(true);
            levels.SetStep(LevelType.Easy);
            levels.CompleteLevel();
            _levelFinish = true;
        }
        else
        {
            if (!levels.EasyFinished) CollectPins();
            levels.SetEasyFinished(true);
            levels.SetStep(LevelType.Hard);
            _levelFinish = false;
        }

        PlayHandler.DoGameEnd(WorldId);
        PlayHandler.UpdateForStageEnd(time);
        AnalyzeMgr.SendStageEnd(StageEnd.TypeEnum.TypeWin, stagePlayTime);
        // Asks the running stage's step, not levels.Step, which the branch above has already
        // switched: after a hard win that one reads Easy.
        if (game.GameStep == LevelType.Hard)
        {
            AnalyzeDataManager.OrNone?.UpdateForGameEnd();
            AnalyzeMgr.SendGameEnd(playTime, GameEnd.TypeEnum.TypeWin);
        }
        game.SetCanCheckEnd(false);
        RunOutput.Trace("play", $"win level {_levelId} {_levelType}{(_levelFinish ? " complete" : "")}");
        LogicDone();
    }

    /// <summary>
    /// The payment uses GetOriginFixedPinNum, while the flight uses the list filled by
    /// GetCurFixedPinWorldPos, so the two counts need not agree. An empty list still pays but shows
    /// no flight.
    /// </summary>
    void CollectPins()
    {
        var grid = GridView.Instance;
        grid.GetCurFixedPinWorldPos(_collectPinFlyInfo);
        int n = grid.GetOriginFixedPinNum();
        CurrencyDataManager.Instance.AddCurrency(CurrencyDefine.PinId, n, ItemChange.TypeEnum.TypeReward,
            ItemChange.TimingEnum.TimingStageWin, ItemChange.SourceEnum.SourceReward);
        _showCollectPin = _collectPinFlyInfo.Count > 0;
    }

    /// <summary>
    /// Level, step and _levelFinish are left alone because each OnExecute assigns them again;
    /// _showCollectPin must be reset because a repeated win does not touch it.
    /// </summary>
    public override void Clear()
    {
        _during = 0.001f;
        _timer = 0;
        _showCollectPin = false;
        _collectPinFlyInfo.Clear();
    }

    public override void OnViewExecute()
    {
        var pfx = PfxMgr.Inst;
        if (_levelType == LevelType.Easy && pfx != null)
        {
            var win = new PfxInfo(StageWinPfx) { InfoAssetType = StageWinInfo };
            // Takes the info by reference and must come before the sum below, which reads the
            // matched times.
            pfx.MatchingInfo(ref win);
            pfx.Show(win);
            _during = win.DelayTime + win.StayTime + win.Duration;
        }
        if (_showCollectPin)
        {
            // The flight gets the length so far as its delay and returns only what it adds, so the
            // effects run one after the other.
            _during += ShowCollectPinAnim(_during);
            GridView.OrNone?.ReloadPins();
        }
        var ui = UIManager.Instance;
        ui?.AddForbidInputReason(ForbidInputReason.GameEnd);
        // The release is scheduled _during seconds ahead, so a later change to _during would not
        // move it.
        ui?.RemoveForbidInputReason(ForbidInputReason.GameEnd, _during);
        RunOutput.Trace("play", $"win presentation {_during.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} s");
        if (_levelFinish)
        {
            // The delayed call captures this local, not the field, so it keeps the right level
            // even if the command is used again first.
            int levelId = _levelId;
            DelayViewManager.Instance.Delay(_during, () => Singleton<UIManager>.OrNone?.OpenPage(UIType.GameWin, new IntArgs(levelId)));
        }
    }

    /// <summary>Flies the collected screws to the play page's counter, higher first; gives the time it adds.</summary>
    public float ShowCollectPinAnim(float delay)
    {
        // The flight does not begin before 0.5 s. A delay of 0.2 gives an extra of 0.3, while 0.5
        // or more gives none.
        float extra = delay < 0.5f ? 0.5f - delay : 0f;
        var pfx = PfxMgr.Inst;
        var ui = UIManager.Instance;
        var icon = ui?.GetPage<GamePlayPage>(UIType.GamePlay)?.GetResPinIconTransform();
        if (pfx == null || ui == null) return extra;
        var s = PfxSpace.BoardScale(ui.Root);
        var target = icon != null ? PfxSpace.BoardPoint(icon) : Vector3.Zero;
        int n = _collectPinFlyInfo.Count;
        // Spacing between screws: 4 screws give min(0.15, 0.25) = 0.15 s, 20 give 0.05 s, so a
        // large number still leaves within about a second.
        float gap = Math.Min(_maxPullOffInterval, _pinStartFlyMinDuration / n);
        _collectPinFlyInfo.Sort(static (a, b) =>
        {
            // Screws at the same height go from left to right.
            if (Math.Abs(a.Pos.Y - b.Pos.Y) >= float.Epsilon) return b.Pos.Y.CompareTo(a.Pos.Y);
            return a.Pos.X.CompareTo(b.Pos.X);
        });
        for (int k = 1; k <= n; k++)
        {
            var pin = _collectPinFlyInfo[k - 1];
            float start = Math.Max(delay, 0.5f) + gap * k;
            var info = new PfxInfo(CollectPinPfx)
            {
                InfoAssetType = CollectPinInfo,
                OriginPos = pin.Pos,
                TargetPos = target,
                StayTime = start + _pinStartFlyMinDuration,
                arg1 = new ResPinPfxArg
                {
                    Type = pin.Type,
                    Scale = new Vector3(1 / s.X, 1 / s.Y, s.Z),
                    PullAnimDelayTime = Math.Max(0, start),
                    GearRotation = Degrees(pin.GearRotation),
                },
            };
            // Only the first screw carries the callback, so the counter is told once per flight
            // and not once per screw.
            if (k == 1) info.OnFinish = OnPinsReach;
            if (pfx.CreatePfx(info) is ResPinPfxBehaviour instance)
            {
                instance.InitShadow(pin.ShadowRenderer);
                pfx.Show(info, instance);
                pfx.MatchingInfo(ref info);
                _pinFlyPfxInfo.Add(info);
                _pinFlyPfx.Add(instance);
            }
        }
        RunOutput.Trace("play", $"screws fly {n} gap {gap.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}");
        // For a delay of 0.001 and 4 screws this is 0.499 + 0.75 + 1 + 0.5 = 2.749, which makes
        // _during 2.75. The last screw starts at 1.1 and its stay ends at 2.1, leaving a margin of
        // one gap plus 0.5 s.
        return extra + gap * (n + 1) + _pinStartFlyMinDuration + 0.5f;
    }

    /// <summary>
    /// Valid for rotations about Z only: Z and W both near 0.7071 give 2 x 45 = 90 degrees.
    /// </summary>
    static float Degrees(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    public void OnPinsReach(PfxBehaviour _)
    {
        RunOutput.Trace("play", "screws reach the counter");
        MessageCmd.UpdatePinNum.Dispatch(_pinStartFlyMinDuration);
    }

    public override void OnViewUpdate()
    {
        _timer += Time.DeltaTime;
        // The IsDone test keeps the recycling and Done from running again on later frames.
        if (_timer < _during || IsDone) return;
        var pfx = PfxMgr.Inst;
        for (int i = 0; i < _pinFlyPfx.Count; i++) pfx?.RecyclePfx(_pinFlyPfxInfo[i], _pinFlyPfx[i], true);
        _pinFlyPfxInfo.Clear();
        _pinFlyPfx.Clear();
        Done();
    }
}
