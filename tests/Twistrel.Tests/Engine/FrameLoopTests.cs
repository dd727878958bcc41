/*
 * Steps the frame loop by hand and checks what runs in each frame, in which order, and what a
 * failure or a switch-off stops. Small components and iterator routines append to lists while
 * Frames advances the loop, and the tests then compare those lists or counters with the expected
 * sequence. The tick-walk theory scripts its changes as text: Do carries out one verb from inside
 * a Walker's Update, so that the set of ticking components changes while the loop is going through
 * it. Several tests run one frame first, so that start-up work is over before anything is
 * measured.
 */
using System.Collections;
using Twistrel.Engine;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Engine;

public class FrameLoopTests : EngineTest
{
    /// <summary>
    /// A quarter second is exact in binary, so summed frame times carry no rounding error: ten
    /// frames are exactly 2.5 s.
    /// </summary>
    const float Dt = 0.25f;

    sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public bool ThrowInUpdate;
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update()
        {
            // Recorded before the throw, so a failing tick still counts as an Update call.
            Calls.Add("Update");
            if (ThrowInUpdate) throw new InvalidOperationException("tick failed");
        }
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Callbacks_come_in_the_documented_order()
    {
        var r = new SceneObject("r").AddComponent<Recorder>();
        Frames(1, Dt);
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        r.SceneObject.Destroy();
        // OnEnable appears twice but Start once: switching the object off and on again does not
        // repeat Start. Destroying an active object gives OnDisable before OnDestroy.
        Assert.Equal("Awake,OnEnable,Start,Update,LateUpdate,OnDisable,OnEnable,OnDisable,OnDestroy", string.Join(",", r.Calls));
    }

    sealed class Ticks : Component
    {
        /// <summary>
        /// Stays null through the warm-up frame, so ticks before the test assigns it leave no
        /// entry.
        /// </summary>
        public List<string>? Log;
        /// <summary>
        /// The words after "work" must equal the FramePhase names, because the expected list is
        /// built from the enum's own names.
        /// </summary>
        protected override void FixedUpdate() => Log?.Add("work FixedStep");
        protected override void Update() => Log?.Add("work Update");
        protected override void LateUpdate() => Log?.Add("work LateUpdate");
    }

    sealed class Walker : Component
    {
        /// <summary>
        /// Walk assigns this right after AddComponent; an Update before that would fail on null.
        /// </summary>
        public List<string> Log = null!;
        public Action? Act;
        public bool Idle { set => Ticking = !value; }
        protected override void Update()
        {
            Log.Add(Name);
            // Taken and cleared before it is invoked, so each action runs in one frame only, even
            // if it throws or switches its own walker off.
            var act = Act;
            Act = null;
            act?.Invoke();
        }
    }

    // Frames are split by "|"; an action is "ACTOR:verb TARGET" done in the actor's Update of that frame.
    [Theory]
    [InlineData("", "C:disable D", "A B C E | A B C E")]
    [InlineData("", "C:disable B", "A B C D E | A C D E")]
    [InlineData("disable B", "C:enable B", "A C D E | A B C D E")]
    [InlineData("disable D", "C:enable D", "A B C D E | A B C D E")]
    [InlineData("", "C:destroy D", "A B C E | A B C E")]
    [InlineData("", "C:destroy B", "A B C D E | A C D E")]
    [InlineData("", "C:deactivate D", "A B C E | A B C E")]
    [InlineData("deactivate B", "C:activate B", "A C D E | A B C D E")]
    [InlineData("deactivate D", "C:activate D", "A B C D E | A B C D E")]
    [InlineData("", "C:idle D", "A B C E | A B C E")]
    [InlineData("idle B", "C:wake B", "A C D E | A B C D E")]
    [InlineData("idle D", "C:wake D", "A B C D E | A B C D E")]
    [InlineData("", "C:toggle D", "A B C D E | A B C D E")]
    [InlineData("", "C:add F", "A B C D E | A B C D E F")]
    [InlineData("", "C:disable B | - | E:enable B", "A B C D E | A C D E | A C D E | A B C D E")]
    [InlineData("", "C:idle D | E:wake D | C:idle D | A:wake D", "A B C E | A B C E | A B C E | A B C D E | A B C D E")]
    [InlineData("", "D:disable D | A:enable D", "A B C D E | A B C D E | A B C D E")]
    public void A_tick_walk_reaches_components_switched_on_off_or_idle_during_it_only_where_their_turn_is_still_to_come(
        string before, string actions, string expected)
    {
        // Every walker shares this one list. In row "C:disable D", C logs itself and then disables
        // D, whose turn has not come, so the frame reads "A B C E". Disabling B instead comes too
        // late for that frame, which reads "A B C D E", and shows only in the next one.
        var log = new List<string>();
        var w = new Dictionary<string, Walker>();
        foreach (var n in new[] { "A", "B", "C", "D", "E" })
            w[n] = Walk(n, log);
        // Gives all five walkers their first frame before anything is switched; its entries are
        // cleared below.
        Frames(1, Dt);
        if (before.Length > 0) Do(w, log, before);
        var frames = new List<string>();
        // The appended "-" adds a last frame without an action, so the expected text has one frame
        // more than the actions: three actions give four frames. It shows the lasting effect of
        // the last action.
        foreach (var frame in actions.Split('|').Select(a => a.Trim()).Append("-"))
        {
            if (frame != "-")
            {
                var (actor, act) = (frame.Split(':')[0], frame.Split(':')[1]);
                // Only stored here; it runs in the middle of the walk, when the actor's own Update
                // is reached.
                w[actor].Act = () => Do(w, log, act);
            }
            // Cleared and not replaced, because the walkers hold a reference to this same list.
            // The joined string below keeps each frame's result.
            log.Clear();
            Frames(1, Dt);
            frames.Add(string.Join(" ", log));
        }
        Assert.Equal(expected.Split('|').Select(f => f.Trim()), frames);
    }

