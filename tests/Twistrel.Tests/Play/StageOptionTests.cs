/*
 * Starts the game as a process of its own with the --stage option and judges it from outside, by
 * its exit code, trace.log and standard error.
 */
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

public sealed class StageOptionTests : EngineTest
{
    [Fact]
    public void The_executable_shows_a_shipped_stage_headless()
    {
        var dir = TempDir("stage-option");
        var r = GameProcess.Run(new[] { "--headless", "--frames", "30", "--stage", "58", "--out", dir, "--data-dir", Path.Combine(dir, "data") });
        Assert.Equal(0, r.ExitCode);
        var trace = File.ReadAllLines(Path.Combine(dir, "trace.log"));
        // The trace is tab-separated, so comparing only the end of a line skips whatever stands
        // before the kind; a plank counts when its text is exactly "plank Visible".
        Assert.Contains(trace, l => l.EndsWith("\tboard\tstage 58 planks 16 screws 24 holes 26"));
        Assert.Equal(16, trace.Count(l => l.EndsWith("\tboard\tplank Visible")));
    }

    [Theory]
    [InlineData("abc", 2, "--stage needs a stage id")]
    [InlineData("99999", 2, "no stage 99999")]
    public void A_bad_stage_is_a_clear_message(string id, int exit, string message)
    {
        var dir = TempDir("stage-bad");
        var r = GameProcess.Run(new[] { "--headless", "--frames", "30", "--stage", id, "--data-dir", Path.Combine(dir, "data") });
        Assert.Equal(exit, r.ExitCode);
        Assert.Contains(message, r.StdErr);
    }
}
