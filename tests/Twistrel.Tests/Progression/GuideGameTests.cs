/*
 * Drives tutorial guides through a frame-stepped game and checks what the player sees, what input
 * is blocked and what is left behind afterwards. Tests make a GameHarness, most often through
 * NewPlayer or LessonLevel, wait for Guides.CurGroup, then tap and step frames. The static
 * shortcuts read the manager singletons of the running game, so they mean nothing before a harness
 * exists. GuideHoldsNothing is the shared closing check that a guide has released its locks,
 * whether it ended, was broken or failed to start. Timing is measured in frames and turned into
 * seconds with Dt.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>The three built-in guides played as a new player plays them: scripted taps on the real board and pages.</summary>
public sealed class GuideGameTests : EngineTest
{
    /// <summary>
    /// Converts frame counts into seconds, so the duration checks hold only while it agrees with
    /// the --dt value in Screen.
    /// </summary>
    const float Dt = StageFixture.Dt;
    /// <summary>
    /// A fixed step, screen size and clock make frame counts and tap positions repeatable from run
    /// to run.
    /// </summary>
    static readonly string[] Screen = { "--dt", "0.02", "--screen", "540x960", "--clock", "2025-03-10T12:00:00" };

    static GuideManager Guides => GuideManager.Instance;
    static GridView Grid => GridView.Instance;
    static UIManager Ui => UIManager.Instance;
    static GameDataManager Data => GameDataManager.Instance;

    /// <summary>
    /// Extra arguments go after the data directory. The directory is the caller's, so a test can
    /// start a second game on the same saved record.
    /// </summary>
    static GameHarness NewPlayer(string dataDir, params string[] more)
    {
        var game = GameHarness.NewPlayer(Screen.Concat(new[] { "--data-dir", dataDir }).Concat(more).ToArray());
        game.RunToSetupDone();
        return game;
    }

    /// <summary>
    /// At 0.02 s a frame, 1500 frames allow 30 s of game time before the test gives up.
    /// </summary>
    static void UntilGuide(GameHarness game) => Assert.True(game.StepUntil(() => Guides.CurGroup != null, 1500), "no guide started");

    static bool BoardTapsBanned => InputManagerReasons().Contains(EForbidGameInputReason.Guide);

    /// <summary>
    /// Reads a private field by reflection, since the test needs the reasons themselves. Renaming
    /// _forbidGameInputReasons still compiles but makes GetField return null, and this then throws.
    /// </summary>
    static HashSet<EForbidGameInputReason> InputManagerReasons()
        => (HashSet<EForbidGameInputReason>)typeof(InputManager).GetField("_forbidGameInputReasons", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(InputManager.Instance)!;

    /// <summary>
    /// Reading this is itself an assertion: it fails when no board hint is active or when two are.
    /// Inactive instances left in the scene don't count.
    /// </summary>
    static GuideClickBoardPfx BoardHint => Assert.Single(Scene.FindAll<GuideClickBoardPfx>(), h => h.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// The hand belongs to an effect, so its anchor is converted to board coordinates before it is
    /// compared with a pin or hole.
    /// </summary>
    static Vector3 HandAt => PfxSpace.BoardPoint(BoardHint.HandAnchorTrans!);

    /// <summary>
    /// Single throws unless exactly one active node matches. The slash before the name keeps a
    /// longer node name with the same ending from matching.
    /// </summary>
    static UiTree.Node HintTip(string tip)
        => UiTree.Dump().Canvases.SelectMany(c => c.Nodes).Single(n => n.Active && n.Path.Contains("GuideClickBoardPfx", StringComparison.Ordinal) && n.Path.EndsWith("/" + tip, StringComparison.Ordinal));

    /// <summary>
    /// Takes a board position, not a screen one, and steps afterwards so that the checks following
    /// it see a game that has handled the tap.
    /// </summary>
    static void Tap(GameHarness game, Vector3 world, int frames = 1)
    {
        game.Input.Tap(StageFixture.ScreenOf(world));
        game.Step(frames);
    }

    /// <summary>
    /// Compares to two decimals and leaves Z out, so a hand and a piece at different depths still
    /// count as being in the same place.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    /// <summary>
    /// Covers the board ban, both page locks, the pause state and its reasons, the current group
    /// and the queue. EventSystem.Enabled is not part of it: after a break it may return some
    /// frames later, so tests wait for it separately.
    /// </summary>
    static bool GuideHoldsNothing() => !BoardTapsBanned && !Ui.HasForbidInputReason(ForbidInputReason.GuideStep) && !Ui.HasForbidInputReason(ForbidInputReason.GuideDelay)
        && !PlayStateMachine.Instance.IsState(PlayStateType.PauseGame) && !PlayManager.Instance.HasPauseReason() && Guides.CurGroup == null && !Guides.HasGuide();

    [Fact]
    public void First_play_leads_the_first_move_through_the_board_and_runs_once_per_player()
    {
        // Both games below use this directory: the first writes the flag that the guide was shown,
        // and the second must find it there.
        var dir = TempDir("guide-first");
        using (var game = NewPlayer(dir))
        {
            UntilGuide(game);
            var pin0 = Grid.GetPin(0)!;
            var pin1 = Grid.GetPin(1)!;
            var hole0 = Grid.GetHole(0)!;
            AssertNear(pin0.Transform.Position, HandAt);
            var tip = HintTip("BottomText");
            Assert.Equal(LocaleManager.Translate("35"), tip.Text);
            // Page input, board input and play are all held here, yet the tap on the hinted pin
            // further down still lifts it. The guide lets its own target through.
            Assert.False(EventSystem.Current!.Enabled);
            Assert.True(BoardTapsBanned);
            Assert.True(PlayStateMachine.Instance.IsState(PlayStateType.PauseGame));
            Assert.True(Data.IsPause);

            // Another screw and a page button: nothing happens.
            var page = (BasePage)Ui.GetPage(UIType.GamePlay)!;
            var button = new TestButton(page.BaseUI!.Transform, new Vector2(0, 300), new Vector2(160, 100));
            // Three frames give a wrong reaction time to show before the checks. The real button
            // matters too, because a count of zero clicks proves something only if there was a
            // button to hit.
            Tap(game, pin1.Transform.Position, 3);
            game.Input.Tap(button.Centre());
            game.Step(3);
            Assert.False(Grid.PinUp);
            Assert.Equal(0, button.Clicks);
            Assert.Empty(Data.PlayerAction);

            Tap(game, pin0.Transform.Position);
            Assert.True(Grid.PinUp);
            Assert.Equal(0, Grid.PinUpIndex);
            // The hint moves to the hole one frame after the pin goes up, so the hand is not
            // compared until then.
            game.Step();
            AssertNear(hole0.Transform.Position, HandAt);
            Assert.Equal(LocaleManager.Translate("36"), HintTip("BottomText").Text);
            Assert.Contains(game.Analytics, l => l.Contains("\"game_guide\"") && l.Contains("\"step\":\"0\""));

            // A completed move adds one entry to the stored board states, which is how the test
            // knows that the board itself made the move and not just the hint.
            int stacked = Data.GridStoreData.Count;
            Tap(game, hole0.Transform.Position);
            // Taken after the tap's own frame, this is the zero point for the one-second wait
            // measured below.
            int tapped = Time.FrameCount;
            Assert.Equal(stacked + 1, Data.GridStoreData.Count);
            Assert.Contains(Data.PlayerAction, a => a.Action == PlayAction.Switch);
            // The hand disappears with the tap, but the group stays current for about a second
            // more, so a hidden hint does not mean that the guide is over.
            Assert.False(BoardHint.HandAnchorTrans!.SceneObject.ActiveSelf);
            game.Step(3);
            AssertNear(hole0.Transform.Position, pin0.Transform.Position);
            Assert.NotNull(Guides.CurGroup);

            Assert.True(game.StepUntil(() => Guides.CurGroup == null, 120));
            // With 0.02 s frames this accepts 50 to 52 frames: one second, plus at most two frames
            // for the end to be noticed.
            Assert.InRange((Time.FrameCount - tapped) * Dt, 1f - 0.001f, 1f + 2 * Dt + 0.001f);
            Assert.True(GuideHoldsNothing());
            Assert.True(EventSystem.Current.Enabled);
            Assert.False(Data.IsPause);
            Assert.DoesNotContain(Scene.FindAll<GuideClickBoardPfx>(), h => h.SceneObject.ActiveInHierarchy);
            // Comparing the whole sequence catches a step that is reported twice, left out or sent
            // in the wrong order.
            Assert.Equal(new[] { "0", "1" }, game.Analytics.Where(l => l.Contains("\"game_guide\"")).Select(l => System.Text.RegularExpressions.Regex.Match(l, "\"step\":\"([^\"]*)\"").Groups[1].Value));

            // Board taps are the player's own again.
            Tap(game, pin1.Transform.Position, 3);
            Assert.True(Grid.PinUp);
            Assert.Equal(1, Grid.PinUpIndex);
            // The check reads the file on disk, not memory, so the game is paused and stepped
            // first to have the record written out.
            game.Pause();
            game.Step();
            Assert.True((bool)SavedRecordFile.Read(dir)["Guide"]!["HasNewUserGuided"]!);
        }

        // The first harness is disposed by the end of its using block before this one starts,
        // since both work through the same static instances.
        using var again = new GameHarness(Screen.Concat(new[] { "--data-dir", dir, "--level", "1" }).ToArray());
        again.RunToPlayIdle();
        again.Step(60);
        Assert.Null(Guides.CurGroup);
        // CurGroup alone would miss a guide that had started and already finished within the 60
        // frames; the trace would still show its start.
        Assert.DoesNotContain(again.TraceOf("guide"), t => t.Text.StartsWith("start", StringComparison.Ordinal));
    }

    /// <summary>A player who had the first-play guide, on a booster lesson's level.</summary>
    static GameHarness LessonLevel(string dataDir, int level)
    {
        // Must be written before the harness is made, because the game takes its saved record from
        // this directory when it starts.
        SavedRecordFile.Write(dataDir, """{"Guide":{"HasNewUserGuided":true}}""");
        var game = new GameHarness(Screen.Concat(new[] { "--data-dir", dataDir, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture) }).ToArray());
        game.RunToSetupDone();
        return game;
    }

    /// <summary>A lesson's level as the shipped table source gives it (the tables load with the game).</summary>
    static int LessonLevelOf(string field)
        => (int)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Paths.ContentDir, "Tables", "common_tbcommon.json")))![0]![field]!;

    /// <summary>
    /// Boosters are counted in the currency bag, where the enum's number serves as the currency id.
    /// </summary>
    static int Held(BoosterType id) => CurrencyDataManager.Instance.GetCurrency((int)id);

    /// <summary>
    /// Each row gives the lesson's button, its two tip texts, the target piece and two times in
    /// seconds from the tap on that piece. In both rows the guide ends one second after the piece
    /// breaks: 0.66 and 1.66, or 0.7 and 1.7.
    /// </summary>
    [Theory]
    [InlineData("hammer", UiPos.HammerPos, "39", "41", EGameItemType.Block, 5, 0.66f, 1.66f, "hammer 5")]
    [InlineData("unscrew", UiPos.UnscrewPos, "38", "40", EGameItemType.Pin, 0, 0.7f, 1.7f, "unscrew 0")]
    public void A_booster_lesson_points_at_the_button_then_shows_the_booster_on_its_piece_without_spending_it(
        string lesson, UiPos anchor, string buttonTip, string pieceTip, EGameItemType kind, int index, float breaksAfter, float endsAfter, string boardLine)
    {
        int level = LessonLevelOf(lesson == "hammer" ? "HammerGuideLevel" : "UnscrewGuideLevel");
        using var game = LessonLevel(TempDir("guide-" + lesson), level);
        UntilGuide(game);
        // A snapshot of the counts before the lesson; the same keys are counted again at the end
        // to show that the demonstration was free.
        var boosters = new[] { BoosterType.HammerId, BoosterType.UnScrewId, BoosterType.UnDoId, BoosterType.RestartId, BoosterType.UnlockHole }.ToDictionary(b => b, Held);
        Assert.True(BoardTapsBanned);
        Assert.True(PlayStateMachine.Instance.IsState(PlayStateType.PauseGame));

        // The round hint stays hidden while the button has no anchor, and shows on it within a tenth once it has.
        var at = Ui.QueryTransform(anchor)!;
        Ui.RemoveTransform(anchor);
        // Thirty frames are 0.6 s, several times the tenth of a second within which the hint must
        // react once the anchor is back.
        game.Step(30);
        Assert.DoesNotContain(Scene.FindAll<GuideClickRoundBoardPfx>(), h => h.SceneObject.ActiveInHierarchy);
        Ui.AddTransform(anchor, at);
        // At 0.02 s this is 0.1 / 0.02 = 5 frames plus one to spare, so 6.
        Assert.True(game.StepUntil(() => Scene.FindAll<GuideClickRoundBoardPfx>().Any(h => h.SceneObject.ActiveInHierarchy), (int)(0.1f / Dt) + 1));
        var hint = Assert.Single(Scene.FindAll<GuideClickRoundBoardPfx>(), h => h.SceneObject.ActiveInHierarchy);
        Assert.Equal(at.Position.X, hint.RootTrans!.Position.X, 1);
        Assert.Equal(at.Position.Y, hint.RootTrans.Position.Y, 1);
        Assert.Equal(LocaleManager.Translate(buttonTip), hint.TopText!.Content);
        Assert.True(hint.TopText.SceneObject.ActiveSelf);
        // The step leaves page input live.
        Assert.False(Ui.HasForbidInputReason(ForbidInputReason.GuideStep));
        // The next tap goes through the page's event system, so sending it before this is enabled
        // would lose it.
        Assert.True(game.StepUntil(() => EventSystem.Current!.Enabled, 100));

        game.Input.Tap(TestButton.Centre(hint.TargetBtn!));
        // The button step leaves this lock off and the board step sets it, so its appearance marks
        // the change from one step to the other.
        Assert.True(game.StepUntil(() => Ui.HasForbidInputReason(ForbidInputReason.GuideStep), 30), "the tap on the hint did not end the step");
        Assert.False(hint.SceneObject.ActiveInHierarchy);
        Assert.True(PlayStateMachine.Instance.IsState(PlayStateType.PauseGame));
        Assert.Contains(game.Analytics, l => l.Contains("\"game_guide\"") && l.Contains("\"step\":\"0\""));
        Assert.Equal(LocaleManager.Translate(pieceTip), HintTip("BottomText").Text);

        Vector3 piece = kind == EGameItemType.Block ? Grid.GetBlock(index)!.Transform.Position : Grid.GetPin(index)!.Transform.Position;
        // Only the plank lesson highlights its target by flashing. Near the end, all blocks are
        // checked so that no flash stays on.
        if (kind == EGameItemType.Block) Assert.True(Grid.GetBlock(index)!._maskableTex!.ApplyFlash);
        game.Input.Tap(StageFixture.ScreenOf(piece));
        game.Step();
        int tapped = Time.FrameCount;
        Assert.Single(Scene.FindAll<BoosterItemUsePfx>(), p => p.SceneObject.ActiveInHierarchy);
        // The trace line is awaited because it carries the frame of the break, which the timing
        // check below needs.
        Assert.True(game.StepUntil(() => game.TraceOf("board").Any(t => t.Text == boardLine), 100));
        int broke = game.TraceOf("board").First(t => t.Text == boardLine).Frame;
        // For the hammer row this accepts 32 to 34 frames at 0.02 s, one either side of 0.66 s.
        Assert.InRange((broke - tapped) * Dt, breaksAfter - Dt - 0.001f, breaksAfter + Dt + 0.001f);
        Assert.True(game.StepUntil(() => Guides.CurGroup == null, 200));
        Assert.InRange((Time.FrameCount - tapped) * Dt, endsAfter - Dt - 0.001f, endsAfter + 2 * Dt + 0.001f);
        Assert.True(GuideHoldsNothing());
        Assert.Equal(boosters, boosters.Keys.ToDictionary(b => b, Held));
        Assert.False(PlayStateMachine.Instance.IsState(PlayStateType.Hammer) || PlayStateMachine.Instance.IsState(PlayStateType.UnScrew));
        // Grid.Blocks can hold empty slots, so null entries are passed over.
        Assert.All(Grid.Blocks, b => Assert.False(b != null && b._maskableTex!.ApplyFlash));

        // The hard stage of the same level shows no guide.
        int starts = game.TraceOf("guide").Count;
        LevelDataMgr.Instance.SetStep(LevelType.Hard);
        PlayHandler.PlayLevel(0, GameFrom.Main);
        // Asking for the hard step as well as idle play keeps the finished easy stage from
        // satisfying the wait.
        Assert.True(game.StepUntil(() => Data.GameStep == LevelType.Hard && GameHarness.PlayIdle && Data.CanCheckEnd, 1000));
        game.Step(30);
        // An unchanged number of trace lines shows that no guide started, not even one that was
        // over before this check.
        Assert.Equal(starts, game.TraceOf("guide").Count);
        Assert.Null(Guides.CurGroup);
    }

    [Fact]
    public void The_K_key_breaks_the_running_guide_next_frame_gives_every_hold_back_and_no_guide_runs_again_in_the_run()
    {
        using var game = NewPlayer(TempDir("guide-skip"));
        UntilGuide(game);
        Assert.True(BoardTapsBanned);
        game.Input.KeyDown(Key.K);
        game.Step();
        game.Input.KeyUp(Key.K);
        // The key press is seen in the first frame but the break waits for the second, so the
        // group must still be there between the two steps.
        Assert.NotNull(Guides.CurGroup);
        game.Step();
        Assert.True(GuideHoldsNothing());
        Assert.True(game.StepUntil(() => EventSystem.Current!.Enabled, 60));
        Assert.DoesNotContain(Scene.FindAll<GuideClickBoardPfx>(), h => h.SceneObject.ActiveInHierarchy);
        Assert.Contains(game.TraceOf("guide"), t => t.Text == "break 0");

        // The hammer lesson's flag is still unset, yet its level shows nothing for the rest of the run.
        GuideDataManager.Instance.SetHammerGuideFinish(false);
        LevelDataMgr.Instance.CurLevel = Tables.Inst.TbCommon.Get(0).HammerGuideLevel;
        // The lesson's flag was cleared just before, so a false result here comes from the earlier
        // skip and not from the lesson counting as done.
        Assert.False(Guides.GuideForLevel());
        PlayHandler.PlayLevel(0, GameFrom.Main);
        // Without the level id in the condition, the old level, which may still be idle, could end
        // the wait too early.
        Assert.True(game.StepUntil(() => Data.LevelId == LevelDataMgr.Instance.CurLevel && GameHarness.PlayIdle && Data.CanCheckEnd, 1000));
        game.Step(30);
        Assert.Null(Guides.CurGroup);
        // A flag that is still unset shows that the lesson was held back, not quietly marked as
        // shown.
        Assert.False(GuideDataManager.Instance.HasHammerGuided);
    }

    [Fact]
    public void A_lesson_left_for_the_home_page_while_it_points_at_the_button_is_broken_and_leaves_nothing_held()
    {
        using var game = LessonLevel(TempDir("guide-home"), LessonLevelOf("HammerGuideLevel"));
        UntilGuide(game);
        // Waiting for the visible hint makes the exit happen in the middle of a step, when there
        // is something on screen to clean up.
        Assert.True(game.StepUntil(() => Scene.FindAll<GuideClickRoundBoardPfx>().Any(h => h.SceneObject.ActiveInHierarchy), 30));
        PlayHandler.OnHome(0, "pause", "home", "home");
        game.Step(2);
        Assert.True(GuideHoldsNothing());
        Assert.DoesNotContain(Scene.FindAll<GuideClickRoundBoardPfx>(), h => h.SceneObject.ActiveInHierarchy);
        Assert.True(game.StepUntil(() => EventSystem.Current!.Enabled, 60));
        Assert.True(Ui.GetPage(UIType.GameMain)!.IsOpening);
    }

    [Fact]
    public void Guide_levels_that_meet_run_both_lessons_one_after_the_other_and_a_missing_plank_only_skips_its_hint()
    {
        // Both lessons on one level whose first stage has no plank 5.
        var rows = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Paths.ContentDir, "Tables", "common_tbcommon.json")))!.AsArray();
        int level = (int)rows[0]!["UnscrewGuideLevel"]!;
        // Moving the hammer lesson onto the unscrew level makes both checks apply to one level,
        // which leads to the queue tested below.
        rows[0]!["HammerGuideLevel"] = level;
        var file = Path.Combine(TempDir("tables"), "common_tbcommon.json");
        File.WriteAllText(file, rows.ToJsonString());
        using var game = LessonLevel(TempDir("guide-both"), level);
        // The test reads two warnings from Logged, so warnings have to pass the filter before the
        // manager is created again.
        Log.Filter = LogLevel.Warning;
        var shipped = Tables.Inst;
        // Only the common table is compiled from the edited file; other tables load as usual. The
        // swap follows the harness start, which brings in the shipped tables.
        Tables.Inst = new Tables(f => f == "common_tbcommon" ? new ByteBuf(Twistrel.ContentCompiler.TableCompileStep.Compile(file, typeof(CommonConf))) : ConfigManager.LoadByteBuf(f));
        // The manager made at game start worked from the shipped levels. A new one must be created
        // after the swap for both lessons to land on the same level, and doing so logs the warning
        // checked next.
        GuideManager.Destroy();
        GuideManager.Create();
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.text.StartsWith("[GuideManager] level " + level, StringComparison.Ordinal));
        // A precondition for the last part: if the stage had a plank 5, the skipped hint could not
        // be tested.
        Assert.Null(Grid.GetBlock(5));

        UntilGuide(game);
        Assert.Equal(GuideConfigDefine.UnscrewGuide.Id, Guides.CurGroup!.Id);
        // The unscrew lesson runs first while the hammer lesson waits in the queue.
        Assert.Equal(1, Guides.QueueCount);
        void PassButtonStep()
        {
            Assert.True(game.StepUntil(() => Scene.FindAll<GuideClickRoundBoardPfx>().Any(h => h.SceneObject.ActiveInHierarchy), 30));
            Assert.True(game.StepUntil(() => EventSystem.Current!.Enabled, 100));
            game.Input.Tap(TestButton.Centre(Scene.FindAll<GuideClickRoundBoardPfx>().Single(h => h.SceneObject.ActiveInHierarchy).TargetBtn!));
            // Either the page lock or step index 1 counts as having left the button step, so the
            // helper serves both lessons, including the one whose board step has no target.
            Assert.True(game.StepUntil(() => Ui.HasForbidInputReason(ForbidInputReason.GuideStep) || Guides.CurGroup?.CurStepIndex == 1, 30));
        }
        PassButtonStep();
        game.Input.Tap(StageFixture.ScreenOf(Grid.GetPin(0)!.Transform.Position));
        // The first lesson still has its break and its closing second to play, about 1.7 s or 85
        // frames, before the queue moves on; 200 leaves room.
        Assert.True(game.StepUntil(() => Guides.CurGroup?.Id == GuideConfigDefine.HammerGuide.Id, 200));
        PassButtonStep();
        // No plank 5: the step goes on at once without a hint.
        Assert.True(game.StepUntil(() => Guides.CurGroup == null, 10));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.text.Contains("no plank 5", StringComparison.Ordinal));
        Assert.True(GuideHoldsNothing());
        // The hammer lesson counts as shown even though its plank hint was skipped.
        Assert.True(GuideDataManager.Instance.HasHammerGuided && GuideDataManager.Instance.HasUnScrewGuided);
        Tables.Inst = shipped;
    }

    /// <summary>A built-in check whose record write fails after its guide has started.</summary>
    sealed class FailingLessonCheck : BuiltInGuideCheck
    {
        public override bool Check() => true;
        /// <summary>
        /// Borrows the first-play definition because that guide takes all the holds whose return is
        /// being tested.
        /// </summary>
        protected override GuideGroupConfig Definition => GuideConfigDefine.FirstPlayGuide;
        protected override void SetShown() => throw new IOException("record not writable");
    }

    [Fact]
    public void A_built_in_guide_that_fails_to_start_gives_back_the_board_the_pause_and_the_page_lock()
    {
        using var game = StageFixture.Game();
        LevelDataMgr.Instance.CurLevel = 42;
        // Registers the failing check for the current level, so GuideForLevel picks it up without
        // any table change.
        Guides.AddLevelCheck(42, new FailingLessonCheck());
        // The result is still true although the start failed: the exception is caught and logged,
        // not passed to the caller.
        Assert.True(Guides.GuideForLevel());
        Assert.Contains(Logged, l => l.text.Contains("record not writable", StringComparison.Ordinal));
        // No frame has been stepped since the call, so these checks show that the holds are
        // returned within GuideForLevel itself.
        Assert.False(BoardTapsBanned);
        Assert.False(Ui.HasForbidInputReason(ForbidInputReason.GuideStep));
        Assert.False(PlayManager.Instance.HasPauseReason());
        Assert.False(PlayStateMachine.Instance.IsState(PlayStateType.PauseGame));
        Assert.DoesNotContain(Scene.FindAll<GuideClickBoardPfx>(), h => h.SceneObject.ActiveInHierarchy);
        game.Step(10);
        Assert.True(GuideHoldsNothing());
    }

    [Fact]
    public void The_lesson_levels_first_stages_have_their_targets_and_level_one_its_move()
    {
        using var game = StageFixture.Game();
        var levels = LevelDataMgr.Instance;
        var common = Tables.Inst.TbCommon.Get(0);
        // The easy step is a level's first stage, the one on which the lessons appear.
        GridStoreData First(int level) => levels.GetGridStoreData(levels.GetConfigResId(level, LevelType.Easy));
        // ElementAtOrDefault gives null for an index past the end, so a short list and an empty
        // slot both fail the check. Index 5 is the plank the hammer lesson points at.
        Assert.NotNull(First(common.HammerGuideLevel).Blocks!.ElementAtOrDefault(5));
        Assert.NotNull(First(common.UnscrewGuideLevel).Pins!.ElementAtOrDefault(0));

        levels.CurLevel = 1;
        var grid = StageFixture.Start(First(1));
        game.Step(60);
        // Read before the move so that the pin's final position is compared with where the hole
        // stood when it was tapped.
        var hole = grid.GetHole(0)!.Transform.Position;
        Tap(game, grid.GetPin(0)!.Transform.Position, 3);
        Tap(game, hole, 30);
        AssertNear(hole, grid.GetPin(0)!.Transform.Position);
        Assert.Contains(Data.PlayerAction, a => a.Action == PlayAction.Switch);
    }
}
