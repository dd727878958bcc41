/*
 * Checks the toast overlay: which toast is visible, what it says, that it lets taps through, and
 * what happens when there is no page to show it on. Toasts are requested through ToastManager and
 * read back from a dump of the UI tree. The first two tests need a started game because the
 * overlay page must exist, while the last runs without one and reads the engine log.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

public class ToastTests : EngineTest
{
    const string Root = "Canvas/Overlay/ToastUI/AnimRoot/";

    static void Show(ToastType type, IToastArg? arg) => ToastManager.Instance!.ShowToast(type, arg);

    [Fact]
    public void One_toast_shows_at_a_time_and_each_show_restarts_its_clip()
    {
        using var game = new GameHarness("--lang", "en");
        game.RunToSetupDone();
        var toasts = PageCheck.Bound(UiTree.Dump(), "Canvas/Overlay/ToastUI", typeof(ToastUI));
        Assert.True(toasts["AnimRoot"].Active);
        foreach (var kind in new[] { "NetworkErrorToast", "ErrorToast", "SuccessToast" }) Assert.False(toasts[kind].Active);

        Show(ToastType.NetworkError, new StrToastArg("ignored"));
        // Lets the first clip run on, so that a time of zero after the next toast proves a
        // restart.
        game.Step(30);
        var ui = UiTree.Dump();
        Assert.True(ui.Require(Root + "NetworkErrorToast").Active);
        // The network toast shows its own translated text and takes nothing from the string
        // argument passed above.
        Assert.Equal(LocaleManager.Translate("34"), ui.Require(Root + "NetworkErrorToast/Desc").Text);
        Assert.False(ui.Require(Root + "SuccessToast").Active);

        Show(ToastType.Success, new StrToastArg("Purchases restored."));
        var clip = LayoutRoot.Require<ClipPlayer>(Scene.Find("Canvas")!, "Overlay/ToastUI/AnimRoot");
        Assert.True(clip.IsPlayingClip(ToastPage.AnimName));
        // Read without stepping a frame since the show; a step would move the clip off zero.
        Assert.Equal(0f, clip.Time);
        ui = UiTree.Dump();
        Assert.Equal(new[] { false, false, true }, new[] { "NetworkErrorToast", "ErrorToast", "SuccessToast" }.Select(k => ui.Require(Root + k).Active));
        Assert.Equal("Purchases restored.", ui.Require(Root + "SuccessToast/Text").Text);

        // A text view given another kind of argument keeps its last text.
        Show(ToastType.Success, new IToastArg());
        Show(ToastType.Success, null);
        Assert.Equal("Purchases restored.", UiTree.Dump().Require(Root + "SuccessToast/Text").Text);
        // Four shows were made, and the two that brought no new text are traced as well.
        Assert.Equal(4, game.TraceOf("toast").Count);
    }

    [Fact]
    public void Taps_on_a_toast_and_beside_it_reach_the_page_below()
    {
        using var game = new GameHarness("--screen", "540x960");
        game.RunToPlayIdle();
        // A full-screen button on a dialog-layer canvas stands for the page below.
        var below = RectTransform.CreateObject("Below");
        // The dialog layer's order puts this canvas where a real page would lie in relation to the
        // toast.
        below.AddComponent<Canvas>().SortingOrder = (int)UILayer.Dialog;
        below.AddComponent<GraphicRaycaster>();
        var face = RectTransform.CreateObject("Face", below.Transform);
        ((RectTransform)face.Transform).Stretch();
        face.AddComponent<Image>();
        int clicks = 0;
        face.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        Show(ToastType.NetworkError, null);
        game.Step(20);
        var toast = UiTree.Dump().Require(Root + "NetworkErrorToast");
        // Taps the toast's centre, a point one toast height away from it, and a spot near the
        // screen's edge at half its 540 width. The button must count all three.
        foreach (var p in new[] { toast.Pos, toast.Pos + new Vector2(0, toast.Size.Y), new Vector2(270, 100) })
        {
            game.Input.Tap(p);
            game.Step(3);
        }
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void A_toast_without_an_overlay_page_is_dropped_with_a_log_line()
    {
        // With no manager created, the static call must neither throw nor create one; it leaves a
        // log line.
        ToastManager.Show(ToastType.NetworkError);
        Assert.Null(ToastManager.Instance);
        Assert.Contains(Logged, l => l.text.StartsWith("[ToastManager]:"));

        // Drops the line logged above, so the count below covers just the two calls that follow.
        Logged.Clear();
        ToastManager.Create();     // no page manager yet
        ToastManager.Instance!.ShowToast(ToastType.Success, new StrToastArg("x"));
        ToastManager.Show(ToastType.Error, new StrToastArg("y"));
        // The instance call and the static call each log one line when the manager exists but has
        // no page to show on.
        Assert.Equal(2, Logged.Count(l => l.text.StartsWith("[ToastManager]:")));
    }
}
