/*
 * Registers fixture checks for one level, raises them through GuideManager and reads from a shared
 * log in which frame each thing happened. A check's GuideExecute hands its group to the manager,
 * which starts the actions of one step at a time; when the last step ends, or the guide is broken,
 * the manager calls the check's GuideDone. Start has to come first in a test, as it empties the
 * static log, creates the game and sets the level. Delays are measured in frames of 0.02 s.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>
/// The guide machinery with fixture checks and actions on a running stage (fixed frame time): queueing,
/// one guide at a time, step and action timing, breaks and the page locks it holds.
/// </summary>
public sealed class GuideEngineTests : EngineTest
{
    /// <summary>
    /// Start makes this the current level, so that GuideForLevel, which is given no level, meets
    /// the checks registered here.
    /// </summary>
    const int FixtureLevel = 42;

    /// <summary>What the fixture checks and actions did, with the frame they did it in.</summary>
    static readonly List<string> Events = new();

    /// <summary>
    /// An entry reads like "12 start a". Seen and FrameOf rely on the first space ending the frame
    /// number.
    /// </summary>
    static void Note(string what) { lock (Events) Events.Add($"{Time.FrameCount} {what}"); }

    /// <summary>Finishes during its Nth update (0: never by itself).</summary>
    sealed class StepActionConfig : GuideActionConfig
    {
        /// <summary>
        /// Forms the end of the action's log entries, so it should be unique in a test wherever
        /// FrameOf looks for it.
        /// </summary>
        public string Name = "";
        public int FinishOnUpdate;
    }

    sealed class StepAction : GuideAction
    {
        public static readonly List<StepAction> Live = new();
        int _updates;
        public string Name => ((StepActionConfig)Config!).Name;

        public override void OnStart()
        {
            Live.Add(this);
            Note($"start {Name}");
        }

        public override void OnUpdate()
        {
            base.OnUpdate();
            if (IsDone) return;
            _updates++;
            // The count is at least 1 by now, so a FinishOnUpdate of 0 never matches and the
            // action stays open until it is broken.
            if (_updates == ((StepActionConfig)Config!).FinishOnUpdate)
            {
                // Noted before OnFinish, so the log shows the finish ahead of anything that
                // OnFinish sets off.
                Note($"finish {Name}");
                OnFinish();
            }
        }

        public override void OnRelease()
        {
            base.OnRelease();
            Note($"release {Name}");
        }

        public override void OnBreak() => Note($"break {Name}");
    }

    /// <summary>Starts a group of its own; holds the board as the built-in checks do, to show what a break gives back.</summary>
    sealed class FixtureCheck : GuideCheckBase
    {
        readonly string _name;
        readonly GuideGroupConfig _group;
        /// <summary>
        /// Read anew at each Check, so a test can turn a check stale after it has been queued.
        /// </summary>
        public bool Passes = true;
        /// <summary>
        /// Makes GuideExecute fail only after its group has been added.
        /// </summary>
        public bool Throws;

        public FixtureCheck(string name, GuideGroupConfig group) : base(GuideCheckType.Level) { _name = name; _group = group; }

        public override bool Check() => Passes;

        /// <summary>
        /// The order matters for the failure test: the board hold is taken and the group started
        /// before the exception, so the manager has a running action and its locks to clear up.
        /// </summary>
        public override bool GuideExecute()
        {
            Note($"execute {_name}");
            InputManager.Instance.AddForbidGameInputReason(EForbidGameInputReason.Guide);
            GuideManager.Instance.AddGuideGroup(_group, null);
            if (Throws) throw new InvalidOperationException("fixture failure");
            return true;
        }

        /// <summary>
        /// Reached after a break as well as after a normal end, which is why the board hold taken
        /// in GuideExecute is given back here.
        /// </summary>
        public override void GuideDone()
        {
            Note($"done {_name}");
            InputManager.Instance.RemoveForbidGameInputReason(EForbidGameInputReason.Guide);
        }

        public override void OnException() => Note($"exception {_name}");
    }

    /// <summary>
    /// With forbid set, page input is locked under the GuideStep reason while the step runs. Each
    /// tuple becomes one action, finishOn being the update in which it ends.
    /// </summary>
    static GuideStepConfig Step(bool forbid, params (string name, int finishOn)[] actions) => new()
    {
        IsForbidEvent = forbid,
        Actions = actions.Select(a => (GuideActionConfig)new StepActionConfig { ActionType = typeof(StepAction), Name = a.name, FinishOnUpdate = a.finishOn }).ToList(),
    };

    /// <summary>
    /// The delay, in seconds, runs between the end of this group and the next queued check; canNext
    /// false throws the rest of the queue away instead.
    /// </summary>
    static GuideGroupConfig Group(float delayNext = 0, bool canNext = true, params GuideStepConfig[] steps)
        => new() { Steps = steps.ToList(), DelayNext = delayNext, CanNextGuide = canNext };

    GameHarness _game = null!;
    GuideManager Guides => GuideManager.Instance;
    static UIManager Ui => UIManager.Instance;

    /// <summary>
    /// The log outlives a test, and entries left in it would satisfy Seen or make FrameOf find two
    /// matches. The level is set after the game has finished its set-up.
    /// </summary>
    GameHarness Start()
    {
        lock (Events) Events.Clear();
        StepAction.Live.Clear();
        _game = StageFixture.Game();
        LevelDataMgr.Instance.CurLevel = FixtureLevel;
        return _game;
    }

    /// <summary>
    /// Only registers the check; nothing runs until the test raises the level.
    /// </summary>
    FixtureCheck Register(string name, GuideGroupConfig group)
    {
        var check = new FixtureCheck(name, group);
        Guides.AddLevelCheck(FixtureLevel, check);
        return check;
    }

    /// <summary>
    /// Splits at the first space only, because the texts contain spaces too: "12 done first" is
    /// matched from "done first" on.
    /// </summary>
    static List<string> Seen(string prefix) { lock (Events) return Events.Where(e => e.Split(' ', 2)[1].StartsWith(prefix, StringComparison.Ordinal)).ToList(); }
    /// <summary>
    /// Single throws when the event is missing or was logged twice, so asking for a frame also
    /// proves that it happened once.
    /// </summary>
    static int FrameOf(string what) { lock (Events) return int.Parse(Events.Single(e => e.EndsWith(" " + what, StringComparison.Ordinal)).Split(' ')[0]); }

    bool BoardBanned => !InputManagerAllows();
    /// <summary>
    /// Reads a private field by name: if it is renamed in InputManager, this still compiles but
    /// fails when run.
    /// </summary>
    static bool InputManagerAllows()
    {
        // A tap goes to the board only while no reason is held; the fixture reason is the guide's.
        var set = typeof(InputManager).GetField("_forbidGameInputReasons", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        return ((HashSet<EForbidGameInputReason>)set.GetValue(InputManager.Instance)!).Count == 0;
    }

    [Fact]
    public void A_raise_for_a_level_without_checks_or_while_guides_are_skipped_answers_false_and_starts_nothing()
    {
        using var game = Start();
        Assert.False(Guides.GuideForLevel());
        Assert.False(Guides.GuideForTiming(GuideCheckType.Level, -10000));
        Register("a", Group(0, true, Step(false, ("a", 2))));
        // The check is registered and would pass, so the refusals below come from the skip alone;
        // cancelling it lets the same check start.
        GuideDataManager.Instance.SkipAllGuide();
        Assert.False(Guides.GuideForLevel());
        Assert.False(Guides.GuideForTiming(GuideCheckType.BackToMain, -10000));
        Assert.Null(Guides.CurGroup);
        Assert.Empty(Seen("execute"));
        GuideDataManager.Instance.CancelSkipGuide();
        Assert.True(Guides.GuideForLevel());
        Assert.NotNull(Guides.CurGroup);
    }

    [Fact]
    public void Two_passing_checks_run_one_after_the_other_the_second_after_the_first_groups_delay()
    {
        using var game = Start();
        Register("first", Group(0.5f, true, Step(false, ("a", 3))));
        Register("second", Group(0, true, Step(false, ("b", 1))));
        Assert.True(Guides.GuideForLevel());
        // Both checks pass, but only the first runs; the other waits in the queue.
        Assert.Single(Seen("execute"));
        Assert.Equal(1, Guides.QueueCount);
        Assert.True(game.StepUntil(() => Seen("done first").Count == 1, 20));
        int ended = FrameOf("done first");
        Assert.True(Guides.IsWaiting);
        Assert.True(Ui.HasForbidInputReason(ForbidInputReason.GuideDelay));
        // The delay is 25 frames, and the 60 allowed leave room to spare. The range below accepts
        // 25 or 26 frames, 0.50 or 0.52 s.
        Assert.True(game.StepUntil(() => Seen("execute second").Count == 1, 60));
        // Frames of 0.02 s: the second starts once 0.5 s have passed after the first ended.
        Assert.InRange((FrameOf("execute second") - ended) * StageFixture.Dt, 0.5f - 0.001f, 0.5f + StageFixture.Dt + 0.001f);
        Assert.False(Ui.HasForbidInputReason(ForbidInputReason.GuideDelay));
        Assert.True(game.StepUntil(() => Guides.CurGroup == null, 10));
        // Ordering by frame number merges the two lists. The sort is stable, so entries of one
        // frame keep execute ahead of done.
        Assert.Equal(new[] { "execute first", "done first", "execute second", "done second" },
            Seen("execute").Concat(Seen("done")).OrderBy(e => int.Parse(e.Split(' ')[0])).Select(e => e.Split(' ', 2)[1]));
    }

    [Fact]
    public void A_group_that_may_not_go_on_empties_the_queue_when_it_finishes()
    {
        using var game = Start();
        Register("first", Group(0, false, Step(false, ("a", 1))));
        Register("second", Group(0, true, Step(false, ("b", 1))));
        Guides.GuideForLevel();
        Assert.True(game.StepUntil(() => Guides.CurGroup == null, 10));
        // Thirty more frames, 0.6 s, give a wrongly kept check time to show itself.
        game.Step(30);
        Assert.Equal(0, Guides.QueueCount);
        Assert.Empty(Seen("execute second"));
    }

    [Fact]
    public void An_action_that_finishes_in_its_update_is_heard_the_next_frame_and_the_next_step_starts_then()
    {
        using var game = Start();
        // The first step locks page input and the second does not, so the lock shows which step is
        // current. "two" never finishes by itself and keeps the guide open.
        Register("a", Group(0, true, Step(true, ("one", 1)), Step(false, ("two", 0))));
        Guides.GuideForLevel();
        Assert.True(Ui.HasForbidInputReason(ForbidInputReason.GuideStep));
        game.Step();
        int finished = FrameOf("finish one");
        // The action is done, but its step has not reacted yet: release waits for the following
        // frame.
        Assert.Empty(Seen("release one"));
        game.Step();
        Assert.Equal(finished + 1, FrameOf("release one"));
        Assert.Equal(finished + 1, FrameOf("start two"));
        Assert.False(Ui.HasForbidInputReason(ForbidInputReason.GuideStep));
        // The event carries the step as text counted from zero, so "0" is the step that just
        // ended.
        Assert.Contains(game.Analytics, l => l.Contains("\"game_guide\"") && l.Contains("\"step\":\"0\""));
    }

    /// <summary>
    /// Both orders are tried, so neither the first nor the last action in the list can be the one
    /// that decides.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(5, 2)]
    public void A_step_of_two_actions_ends_only_when_both_have_finished(int firstFinishesOn, int secondFinishesOn)
    {
        using var game = Start();
        Register("a", Group(0, true, Step(false, ("x", firstFinishesOn), ("y", secondFinishesOn))));
        Guides.GuideForLevel();
        int last = Math.Max(firstFinishesOn, secondFinishesOn);
        // With 2 and 5 the later finish falls in frame 5, where the group must still be open; one
        // more frame releases both actions together.
        game.Step(last);
        Assert.Equal(2, Seen("finish").Count);
        Assert.NotNull(Guides.CurGroup);
        Assert.Empty(Seen("release"));
        game.Step();
        Assert.Equal(2, Seen("release").Count);
        Assert.Null(Guides.CurGroup);
        Assert.Single(Seen("done a"));
    }

    [Fact]
    public void A_break_asked_for_mid_frame_acts_next_frame_gives_back_the_step_lock_and_the_checks_hold_and_empties_the_queue()
    {
        using var game = Start();
        // The action never finishes by itself, so the guide is sure to be running when the break
        // comes.
        Register("first", Group(0, true, Step(true, ("a", 0))));
        Register("second", Group(0, true, Step(false, ("b", 1))));
        Guides.GuideForLevel();
        game.Step(2);
        Assert.True(BoardBanned);
        // Only asks for the break: until the next frame the step lock stays held and no action is
        // told.
        Guides.OnBreak();
        Assert.True(Ui.HasForbidInputReason(ForbidInputReason.GuideStep));
        Assert.Empty(Seen("break"));
        game.Step();
        Assert.Single(Seen("break a"));
        // A broken check still gets GuideDone, and that call is what frees the board tested below.
        Assert.Single(Seen("done first"));
        Assert.False(Ui.HasForbidInputReason(ForbidInputReason.GuideStep));
        Assert.False(BoardBanned);
        Assert.Null(Guides.CurGroup);
        Assert.Equal(0, Guides.QueueCount);
        game.Step(10);
        Assert.Empty(Seen("execute second"));
        // The broken step is reported as ended too.
        Assert.Contains(game.Analytics, l => l.Contains("\"game_guide\""));
    }

    [Fact]
    public void The_shortest_wait_holds_page_input_for_a_frame_and_gives_it_back()
    {
        using var game = Start();
        var page = (BasePage)Ui.GetPage(UIType.GamePlay)!;
        // A button of the test's own, on the live page, counts the taps that get through.
        var button = new TestButton(page.BaseUI!.Transform, new System.Numerics.Vector2(0, -300), new System.Numerics.Vector2(200, 120));
        // The wait is far shorter than a 0.02 s frame, yet it must switch page input off at once
        // and keep it off for the whole next frame.
        Guides.NextGuide(0.0001f);
        Assert.False(EventSystem.Current!.Enabled);
        // The tap lands in the next frame, which the wait still holds.
        game.Input.Tap(button.Centre());
        game.Step(3);
        // The tap is lost, not put off: the wait is over by now and the count is still 0.
        Assert.Equal(0, button.Clicks);
        Assert.False(Guides.IsWaiting);
        Assert.True(EventSystem.Current.Enabled);
        game.Input.Tap(button.Centre());
        game.Step(3);
        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void A_guide_whose_start_throws_is_broken_and_dropped_its_locks_given_back_and_the_next_check_follows_a_tenth_later()
    {
        using var game = Start();
        var bad = Register("bad", Group(0, true, Step(true, ("a", 0))));
        bad.Throws = true;
        Register("next", Group(0, true, Step(false, ("b", 1))));
        // The exception does not leave this call; it is logged, and the clean-up has happened by
        // the time the call returns.
        Guides.GuideForLevel();
        Assert.Contains(Logged, l => l.text.Contains("[GuideManager]") && l.text.Contains("fixture failure"));
        Assert.Single(Seen("exception bad"));
        Assert.Single(Seen("break a"));
        Assert.Single(Seen("release a"));
        Assert.Null(Guides.CurGroup);
        Assert.False(Guides.HasGuide());
        Assert.False(Ui.HasForbidInputReason(ForbidInputReason.GuideStep));
        // The group's own delay is 0, so the wait held here comes from the failure.
        Assert.True(Ui.HasForbidInputReason(ForbidInputReason.GuideDelay));
        int thrown = Time.FrameCount;
        Assert.True(game.StepUntil(() => Seen("execute next").Count == 1, 30));
        // A tenth of a second is five frames, and the range allows two more.
        Assert.InRange((Time.FrameCount - thrown) * StageFixture.Dt, 0.1f - 0.001f, 0.1f + 2 * StageFixture.Dt);
        Assert.True(game.StepUntil(() => Guides.CurGroup == null, 10));
        Assert.False(Ui.IsForbidInput());
    }

    [Fact]
    public void A_check_that_no_longer_passes_when_its_turn_comes_is_dropped_and_the_next_tried_at_once()
    {
        using var game = Start();
        Register("first", Group(0, true, Step(false, ("a", 1))));
        var stale = Register("stale", Group(0, true, Step(false, ("b", 1))));
        Register("third", Group(0, true, Step(false, ("c", 1))));
        Guides.GuideForLevel();
        // Changed after the raise, when the check is already queued, so only a second Check at its
        // turn can notice.
        stale.Passes = false;
        Assert.True(game.StepUntil(() => Seen("execute third").Count == 1, 10));
        // Dropping the stale check costs no frame: the third starts in the very frame in which the
        // first ended.
        Assert.Equal(FrameOf("done first"), FrameOf("execute third"));
        Assert.Empty(Seen("execute stale"));
    }

    [Fact]
    public void Check_ids_wrap_after_the_last_one()
    {
        using var game = Start();
        // Uid is the id the next check receives, so the first registration takes 9999999 and the
        // second gets 0 instead of 10000000.
        GuideCheckBase.Uid = 9_999_999;
        var last = Register("last", Group(0, true, Step(false, ("a", 1))));
        var wrapped = Register("wrapped", Group(0, true, Step(false, ("b", 1))));
        Assert.Equal(9_999_999, last.Id);
        Assert.Equal(0, wrapped.Id);
    }
}