    static Walker Walk(string name, List<string> log)
    {
        var c = new SceneObject(name).AddComponent<Walker>();
        c.Log = log;
        return c;
    }

    static void Do(Dictionary<string, Walker> w, List<string> log, string act)
    {
        var (verb, target) = (act.Split(' ')[0], act.Split(' ')[1]);
        // Handled before the lookup because the new name is not in the dictionary yet, and reading
        // it would throw. F, added during C's turn, first ticks in the next frame.
        if (verb == "add") { w[target] = Walk(target, log); return; }
        var c = w[target];
        switch (verb)
        {
            case "disable": c.Enabled = false; break;
            case "enable": c.Enabled = true; break;
            // Destroys the component alone, while the two activate verbs below act on the whole
            // scene object.
            case "destroy": c.Destroy(); break;
            case "deactivate": c.SceneObject.SetActive(false); break;
            case "activate": c.SceneObject.SetActive(true); break;
            case "idle": c.Idle = true; break;
            case "wake": c.Idle = false; break;
            // Off and on within one call: D, toggled before its turn, still ticks in that same
            // frame.
            case "toggle": c.Enabled = false; c.Enabled = true; break;
        }
    }

    static IEnumerator EveryFrame(List<string> log, object? wait, string phase)
    {
        // Waits before it logs, so each entry is written at the point in the frame where that wait
        // resumes. The phase argument only supplies the text; the wait decides the place.
        while (true) { yield return wait; log.Add("work " + phase); }
    }

    [Fact]
    public void Every_row_of_the_frame_order_table_runs_once_a_frame_in_its_place()
    {
        var log = new List<string>();
        var ticks = new SceneObject("t").AddComponent<Ticks>();
        // Each pass of the foreach has its own phase variable, so every hook logs its own name.
        foreach (var phase in Enum.GetValues<FramePhase>()) FrameLoop.AddHook(phase, () => log.Add("hook " + phase));
        Routines.Start(null, EveryFrame(log, null, nameof(FramePhase.Routines)));
        Routines.Start(null, EveryFrame(log, WaitForEndOfFrame.Instance, nameof(FramePhase.EndOfFrameRoutines)));
        // A frame as long as one fixed step makes FixedStep run once per frame. This first frame
        // takes both routines past their start, and the log is cleared before the measured one.
        Frames(1, Time.FixedDeltaTime);
        ticks.Log = log;
        log.Clear();
        Frames(1, Time.FixedDeltaTime);

        var worked = new HashSet<FramePhase> { FramePhase.FixedStep, FramePhase.Update, FramePhase.Routines, FramePhase.LateUpdate, FramePhase.EndOfFrameRoutines };
        // Enum.GetValues returns the phases in numeric order, so the enum's values must follow the
        // run order. Within a phase, the engine's own work comes before the hook.
        var expected = Enum.GetValues<FramePhase>()
            .SelectMany(p => worked.Contains(p) ? new[] { "work " + p, "hook " + p } : new[] { "hook " + p });
        Assert.Equal(expected, log);
    }

    [Fact]
    public void One_frame_waits_step_on_consecutive_frames()
    {
        var frames = new List<int>();
        IEnumerator Steps()
        {
            frames.Add(Time.FrameCount);
            for (int i = 0; i < 3; i++) { yield return null; frames.Add(Time.FrameCount); }
        }
        Frames(1, Dt);
        Routines.Start(null, Steps());
        Frames(4, Dt);
        // The first entry comes from Start itself, in frame 1, and the three waits add 2, 3 and 4.
        Assert.Equal(new[] { 1, 2, 3, 4 }, frames);
    }

