/*
 * Plays guides in the real window process with scripted mouse taps and checks the files it leaves
 * behind. Each test first runs the same arguments headless in a GameHarness to learn the frames
 * and positions, then builds a tap script from them and starts GameProcess. Since the second run
 * is a separate process, results are read from its exit code, trace.log and, for the first-play
 * guide, analytics.jsonl and the saved record. The approach depends on both runs reaching the
 * guide at nearly the same frame, hence the shared Common arguments.
 */
using System.Globalization;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Tests.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>The first-play guide in the window: a new player's taps on the screw and the hole, as the mouse gives them.</summary>
[Trait("Category", "Window")]
public sealed class GuideWindowTests : EngineTest
{
    /// <summary>
    /// Both the headless run and the window run take these, so a frame number or position found in
    /// one can be used in the other.
    /// </summary>
    static readonly string[] Common = { "--dt", "0.02", "--screen", "540x960", "--clock", "2025-03-10T12:00:00", "--lang", "en" };

    [WindowFact]
    public void A_new_player_moves_the_first_screw_where_the_hand_points_and_the_guide_ends()
    {
        // Where the screw and hole stand and when the guide starts, from the same run headless.
        int start;
        System.Numerics.Vector3 pin, hole;
        using (var game = GameHarness.NewPlayer(Common))
        {
            game.RunToSetupDone();
            Assert.True(game.StepUntil(() => GuideManager.Instance.CurGroup != null, 1500));
            start = game.Frame;
            pin = GridView.Instance.GetPin(0)!.Transform.Position;
            hole = GridView.Instance.GetHole(0)!.Transform.Position;
        }

        var dir = TempDir("guide-window");
        // The R format keeps the full float value and the invariant culture keeps a point as
        // decimal mark, so the script gets exactly the measured position on any machine.
        string P(System.Numerics.Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:R} {v.Y:R}");
        // The first tap comes 20 frames after the guide's start, and the second 20 frames later,
        // when the hint has moved on to the hole. The last 90 frames are 1.8 s, enough for the
        // guide's closing second before the game quits.
        var script = GameHarness.TempFile("guide.txt", $"wait {start + 20}\nworldtap {P(pin)}\nwait 20\nworldtap {P(hole)}\nwait 90\nquit\n");
        var shot = Path.Combine(AppContext.BaseDirectory, "screens", "guide-first-en.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        var outDir = Path.Combine(dir, "out");
        var data = Path.Combine(dir, "data");
        // The screenshot is taken at start + 15, five frames before the first tap, so it shows the
        // hint still pointing at the screw.
        var run = GameProcess.Run(Common.Concat(new[] { "--script", script, "--data-dir", data, "--out", outDir,
            "--screenshot", shot, "--at-frame", (start + 15).ToString(CultureInfo.InvariantCulture) }));
        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.True(File.Exists(shot));

        var trace = File.ReadAllLines(Path.Combine(outDir, "trace.log")).Select(l => l.Split('\t')).ToList();
        // Trace lines hold frame, kind and text separated by tabs. This returns the frame of the
        // first match, or -1 if there is none, which then fails the comparisons below instead of
        // throwing here.
        int Frame(string kind, string text) => trace.Where(t => t[1] == kind && t[2].StartsWith(text, StringComparison.Ordinal)).Select(t => int.Parse(t[0], CultureInfo.InvariantCulture)).DefaultIfEmpty(-1).First();
        // One frame of difference between the headless and the window run is tolerated.
        Assert.InRange(Frame("guide", "start 0"), start - 1, start + 1);
        Assert.True(Frame("board", "action Switch") > Frame("guide", "start 0"), "the screw moved through the board while the guide ran");
        int end = Frame("guide", "end 0");
        // At 0.02 s a frame this accepts 50 to 52 frames between the move and the guide's end.
        Assert.InRange((end - Frame("board", "action Switch")) * StageFixture.Dt, 0.99f, 1.05f);
        var steps = File.ReadAllLines(Path.Combine(outDir, "analytics.jsonl")).Where(l => l.Contains("\"game_guide\"")).ToList();
        Assert.Equal(2, steps.Count);
        Assert.Contains("\"step\":\"0\"", steps[0]);
        Assert.Contains("\"step\":\"1\"", steps[1]);
        // The process has exited by now, so this shows that the flag reached the disk.
        Assert.True((bool)SavedRecordFile.Read(data)["Guide"]!["HasNewUserGuided"]!);
    }

    [WindowTheory]
    [InlineData("HammerGuideLevel", "hammer 5")]
    [InlineData("UnscrewGuideLevel", "unscrew 0")]
    public void A_booster_lesson_is_taken_with_the_mouse_on_the_hint_and_then_on_its_piece(string levelField, string boardLine)
    {
        int level = (int)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Twistrel.Engine.Paths.ContentDir, "Tables", "common_tbcommon.json")))![0]![levelField]!;
        var dir = TempDir("guide-booster-window");
        var data = Path.Combine(dir, "data");
        const string record = """{"Guide":{"HasNewUserGuided":true}}""";
        var args = Common.Concat(new[] { "--level", level.ToString(CultureInfo.InvariantCulture) }).ToArray();
        int shown, stepped;
        System.Numerics.Vector2 ring;
        System.Numerics.Vector3 piece;
        // The probe run gets a data directory of its own, so nothing it saves about the lesson can
        // stop the lesson from showing in the window run.
        var probe = Path.Combine(dir, "probe");
        SavedRecordFile.Write(probe, record);
        using (var game = new GameHarness(args.Concat(new[] { "--data-dir", probe }).ToArray()))
        {
            game.RunToSetupDone();
            // Both conditions are needed: a hint can be visible while page input is still off, and
            // a tap at that moment would be lost.
            Assert.True(game.StepUntil(() => Twistrel.Engine.Scene.FindAll<GuideClickRoundBoardPfx>().Any(h => h.SceneObject.ActiveInHierarchy)
                && Twistrel.Engine.UI.EventSystem.Current!.Enabled, 1500));
            shown = game.Frame;
            var hint = Twistrel.Engine.Scene.FindAll<GuideClickRoundBoardPfx>().Single(h => h.SceneObject.ActiveInHierarchy);
            ring = TestButton.Centre(hint.TargetBtn!);
            game.Input.Tap(ring);
            // Step index 1 is the board step, so this frame tells how long the game needs after
            // the tap on the button.
            Assert.True(game.StepUntil(() => GuideManager.Instance.CurGroup?.CurStepIndex == 1, 30));
            stepped = game.Frame;
            var grid = GridView.Instance;
            piece = boardLine.StartsWith("hammer", StringComparison.Ordinal) ? grid.GetBlock(5)!.Transform.Position : grid.GetPin(0)!.Transform.Position;
        }

        SavedRecordFile.Write(data, record);
        string P(System.Numerics.Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:R} {v.Y:R}");
        // The second wait is the delay measured in the probe plus ten frames. With shown at 300
        // and stepped at 305 the script waits 310 frames, taps the button, waits 15 and taps the
        // piece. The closing 150 frames are 3 s, longer than the rest of the lesson.
        var script = GameHarness.TempFile("lesson.txt", string.Create(CultureInfo.InvariantCulture,
            $"wait {shown + 10}\ntap {ring.X:R} {ring.Y:R}\nwait {stepped - shown + 10}\nworldtap {P(piece)}\nwait 150\nquit\n"));
        var name = levelField.StartsWith("Hammer", StringComparison.Ordinal) ? "hammer" : "unscrew";
        var shot = Path.Combine(AppContext.BaseDirectory, "screens", $"guide-{name}-en.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        var outDir = Path.Combine(dir, "out");
        // The picture is taken two frames before the tap on the button, while the hint is still
        // up.
        var run = GameProcess.Run(args.Concat(new[] { "--script", script, "--data-dir", data, "--out", outDir,
            "--screenshot", shot, "--at-frame", (shown + 8).ToString(CultureInfo.InvariantCulture) }));
        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.True(File.Exists(shot));
        var trace = File.ReadAllLines(Path.Combine(outDir, "trace.log")).Select(l => l.Split('\t')).ToList();
        Assert.Contains(trace, t => t[1] == "board" && t[2] == boardLine);
        Assert.Contains(trace, t => t[1] == "guide" && t[2].StartsWith("end ", StringComparison.Ordinal));
        // A broken guide would also disappear from the screen, so the trace must show an end and
        // no break.
        Assert.DoesNotContain(trace, t => t[1] == "guide" && t[2].StartsWith("break ", StringComparison.Ordinal));
    }
}
