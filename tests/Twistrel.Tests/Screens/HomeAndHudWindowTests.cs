/*
 * Plays one route twice over: headless, to learn where and when to press, and then in a real game
 * process that follows the resulting script. The headless run writes a wait and a tap for each
 * press and notes three frames worth a picture. The process is started once for each picture, from
 * the same saved record, clock, screen size and language, because the frame numbers only line up
 * if these agree. At the end the home picture is checked for a green button and the last run's
 * trace for the order of pages.
 */
using System.Globalization;
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Play;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>In the window a returning player starts a level from home, moves a screw, undoes it with the booster and pauses.</summary>
[Trait("Category", "Window")]
public sealed class HomeAndHudWindowTests : HomeGameTest
{
    /// <summary>
    /// A fragment with a leading comma, made to follow other members in the record's JSON.
    /// </summary>
    const string Bag = ",\"Currency\":{\"CurrencyBag\":{\"1\":5,\"4\":240,\"3\":12,\"1002\":2}}";

    /// <summary>
    /// Screen points are rounded to whole numbers, so (540.4, 300.2) becomes "540 300". The
    /// invariant culture keeps the script the same under any system locale.
    /// </summary>
    static string P(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:0} {v.Y:0}");
    /// <summary>
    /// World points keep their full digits, since rounding to whole units could miss a screw; Z is
    /// left out.
    /// </summary>
    static string W(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:R} {v.Y:R}");
    /// <summary>
    /// False as well when there is no such page, because the pattern fails on null.
    /// </summary>
    static bool Settled(UIType id) => UIManager.Instance.GetPage(id) is BasePage { IsOpening: true, IsPlayingAnim: false };

