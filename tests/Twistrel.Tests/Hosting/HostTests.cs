/*
 * Checks how the game starts, reports errors and exits, mostly by launching it as a child process
 * through GameProcess.Run and reading its exit code, its stderr and the files it leaves behind.
 * HostTests needs no screen: it covers option parsing, a headless run and the refusal to open a
 * window without a display. WindowHostTests opens the real window, compares it with headless mode
 * and closes it from outside. Runs that produce output get a fresh temp folder, so a trace or
 * screenshot found there can only come from that run.
 */
using Twistrel.Engine.Hosting;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Hosting;

public class HostTests
{
    /// <summary>
    /// A null value stands for an option given as the last argument with nothing after it. That
    /// covers both an unknown option and a known one, --data-dir, whose value is missing.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--dt", "-1")]
    [InlineData("--dt", "NaN")]
    [InlineData("--clock", "yesterday")]
    [InlineData("--tz", "Mars/Olympus")]
    [InlineData("--screen", "1080")]
    [InlineData("--screen", "0x0")]
    [InlineData("--lang", "../etc")]
    [InlineData("--bogus", null)]
    [InlineData("--data-dir", null)]
    public void A_bad_option_is_one_clear_message_and_exit_code_2(string option, string? value)
    {
        var args = value == null ? new[] { "--headless", option } : new[] { "--headless", option, value };
        // The same arguments are parsed in this process first and then given to a real run, so the
        // exception and the exit code are both checked for one input.
        var ex = Assert.Throws<RunOptionsException>(() => RunOptions.Parse(args));
        Assert.Contains(option, ex.Message);
        var r = GameProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("Twistrel: ", r.StdErr);
        // .NET stack trace lines start with three blanks and "at", so this shows that the user
        // gets the message and not a dump of the exception.
        Assert.DoesNotContain("   at ", r.StdErr);
    }

    [Fact]
    public void Options_parse_into_their_values()
    {
        var o = RunOptions.Parse(new[] { "--headless", "--frames", "5", "--dt", "0.25", "--clock", "2025-03-10T12:00:00", "--lang", "zh-Hans", "--screen", "1080x2400", "--tz", "Asia/Tokyo" });
        // Tokyo is nine hours ahead of UTC and has no summer time, so the base offset alone
        // identifies the zone.
        Assert.Equal(TimeSpan.FromHours(9), o.TimeZone!.BaseUtcOffset);
        Assert.True(o.Headless);
        Assert.Equal(5, o.Frames);
        Assert.Equal(0.25f, o.Dt);
        Assert.Equal(new DateTime(2025, 3, 10, 12, 0, 0), o.Clock);
        Assert.Equal("zh-Hans", o.Lang);
        Assert.Equal((1080, 2400), (o.ScreenWidth!.Value, o.ScreenHeight!.Value));
    }

    [Fact]
    public void A_headless_run_exits_0_and_writes_its_trace()
    {
        // Eight hex digits of a new GUID keep this folder apart from those of other runs, so a
        // trace.log from an earlier run cannot satisfy the check below.
        var dir = Path.Combine(Path.GetTempPath(), "twistrel-host-" + Guid.NewGuid().ToString("N")[..8]);
        var r = GameProcess.Run(new[] { "--headless", "--frames", "5", "--out", dir, "--data-dir", Path.Combine(dir, "data") });
        // Assert.True is used instead of Assert.Equal because it takes a message: a failure then
        // shows what the child wrote to stderr.
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.True(File.Exists(Path.Combine(dir, "trace.log")));
    }

