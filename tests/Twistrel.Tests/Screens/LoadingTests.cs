/*
 * Starts whole games through GameHarness, steps them frame by frame and reads the loading screen
 * from dumps of the UI tree. The checks cover its place between the play layer and the dialogs,
 * the percent on its bar, its scale, and when it may close. The test of a returning player needs
 * two launches in a row on one data directory, the first to leave a record and the second to be
 * measured; the others need a single game. PercentOf turns the bar's label into a number for the
 * tests that follow the progress.
 */
using System.Text.RegularExpressions;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

public class LoadingTests : EngineTest
{
    const string Percent = "LoadingCanvas/Loading/BarPlate/Percent";

    /// <summary>
    /// Null while the label is missing or empty, so callers can poll from the first frame.
    /// Otherwise the digits before a closing percent sign count: "68%" gives 68. A text with
    /// another ending leaves the group empty and int.Parse throws.
    /// </summary>
    static int? PercentOf(UiTree ui) =>
        ui.Find(Percent)?.Text is { Length: > 0 } t ? int.Parse(Regex.Match(t, @"(\d+)%$").Groups[1].Value) : null;

    /// <summary>
    /// Both launches of a test get the same dir, so the second one starts from what the first left
    /// there. The frame loop is reset before the harness is built, since two games run one after
    /// the other in one process.
    /// </summary>
    GameHarness Launch(string dir, string clock)
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        return new GameHarness("--data-dir", dir, "--clock", clock);
    }

    [Fact]
    public void A_returning_player_sees_the_bar_fill_in_two_steps_under_the_dialogs_and_gone_after_setup()
    {
        var dir = TempDir("loading");
        using (var first = Launch(dir, "2025-03-10T12:00:00"))
        {
            first.RunToSetupDone();
            // A new player's loading screen waits for the first stage start, over the pages of the play layer.
            Assert.True(Loading.CanClose());
            UIManager.Instance.OpenPage(UIType.GamePlayPfx);
            // Looked at before the first stage's start, a few frames on, closes the loading screen.
            first.Step(2);
            var shown = UiTree.Dump();
            Assert.True(shown.Canvas("LoadingCanvas")!.Order > shown.Require("Canvas/Play/GamePlayPfxUI").CanvasOrder);
            // The object hit first at this point must be the loading screen's Bg, so a tap there
            // does not reach the play page that was opened underneath.
            Assert.Equal("Bg", EventSystem.RaycastTop(new System.Numerics.Vector2(270, 480))!.SceneObject.Name);
            first.Host.Shutdown();
        }

        using var game = Launch(dir, "2025-03-10T18:00:00");
        var seen = new List<(int Frame, int Percent)>();
        int? afterLoadFrame = null;
        UiTree? ui = null;
        // Goes one frame at a time so that each percent is recorded with its frame. Samples are
        // taken only while setup runs, because the canvas is gone once it is done.
        while (!game.SetupDone)
        {
            game.Step();
            ui = UiTree.Dump();
            if (!game.SetupDone)
            {
                var canvas = ui.Canvas("LoadingCanvas")!;
                Assert.Equal("v" + Application.Version, ui.Require("LoadingCanvas/Loading/Version").Text);
                Assert.True(canvas.Order > (int)UILayer.Play && canvas.Order < (int)UILayer.Dialog, $"loading order {canvas.Order}");
                if (PercentOf(ui) is { } p) seen.Add((game.Frame, p));
            }
            // Keeps the first frame whose trace shows step 11; later turns leave the value alone.
            afterLoadFrame ??= game.TraceOf("setup").Any(s => s.Text.StartsWith("step 11")) ? game.Frame : null;
            Assert.True(game.Frame < 3000);
        }
        Assert.Null(ui!.Canvas("LoadingCanvas"));
        Assert.False(Loading.CanClose());
        game.Step(5);
        Assert.False(Loading.CanClose());

        // The strict comparisons leave the frame of step 11 itself out of both lists. Had step 11
        // not been traced, both lists would be empty and the index below would throw.
        var before = seen.Where(s => s.Frame < afterLoadFrame).Select(s => s.Percent).ToList();
        var after = seen.Where(s => s.Frame > afterLoadFrame).Select(s => s.Percent).ToList();
        Assert.InRange(before[^1], 60, 69);
        // Equal to its own sorted copy means the percent did not fall; repeated values are fine.
        Assert.Equal(before.OrderBy(p => p), before);
        Assert.Equal(100, after[^1]);
        Assert.True(after[0] >= before[^1], "the second step starts where the first ended");
    }

    /// <summary>
    /// Halves go to the even neighbour: 62.5 to 62, 65.5 to 66. The float 0.685f lies a little
    /// above 0.685, so times 100 in double precision it would pass 68.5 and round to 69; in single
    /// precision the product is 68.5 exactly and gives 68.
    /// </summary>
    [Theory]
    [InlineData(0.685f, 68)]
    [InlineData(0.695f, 70)]
    [InlineData(0.625f, 62)]
    [InlineData(0.655f, 66)]
    [InlineData(0.635f, 64)]
    [InlineData(0.6f, 60)]
    [InlineData(0.69f, 69)]
    [InlineData(0f, 0)]
    [InlineData(1f, 100)]
    public void The_second_step_starts_at_the_bar_rounded_in_single_precision_halves_to_even(float bar, int start)
        => Assert.Equal(start, Loading.StartPercent(bar));

    /// <summary>
    /// The expected scale is the smaller of width / 1080 and height / 1920. At 600x1000 these are
    /// 0.556 and 0.521, so height decides; at 540x1000 they are 0.5 and 0.521, so width does; at
    /// 540x960 both are 0.5.
    /// </summary>
    [Theory]
    [InlineData("600x1000", 1000f / 1920f)]
    [InlineData("540x960", 0.5f)]
    [InlineData("540x1000", 0.5f)]
    public void A_wide_screen_fits_the_loading_canvas_to_its_height_and_a_narrow_one_to_its_width(string screen, float scale)
    {
        using var game = new GameHarness("--screen", screen);
        game.Step(2);
        Assert.Equal(scale, UiTree.Dump().Canvas("LoadingCanvas")!.Scale, 3);
    }

    [Fact]
    public void A_closed_loading_screen_stays_closed()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        Assert.True(Loading.CanClose());
        Loading.Instance.Close();
        Assert.False(Loading.CanClose());
        game.Step(3);
        Assert.False(Loading.CanClose());
        Assert.Null(UiTree.Dump().Canvas("LoadingCanvas"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void The_loading_screen_and_every_toast_pass_the_page_check(string lang)
    {
        using var game = new GameHarness("--screen", $"{PageCheck.Width}x{PageCheck.Height}", "--lang", lang);
        // A null percent does not match the pattern, so this also waits for the label to appear.
        Assert.True(game.StepUntil(() => PercentOf(UiTree.Dump()) is > 10));
        PageCheck.Verify(UiTree.Dump(), "LoadingCanvas");
        Assert.True(game.StepUntil(() => game.TraceOf("setup").Any(s => s.Text.StartsWith("step 11"))));
        game.Step(20);
        var ui = UiTree.Dump();
        // Twenty frames after step 11 the bar must be inside its second step: past 60 and not yet
        // full.
        Assert.InRange(PercentOf(ui)!.Value, 61, 99);
        PageCheck.Verify(ui, "LoadingCanvas");
        game.RunToSetupDone();

        // The toasts come one after another in a single game, each checked for the node that
        // belongs to its type.
        foreach (var (type, node) in new[] { (ToastType.NetworkError, "NetworkErrorToast"), (ToastType.Error, "ErrorToast"), (ToastType.Success, "SuccessToast") })
        {
            ToastManager.Instance!.ShowToast(type, new StrToastArg(LocaleManager.Translate("79")));
            game.Step(30);
            ui = UiTree.Dump();
            Assert.True(ui.Require("Canvas/Overlay/ToastUI/AnimRoot/" + node).Active);
            PageCheck.Verify(ui, "Canvas/Overlay/ToastUI");
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void A_first_start_consent_dialog_shows_over_the_loading_screen_and_takes_the_taps(string lang)
    {
        // The simulated device answers DE when asked for its country, and with that answer a first
        // start brings up the consent dialog. The file must exist before the harness starts.
        var sim = GameHarness.TempFile("sim.txt", "return com.kestrane.ambrel.nativeutil.NativeUtils getDeviceCountry DE\n");
        using var game = new GameHarness("--screen", $"{PageCheck.Width}x{PageCheck.Height}", "--lang", lang, "--sim", sim);
        // OrNone lets the poll run in frames where no UIManager exists yet; null fails the pattern
        // and the wait goes on.
        Assert.True(game.StepUntil(() => Singleton<UIManager>.OrNone?.GetPage(UIType.Privacy) is BasePage { IsOpening: true, IsPlayingAnim: false }, 2000));
        var ui = UiTree.Dump();
        Assert.True(ui.RequireEnd("PrivacyUI").CanvasOrder > ui.Canvas("LoadingCanvas")!.Order);
        PageCheck.Verify(ui, "Canvas/Dialog/PrivacyUI");
    }
}