    [WindowTheory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void A_level_is_started_from_home_a_booster_used_and_the_game_paused_with_the_mouse(string lang)
    {
        // Where and when to press, from the same run headless: the frame clock makes both runs alike.
        Record(level: 4, canSign: false, more: Bag);
        var screen = new[] { "--screen", $"{PageCheck.Width}x{PageCheck.Height}", "--lang", lang };
        var game = Launch(screen);
        Assert.True(game.StepUntil(() => Settled(UIType.GameMain), 200));
        game.Step(30);
        var lines = new List<string>();
        int last = 0;
        // Writes the frames passed since the previous command, then the command: with last at 200
        // and the game at frame 230 it adds "wait 30". Call it before stepping on, so that the
        // current frame is still the frame of the press.
        void At(string command)
        {
            lines.Add($"wait {game.Frame - last}");
            lines.Add(command);
            last = game.Frame;
        }
        // Noted before the tap, so the first picture shows home at rest.
        int home = game.Frame;
        var play = UiTree.Dump().RequireEnd("GameMainUI/Content/Lower/MainBtnBg/MainBtn").Pos;
        At("tap " + P(play));
        game.Input.Tap(play);
        var data = GameDataManager.Instance;
        Assert.True(game.StepUntil(() => GameHarness.PlayIdle && Settled(UIType.GamePlay) && data.CanCheckEnd, 600),
            "the level did not start: " + string.Join(" | ", game.Trace.TakeLast(6).Select(t => t.Kind + " " + t.Text)));
        game.Step(10);

        var grid = GridView.Instance;
        // The first screw and free hole that make a move, tried as a player would.
        var holes = Enumerable.Range(0, grid.Holes.Count).Select(i => grid.GetHole(i)).Where(h => h != null).Select(h => h!.Transform.Position).ToList();
        // HasStoreData turning true is the sign that a move was made. The limit of 30 is tested
        // only between screws, so the holes of a screw already begun are still tried. Failed
        // attempts go into the script too, which keeps the process on the same course as this run.
        for (int p = 0, tries = 0; p < grid.Pins.Count && !data.HasStoreData() && tries < 30; p++)
        {
            if (grid.GetPin(p) is not { } screw) continue;
            var pin = screw.Transform.Position;
            // The distance of 0.1 leaves out the hole the screw already sits in; of the others the
            // three farthest are tried, farthest first.
            foreach (var hole in holes.Where(h => Vector3.Distance(h, pin) > 0.1f).OrderByDescending(h => Vector3.Distance(h, pin)).Take(3))
            {
                tries++;
                At("worldtap " + W(pin));
                // The script takes the world point, while the headless input needs it turned into
                // a screen point.
                game.Input.Tap(StageFixture.ScreenOf(pin));
                game.Step(10);
                At("worldtap " + W(hole));
                game.Input.Tap(StageFixture.ScreenOf(hole));
                game.Step(30);
                if (data.HasStoreData()) break;
            }
        }
        Assert.True(game.StepUntil(() => data.HasStoreData() && GameHarness.PlayIdle, 300), "no move was made");
        game.Step(10);

        var undo = UiTree.Dump().RequireEnd("GamePlayUI/Content/Item/Undo").Pos;
        At("tap " + P(undo));
        game.Input.Tap(undo);
        // One booster spent leaves 1 in stock, so this waits for the undo to be paid for and for
        // play to come to rest.
        Assert.True(game.StepUntil(() => CurrencyDataManager.Instance.GetCurrency((int)BoosterType.UnDoId) == 1 && GameHarness.PlayIdle, 300));
        game.Step(20);
        int used = game.Frame;

        var pause = UiTree.Dump().RequireEnd("GamePlayUI/Content/Top/HomeBtn").Pos;
        At("tap " + P(pause));
        game.Input.Tap(pause);
        Assert.True(game.StepUntil(() => Settled(UIType.Pause), 200));
        game.Step(10);
        int paused = game.Frame;
        End();

        // Keeps the process alive beyond the last picture: with the last tap at frame 900 and
        // paused at 950 it waits 70, so quit comes 20 frames after the picture.
        lines.Add($"wait {paused - last + 20}");
        lines.Add("quit");
        var script = GameHarness.TempFile("home-hud.txt", string.Join("\n", lines) + "\n");
        var dir = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(dir);
        // Overwritten by each run, so the checks after the loop read the "hud-paused" run, the
        // longest stretch of the route.
        List<string>? trace = null;
        foreach (var (name, frame) in new[] { ("home", home), ("hud-booster-used", used), ("hud-paused", paused) })
        {
            var data2 = Path.Combine(Dir, "run-" + name);
            var store = Path.Combine(Dir, "StoreV2");
            // The headless run has changed the store, so it is deleted and recorded anew;
            // otherwise the process would start from a later state than the script expects.
            if (Directory.Exists(store)) Directory.Delete(store, true);
            Record(level: 4, canSign: false, more: Bag);
            if (Directory.Exists(data2)) Directory.Delete(data2, true);
            // The target lies inside the source folder. CopyDir skips paths containing "run-",
            // which keeps the copies from being copied into each other.
            CopyDir(Dir, data2);
            var outDir = Path.Combine(data2, "out");
            var shot = Path.Combine(dir, $"{name}-{lang}.png");
            var run = GameProcess.Run(new[] { "--script", script, "--clock", Clock.ToString("s"), "--data-dir", data2, "--out", outDir,
                "--screenshot", shot, "--at-frame", frame.ToString(CultureInfo.InvariantCulture) }.Concat(screen));
            Assert.True(run.ExitCode == 0, run.StdErr);
            Assert.True(File.Exists(shot), name + " has no picture");
            trace = File.ReadAllLines(Path.Combine(outDir, "trace.log")).ToList();
            if (name != "home") continue;
            var (w, h, px) = PngCodec.Decode(File.ReadAllBytes(shot));
            // Beside the label, on the button's face.
            var face = new PageCheck.Shot(w, h, px).At(play.X - 125, play.Y);
            // Green must lead both other channels by more than 40: (90, 200, 60) passes, (180,
            // 200, 60) does not.
            Assert.True(face.G > face.R + 40 && face.G > face.B + 40, $"the play button's face is {face}, not green");
        }

        // Trace lines are split by tabs; the second column is the kind and the third the text.
        var pages = trace!.Select(l => l.Split('\t')).Where(p => p[1] == "page").Select(p => p[2]).ToList();
        Assert.Contains(trace!, l => l.EndsWith("\tplay\tplay level 4 from Main", StringComparison.Ordinal));
        // IndexOf gives -1 for a missing entry, so a level page that never prepared fails here
        // too.
        Assert.True(pages.IndexOf("GamePlay OnPrepare") > pages.IndexOf("GameMain OnPrepare"), "the level opened after home");
        Assert.Contains("GameMain OnClear", pages);
        Assert.Contains("Pause OnPrepare", pages);
    }

    static void CopyDir(string from, string to)
    {
        // Folders are made first because File.Copy does not create them.
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            if (!d.Contains("run-", StringComparison.Ordinal)) Directory.CreateDirectory(d.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            if (!f.Contains("run-", StringComparison.Ordinal)) File.Copy(f, f.Replace(from, to), true);
    }
}
