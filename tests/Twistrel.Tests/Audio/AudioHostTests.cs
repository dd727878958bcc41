/*
 * Runs the game as a separate process, once headless and once with a window, and judges it by its
 * exit code and error output. The window run also reads the trace log to see which audio back end
 * was chosen.
 */
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Audio;

/// <summary>Machines without a sound card (this one, CI) must run the game silent, not crash it.</summary>
public class AudioHeadlessTests
{
    [Fact]
    public void A_headless_run_starts_and_finishes_without_an_exception()
    {
        // The random suffix gives each run its own output and data, so runs don't meet in one
        // directory.
        var dir = Path.Combine(Path.GetTempPath(), "twistrel-audio-" + Guid.NewGuid().ToString("N")[..8]);
        var r = GameProcess.Run(new[] { "--headless", "--frames", "120", "--out", dir, "--data-dir", Path.Combine(dir, "data") });
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.DoesNotContain("Exception", r.StdErr);
    }
}

[Trait("Category", "Window")]
public class AudioWindowTests
{
    [WindowFact]
    public void A_window_run_picks_an_audio_back_end_and_finishes_without_an_exception()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistrel-audio-" + Guid.NewGuid().ToString("N")[..8]);
        var r = GameProcess.Run(new[] { "--frames", "60", "--out", dir, "--data-dir", Path.Combine(dir, "data") });
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.DoesNotContain("Exception", r.StdErr);
        var trace = File.ReadAllText(Path.Combine(dir, "trace.log"));
        // Either back end passes, since the machine may have no sound device.
        Assert.Matches("\thost\taudio (raylib|silent)\n", trace);
    }
}
