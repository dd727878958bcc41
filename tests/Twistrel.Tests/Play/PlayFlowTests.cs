/*
 * Plays whole levels in a headless game and checks what a player or the analytics would notice. A
 * harness starts at a chosen level, taps recorded for each stage win it, and the tests then read
 * the play trace, page trace, analytics lines and log. Frame numbers in the trace prove the order
 * of commands. Much of the game lives in static instances, so the tests look them up when needed
 * and wait for a stage to run before acting on it.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Audio;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Editor;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.PlayProof;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Play;

/// <summary>
/// Levels played through the play flow the way a player plays them: started by --level N or the flow's
/// doors, stages won by the scripted player's kept taps, losses, pauses and the time-out by their callers.
/// </summary>
public sealed class PlayFlowTests : EngineTest
{
    /// <summary>
    /// Turns frame counts into seconds, which holds only while it equals the --dt value that Level
    /// passes.
    /// </summary>
    const float Dt = StageFixture.Dt;

    /// <summary>
    /// Runs the game until play is idle. Without a data folder the option is left out; tests that
    /// read the save or launch twice must pass one.
    /// </summary>
    static GameHarness Level(int level, string? dataDir = null)
    {
        var args = new List<string> { "--level", level.ToString(), "--dt", "0.02", "--screen", "540x960", "--clock", "2025-03-10T12:00:00" };
        if (dataDir != null) { args.Add("--data-dir"); args.Add(dataDir); }
        var game = new GameHarness(args.ToArray());
        game.RunToPlayIdle();
        return game;
    }

    static PlayStateMachine Machine => PlayStateMachine.Instance;
    static GameDataManager Data => GameDataManager.Instance;

    /// <summary>Steps until the running stage's start has played out (banner and countdown included).</summary>
    static void UntilStageRuns(GameHarness game)
        => Assert.True(game.StepUntil(() => GameHarness.PlayIdle && Data.CanCheckEnd && !Data.IsGameEnd, 1000), "the stage did not start");

    /// <summary>
    /// Stage ids differ from level ids: level 1 uses stages 1 and 2, and level 3 starts with stage
    /// 5.
    /// </summary>
    static int RunningStage() => LevelDataMgr.Instance.GetConfigResId(Data.LevelId, Data.GameStep);

    /// <summary>The kept taps of the running stage, pressed as the scripted player presses them, until the win's logic has run.</summary>
    static void WinStage(GameHarness game)
    {
        // Counted before the taps, so a win earlier in the same game cannot satisfy the wait.
        int logics = game.TraceOf("play").Count(t => t.Text == "logic GameEndWinCmd");
        Clear(game);
        Assert.True(game.StepUntil(() => game.TraceOf("play").Count(t => t.Text == "logic GameEndWinCmd") > logics, 10));
    }

    /// <summary>
    /// Stops at the win check, which may come before the win command has run; WinStage adds that
    /// last wait. A test that calls it must have a proof file for the running stage.
    /// </summary>
    static void Clear(GameHarness game)
    {
        UntilStageRuns(game);
        int stage = RunningStage();
        var path = Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Proof", stage + ".txt");
        var grid = GridView.Instance;
        // The trace keeps growing over the whole game, so a win is seen as a rise above this
        // number.
        int wins = game.TraceOf("play").Count(t => t.Text == "win check: cleared");
        game.Step(grid.Holes.Count + 3);
        foreach (var t in ProofTap.Parse(File.ReadAllLines(path), path))
        {
            // Looked up just before each tap, so the press lands where the screw or hole is at
            // that moment.
            var target = t.OnPin ? grid.GetPin(t.Index)!.Transform : grid.GetHole(t.Index)!.Transform;
            game.Input.Tap(StageFixture.ScreenOf(target.Position));
            // At least one frame passes even when the recorded wait is 0, so that two taps do not
            // fall in the same frame.
            game.Step(Math.Max(1, t.Wait));
            // The board can clear before the list ends, and the taps left over would then hit the
            // win or the next stage.
            if (game.TraceOf("play").Count(t => t.Text == "win check: cleared") > wins) return;
        }
        // After the last tap planks may still be falling, hence the long limit.
        Assert.True(game.StepUntil(() => game.TraceOf("play").Count(t => t.Text == "win check: cleared") > wins, 3000), $"stage {stage} was not won");
    }

    /// <summary>
    /// Screws of type LinkPin are left out. The result is the number of screws a first win is
    /// expected to pay.
    /// </summary>
    static int FixingScrews(int stage) => LevelDataMgr.Instance.GetGridStoreData(stage).Pins!.Count(p => p != null && p.Type != (int)PinType.LinkPin);

    /// <summary>
    /// Turns the item_change lines of the analytics into tuples, in the order they were sent.
    /// </summary>
    static List<(string type, string timing, int id, int n)> ItemChanges(GameHarness game) => game.Analytics
        .Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.GetProperty("event").GetString() == "item_change")
        .Select(e => e.GetProperty("params")).Select(p => (p.GetProperty("type").GetString()!, p.GetProperty("timing").GetString()!,
            p.GetProperty("item_id").GetInt32(), p.GetProperty("item_number").GetInt32())).ToList();

    /// <summary>
    /// Frame of the first matching trace line at or after from. It throws if there is none, so wait
    /// for the line first.
    /// </summary>
    static int FrameOf(GameHarness game, string play, int from = 0) => game.TraceOf("play").First(t => t.Frame >= from && t.Text == play).Frame;

    /// <summary>The "type" of every analytics event of that name, in order.</summary>
    static List<string> Types(GameHarness game, string name) => game.Analytics.Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("event").GetString() == name).Select(e => e.GetProperty("params").GetProperty("type").GetString()!).ToList();

    [Fact]
    public void A_level_played_from_the_option_to_the_win_page()
    {
        // A folder of its own, because the saved record is read after the game is gone.
        var dir = Path.Combine(Path.GetTempPath(), "twistrel-tests", "level-" + Guid.NewGuid().ToString("N")[..8]);
        var game = Level(1, dir);
        // Disposed by hand and not with using: the save must be read after the shutdown but before
        // the method ends.
        try
        {
            Assert.Contains(game.TraceOf("play"), t => t.Text == "play level 1 from NewUser");
            WinStage(game);
            int win = FrameOf(game, "logic GameEndWinCmd");
            // The frame condition skips the start of the easy stage, which left the same text in
            // the trace.
            Assert.True(game.StepUntil(() => game.TraceOf("play").Any(t => t.Text == "done GameStartCmd" && t.Frame > win), 1000));
            // The hard stage's replay and start logic on the next two frames; their views after the win's.
            Assert.Equal(win + 1, FrameOf(game, "logic ReplayGameCmd", win));
            Assert.Equal(win + 2, FrameOf(game, "logic GameStartCmd", win));
            int winDone = FrameOf(game, "done GameEndWinCmd", win);
            // Logic runs ahead while views queue: the replay's view waits for the win to be done,
            // and the start's view waits for the replay.
            Assert.True(FrameOf(game, "view ReplayGameCmd", win) > winDone);
            Assert.True(FrameOf(game, "view GameStartCmd", win) > FrameOf(game, "done ReplayGameCmd", win));
            Assert.Equal(LevelType.Hard, Data.GameStep);

            WinStage(game);
            Assert.True(game.StepUntil(() => UIManager.Instance.GetPage<GameWinPage>(UIType.GameWin)?.LevelId == 1, 600));
            // One heart pays for both stages and comes back with the final win. Each stage pays
            // its own fixing screws. The filter drops item changes from other causes.
            Assert.Equal(new[]
            {
                ("consume", "game_create", CurrencyDefine.HeartId, 1),
                ("reward", "stage_win", CurrencyDefine.PinId, FixingScrews(1)),
                ("reward", "stage_win", CurrencyDefine.PinId, FixingScrews(2)),
                ("reward", "stage_win", CurrencyDefine.HeartId, 1),
            }, ItemChanges(game).Where(c => c.timing is "game_create" or "stage_win"));
            Assert.Equal(LevelType.Easy, LevelDataMgr.Instance.Step);
            game.Host.Shutdown();
        }
        finally { game.Dispose(); }
        // Read from disk, so it shows that the step to level 2 was saved and not just held in
        // memory.
        var level = SavedRecordFile.Read(dir)["Level"]!;
        Assert.Equal(2, (int)level["CurLevel"]!);
        Assert.False((bool)level["EasyFinished"]!);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_win_presentation_holds_the_page_lock_and_flies_the_screws_higher_first()
    {
        using var game = Level(4);
        var pins = new List<(int frame, float roll)>();
        // Subscribed before the win, so that an early or repeated update would be caught by the
        // Single check below.
        MessageCmd.UpdatePinNum.Add(v => pins.Add((game.Frame, v)));
        WinStage(game);
        var ui = UIManager.Instance;
        Assert.True(game.StepUntil(() => ui.HasForbidInputReason(ForbidInputReason.GameEnd), 10));
        // The lock's start is the zero point for the time measured below.
        int from = game.Frame;
        // Sorted by delay, so the loop can check that the order of leaving matches the order of
        // height.
        var flights = Scene.FindAll<ResPinPfxBehaviour>().Where(f => f.SceneObject.ActiveInHierarchy)
            .Select(f => (f._info.OriginPos, ((ResPinPfxArg)f._info.arg1!).PullAnimDelayTime)).OrderBy(f => f.PullAnimDelayTime).ToList();
        int n = flights.Count;
        Assert.True(n > 6, $"{n} screws fly");
        // With at least 7 screws 1/n is below 0.15 (1/7 is about 0.143), so the check above makes
        // sure that the gap shrinks with the number of screws.
        float gap = Math.Min(0.15f, 1f / n);
        for (int k = 1; k < n; k++)
        {
            var (a, b) = (flights[k - 1].OriginPos, flights[k].OriginPos);
            // Higher screws leave first; at equal height the one further left does.
            Assert.True(a.Y > b.Y || (a.Y == b.Y && a.X < b.X), $"screw {k} leaves before a higher or lefter one");
            Assert.Equal(gap, flights[k].PullAnimDelayTime - flights[k - 1].PullAnimDelayTime, 4);
        }
        var stageWin = new PfxInfo(GameEndWinCmd.StageWinPfx) { InfoAssetType = GameEndWinCmd.StageWinInfo };
        // Fills the effect's times into the struct passed by ref; they are read only after this
        // call.
        PfxMgr.Inst.MatchingInfo(ref stageWin);
        float e = stageWin.DelayTime + stageWin.StayTime + stageWin.Duration;
        // The effect's length, but at least half a second, then n + 1 gaps and 1.5 seconds. Ten
        // screws have a gap of 0.1, so they add 1.1 + 1.5 = 2.6 seconds.
        float expected = Math.Max(e, 0.5f) + gap * (n + 1) + 1.5f;
        Assert.True(game.StepUntil(() => !ui.HasForbidInputReason(ForbidInputReason.GameEnd), 1000));
        // Two frames of slack on either side, since the lock can only be seen to change on whole
        // frames.
        Assert.InRange((game.Frame - from) * Dt, expected - 2 * Dt, expected + 2 * Dt);
        var roll = Assert.Single(pins);
        Assert.Equal(1f, roll.roll);
        Assert.True(roll.frame < game.Frame);

        // The hard stage won a second time: no screws, the win page 0.001 s after the view begins.
        LevelDataMgr.Instance.SetHardFinished(true);
        // The next stage of the level is the hard one. Being marked finished before it is won
        // makes this a repeated win.
        WinStage(game);
        Assert.True(game.StepUntil(() => UIManager.Instance.GetPage<GameWinPage>(UIType.GameWin)?.LevelId == 4, 20));
        int view = game.TraceOf("play").Last(t => t.Text == "view GameEndWinCmd").Frame;
        Assert.Contains(game.TraceOf("play"), t => t.Frame == view && t.Text == "win presentation 0.001 s");
        // A wait of 0.001 s is shorter than a frame, so the page opens in the same frame or the
        // next.
        Assert.InRange(game.TraceOf("page").First(t => t.Frame >= view && t.Text == "GameWin OpenBeforeAnim").Frame - view, 0, 1);
        Assert.DoesNotContain(game.TraceOf("play"), t => t.Frame >= view && t.Text.StartsWith("screws fly"));
    }

    [Fact]
    public void Losses_replays_and_test_plays()
    {
        using var game = Level(1);
        // A local function, so that each use reads the current number.
        int hearts() => CurrencyDataManager.Instance.GetCurrency(CurrencyDefine.HeartId);
        WinStage(game);
        UntilStageRuns(game);
        Assert.Equal(LevelType.Hard, Data.GameStep);
        int before = hearts();
        // Replaying from the pause gives up the hard stage: both end events say retry, the level
        // goes back to its easy stage and one heart is spent.
        PlayHandler.ReplayLevel(0, GameFrom.Pause);
        UntilStageRuns(game);
        Assert.Equal("retry", Types(game, "stage_end").Last());
        Assert.Equal("retry", Types(game, "game_end").Last());
        Assert.Equal((LevelType.Easy, before - 1), (Data.GameStep, hearts()));
        // The easy stage won again pays nothing and flies nothing.
        int paid = ItemChanges(game).Count(c => c.id == CurrencyDefine.PinId && c.timing == "stage_win");
        // Marks the frame so that screws flown in the first win are not counted against this one.
        int mark = game.Frame;
        WinStage(game);
        UntilStageRuns(game);
        Assert.Equal(paid, ItemChanges(game).Count(c => c.id == CurrencyDefine.PinId && c.timing == "stage_win"));
        Assert.DoesNotContain(game.TraceOf("play"), t => t.Frame >= mark && t.Text.StartsWith("screws fly"));

        // Test play: the editor's record while it has one, else the level file's stage of that id.
        var stuck = Record(new[] { Plank(0, 2, pins: new[] { 0, 1 }) }, new[] { Pin(-1.2f, 2), Pin(1.2f, 2) }, new[] { Hole(-1.2f, 2), Hole(1.2f, 2) });
        // Both holes of the stuck record are under screws, so no screw has a free hole to go to.
        // That is why leaving this board is reported as nomove and not as retry.
        var editor = new SceneObject("LevelEditor").AddComponent<LevelEditorManager>();
        editor.CurrentStoreData = stuck;
        Data.SetTestLevelId(5);
        PlayHandler.ReplayLevel(0, GameFrom.Test);
        UntilStageRuns(game);
        // Same object, so the board was built from the editor's own record and not from a loaded
        // stage.
        Assert.Same(stuck, GridView.Instance.OriginData);
        PlayHandler.ReplayLevel(0, GameFrom.Pause);
        UntilStageRuns(game);
        Assert.Equal("nomove", Types(game, "stage_end").Last());
        Assert.Equal("nomove", Types(game, "game_end").Last());
        editor.SceneObject.Destroy();
        game.Step();
        PlayHandler.ReplayLevel(0, GameFrom.Test);
        UntilStageRuns(game);
        Assert.Equal(LevelDataMgr.Instance.GetGridStoreData(5).Blocks!.Count, GridView.Instance.GetBlockCount());

        // A stage id without planks: logged with its id, no heart, the home page.
        before = hearts();
        // No stage has this id, so the loader returns empty lists and the start must be given up.
        Data.SetTestLevelId(987654);
        PlayHandler.ReplayLevel(0, GameFrom.Test);
        Assert.True(game.StepUntil(() => GameHarness.PlayIdle, 300));
        game.Step(30);
        Assert.Equal(before, hearts());
        Assert.True(Data.IsGameEnd);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("stage 987654"));
        Assert.Contains(game.TraceOf("page"), t => t.Text == "GameMain OpenAfterAnim");
    }

    [Fact]
    public void Leaving_for_home_and_then_giving_up_on_the_time_out_sends_one_set_of_end_events()
    {
        using var game = Level(1);
        UntilStageRuns(game);
        // The sound is played once by hand to learn its clip and pitch, then the record is
        // cleared. The time-out's sound can thus be compared without naming either value here.
        var audio = new RecordingAudioBackend();
        AudioSystem.Backend = audio;
        var sound = SoundManager.Instance;
        sound.SwitchSound(true);
        sound.SetSoundVol(1f);
        sound.PlaySound(SoundIndex.GamePlayTimesUp, PitchLevel.Level5);
        var timesUp = audio.OneShots.Single();
        audio.Clear();
        var paused = new List<bool>();
        // Gathers every pause message, so a doubled pause or resume would show in the list.
        MessageCmd.CountDownPaused.Add(paused.Add);

        // Jumps well past the stage's time instead of stepping through it.
        game.JumpClock(TimeSpan.FromMinutes(30));
        Assert.True(game.StepUntil(() => Machine.IsState(PlayStateType.TimeOut), 100));
        var sounds = audio.OneShots.ToList();
        Assert.Equal((timesUp.Clip, timesUp.Pitch), (Assert.Single(sounds).Clip, sounds[0].Pitch));
        Assert.Equal(new[] { true }, paused);
        Assert.Contains(game.TraceOf("page"), t => t.Text == "TimeOut OpenBeforeAnim");
        var pin = GridView.Instance.GetPin(0)!;
        // A tap on a screw during the time-out must not lift it.
        game.Input.Tap(StageFixture.ScreenOf(pin.Transform.Position));
        game.Step(3);
        Assert.False(GridView.Instance.PinUp);

        // Counts taken beforehand, so the checks below look only at events sent from here on.
        int stageEnds = Types(game, "stage_end").Count, gameEnds = Types(game, "game_end").Count;
        int mark = game.Frame;
        // Both calls end the running game. The second must find it already ended, send nothing
        // more and start no replay.
        PlayHandler.OnHome(0, "timeup_dlg", "fail", "fail");
        PlayHandler.AddTimeOutStateAction(PlayStateOnAction.TimeOutExit);
        game.Step(30);
        Assert.Equal(new[] { "fail" }, Types(game, "stage_end").Skip(stageEnds));
        Assert.Equal(new[] { "fail" }, Types(game, "game_end").Skip(gameEnds));
        Assert.True(Machine.IsState(PlayStateType.None));
        Assert.DoesNotContain(game.TraceOf("play"), t => t.Frame >= mark && t.Text == "state ReplayGame");
        Assert.Equal(new[] { true, false }, paused);
    }

    [Fact]
    public void Pauses_by_reason()
    {
        using var game = Level(1);
        UntilStageRuns(game);
        long end = Data.TimeEnd;
        // Two reasons hold the pause at once, and play resumes only when both have been released.
        PlayHandler.EnterPause(0, EPauseGameReason.Shop);
        PlayHandler.EnterPause(0, EPauseGameReason.BoosterPurchase);
        Assert.True(Machine.IsState(PlayStateType.PauseGame));
        game.JumpClock(TimeSpan.FromSeconds(100));
        PlayHandler.ExitPause(0, EPauseGameReason.Shop);
        Assert.True(Machine.IsState(PlayStateType.PauseGame));
        PlayHandler.ExitPause(0, EPauseGameReason.BoosterPurchase);
        Assert.True(Machine.IsState(PlayStateType.None));
        // The end moves by the whole time spent paused, here 100 seconds, so the player loses none
        // of it.
        Assert.Equal(end + 100, Data.TimeEnd);

        // A plank that leaves during a pause wins on resume.
        var editor = new SceneObject("LevelEditor").AddComponent<LevelEditorManager>();
        // One screw holds the plank and its other slot is empty, with a spare hole at (3, 6).
        // Moving that screw with two taps leaves the plank free to fall.
        editor.CurrentStoreData = Record(new[] { Plank(0, 2, pins: new[] { 0, -1 }) }, new[] { Pin(-1.2f, 2) }, new[] { Hole(-1.2f, 2), Hole(3, 6) });
        Data.SetTestLevelId(1);
        PlayHandler.ReplayLevel(0, GameFrom.Test);
        UntilStageRuns(game);
        game.Step(5);
        game.Input.Tap(StageFixture.ScreenOf(-1.2f, 2));
        game.Step(3);
        game.Input.Tap(StageFixture.ScreenOf(3, 6));
        game.Step(2);
        // Comes two frames after the tap, while the plank is still on the board, so the clearing
        // happens inside the pause.
        PlayHandler.EnterPause(0, EPauseGameReason.PauseDialog);
        // The win is noticed but held back; the state must stay PauseGame until the pause is
        // released.
        Assert.True(game.StepUntil(() => game.TraceOf("play").Any(t => t.Text == "win check: cleared, waits in PauseGame"), 600));
        Assert.True(Machine.IsState(PlayStateType.PauseGame));
        PlayHandler.ExitPause(0, EPauseGameReason.PauseDialog);
        Assert.True(Machine.IsState(PlayStateType.GameEnd));

        // The next stage is the hard one: a pause during its banner is refused.
        editor.SceneObject.Destroy();
        // Ends test play, so that the stage after the win comes from the level again.
        Data.SetTestLevelId(-1);
        // The first stage also left this trace line, so only later frames count.
        int resumed = game.Frame;
        Assert.True(game.StepUntil(() => game.TraceOf("play").Any(t => t.Text == "view GameStartCmd" && t.Frame > resumed), 300));
        game.Step(10);
        Assert.Equal(LevelType.Hard, Data.GameStep);
        // Shows that the banner is still running, which is the reason the pause is refused.
        Assert.False(Data.CanCheckEnd);
        PlayHandler.EnterPause(0, EPauseGameReason.PauseDialog);
        Assert.False(Machine.IsState(PlayStateType.PauseGame));
    }

    /// <summary>
    /// Zero, a negative number and a word are refused alike: parsing throws, and the program itself
    /// ends with exit code 2.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("two")]
    public void A_level_below_one_is_a_bad_option(string level)
    {
        var e = Assert.Throws<RunOptionsException>(() => RunOptions.Parse(new[] { "--level", level }));
        Assert.Contains("--level", e.Message);
        Assert.Equal(2, Twistrel.Desktop.Program.Main(new[] { "--headless", "--level", level }));
    }

    [Fact]
    public void A_returning_player_told_a_level_plays_it_from_the_home_origin()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistrel-tests", "level-" + Guid.NewGuid().ToString("N")[..8]);
        // The first run exists only to leave a saved player in the folder; without it the origin
        // would be NewUser.
        using (var first = Level(1, dir)) first.Host.Shutdown();
        // Clears what the first game left in the frame loop before a second one starts in the same
        // process.
        FrameLoop.ResetAll();
        using var game = Level(3, dir);
        Assert.Contains(game.TraceOf("play"), t => t.Text == "play level 3 from Main");
        Assert.Contains(game.TraceOf("play"), t => t.Text == "start level 3 Easy stage 5");
        // The home origin is only a label here: the level starts without the home page being
        // opened.
        Assert.DoesNotContain(game.TraceOf("page"), t => t.Text == "GameMain OpenBeforeAnim");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