    [Fact]
    public void The_window_host_without_a_display_says_so_and_exits_non_zero()
    {
        // Both variables are overridden because either an X11 or a Wayland display would let the
        // window open and make the test meaningless.
        var r = GameProcess.Run(Array.Empty<string>(), new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("no display", r.StdErr);
        Assert.Contains("--headless", r.StdErr);
        Assert.Contains("xvfb-run", r.StdErr);
    }
}

/// <summary>
/// These tests need a working display. The trait lets a test runner select or exclude them by
/// category.
/// </summary>
[Trait("Category", "Window")]
public class WindowHostTests
{
    [WindowFact]
    public void The_window_opens_and_draws_a_frame_that_is_not_blank()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistrel-window-" + Guid.NewGuid().ToString("N")[..8]);
        var shot = Path.Combine(dir, "shot.png");
        // The screenshot is asked for at frame 20 of 30, so the run still has frames left after
        // the capture.
        var r = GameProcess.Run(new[] { "--frames", "30", "--screenshot", shot, "--at-frame", "20", "--data-dir", Path.Combine(dir, "data") });
        Assert.True(r.ExitCode == 0, r.StdErr);
        var (w, h, px) = Twistrel.Engine.Rendering.PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (w, h));
        var colours = new HashSet<int>();
        // Four bytes make a pixel and the step takes one pixel in 97. For 540 x 960 that is 5345
        // samples, and since 540 is not a multiple of 97 they move across the columns from row to
        // row. Red, green and blue are packed into one int; the fourth byte is ignored.
        for (int i = 0; i < px.Length; i += 4 * 97) colours.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
        Assert.True(colours.Count >= 2, "the frame is one flat colour");
    }

    [WindowFact]
    public void A_scripted_run_ends_with_the_same_ui_in_the_window_as_headless()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistrel-script-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "run.txt");
        // The tap at 270 480 is the centre of the 540 x 960 screen. No --frames is passed with
        // this script, so its quit line is what ends the run.
        File.WriteAllText(script, "wait 240\ntap 270 480\nwait 30\nkey Escape\nwait 30\nquit\n");
        // The host name only labels the folders and failure messages; the extra arguments are what
        // choose the mode. The clock and language are fixed and each host has its own data folder,
        // so neither run can inherit saved state from the other and a difference in ui.json comes
        // from the host.
        string UiOf(string host, params string[] extra)
        {
            var args = new List<string> { "--script", script, "--clock", "2025-03-10T12:00:00", "--lang", "en",
                "--data-dir", Path.Combine(dir, host + "-data"), "--out", Path.Combine(dir, host) };
            args.AddRange(extra);
            var r = GameProcess.Run(args);
            Assert.True(r.ExitCode == 0, host + ": " + r.StdErr);
            // An exit code of 0 does not show that the script was played to its end; the trace
            // line for quit does.
            Assert.Contains("\tscript\tquit", File.ReadAllText(Path.Combine(dir, host, "trace.log")));
            return File.ReadAllText(Path.Combine(dir, host, "ui.json"));
        }
        Assert.Equal(UiOf("headless", "--headless"), UiOf("window"));
    }

    [WindowFact]
    public void A_missing_script_file_in_the_window_is_a_message_and_exit_code_2()
    {
        var r = GameProcess.Run(new[] { "--frames", "5", "--script", "/nonexistent/twistrel-script.txt",
            "--data-dir", Path.Combine(Path.GetTempPath(), "twistrel-tests", "noscript-window") });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Twistrel: --script: cannot read", r.StdErr);
    }

    [WindowFact]
    public void Closing_the_window_ends_the_process()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistrel-close-" + Guid.NewGuid().ToString("N")[..8]);
        // The process is started directly here because the test has to act while the game is
        // running, whereas GameProcess.Run hands back a finished result.
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { GameProcess.GameDll, "--data-dir", Path.Combine(dir, "data"), "--out", dir }) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Reading starts at once so that error output cannot fill the pipe and stall the game, and
        // so the text is ready for the failure message below.
        var err = p.StandardError.ReadToEndAsync();
        try
        {
            var trace = Path.Combine(dir, "trace.log");
            var until = DateTime.UtcNow.AddSeconds(60);
            bool started = false;
            // Polls ten times a second for at most 60 seconds, and stops early if the game dies,
            // so a crash at start is reported at once.
            while (DateTime.UtcNow < until && !p.HasExited)
            {
                // Past the launcher's first steps, so the load-time thread is running when the window closes.
                if (File.Exists(trace) && ReadShared(trace).Contains("launcher\tstep 5")) { started = true; break; }
                Thread.Sleep(100);
            }
            // err.Result is read only after the process has exited: the read completes when stderr
            // closes, so asking for it while the game runs would block the test.
            Assert.True(started, "the game did not come up: " + (p.HasExited ? err.Result : "timeout"));
            Assert.True(X11Window.RequestClose("Twistrel"), "no window titled Twistrel");
            Assert.True(p.WaitForExit(20_000), "the process is still running after its window was closed");
            Assert.Equal(0, p.ExitCode);
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
    }

    /// <summary>
    /// Opens the trace while the game may still be writing it. FileShare.ReadWrite accepts an
    /// existing writer, which a plain File.ReadAllText, sharing for reading only, may be refused.
    /// </summary>
    static string ReadShared(string path)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(f).ReadToEnd();
    }
}
