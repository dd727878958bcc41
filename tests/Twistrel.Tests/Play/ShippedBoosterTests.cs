/*
 * Uses each booster on a real level and checks its effect on the board, the stock held and the use
 * counter. Start brings the level to a running stage; PlayUntil then plays the stage's kept taps
 * until the board is in a state where the booster applies. Each case puts one booster into the
 * store, calls its entry point and expects a stock of 0 and, except for Restart, a use count of 1.
 * Hammer, UnScrew and AddTime also pass through a state of the play state machine and must return
 * to None.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.PlayProof;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

/// <summary>Each booster used once on a shipped stage, started with --level, through the entry its button or page calls.</summary>
public sealed class ShippedBoosterTests : EngineTest
{
    // A tool-made level: both screw kinds, locked holes, every booster unlocked.
    const int Level = 31;

    /// <summary>
    /// These properties ask for the current instance at each use, so they do not hold on to an
    /// object from an earlier game.
    /// </summary>
    static GameDataManager Data => GameDataManager.Instance;
    static GridView Grid => GridView.Instance;
    static PlayStateMachine Machine => PlayStateMachine.Instance;
    static int Held(BoosterType id) => CurrencyDataManager.Instance.GetCurrency((int)id);
    /// <summary>
    /// Writes the count straight into the store's bag, replacing whatever the level start gave, so
    /// that one use must leave 0.
    /// </summary>
    static void Hold(BoosterType id, int count) => StoreRoot.Inst(0).Currency.CurrencyBag[(int)id] = count;

    static GameHarness Start()
    {
        var game = new GameHarness("--level", Level.ToString(), "--dt", "0.02", "--screen", "540x960", "--clock", "2025-03-10T12:00:00");
        game.RunToPlayIdle();
        UntilStageRuns(game);
        return game;
    }

    /// <summary>
    /// Idle alone is not enough: the stage must also allow end checks and not be over, or taps
    /// could come too early.
    /// </summary>
    static void UntilStageRuns(GameHarness game)
        => Assert.True(game.StepUntil(() => GameHarness.PlayIdle && Data.CanCheckEnd && !Data.IsGameEnd, 1000), "the stage did not start");

    static List<ProofTap> KeptTaps()
    {
        // The id depends on the current GameStep, so after the easy stage is won the same call
        // returns the hard stage's taps.
        int stage = LevelDataMgr.Instance.GetConfigResId(Data.LevelId, Data.GameStep);
        var path = Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Proof", stage + ".txt");
        return ProofTap.Parse(File.ReadAllLines(path), path);
    }

    static void Press(GameHarness game, ProofTap t)
    {
        // The position is read at the moment of the tap, since a screw may have been moved by
        // earlier taps.
        var target = t.OnPin ? Grid.GetPin(t.Index)!.Transform : Grid.GetHole(t.Index)!.Transform;
        game.Input.Tap(StageFixture.ScreenOf(target.Position));
        game.Step(Math.Max(1, t.Wait));
    }

    /// <summary>Plays the stage's kept taps until the condition holds.</summary>
    static void PlayUntil(GameHarness game, Func<bool> done)
    {
        game.Step(Grid.Holes.Count + 3);
        foreach (var t in KeptTaps())
        {
            // Checked before each tap, so play stops at the first moment that fits and the rest of
            // the taps are left unused. The check after the loop covers a condition met by the
            // last tap.
            if (done()) return;
            Press(game, t);
        }
        Assert.True(done(), "the kept taps never got there");
    }

    /// <summary>
    /// Removed planks may be null entries or inactive objects; neither is counted.
    /// </summary>
    static int Seen() => Grid.Blocks.Count(b => b != null && b.SceneObject.ActiveSelf);

    public enum Use { Undo, Restart, Hammer, UnScrew, UnlockHole, AddTime }

    [Theory]
    [InlineData(Use.Undo)]
    [InlineData(Use.Restart)]
    [InlineData(Use.Hammer)]
    [InlineData(Use.UnScrew)]
    [InlineData(Use.UnlockHole)]
    [InlineData(Use.AddTime)]
    public void Each_booster_used_once_on_a_shipped_stage_does_its_work(Use use)
    {
        using var game = Start();
        var grid = Grid;
        switch (use)
        {
            case Use.Undo:
            {
                // The first kept tap on a screw names the one that the first move will shift; its
                // place is noted before any tap is made.
                var first = KeptTaps().First(t => t.OnPin);
                game.Step(grid.Holes.Count + 3);
                var at = grid.GetPin(first.Index)!.Transform.Position;
                PlayUntil(game, () => Data.HasStoreData() && GameHarness.PlayIdle);
                // Without this check the test would pass on a screw that had not moved and so had
                // nothing to undo.
                Assert.NotEqual(at, grid.GetPin(first.Index)!.Transform.Position);
                Hold(BoosterType.UnDoId, 1);
                BoosterHandler.OnUseBooster(BoosterType.UnDoId);
                game.Step(5);
                Assert.Equal(at.X, grid.GetPin(first.Index)!.Transform.Position.X, 2);
                Assert.Equal(at.Y, grid.GetPin(first.Index)!.Transform.Position.Y, 2);
                Assert.Equal((0, 1), (Held(BoosterType.UnDoId), Data.UndoCount));
                break;
            }
            case Use.Restart:
            {
                // Restart is a hard stage's booster: win the easy one first.
                int wins = game.TraceOf("play").Count(t => t.Text == "win check: cleared");
                PlayUntil(game, () => game.TraceOf("play").Count(t => t.Text == "win check: cleared") > wins);
                // The hard stage follows the easy one within the same level, so this waits for
                // both the change of GameStep and a running stage.
                Assert.True(game.StepUntil(() => Data.GameStep == LevelType.Hard && GameHarness.PlayIdle && Data.CanCheckEnd && !Data.IsGameEnd, 3000));
                // A move has to be made first, so that the restart has snapshots to throw away;
                // HasStoreData must be false afterwards.
                PlayUntil(game, () => Data.HasStoreData() && GameHarness.PlayIdle);
                int hearts = CurrencyDataManager.Instance.GetCurrency(CurrencyDefine.HeartId);
                Hold(BoosterType.RestartId, 1);
                BoosterHandler.OnUseBooster(BoosterType.RestartId);
                game.RunToPlayIdle();
                UntilStageRuns(game);
                Assert.Equal(0, Held(BoosterType.RestartId));
                Assert.Equal(LevelType.Hard, Data.GameStep);
                Assert.False(Data.HasStoreData());
                // Restarting with the booster must not cost a heart.
                Assert.Equal(hearts, CurrencyDataManager.Instance.GetCurrency(CurrencyDefine.HeartId));
                break;
            }
            case Use.Hammer:
            {
                PlayUntil(game, () => grid.HasCanBreakBlock() && GameHarness.PlayIdle);
                Hold(BoosterType.HammerId, 1);
                BoosterHandler.OnUseBooster(BoosterType.HammerId);
                Assert.True(Machine.IsState(PlayStateType.Hammer));
                // The flash marks the planks that the hammer may hit, so the target is taken from
                // those. First throws if none is marked.
                var target = grid.Blocks.First(b => b != null && b._maskableTex!.ApplyFlash)!;
                // Counted before the tap, as the wait below looks for a drop from this number.
                int seen = Seen();
                game.Input.Tap(StageFixture.ScreenOf(target.Transform.Position));
                Assert.True(game.StepUntil(() => Seen() < seen, 600), "no plank was hammered off the board");
                Assert.True(Machine.IsState(PlayStateType.None));
                Assert.Equal((0, 1), (Held(BoosterType.HammerId), Data.HammerCount));
                break;
            }
            case Use.UnScrew:
            {
                game.Step(grid.Holes.Count + 3);
                Hold(BoosterType.UnScrewId, 1);
                // Read before the booster is used, so the later check shows that exactly one
                // removable screw is gone.
                int removable = grid.GetRemovablePinCount();
                BoosterHandler.OnUseBooster(BoosterType.UnScrewId);
                Assert.True(Machine.IsState(PlayStateType.UnScrew));
                // Link pins are passed over when choosing the screw to tap.
                var pin = grid.Pins.First(p => p != null && p.Type != (int)PinType.LinkPin)!;
                game.Input.Tap(StageFixture.ScreenOf(pin.Transform.Position));
                game.Step(60);
                Assert.True(pin.Unscrewed);
                Assert.Equal(removable - 1, grid.GetRemovablePinCount());
                Assert.True(Machine.IsState(PlayStateType.None));
                Assert.Equal((0, 1), (Held(BoosterType.UnScrewId), Data.UnScrewCount));
                break;
            }
            case Use.UnlockHole:
            {
                // First throws if the stage has no locked hole, so Level has to name a level whose
                // first stage has one.
                int locked = Enumerable.Range(0, grid.Holes.Count).First(grid.NeedUnlockHole);
                Hold(BoosterType.UnlockHole, 1);
                BoosterHandler.OnUnlockHole(0, locked);
                // Checked without stepping a frame: the hole is open as soon as the call returns.
                Assert.False(grid.NeedUnlockHole(locked));
                Assert.Equal((0, 1), (Held(BoosterType.UnlockHole), Data.UnlockHoleCount));
                break;
            }
            case Use.AddTime:
            {
                Hold(BoosterType.AddTime, 1);
                // Calls the time-out directly instead of letting the countdown run down.
                PlayHandler.OnTimeOut(0);
                Assert.True(Machine.IsState(PlayStateType.TimeOut));
                BoosterHandler.DoUseAddTime(0);
                // Using the booster does not leave the TimeOut state by itself in this sequence;
                // the action added here takes the machine back to None.
                PlayHandler.AddTimeOutStateAction(PlayStateOnAction.TimeOutAddTime);
                Assert.True(Machine.IsState(PlayStateType.None));
                // The new end is 60 s from now, not 60 s after the old end: at second 1000 it is
                // 1060, even though the forced time-out came while time was left.
                Assert.Equal(WallClock.Now.TotalOfSeconds() + 60, Data.TimeEnd);
                Assert.Equal((0, 1), (Held(BoosterType.AddTime), Data.AddTimeCount));
                break;
            }
        }
    }
}
