/*
 * Pins down in which frame the command queue runs each phase of a command. Queue clears the shared
 * log and makes fresh managers; Run adds commands and updates the queue frame by frame, while the
 * Probe commands write frame, phase and type name into Seen. The expected lists show the rule: one
 * command's logic may run while an earlier view is still going, but views run one after another.
 * The failing commands check that an exception costs the queue just the command that threw it.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

/// <summary>The command queue's frames, seen through commands that write down each phase with the frame it ran in.</summary>
public sealed class PlayQueueTests : EngineTest
{
    /// <summary>
    /// Static because the commands come from the factory and have no link to the test. Queue has to
    /// reset both fields before a test, or entries of an earlier one would remain.
    /// </summary>
    static readonly List<string> Seen = new();
    static int Frame;

    /// <summary>Logic ends in OnExecute; the view ends after ViewFrames later frames (0: in its first frame).</summary>
    abstract class Probe : BasePlayCmd
    {
        protected virtual int ViewFrames => 0;
        int _frames;
        public string Name => GetType().Name;
        public override void OnExecute() { Seen.Add($"{Frame} logic {Name}"); LogicDone(); }
        public override void OnViewExecute() { Seen.Add($"{Frame} view {Name}"); if (ViewFrames == 0) Done(); }
        /// <summary>
        /// With ViewFrames 3 and the view starting in frame 2, updates in frames 3, 4 and 5 bring
        /// _frames to 3, so the view ends in frame 5.
        /// </summary>
        public override void OnViewUpdate() { if (++_frames >= ViewFrames) { Seen.Add($"{Frame} view done {Name}"); Done(); } }
        public override void Break() => Seen.Add($"{Frame} break {Name}");
        /// <summary>
        /// The object is used again after pooling, so the counter has to go back to 0 or the next
        /// view would end too early.
        /// </summary>
        public override void Clear() { _frames = 0; Seen.Add($"{Frame} pooled {Name}"); }
    }

    sealed class Instant : Probe { }
    sealed class Long : Probe { protected override int ViewFrames => 3; }
    sealed class Second : Probe { }
    sealed class BadView : Probe { public override void OnViewExecute() => throw new InvalidOperationException("view broke"); }
    sealed class BadLogic : Probe { public override void OnExecute() => throw new InvalidOperationException("logic broke"); }

    PlayManager Queue()
    {
        Seen.Clear();
        Frame = 0;
        GameDataManager.Create();
        return PlayManager.Create();
    }

    List<string> Run(PlayManager queue, params BasePlayCmd[] cmds)
    {
        foreach (var c in cmds) queue.AddCmd(c);
        // Stops when the queue is empty, and after eight updates at the latest, so a stuck command
        // gives a wrong list instead of an endless loop. Frame is set before each update because
        // the probes read it.
        for (Frame = 1; Frame <= 8 && queue.CmdRunning; Frame++) queue.UpdateCmd();
        return Seen.ToList();
    }

    [Fact]
    public void Queue_frames_of_test_commands()
    {
        var q = Queue();
        Assert.Equal(new[] { "1 logic Instant", "2 view Instant", "2 pooled Instant" }, Run(q, PlayCmdFactory.PopCmd<Instant>(0)!));
        Assert.False(q.CmdRunning);
        // Pooled: the next one of that type is the same object, reset.
        var again = PlayCmdFactory.PopCmd<Instant>(0)!;
        Assert.False(again.IsDone || again.IsLogicDone || again.HasViewExecuted);

        Seen.Clear();
        // Second's logic runs in frame 2, beside Long's first view frame. Its view waits until
        // Long is done in frame 5 and starts in frame 6.
        Assert.Equal(new[]
        {
            "1 logic Long", "2 view Long", "2 logic Second", "5 view done Long", "5 pooled Long", "6 view Second", "6 pooled Second",
        }, Run(q, PlayCmdFactory.PopCmd<Long>(0)!, PlayCmdFactory.PopCmd<Second>(0)!));
    }

    [Fact]
    public void A_failing_view_is_logged_and_broken_and_the_next_view_runs()
    {
        var q = Queue();
        var seen = Run(q, PlayCmdFactory.PopCmd<BadView>(0)!, PlayCmdFactory.PopCmd<Second>(0)!);
        // The view throws before it can write an entry, so the log goes straight to break and
        // pooled. This happens in frame 2, and the next view still starts in frame 3.
        Assert.Equal(new[] { "1 logic BadView", "2 break BadView", "2 pooled BadView", "2 logic Second", "3 view Second", "3 pooled Second" }, seen);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("[PlayManager]") && l.text.Contains("view broke"));
    }

    [Fact]
    public void A_failing_logic_is_dropped_and_the_state_that_queued_it_moves_on()
    {
        var q = Queue();
        var bad = PlayCmdFactory.PopCmd<BadLogic>(0)!;
        var seen = Run(q, bad, PlayCmdFactory.PopCmd<Second>(0)!);
        // BadLogic throws in frame 1 and leaves no entry at all, not even "pooled". Second's logic
        // follows one frame later.
        Assert.Equal(new[] { "2 logic Second", "3 view Second", "3 pooled Second" }, seen);
        Assert.False(bad.IsLogicDone);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("logic broke"));

        // The replay's logic fails without the running game's data: the states move on all the same.
        GameDataManager.Destroy();
        var machine = PlayStateMachine.Instance;
        machine.SwitchState(PlayStateType.ReplayGame, null);
        // Six updates are enough for the replay state to hand over to the start state and for that
        // one to reach None, with the logic of both commands failing on the way.
        for (int i = 0; i < 6; i++) q.OnUpdate();
        Assert.True(machine.IsState(PlayStateType.None));
        Assert.False(q.CmdRunning);
        Assert.Contains(Logged, l => l.text.Contains("logic of ReplayGameCmd failed"));
        Assert.Contains(Logged, l => l.text.Contains("logic of GameStartCmd failed"));
    }
}
