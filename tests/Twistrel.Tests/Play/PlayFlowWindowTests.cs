/*
 * Plays level 1 on the headless harness to learn where and when to tap, then in the desktop host
 * from the script this yields. Script runs the kept taps live, writes them down as wait and
 * worldtap lines and returns three frame numbers. Shoot replays the script up to one of those
 * frames and saves a picture and the trace. The test checks the traces and compares the middle
 * pixels of the pictures. Both hosts get the Common arguments, so a frame number found in the
 * first run points at the same moment in the second.
 */
using System.Globalization;
using System.Numerics;
using Twistrel.Desktop;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Play;
using Twistrel.PlayProof;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

[Trait("Category", "Window")]
public class PlayFlowWindowTests : EngineTest
{
    static readonly string[] Common = { "--level", "1", "--dt", "0.02", "--screen", "540x960", "--clock", "2025-03-10T12:00:00" };

    /// <summary>The kept taps of level 1 as a worldtap script, found on the headless host, with the frames worth a picture.</summary>
    static (string script, int start, int flight, int win) Script()
    {
        var lines = new List<string>();
        int last = 0, start = 0, flight = 0, win = 0;
        using var game = new GameHarness(Common);
        game.RunToPlayIdle();
        var proof = Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Proof");
        for (int s = 0; s < 2; s++)
        {
            var data = GameDataManager.Instance;
            Assert.True(game.StepUntil(() => GameHarness.PlayIdle && data.CanCheckEnd && !data.IsGameEnd, 1000));
            if (s == 0) start = game.Frame + 5;
            // The id follows GameStep, so the second round reads the proof file of the second
            // stage.
            int stage = LevelDataMgr.Instance.GetConfigResId(data.LevelId, data.GameStep);
            var path = Path.Combine(proof, stage + ".txt");
            var grid = GridView.Instance;
            // The trace keeps the wins of both stages, so this stage is won once the count rises
            // above its value here.
            int wins = game.TraceOf("play").Count(t => t.Text == "win check: cleared");
            game.Step(grid.Holes.Count + 3);
            foreach (var t in ProofTap.Parse(File.ReadAllLines(path), path))
            {
                // Taps left over after the win are skipped, as they would fall into the next stage
                // or the win page.
                if (game.TraceOf("play").Count(t => t.Text == "win check: cleared") > wins) break;
                var p = (t.OnPin ? grid.GetPin(t.Index)!.Transform : grid.GetHole(t.Index)!.Transform).Position;
                // Each wait counts from the frame of the previous tap: taps at frames 200 and 230
                // give "wait 200" and "wait 30". The first wait of the second stage therefore
                // spans the change of stage too.
                lines.Add($"wait {game.Frame - last}");
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"worldtap {p.X:R} {p.Y:R}"));
                last = game.Frame;
                game.Input.Tap(StageFixture.ScreenOf(p));
                // At least one frame passes even when the kept wait is 0, so two taps do not share
                // a frame.
                game.Step(Math.Max(1, t.Wait));
            }
            Assert.True(game.StepUntil(() => game.TraceOf("play").Count(t => t.Text == "win check: cleared") > wins, 3000));
        }
        Assert.True(game.StepUntil(() => game.TraceOf("page").Any(t => t.Text == "GameWin OpenAfterAnim"), 600));
        int view = game.TraceOf("play").Last(t => t.Text == "view GameEndWinCmd").Frame;
        // The screws are on their way once half a second and a few gaps have passed.
        flight = view + (int)(0.9f / StageFixture.Dt);
        win = game.TraceOf("page").First(t => t.Text == "GameWin OpenAfterAnim").Frame + 10;
        return (string.Join("\n", lines) + "\n", start, flight, win);
    }

    static List<string> Shoot(string dir, string script, string name, int frame)
    {
        var outDir = Path.Combine(dir, name);
        // The run is one frame longer than the picture's number: a picture at frame 300 asks for
        // 301 frames. Each shot has its own data directory, so progress saved by one run does not
        // change the start of the next.
        var args = Common.Concat(new[] { "--script", script, "--frames", (frame + 1).ToString(CultureInfo.InvariantCulture),
            "--screenshot", Path.Combine(dir, name + ".png"), "--at-frame", frame.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(dir, name + "-data"), "--out", outDir }).ToArray();
        FrameLoop.ResetAll();
        new DesktopHost(RunOptions.Parse(args)).Run();
        return File.ReadAllLines(Path.Combine(outDir, "trace.log")).ToList();
    }

    [WindowFact]
    public void A_level_played_by_a_worldtap_script_reaches_the_win_page()
    {
        var (text, start, flight, win) = Script();
        var dir = TempDir("play-window");
        var script = Path.Combine(dir, "level1.txt");
        File.WriteAllText(script, text);

        var atStart = Shoot(dir, script, "start", start);
        Assert.Contains(atStart, l => l.EndsWith("\tplay\tstart level 1 Easy stage 1"));
        var inFlight = Shoot(dir, script, "flight", flight);
        Assert.Contains(inFlight, l => l.Contains("\tplay\tscrews fly"));
        Assert.DoesNotContain(inFlight, l => l.EndsWith("\tpage\tGameWin OpenBeforeAnim"));
        var atWin = Shoot(dir, script, "win", win);
        Assert.Contains(atWin, l => l.EndsWith("\tpage\tGameWin OpenAfterAnim"));

        Color32 Centre(string name)
        {
            var (w, h, px) = PngCodec.Decode(File.ReadAllBytes(Path.Combine(dir, name + ".png")));
            // Index of the middle pixel at four bytes a pixel. For 540x960 the row is 960 - 1 -
            // 480 = 479 and the column 270, so i = (479 * 540 + 270) * 4 = 1035720.
            int i = ((h - 1 - h / 2) * w + w / 2) * 4;
            return new Color32(px[i], px[i + 1], px[i + 2], px[i + 3]);
        }
        // The win page covers the middle of the screen, where the board and the flight showed before.
        var page = Centre("win");
        Assert.NotEqual(page, Centre("start"));
        Assert.NotEqual(page, Centre("flight"));
    }
}
