/*
 * Plays the boosters (hammer, unscrew, undo, restart, extra time, opening a hole) on one small
 * board in a stepped game and checks what a use costs and changes. A test builds the stage with
 * Stage, sets item counts with Hold, starts a booster through BoosterHandler, and drives it on
 * with Tap, PlayHandler calls and stepped frames. Results are read from shared singletons (the
 * state machine, the stage data, the currency store) and from the harness's trace, bridge and
 * analytics lines. Since that state is shared, the counts are set after Stage has built the game,
 * and the harness is disposed when the test ends.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Play;

public sealed class BoosterFlowTests : EngineTest
{
    // Plank 0 frozen on two screws above; plank 1 hanging on one screw below; a free hole and a locked one.
    static GridStoreData Board() => Record(
        new[] { Plank(0, 2, pins: new[] { 0, 1 }), Plank(0, -2, tagLayer: 8, pins: new[] { 2, -1 }) },
        new[] { Pin(-1.2f, 2), Pin(1.2f, 2), Pin(-1.2f, -2) },
        new[] { Hole(-1.2f, 2), Hole(1.2f, 2), Hole(-1.2f, -2), Hole(3, 5), Hole(-3, 5, tag: 1) });

    /// <summary>
    /// Overwrites the stored count directly, without going through the purchase and reward calls
    /// under test. Held reads it back through the manager, so the two must look at the same store.
    /// </summary>
    static void Hold(BoosterType id, int count) => StoreRoot.Inst(0).Currency.CurrencyBag[(int)id] = count;
    static int Held(BoosterType id) => CurrencyDataManager.Instance.GetCurrency((int)id);
    static PlayStateMachine Machine => PlayStateMachine.Instance;
    static GameDataManager Data => GameDataManager.Instance;

    /// <summary>
    /// Takes board units, not pixels; ScreenOf converts them. Three frames are enough for the tap
    /// to be handled, but an animation it starts needs further steps before its result can be
    /// checked.
    /// </summary>
    static void Tap(GameHarness game, float x, float y)
    {
        game.Input.Tap(StageFixture.ScreenOf(x, y));
        game.Step(3);
    }

    /// <summary>
    /// Level and difficulty are set before the board starts. Hammer and unscrew can be used at the
    /// default level 20 but are still locked at level 2, which the locked cases pass in. The caller
    /// owns the returned harness and must dispose it.
    /// </summary>
    static (GameHarness, GridView) Stage(LevelType step = LevelType.Easy, int level = 20)
    {
        var game = StageFixture.Game();
        LevelDataMgr.Instance.CurLevel = level;
        LevelDataMgr.Instance.SetStep(step);
        var grid = StageFixture.Start(Board(), step);
        game.Step(5);
        return (game, grid);
    }

    /// <summary>
    /// Valid only while a targeting booster is the current state; in another state the cast throws,
    /// so check IsState first.
    /// </summary>
    static BoosterTargetState Booster => (BoosterTargetState)Machine.Current!;

    [Fact]
    public void The_hammer_state_masks_flashes_holds_board_taps_and_ends_after_the_blow_is_queued()
    {
        var (game, grid) = Stage();
        using var _ = game;
        Hold(BoosterType.HammerId, 1);
        BoosterHandler.OnUseBooster(BoosterType.HammerId);
        Assert.True(Machine.IsState(PlayStateType.Hammer));
        // The item is spent on entering the state, before a target has been picked.
        Assert.Equal(0, Held(BoosterType.HammerId));
        Assert.Equal(LocaleManager.Translate("33"), Booster.Mask!.DescText!.Content);
        Assert.True(Booster.Mask.SceneObject.ActiveSelf);
        // Plank 1 hangs on one screw and flashes as a target. Plank 0 is held by two and does not
        // flash, and the tap on its middle at (0, 2) further down is refused.
        Assert.True(grid.Blocks[1]!._maskableTex!.ApplyFlash);
        Assert.False(grid.Blocks[0]!._maskableTex!.ApplyFlash);

        // A tap on a screw is no board tap now; nothing and the frozen plank are no targets.
        Tap(game, 1.2f, 2);
        Tap(game, 4, 7);
        Tap(game, 0, 2);
        Assert.False(grid.PinUp);
        Assert.True(Machine.IsState(PlayStateType.Hammer));
        Assert.Empty(Data.PlayerAction);

        // Screw 2 sits at (-1.2, -2) on plank 1, so this tap is accepted. The state ends within
        // the next few frames while the blow is still to come, which is why the screw is checked
        // only after 40 more.
        Tap(game, -1.2f, -2);
        game.Step(3);
        Assert.True(Machine.IsState(PlayStateType.None));
        game.Step(40);
        // Passes whether the screw has left the plank or the plank itself is gone.
        Assert.Null(grid.Blocks[1]?.GetPin(0));
        Assert.Equal(1, Data.HammerCount);
        Assert.True(Data.HasStoreData());
        Assert.Contains(Data.PlayerAction, a => a.Action == PlayAction.Hammer && a.Args == 1);
    }

    [Fact]
    public void A_stage_that_changes_before_the_blow_lands_keeps_its_undo_stack_and_actions_empty()
    {
        var (game, grid) = Stage();
        using var _ = game;
        Hold(BoosterType.HammerId, 1);
        BoosterHandler.OnUseBooster(BoosterType.HammerId);
        Tap(game, -1.2f, -2);
        // The next stage starts before the hammer comes down.
        Data.ResetStageId();
        StageFixture.Start(Board());
        // The first test finds the screw gone 46 frames after its tap began; here 63 go by, so a
        // blow carried over from the old stage would have landed and shown in the checks below.
        game.Step(60);
        Assert.False(Data.HasStoreData());
        Assert.Empty(Data.PlayerAction);
        // This grid came from the first start and the second start's result is dropped, so the
        // check relies on both starts filling the same view.
        Assert.NotNull(grid.Blocks[1]!.GetPin(0));
    }

    [Fact]
    public void Pause_and_resume_return_to_the_booster_but_giving_up_from_the_pause_ends_in_none()
    {
        var (game, grid) = Stage();
        using var _ = game;
        Hold(BoosterType.UnScrewId, 1);
        BoosterHandler.OnUseBooster(BoosterType.UnScrewId);
        PlayHandler.EnterPause(0, EPauseGameReason.PauseDialog);
        Assert.True(Machine.IsState(PlayStateType.PauseGame));
        PlayHandler.ExitPause(0, EPauseGameReason.PauseDialog);
        Assert.True(Machine.IsState(PlayStateType.UnScrew));
        Assert.Equal(LocaleManager.Translate("30"), Booster.Mask!.DescText!.Content);
        // Still one after the pause: going back into the state does not count as a second use.
        Assert.Equal(1, Data.UnScrewCount);

        PlayHandler.EnterPause(0, EPauseGameReason.PauseDialog);
        // Giving up comes before the pause is left. Without this call the same ExitPause would
        // lead back to UnScrew, as it did above.
        PlayHandler.OnHome(0, "pause_dlg", "quit", "quit");
        PlayHandler.ExitPause(0, EPauseGameReason.PauseDialog);
        Assert.True(Machine.IsState(PlayStateType.None));
        // The normal material on the screws shows that the booster's marking was taken off. Empty
        // slots in the pin list are allowed.
        Assert.All(grid.Pins, p => Assert.True(p == null || p._pinSprite!.Material == SpriteMaterialManager.SpriteLitMatNormal));
    }

    [Fact]
    public void Extra_time_returns_to_the_booster_that_ran_out_of_time()
    {
        var (game, _) = Stage();
        using var __ = game;
        Hold(BoosterType.UnScrewId, 1);
        BoosterHandler.OnUseBooster(BoosterType.UnScrewId);
        // The timeout covers the booster state, and the add-time action uncovers it again. This
        // half tests only the change of state; the half below also tests the deadline.
        PlayHandler.OnTimeOut(0);
        Assert.True(Machine.IsState(PlayStateType.TimeOut));
        PlayHandler.AddTimeOutStateAction(PlayStateOnAction.TimeOutAddTime);
        Assert.True(Machine.IsState(PlayStateType.UnScrew));

        // The hammer: extra time by ad ends the countdown 60 s after the ad.
        Machine.SwitchState(PlayStateType.None, null);
        Hold(BoosterType.HammerId, 1);
        BoosterHandler.OnUseBooster(BoosterType.HammerId);
        PlayHandler.OnTimeOut(0);
        bool done = false;
        // Read inside the callback, because the minute runs from the reward and not from the
        // timeout: a reward at second 1000 must give a TimeEnd of 1060.
        long at = 0;
        BoosterHandler.OnAddTimeByReward(0, () => { done = true; at = WallClock.Now.TotalOfSeconds(); });
        Assert.True(game.StepUntil(() => done, 600));
        Assert.True(Machine.IsState(PlayStateType.Hammer));
        Assert.Equal(at + 60, Data.TimeEnd);
        // Both are totals for the stage, so a value of 1 also shows that the bare state action in
        // the first half counted neither added time nor an ad.
        Assert.Equal((1, 1), (Data.AddTimeCount, Data.RewardAdsCount));
    }

    [Fact]
    public void Extra_time_from_the_bag_ends_the_countdown_a_minute_on_with_one_win_check()
    {
        var (game, _) = Stage();
        using var __ = game;
        Hold(BoosterType.UnScrewId, 1);
        Hold(BoosterType.AddTime, 1);
        BoosterHandler.OnUseBooster(BoosterType.UnScrewId);
        PlayHandler.OnTimeOut(0);
        // Starting the stage may already have logged win checks, so the count is taken here and
        // only the increase is compared.
        int checks = game.TraceOf("play").Count(t => t.Text.StartsWith("win check", StringComparison.Ordinal));
        long at = WallClock.Now.TotalOfSeconds();
        // Two calls share the work: this one spends the item and moves the deadline, the next one
        // brings the booster state back. Together they may run the win check once, so adding a
        // check to either of them breaks the last assertion.
        BoosterHandler.DoUseAddTime(0);
        PlayHandler.AddTimeOutStateAction(PlayStateOnAction.TimeOutAddTime);
        game.Step(5);
        Assert.True(Machine.IsState(PlayStateType.UnScrew));
        Assert.Equal(at + 60, Data.TimeEnd);
        Assert.Equal((0, 1), (Held(BoosterType.AddTime), Data.AddTimeCount));
        Assert.Equal(checks + 1, game.TraceOf("play").Count(t => t.Text.StartsWith("win check", StringComparison.Ordinal)));
    }

    [Fact]
    public void After_the_lifted_screw_is_unscrewed_a_tap_on_a_free_hole_moves_nothing()
    {
        var (game, grid) = Stage();
        using var _ = game;
        // Lifts screw 1 in normal play, so the booster starts while a screw is already up. The
        // second tap on the same spot is then taken by the booster and not as putting the screw
        // down.
        Tap(game, 1.2f, 2);
        Assert.Equal(1, grid.PinUpIndex);
        Hold(BoosterType.UnScrewId, 1);
        BoosterHandler.OnUseBooster(BoosterType.UnScrewId);
        Tap(game, 1.2f, 2);
        game.Step(40);
        Assert.True(grid.Pins[1]!.Unscrewed);
        Assert.True(Machine.IsState(PlayStateType.None));
        // Taken after the unscrewing, so that only the effect of the next tap is measured. The
        // list still holds an object for screw 1, though it is unscrewed.
        var before = grid.Pins.Select(p => p!.Transform.Position).ToList();
        int undo = Data.HasStoreData() ? 1 : 0;
        // Hole 3 is free, so a screw that still counted as lifted would move there, as it does in
        // the UndoBought case.
        Tap(game, 3, 5);
        game.Step(20);
        Assert.False(grid.PinUp);
        Assert.DoesNotContain(Data.PlayerAction, a => a.Action == PlayAction.Switch);
        // Only screws 0 and 2 are compared; screw 1 has been taken out and its position is not
        // part of the rule.
        Assert.Equal(before.Take(1), grid.Pins.Take(1).Select(p => p!.Transform.Position));
        Assert.Equal(before[2], grid.Pins[2]!.Transform.Position);
        Assert.Equal(undo, Data.HasStoreData() ? 1 : 0);
    }

    // The simulated ad library's rules: a watched ad, none ready.
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "answer " + AdBridge + " isReady {3} IsReady false {4}")]
    public void Opening_a_locked_hole_by_an_ad_opens_it_only_for_a_watched_ad(bool watched, string rules)
    {
        var (game, grid) = Stage();
        using var _ = game;
        Hold(BoosterType.UnlockHole, 0);
        // Hole 3 is already open, so the request is turned down and no ad is asked for.
        Assert.False(BoosterHandler.OnUnlockHoleByReward(0, 3));
        if (rules.Length > 0) GameHarness.SimRules(rules);
        // True means that the request was accepted, not that the hole is open: it is returned in
        // the case without a ready ad too.
        Assert.True(BoosterHandler.OnUnlockHoleByReward(0, 4));
        game.Step(400);
        Assert.Equal(!watched, grid.NeedUnlockHole(4));
        Assert.Equal(watched ? (1, 1) : (0, 0), (Data.UnlockHoleCount, Data.RewardAdsCount));
        // The ad opens the hole directly; no item passes through the bag.
        Assert.Equal(0, Held(BoosterType.UnlockHole));
        Assert.Contains(game.Bridge, l => l.Contains("\"isReady\"") && l.Contains("game_add_hole"));
        Assert.Equal(watched ? new string[0] : new[] { "NetworkError" }, game.TraceOf("toast").Select(t => t.Text));
    }

    [Fact]
    public void Unscrewing_through_the_state_takes_the_screw_out_and_drops_it()
    {
        var (game, grid) = Stage();
        using var _ = game;
        Hold(BoosterType.UnScrewId, 1);
        BoosterHandler.OnUseBooster(BoosterType.UnScrewId);
        Tap(game, 1.2f, 2);
        game.Step(40);
        Assert.True(grid.Pins[1]!.Unscrewed);
        Assert.Null(grid.Blocks[0]!.GetPin(1));
        Assert.True(Machine.IsState(PlayStateType.None));
        // The board starts with three screws and one is out, which leaves two.
        Assert.Equal(2, grid.GetRemovablePinCount());
        Assert.Contains(Data.PlayerAction, a => a.Action == PlayAction.Unscrew && a.Args == 1);
    }

    public enum Case { UndoEmpty, UndoBought, RestartEasy, RestartHard, HammerLocked, UnscrewLocked }

    [Theory]
    [InlineData(Case.UndoEmpty)]
    [InlineData(Case.UndoBought)]
    [InlineData(Case.RestartEasy)]
    [InlineData(Case.RestartHard)]
    [InlineData(Case.HammerLocked)]
    [InlineData(Case.UnscrewLocked)]
    public void Using_a_booster_from_the_play_page(Case c)
    {
        // RestartHard needs the hard step, since the easy case shows that a restart there is
        // refused and keeps its item. The two locked cases run at level 2.
        var step = c == Case.RestartHard ? LevelType.Hard : LevelType.Easy;
        var (game, grid) = Stage(step, c is Case.HammerLocked or Case.UnscrewLocked ? 2 : 20);
        using var _ = game;
        var ui = UIManager.Instance;
        // Read before the booster is used, so that the RestartHard case can show that a restart
        // costs no heart.
        int hearts = CurrencyDataManager.Instance.GetCurrency(CurrencyDefine.HeartId);
        switch (c)
        {
            // No move has been made, so there is nothing to take back and the item is kept.
            case Case.UndoEmpty:
                Hold(BoosterType.UnDoId, 1);
                BoosterHandler.OnUseBooster(BoosterType.UnDoId);
                Assert.Equal(1, Held(BoosterType.UnDoId));
                Assert.Equal(0, Data.UndoCount);
                break;
            case Case.UndoBought:
                Hold(BoosterType.UnDoId, 0);
                // Lifts screw 2 and sets it into hole 3, which gives the undo stack one move. With
                // no item held, using the booster then opens the purchase page instead of undoing.
                Tap(game, -1.2f, -2);
                Tap(game, 3, 5);
                Assert.True(Data.HasStoreData());
                BoosterHandler.OnUseBooster(BoosterType.UnDoId);
                game.Step(10);
                var arg = ui.GetPage<BoosterItemPage>(UIType.BoosterItem)!.Arg!;
                Assert.Equal((BoosterType.UnDoId, 0), (arg.Type, arg.BuyCountThisGame));
                BoosterHandler.BuyBoosterByPin(0, BoosterType.UnDoId, (int)ResPinType.Normal, 30, 1);
                // The dialog holds play while open; closing it (once it has popped in) releases play and then runs its OnClose.
                Assert.True(game.StepUntil(() => ui.GetPage(UIType.BoosterItem) is BasePage { IsPlayingAnim: false }, 60));
                ui.ClosePage(UIType.BoosterItem);
                game.Step(20);
                // The bought undo is used up when the page closes, without another press: the
                // stack is empty, the screw is back at x = -1.2, the count of uses is 1 and the
                // bag holds 0.
                Assert.False(Data.HasStoreData());
                Assert.Equal(-1.2f, grid.Pins[2]!.Transform.Position.X, 2);
                Assert.Equal((1, 0), (Data.UndoCount, Held(BoosterType.UnDoId)));
                break;
            case Case.RestartEasy:
                Hold(BoosterType.RestartId, 1);
                BoosterHandler.OnUseBooster(BoosterType.RestartId);
                Assert.Equal(1, Held(BoosterType.RestartId));
                Assert.True(Machine.IsState(PlayStateType.None));
                break;
            case Case.RestartHard:
                Hold(BoosterType.RestartId, 1);
                BoosterHandler.OnUseBooster(BoosterType.RestartId);
                Assert.Equal(0, Held(BoosterType.RestartId));
                Assert.Contains(game.Analytics, l => l.Contains("\"stage_end\"") && l.Contains("\"replay\""));
                // The restart loads the stage anew, so the step and the hearts are compared only
                // when play is idle again.
                game.RunToPlayIdle();
                Assert.Equal(LevelType.Hard, LevelDataMgr.Instance.Step);
                Assert.Equal(hearts, CurrencyDataManager.Instance.GetCurrency(CurrencyDefine.HeartId));
                break;
            case Case.HammerLocked:
            case Case.UnscrewLocked:
                var type = c == Case.HammerLocked ? BoosterType.HammerId : BoosterType.UnScrewId;
                Hold(type, 1);
                BoosterHandler.OnUseBooster(type);
                Assert.Equal(1, Held(type));
                Assert.True(Machine.IsState(PlayStateType.None));
                break;
        }
    }

    [Theory]
    [InlineData(ResPinType.Normal, 40)]
    [InlineData(ResPinType.Gold, 5)]
    public void Buying_with_screws_counts_the_spend_and_one_purchase(ResPinType currency, int price)
    {
        var (game, _) = Stage();
        using var __ = game;
        // With 100 in the bag, the cases must leave 100 - 40 = 60 normal or 100 - 5 = 95 gold
        // screws.
        StoreRoot.Inst(0).Currency.CurrencyBag[(int)currency] = 100;
        var heard = new List<float>();
        Action<float> listen = heard.Add;
        // Subscribed only around the purchase, so the list holds just the messages that the
        // purchase sends; exactly one is expected.
        MessageCmd.UpdatePinNum.Add(listen);
        BoosterHandler.BuyBoosterByPin(0, BoosterType.HammerId, (int)currency, price, 1);
        MessageCmd.UpdatePinNum.Remove(listen);
        // The spend is counted by price and under its own currency, while the purchase count below
        // rises by one whatever the price.
        Assert.Equal(currency == ResPinType.Normal ? (price, 0) : (0, price), (Data.SliverCount, Data.GoldCount));
        Assert.Equal(1, BoosterHandler.GetBoosterBuyCountOneGame(0, BoosterType.HammerId));
        Assert.Equal(100 - price, CurrencyDataManager.Instance.GetCurrency((int)currency));
        Assert.Equal(1, Held(BoosterType.HammerId));
        Assert.Equal(new[] { -1f }, heard);
    }

    /// <summary>
    /// Used inside attribute arguments, which must be compile-time constants, so BridgeClass has to
    /// stay a const as well.
    /// </summary>
    const string AdBridge = ADSDKv3.VorlanAdAndroid.BridgeClass;

    // The simulated ad library's rules: a watched ad, none ready, an ad skipped before its end.
    [Theory]
    [InlineData(AdShowType.Complete, "", new[] { false, false, true, false })]
    [InlineData(AdShowType.NotReady, "answer " + AdBridge + " isReady {3} IsReady false {4}", new[] { false })]
    [InlineData(AdShowType.Close, "answer " + AdBridge + " show EventCallback_{0} OnADShow simads|answer " + AdBridge + " show EventCallback_{0} OnADClose simads",
        new[] { false, false, false })]
    public void A_rewarded_booster_is_granted_only_for_a_completed_ad(AdShowType answer, string rules, bool[] expected)
    {
        var (game, _) = Stage();
        using var __ = game;
        Hold(BoosterType.UnScrewId, 0);
        if (rules.Length > 0) GameHarness.SimRules(rules.Split('|'));
        var heard = new List<bool>();
        BoosterHandler.AddBoosterByReward(BoosterType.UnScrewId, heard.Add);
        game.Step(400);
        bool given = answer == AdShowType.Complete;
        // The callback is called several times, and a false is not a final refusal: a watched ad
        // gives false, false, true, false. A caller must act on the one true and must not stop at
        // the first answer.
        Assert.Equal(expected, heard);
        Assert.Equal(given ? 1 : 0, Held(BoosterType.UnScrewId));
        Assert.Equal(given ? 1 : 0, Data.RewardAdsCount);
        Assert.Contains(game.Bridge, l => l.Contains("\"isReady\"") && l.Contains("game_unscrew"));
        // Picks the source of the item changes out of the analytics lines. Each line must be JSON
        // with an event property, or the query throws.
        var sources = game.Analytics.Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.GetProperty("event").GetString() == "item_change")
            .Select(e => e.GetProperty("params").GetProperty("source").GetString()).ToList();
        Assert.Equal(given, sources.Contains("ads"));
        Assert.Equal(answer == AdShowType.NotReady ? new[] { "NetworkError" } : new string[0], game.TraceOf("toast").Select(t => t.Text));
    }

    [Fact]
    public void Opening_a_locked_hole_spends_its_item_and_withdraws_the_no_move_hint()
    {
        var (game, grid) = Stage();
        using var _ = game;
        Hold(BoosterType.UnlockHole, 1);
        // Hole 3 is not locked, so the call must leave the item in the bag.
        BoosterHandler.OnUnlockHole(0, 3);
        Assert.Equal(1, Held(BoosterType.UnlockHole));
        var hints = new List<bool>();
        Action<bool> listen = hints.Add;
        // Subscribed after the refused call, so the single false must come from opening hole 4.
        MessageCmd.NoMoveHint.Add(listen);
        BoosterHandler.OnUnlockHole(0, 4);
        MessageCmd.NoMoveHint.Remove(listen);
        Assert.Equal(0, Held(BoosterType.UnlockHole));
        Assert.False(grid.NeedUnlockHole(4));
        Assert.Equal(1, Data.UnlockHoleCount);
        Assert.Equal(new[] { false }, hints);
    }
}