    [Fact]
    public void A_wait_of_seconds_resumes_once_enough_frame_time_has_passed_and_no_later_than_one_frame()
    {
        double started = -1, resumed = -1;
        int resumes = 0;
        IEnumerator Wait()
        {
            started = Time.ScaledTime;
            yield return new WaitForSeconds(2.5);
            resumed = Time.ScaledTime;
            resumes++;
        }
        Frames(1, Dt);
        Routines.Start(null, Wait());
        // Twenty frames are 5 s, twice the wait. Resuming may be late by up to one frame, hence
        // the upper bound of 2.75 s.
        Frames(20, Dt);
        Assert.Equal(1, resumes);
        Assert.InRange(resumed - started, 2.5, 2.5 + Dt);
    }

    [Fact]
    public void Waits_for_conditions_and_other_routines_and_nested_routines_run_inline()
    {
        var log = new List<string>();
        bool flag = false;
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner-done"); }
        IEnumerator Other() { yield return new WaitUntil(() => flag); log.Add("other"); }
        var other = Routines.Start(null, Other());
        // Waits in two ways: on a bare iterator, which runs as part of this routine, and then on
        // the handle of a routine started separately.
        IEnumerator Outer() { yield return Inner(); yield return other; log.Add("outer"); }
        Routines.Start(null, Outer());
        Frames(3, Dt);
        Assert.Equal("inner,inner-done", string.Join(",", log));
        // The condition reads the captured variable whenever it is polled, so setting it between
        // frames releases Other, and Outer after it.
        flag = true;
        Frames(2, Dt);
        Assert.Equal("inner,inner-done,other,outer", string.Join(",", log));
    }

    [Fact]
    public void Stopping_an_owner_stops_all_its_routines_and_only_those()
    {
        var owner = new object();
        int ownedTicks = 0, otherTicks = 0;
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        Routines.Start(owner, Count(() => ownedTicks++));
        Routines.Start(owner, Count(() => ownedTicks++));
        Routines.Start(null, Count(() => otherTicks++));
        Frames(2, Dt);
        Routines.StopAll(owner);
        int before = ownedTicks;
        Frames(3, Dt);
        Assert.Equal(before, ownedTicks);
        // Five frames give six ticks, because the first step runs at Start and each frame adds
        // one. The unowned routine lost none to StopAll.
        Assert.Equal(6, otherTicks);
    }

    [Fact]
    public void A_throwing_tick_is_logged_each_frame_and_the_others_and_later_frames_still_run()
    {
        // Created before the good one, so its throw comes earlier in the walk and would cut off
        // the good one's Update if it escaped.
        var bad = new SceneObject("bad").AddComponent<Recorder>();
        bad.ThrowInUpdate = true;
        var good = new SceneObject("good").AddComponent<Recorder>();
        Frames(3, Dt);
        Assert.Equal(3, good.Calls.Count(c => c == "Update"));
        Assert.Equal(3, good.Calls.Count(c => c == "LateUpdate"));
        Assert.Equal(3, bad.Calls.Count(c => c == "LateUpdate"));
        Assert.Equal(3, Logged.Count(l => l.level == LogLevel.Exception && l.text.Contains("tick failed")));
    }

    [Fact]
    public void A_routine_whose_step_throws_ends_at_that_step()
    {
        int after = 0;
        IEnumerator Failing()
        {
            // Puts the throw in a step run by the frame loop, not in the first step made by Start.
            yield return null;
            throw new InvalidOperationException("step failed");
#pragma warning disable CS0162
            after++;
#pragma warning restore CS0162
        }
        var r = Routines.Start(null, Failing());
        Frames(3, Dt);
        Assert.True(r.IsDone);
        Assert.Equal(0, after);
        // One entry after three frames: a routine that threw counts as done and is not stepped
        // again.
        Assert.Single(Logged, l => l.text.Contains("step failed"));
    }

    [Fact]
    public void Deactivating_an_object_stops_its_components_routines()
    {
        var r = new SceneObject("r").AddComponent<Recorder>();
        int ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        // Started through the component, which ties the routine to its object's active state;
        // Routines.Start with a null owner has no such tie.
        r.StartRoutine(Count());
        Frames(2, Dt);
        r.SceneObject.SetActive(false);
        int before = ticks;
        Frames(2, Dt);
        Assert.Equal(before, ticks);
    }
}
