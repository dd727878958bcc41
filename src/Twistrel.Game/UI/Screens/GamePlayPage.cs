/*
 * Drives the level screen: countdown, screw counters, booster buttons and notices. The constructor
 * lists the message handlers, OnInit wires the views, and OnPrepare resets the countdown and
 * refreshes the counts for the level about to be played. From then on messages change the fields
 * and views, while OnTick turns _timeEnd into the displayed time. A booster tap goes through
 * OnUseBoosterClick, which either uses the booster or has ShowTip explain why it can't be used.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>
/// The level screen over the board: level and stage, countdown, the two screw counters, the four booster
/// buttons with their tip, the pause button and the no-move notice.
/// </summary>
public class GamePlayPage : GamePage<GamePlayUI>
{
    /// <summary>
    /// In seconds, added to Time.TimeSinceStart when a tip appears.
    /// </summary>
    public const float UnlockTipTime = 2f;

    GamePlayUI _ui = null!;
    /// <summary>
    /// The wall-clock second at which the level runs out, set by UpdateTimeEnd. At -1 it lies
    /// before any current time, so OnTick leaves the text alone.
    /// </summary>
    long _timeEnd = -1;
    bool _pauseCountDown;
    bool _showingBoosterUnlockTip;
    float _showFinishTime;
    readonly Dictionary<BoosterType, BoosterBtnView> _boosterViews = new();
    /// <summary>
    /// The minute and second last written to the text. A remaining time is never negative, so -1
    /// makes the first countdown tick write.
    /// </summary>
    int _oldMin = -1, _oldSecond = -1;

    /// <summary>
    /// One row per booster: the tip shown when it is unlocked but not usable, the click to report,
    /// and the tip box's horizontal offset. A booster without a row does nothing when tapped, so a
    /// new one needs a row here as well as a view in OnInit.
    /// </summary>
    static readonly (BoosterType Type, string TipKey, BtnClick.BtnNameEnum Click, float TipX)[] Boosters =
    {
        (BoosterType.RestartId, "26", BtnClick.BtnNameEnum.BtnNameItemReplayBtn, 200f),
        (BoosterType.UnDoId, "28", BtnClick.BtnNameEnum.BtnNameItemUndoBtn, -200f),
        (BoosterType.HammerId, "32", BtnClick.BtnNameEnum.BtnNameItemHammerBtn, 0f),
        (BoosterType.UnScrewId, "81", BtnClick.BtnNameEnum.BtnNameItemUnscrewBtn, 0f),
    };

    readonly MessageListeners _listeners;
    /// <summary>
    /// Held in a field so that Add and Remove are given the same delegate. It is kept out of
    /// _listeners because it lives from OnInit to OnRelease, not just between AddEvent and
    /// RemoveEvent.
    /// </summary>
    readonly Action<bool> _onNoMoveHint;

    public GamePlayPage()
    {
        _listeners = new MessageListeners()
            .On(MessageCmd.UpdateTimeEnd, t => _timeEnd = t)
            .On(MessageCmd.UpdatePinNum, UpdateResPinNum)
            .On(MessageCmd.UpdateBoosterNum, OnBoosterNum)
            .On(MessageCmd.GameStart, RefreshBoosterState)
            .On(MessageCmd.CountDownPaused, paused => _pauseCountDown = paused)
            .On(MessageCmd.LanguageChanged, () => { foreach (var v in _boosterViews.Values) v.UpdateTranslations(); });
        _onNoMoveHint = OnNoMoveHint;
    }

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
        _ui = UI;
        _ui.NoticeMessageGo.SetActiveExt(false);
        _ui.NoticeBtnBtn.AddListener(PlayNoticeClip);
        _ui.HomeBtnBtn.AddListener(OnPauseClick);
        _boosterViews[BoosterType.HammerId] = _ui.HammerBoosterBtnView;
        _boosterViews[BoosterType.UnScrewId] = _ui.UnscrewBoosterBtnView;
        _boosterViews[BoosterType.RestartId] = _ui.ReplayBoosterBtnView;
        _boosterViews[BoosterType.UnDoId] = _ui.UndoBoosterBtnView;
        _ui.ResPinResPinView.Init(EPurchasePageSource.GamePage);
        _ui.ResGoldPinResPinView.Init(EPurchasePageSource.GamePage);
        // This must follow the four assignments above, since it hands the shared tap handler to
        // the views found in the dictionary; each tap comes back with the booster's type.
        foreach (var (type, view) in _boosterViews) view.Init(type, OnUseBoosterClick);
        var ui = Singleton<UIManager>.OrNone;
        ui?.AddTransform(UiPos.HammerPos, _ui.HammerTrans);
        ui?.AddTransform(UiPos.UnscrewPos, _ui.UnscrewTrans);
        _ui.BoosterTipGo.SetActiveExt(false);
        _ui.MoveCountGo.SetActiveExt(false);
        MessageCmd.NoMoveHint.Add(_onNoMoveHint);
    }

    protected override void OnRelease()
    {
        MessageCmd.NoMoveHint.Remove(_onNoMoveHint);
        base.OnRelease();
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        var game = GameDataManager.OrNone;
        var level = LevelDataMgr.OrNone;
        _ui.LevelTextText.Content = LocaleManager.Format("[GamePlayPage]", "1", game?.LevelId ?? 0);
        _ui.MessageText.Content = LocaleManager.Translate("9");
        // Anything but Easy, a missing level manager included, takes the hard time below.
        bool easy = level?.Step == LevelType.Easy;
        _ui.Stage2Go.SetActiveExt(level?.Step == LevelType.Hard);
        var common = Tables.Inst.TbCommon.Get(0);
        // Shows the full time from the tables until UpdateTimeEnd arrives and the countdown takes
        // over.
        _ui.TimeTextText.Content = TimeUtils.FormatTime(easy ? common.TimeEasy : common.TimeHard, 0);
        // The page can be prepared again for another level, so the last level's end and pause must
        // not carry over.
        _timeEnd = -1;
        _pauseCountDown = false;
        UpdateResPinNum(-1f);
        RefreshBoosterState();
        foreach (var (type, view) in _boosterViews) view.SetNum(BoosterHandler.GetBoosterNum(0, type));
        Singleton<SoundManager>.OrNone?.PlayMusic(MusicIndex.GameBgm, PitchLevel.Level5);
    }

    protected override void AddEvent() => _listeners.AddAll();

    protected override void RemoveEvent() => _listeners.RemoveAll();

    /// <summary>The countdown follows the wall clock; it stands still while paused, before the end is known and after it.</summary>
    public override void OnTick()
    {
        if (_pauseCountDown || GameDataManager.OrNone?.IsGameEnd == true) return;
        long now = WallClock.Now.TotalOfSeconds();
        // The comparison is strict, so the second in which _timeEnd equals now still counts and
        // shows zero; one second later the text stops changing.
        if (_timeEnd < now) return;
        int left = (int)(_timeEnd - now);
        // With 125 seconds left this gives 2 minutes and 5 seconds.
        int min = left / 60, second = left % 60;
        // Several ticks usually fall within one second, and the text is rewritten only when the
        // shown value changes.
        if (min == _oldMin && second == _oldSecond) return;
        _oldMin = min;
        _oldSecond = second;
        _ui.TimeTextText.Content = TimeUtils.FormatTime(min, second);
        if (_showingBoosterUnlockTip && Time.TimeSinceStart > _showFinishTime)
        {
            _showingBoosterUnlockTip = false;
            _ui.BoosterTipGo.SetActiveExt(false);
        }
    }

    /// <summary>The screw counter's icon, where the screws collected at a win fly to.</summary>
    public Engine.Transform GetResPinIconTransform() => _ui.ResPinResPinView.GetResPinIconTransform();

    void UpdateResPinNum(float duration)
    {
        _ui.ResPinResPinView.ShowBag(duration);
        _ui.ResGoldPinResPinView.ShowBag(duration);
    }

    void RefreshBoosterState()
    {
        foreach (var (type, view) in _boosterViews) view.SetBoosterState(BoosterHandler.IsBoosterUnlocked(0, type));
    }

    void OnBoosterNum(BoosterType type)
    {
        // A message for a booster without a button here is ignored.
        if (_boosterViews.TryGetValue(type, out var view)) view.SetNum(BoosterHandler.GetBoosterNum(0, type));
    }

    void OnNoMoveHint(bool show)
    {
        _ui.NoticeMessageGo.SetActiveExt(show);
        if (show) PlayNoticeClip();
    }

    void PlayNoticeClip()
    {
        var clip = _ui.MessageBgAnim;
        if (clip.DefaultClip != null) clip.Play(clip.DefaultClip);
    }

    void OnPauseClick()
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNamePauseBtn, BtnClick.SourceEnum.SourceGameScr, BtnClick.TimingEnum.TimingVoid);
        Singleton<UIManager>.OrNone?.OpenPage(UIType.Pause);
    }

    /// <summary>
    /// A tap has three outcomes: an unlocked and usable booster is reported and used, an unlocked
    /// but unusable one shows its own tip, and a locked one shows the level that unlocks it. Only
    /// the first is reported as a click.
    /// </summary>
    void OnUseBoosterClick(BoosterType type)
    {
        int row = Array.FindIndex(Boosters, b => b.Type == type);
        if (row < 0) return;
        var booster = Boosters[row];
        string tip;
        if (BoosterHandler.IsBoosterUnlocked(0, type))
        {
            if (BoosterHandler.IsBoosterUsable(0, type))
            {
                AnalyzeMgr.SendBtnClick(booster.Click, BtnClick.SourceEnum.SourceGameScr, BtnClick.TimingEnum.TimingVoid);
                BoosterHandler.OnUseBooster(type);
                return;
            }
            tip = LocaleManager.Format("[GamePlayPage]", booster.TipKey);
        }
        else tip = LocaleManager.Format("[GamePlayPage]", "37", Tables.Inst.TbBoosterItem.Get((int)type).UnlockLevel);
        ShowTip(_boosterViews[type], booster.TipX, tip);
    }

    void ShowTip(BoosterBtnView view, float boxX, string text)
    {
        // The whole tip moves to the tapped button first, then the box is shifted sideways within
        // it: 200 for restart, -200 for undo, 0 for the other two. Its height is kept.
        _ui.BoosterTipTrans.Position = view.transform.Position;
        var box = _ui.BoosterTipBoxTrans;
        box.AnchoredPosition = new(boxX, box.AnchoredPosition.Y);
        _ui.UnlockTipDescText.Content = text;
        _ui.BoosterTipGo.SetActiveExt(true);
        _showingBoosterUnlockTip = true;
        // There is a single tip, so tapping another booster moves it, replaces its text and starts
        // its time afresh.
        _showFinishTime = Time.TimeSinceStart + UnlockTipTime;
    }
}
