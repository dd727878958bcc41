/*
 * Pins down the contract of OperationSystem with a small scripted operation, Probe, which counts
 * its updates and ends or throws at a chosen one. Each test starts probes, runs a few frames and
 * compares update counts, statuses and completed callbacks. Together they fix when an operation
 * gets its first update, that its end is reported once, and that an exception in one operation or
 * callback does not stop the others.
 */
using Twistrel.Engine;
using Twistrel.Game.Bundles;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

/// <summary>The operation driver's tick: start, retirement, callbacks and operations that throw.</summary>
public sealed class OperationDriverTests : EngineTest
{
    /// <summary>Counts its updates and ends after a given number of them, or throws in one.</summary>
    sealed class Probe : AsyncOperationBase
    {
        readonly int _endAfter, _throwAt;
        public int Updates;
        /// <summary>
        /// A throwAt of 0 means no throw, because Updates is already 1 when it is first compared.
        /// </summary>
        public Probe(int endAfter, int throwAt = 0) { _endAfter = endAfter; _throwAt = throwAt; }

        public override void Update()
        {
            Updates++;
            // The throw comes before the end check, so a probe given the same number for both
            // fails instead of succeeding.
            if (Updates == _throwAt) throw new InvalidOperationException("probe broke");
            if (Updates == _endAfter) Status = OperationStatus.Succeed;
        }
    }

    [Fact]
    public void An_operation_that_throws_fails_with_its_message_and_the_others_go_on()
    {
        var before = new Probe(endAfter: 1);
        var broken = new Probe(endAfter: 5, throwAt: 2);
        var after = new Probe(endAfter: 3);
        var finished = new Dictionary<Probe, int> { [before] = 0, [broken] = 0, [after] = 0 };
        foreach (var p in finished.Keys.ToList())
        {
            // Counting completions per probe shows that the failed one is also reported, and that
            // none is reported twice.
            p.Completed += o => finished[(Probe)o]++;
            OperationSystem.StartOperation(p);
        }
        // Six frames outlast the longest healthy probe, which needs three. The broken one would
        // have reached its end at update 5 had it been kept after its throw at 2.
        Frames(6);
        Assert.Equal(OperationStatus.Failed, broken.Status);
        Assert.Equal("probe broke", broken.Error);
        Assert.Equal(2, broken.Updates);
        Assert.Equal(OperationStatus.Succeed, after.Status);
        Assert.Equal(3, after.Updates);
        Assert.All(finished.Values, n => Assert.Equal(1, n));
        Assert.Contains(Logged, l => l.level == LogLevel.Exception && l.text.Contains("[OperationSystem] Probe.Update failed:") && l.text.Contains("probe broke"));
    }

    [Fact]
    public void A_throwing_completed_callback_is_logged_and_ends_only_itself()
    {
        var op = new Probe(endAfter: 1);
        var second = new Probe(endAfter: 1);
        var ran = new List<string>();
        op.Completed += _ => throw new InvalidOperationException("callback broke");
        // Invoking a multicast delegate directly would stop at the first throw, so this second
        // handler shows that each one is guarded by itself.
        op.Completed += _ => ran.Add("op after the broken one");
        second.Completed += _ => ran.Add("second");
        OperationSystem.StartOperation(op);
        OperationSystem.StartOperation(second);
        Frames(3);
        Assert.Equal(new[] { "op after the broken one", "second" }, ran);
        Assert.Equal(1, op.Updates);
        Assert.Contains(Logged, l => l.level == LogLevel.Exception && l.text.Contains("callback broke"));
    }

    [Fact]
    public void An_operation_is_started_at_once_updated_from_the_next_tick_and_retired_in_the_tick_it_ends()
    {
        var op = new Probe(endAfter: 1);
        int finishedAtFrame = -1;
        op.Completed += _ => finishedAtFrame = Time.FrameCount;
        // This uses up frame 1, so the operation started after it gets its only update in frame 2,
        // the number checked below.
        Frames(1);
        OperationSystem.StartOperation(op);
        Assert.Equal(0, op.Updates);
        Frames(3);
        Assert.Equal(1, op.Updates);
        Assert.Equal(2, finishedAtFrame);

        // Registered after the end: runs at once and is not kept.
        int late = 0;
        op.Completed += _ => late++;
        Assert.Equal(1, late);
        // The late handler ran on registration; finishing again must not run it a second time.
        op.Finish();
        Assert.Equal(1, late);
    }

    [Fact]
    public void An_operation_registered_by_a_completed_callback_waits_for_the_next_tick()
    {
        var first = new Probe(endAfter: 1);
        var next = new Probe(endAfter: 1);
        first.Completed += _ => OperationSystem.StartOperation(next);
        OperationSystem.StartOperation(first);
        // In this one tick first ends and its callback starts next, which must not yet be updated.
        Frames(1);
        Assert.True(first.IsDone);
        Assert.Equal(0, next.Updates);
        Frames(1);
        Assert.True(next.IsDone);
    }
}
