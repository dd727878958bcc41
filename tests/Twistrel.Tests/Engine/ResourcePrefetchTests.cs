using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Engine;

/// <summary>
/// Reads started ahead on a worker: the Load that asks for one gets what a read of its own would have given,
/// the file is read once, and a failure is reported by that Load.
/// </summary>
public class ResourcePrefetchTests : EngineTest
{
    sealed class Probe(string path) { public readonly string Path = path; }

    // A loader the test paces: a read of a path named "slow..." waits for the gate.
    readonly ManualResetEventSlim _gate = new();
    readonly List<(string path, int thread)> _reads = new();

    public ResourcePrefetchTests() => Resources.RegisterLoader(Read);

    public override void Dispose()
    {
        _gate.Set();
        Resources.RegisterLoader<Probe>(null);
        base.Dispose();
    }

    Probe? Read(string path)
    {
        lock (_reads) _reads.Add((path, Environment.CurrentManagedThreadId));
        if (path.StartsWith("slow", StringComparison.Ordinal)) _gate.Wait(TimeSpan.FromSeconds(10));
        if (path.StartsWith("broken", StringComparison.Ordinal)) throw new InvalidDataException("damaged");
        return path.StartsWith("missing", StringComparison.Ordinal) ? null : new Probe(path);
    }

    static void Prefetch(params string[] paths) => Resources.Prefetch(paths.Select(p => (typeof(Probe), p)));

    int ReadsOf(string path) { lock (_reads) return _reads.Count(r => r.path == path); }

    static void WaitFor(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < until) Thread.Sleep(1);
        Assert.True(done());
    }

    [Fact]
    public void A_prefetched_read_is_taken_and_kept_once_and_one_not_yet_reached_is_read_by_the_load_itself()
    {
        Prefetch("slow", "second");
        WaitFor(() => ReadsOf("slow") == 1);
        // The worker is held on the first path: the second is read here, at once, not after it.
        var second = Resources.Load<Probe>("second");
        Assert.Equal(Environment.CurrentManagedThreadId, _reads.Single(r => r.path == "second").thread);
        _gate.Set();
        var slow = Resources.Load<Probe>("slow");
        Assert.Equal("slow", slow!.Path);
        Assert.Same(slow, Resources.Load<Probe>("slow"));
        Assert.Same(second, Resources.Load<Probe>("second"));
        Assert.Equal(1, ReadsOf("slow"));
        Assert.Equal(1, ReadsOf("second"));
        Assert.Empty(Logged);
    }

    [Fact]
    public void A_failed_or_missing_prefetch_is_reported_by_the_load_that_asks_and_is_not_kept()
    {
        Prefetch("broken", "missing");
        WaitFor(() => ReadsOf("missing") == 1);
        Assert.Empty(Logged);
        Assert.Null(Resources.Load<Probe>("broken"));
        Assert.Equal((LogLevel.Error, "[Resources]: cannot load Probe \"broken\": damaged"), Assert.Single(Logged));
        Assert.Null(Resources.Load<Probe>("missing"));
        // Neither is kept: the next asks read again.
        Resources.Load<Probe>("missing");
        Assert.Equal(2, ReadsOf("missing"));
    }

    [Fact]
    public void A_reset_or_a_new_loader_drops_what_was_prefetched()
    {
        Prefetch("slow");
        WaitFor(() => ReadsOf("slow") == 1);
        FrameLoop.ResetAll();
        CaptureLog();
        Resources.RegisterLoader(Read);
        _gate.Set();
        Resources.Load<Probe>("slow");
        Assert.Equal(2, ReadsOf("slow"));

        Prefetch("other");
        WaitFor(() => ReadsOf("other") == 1);
        Resources.RegisterLoader<Probe>(path => new Probe("new " + path));
        Assert.Equal("new other", Resources.Load<Probe>("other")!.Path);
    }

    [Fact]
    public void Prefetched_textures_are_the_ones_a_plain_load_gives()
    {
        const string path = "Texture/Hole/BoardHole";
        var plain = Resources.Load<Texture>(path)!;
        FrameLoop.ResetAll();
        Resources.Prefetch(new[] { (typeof(Texture), path), (typeof(Texture), "Texture/None") });
        var ahead = Resources.Load<Texture>(path)!;
        Assert.NotSame(plain, ahead);
        Assert.Equal((plain.Width, plain.Height), (ahead.Width, ahead.Height));
        Assert.Equal(plain.Pixels, ahead.Pixels);
        Assert.Same(ahead, Resources.Load<Texture>(path));
        Assert.Null(Resources.Load<Texture>("Texture/None"));
    }
}
