/*
 * Tests the run script that drives the game with waits, taps, keys, clock changes and quit. Some
 * tests play a script through GameHarness or by calling BeforeFrame ahead of FrameLoop.RunFrame;
 * others check that RunScript.Parse rejects bad lines with the file name and line number; the last
 * ones start a real process to see the exit code. Input.Source must be set to the ScriptedInput
 * before frames run, or the taps do not reach the engine.
 */
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Hosting;

public class ScriptTests : EngineTest
{
    [Fact]
    public void A_script_sends_the_app_away_moves_the_clock_and_brings_it_back()
    {
        // The jump of 1801 seconds is one second more than half an hour. It falls between pause
        // and resume, so the app sees it as time spent away.
        var script = GameHarness.TempFile("run.txt", "wait 300\npause\nclock +1801\nresume\nwait 5\nquit\n");
        using var game = new GameHarness("--script", script, "--clock", "2025-03-10T12:00:00");
        // Stops one frame short of the 300-frame wait, so the id read next is the one from before
        // the pause. The ten frames after it take the script through pause, clock and resume.
        game.Step(299);
        string id = LauncherDefine.SessionId;
        Assert.NotEqual("", id);
        game.Step(10);
        Assert.NotEqual(id, LauncherDefine.SessionId);
        Assert.Contains(game.TraceOf("script"), s => s.Text == "clock +1801");
        game.Step(10);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void A_tap_presses_on_one_frame_and_releases_on_the_next_at_the_screen_point()
    {
        var script = RunScript.Parse(new[] { "tap 10 20.5" });
        var input = new ScriptedInput();
        Input.Source = input;
        var seen = new List<(bool, System.Numerics.Vector2)>();
        FrameLoop.AddHook(FramePhase.BeginFrame, () => seen.Add((Input.GetPointer(), Input.PointerPosition)));
        // The script must act before the frame runs, because the hook samples the pointer in that
        // same frame's BeginFrame phase.
        for (int i = 0; i < 3; i++) { script.BeforeFrame(input); FrameLoop.RunFrame(1 / 60f); }
        // One tap line spans two frames: down on the first, up on the second. The third frame
        // shows that it does not press again.
        Assert.Equal(new[] { true, false, false }, seen.Select(s => s.Item1));
        Assert.Equal(new System.Numerics.Vector2(10, 20.5f), seen[0].Item2);
    }

    [Fact]
    public void A_tap_at_a_ui_path_presses_the_centre_of_that_node()
    {
        var root = Twistrel.Game.GameEntry.CreateUIRoot();
        var button = Twistrel.Engine.UI.RectTransform.CreateObject("Ok Btn", root.Transform);
        var rt = (Twistrel.Engine.UI.RectTransform)button.Transform;
        rt.SizeDelta = new System.Numerics.Vector2(200, 120);
        // The button sits well away from its anchor, so a tap that ignored the node's position
        // would miss its 200 x 120 area.
        rt.AnchoredPosition = new System.Numerics.Vector2(-300, 500);
        button.AddComponent<Twistrel.Engine.UI.Image>();
        int clicks = 0;
        button.AddComponent<Twistrel.Engine.UI.Button>().OnClick.AddListener(() => clicks++);
        // The second tap names a node that does not exist. It must log a message and let the
        // script go on, leaving the count at one click; ten frames are enough to reach it.
        var script = RunScript.Parse(new[] { "wait 1", "tap Canvas/Ok Btn", "wait 3", "tap Canvas/Missing", "wait 3" });
        var input = new ScriptedInput();
        Input.Source = input;
        for (int i = 0; i < 10; i++) { script.BeforeFrame(input); FrameLoop.RunFrame(1 / 60f); }
        Assert.Equal(1, clicks);
        Assert.Contains(Logged, l => l.text.Contains("no active UI node \"Canvas/Missing\""));
    }

    /// <summary>
    /// The two full dates in the clock cases are valid DateTime values and are still refused, so
    /// Parse keeps a margin at both ends of the calendar.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("wait 0", "wait expects")]
    [InlineData("tap 10", "takes 2")]
    [InlineData("worldtap 1 y", "expects two numbers")]
    [InlineData("key Banana", "unknown key")]
    [InlineData("clock tomorrow", "clock expects")]
    [InlineData("key A,B", "unknown key")]
    [InlineData("clock 9999-12-31T23:00:00", "leaves the range of dates")]
    [InlineData("clock 0001-01-01T00:00:00", "leaves the range of dates")]
    public void A_bad_script_line_names_the_line(string line, string expected)
    {
        var ex = Assert.Throws<RunOptionsException>(() => RunScript.Parse(new[] { "wait 1", line }, "r.txt"));
        Assert.Contains("r.txt line 2", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Clock_changes_add_up_and_the_one_that_leaves_the_dates_is_the_line_named()
    {
        var start = new DateTime(9000, 1, 1);
        var lines = new[] { "clock +9000000000", "clock +9000000000", "clock +9000000000", "clock +9000000000" };
        var ex = Assert.Throws<RunOptionsException>(() => RunScript.Parse(lines, "r.txt", start));
        Assert.Contains("r.txt line 4", ex.Message);
        // The first three lines alone must parse without throwing, which pins the limit to the
        // fourth.
        RunScript.Parse(lines[..3], "r.txt", start);
        ex = Assert.Throws<RunOptionsException>(() => RunScript.Parse(new[] { "quit", "wait 1" }, "r.txt"));
        Assert.Contains("r.txt line 2: nothing after 'quit' on line 1 runs", ex.Message);
    }

    [Fact]
    public void A_clock_jump_past_the_dates_ends_the_run_with_exit_code_2_before_it_starts()
    {
        // The jump stands behind a wait of two frames, yet the bad sum is reported from parsing,
        // using the start time given by --clock.
        var script = GameHarness.TempFile("far.txt", "wait 2\nclock +9000000000\n");
        var r = GameProcess.Run(new[] { "--headless", "--frames", "5", "--clock", "9999-01-01T00:00:00", "--script", script,
            "--data-dir", Path.Combine(Path.GetTempPath(), "twistrel-tests", "farclock") });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("far.txt line 2: clock +9000000000 from 9999-01-01T00:00:00 leaves the range of dates", r.StdErr);
        Assert.DoesNotContain("   at ", r.StdErr);
    }

    [Fact]
    public void A_missing_script_file_is_exit_code_2()
    {
        var r = GameProcess.Run(new[] { "--headless", "--frames", "5", "--script", "/nonexistent/twistrel-script.txt",
            "--data-dir", Path.Combine(Path.GetTempPath(), "twistrel-tests", "noscript") });
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("Twistrel: --script: cannot read", r.StdErr);
    }
}
