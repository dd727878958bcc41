/*
 * Runs the game in a real window, takes a screenshot at a chosen frame and checks the colours of
 * its pixels. The callback given to PageCheck.Screenshot dumps the UI tree in the frame of the
 * picture, so node positions match what was drawn. Each test then samples or counts pixels inside
 * a node's box with the colour predicates, after scaling the node's size by its canvas.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

[Trait("Category", "Window")]
public class LoadingWindowTests : EngineTest
{
    /// <summary>
    /// These three are wide colour ranges, not exact values, so shading and smoothed edges still
    /// count.
    /// </summary>
    static bool Dark(Color32 c) => c.R < 90 && c.G < 70 && c.B < 60;
    static bool Ink(Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;
    static bool Orange(Color32 c) => c.R > 200 && c.G is > 110 and < 235 && c.B < 130;

    /// <summary>
    /// Node sizes are in canvas units while positions are already in screen pixels, so only the
    /// size is multiplied.
    /// </summary>
    static Vector2 Box(UiTree.Node n, float scale) => n.Size * scale;

    [WindowTheory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void The_loading_screen_shows_logo_bar_percent_and_version(string lang)
    {
        UiTree? ui = null;
        var shot = PageCheck.Screenshot("loading", lang, 100, frame => { if (frame == 100) ui = UiTree.Dump(); });
        Assert.NotNull(ui);
        float s = ui!.Canvas("LoadingCanvas")!.Scale;
        var fill = ui.Require("LoadingCanvas/Loading/BarPlate/Bar/FillArea/Fill");
        // Sampled 12 pixels inside the left end, because the right end of the fill depends on how
        // far loading has come.
        Assert.True(Orange(shot.At(fill.Pos.X - Box(fill, s).X / 2 + 12, fill.Pos.Y)), $"bar fill is {shot.At(fill.Pos.X - Box(fill, s).X / 2 + 12, fill.Pos.Y)}");
        var plate = ui.Require("LoadingCanvas/Loading/BarPlate");
        Assert.True(Dark(shot.At(plate.Pos.X - Box(plate, s).X / 2 + 16, plate.Pos.Y)), "the plate under the bar is dark");
        var percent = ui.Require("LoadingCanvas/Loading/BarPlate/Percent");
        Assert.True(shot.Count(percent.Pos, Box(percent, s), Ink) > 40, "the percent text is drawn");
        var logo = ui.Require("LoadingCanvas/Loading/Logo");
        Assert.True(shot.Count(logo.Pos, Box(logo, s), Orange) > 2000, "the logo is drawn");
        var version = ui.Require("LoadingCanvas/Loading/Version");
        Assert.True(shot.Count(version.Pos, Box(version, s), Ink) > 10, "the version line is drawn");
    }

    [WindowTheory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void A_toast_shows_its_text_on_its_panel_over_the_screen(string lang)
    {
        UiTree? ui = null;
        // Stays -1 until the toast has been shown, which also keeps the callback from showing it
        // again in later frames.
        int shownAt = -1;
        var shot = PageCheck.Screenshot("toast", lang, 430, frame =>
        {
            // Waits for the game to be initialised and the toast manager to exist; showing a toast
            // needs both.
            if (shownAt < 0 && frame >= 400 && GameManager.Instance?.HasInit == true && ToastManager.Instance != null)
            {
                ToastManager.Instance.ShowToast(ToastType.NetworkError, null);
                shownAt = frame;
            }
            if (frame == 430) ui = UiTree.Dump();
        });
        // Setup must already be over at frame 400. A later toast would be less than 30 frames old
        // in the picture, and perhaps still moving.
        Assert.Equal(400, shownAt);
        float s = ui!.Canvas("Canvas")!.Scale;
        var toast = ui.Require("Canvas/Overlay/ToastUI/AnimRoot/NetworkErrorToast");
        Assert.True(Dark(shot.At(toast.Pos.X - Box(toast, s).X / 2 + 14, toast.Pos.Y)), "the toast panel is dark");
        var desc = ui.Require("Canvas/Overlay/ToastUI/AnimRoot/NetworkErrorToast/Desc");
        // No argument was passed with the toast, so it shows the text of key 34.
        Assert.Equal(LocaleManager.Translate("34"), desc.Text);
        Assert.True(shot.Count(desc.Pos, Box(desc, s), Ink) > 100, "the toast's text is drawn");
    }

    [WindowTheory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void A_first_start_consent_dialog_covers_the_middle_of_the_loading_screen(string lang)
    {
        UiTree? ui = null;
        var sim = GameHarness.TempFile("sim.txt", "return com.kestrane.ambrel.nativeutil.NativeUtils getDeviceCountry DE\n");
        var shot = PageCheck.Screenshot("consent", lang, 400, frame => { if (frame == 400) ui = UiTree.Dump(); }, "--sim", sim);
        var content = ui!.RequireEnd("PrivacyUI/Content");
        var bg = ui.Require("LoadingCanvas/Loading/Logo");
        // Screen y grows downwards, so the centre minus half the scaled height is the dialog's top
        // edge, and it must lie above the logo's centre. The dialog is scaled by Canvas, not by
        // LoadingCanvas.
        Assert.True(content.Pos.Y - content.Size.Y * ui.Canvas("Canvas")!.Scale / 2 < bg.Pos.Y, "the dialog reaches over the logo");
        // The loading screen's sky does not show through the middle of the dialog.
        var mid = shot.At(content.Pos.X, content.Pos.Y);
        // Sky is told by its blue standing more than 40 above its red.
        Assert.False(mid.B > mid.R + 40, $"the dialog's middle shows the sky: {mid}");
    }
}
