/*
 * Opens three tall dialogs in a 900 by 600 window, checks that the whole close button lies inside
 * it, then taps the button and waits for the page to close.
 */
using Twistrel.Engine;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>A window made wide (or maximised on a wide monitor): the tall dialogs still fit and close with the mouse.</summary>
public sealed class WideWindowTests : EngineTest
{
    /// <summary>
    /// A missing UIManager, a missing page and a page that is not opening all give false, so the
    /// wait after the tap accepts any of them as closed.
    /// </summary>
    static bool Open(UIType id) => Singleton<UIManager>.OrNone?.GetPage(id) is BasePage { IsOpening: true };

    [Theory]
    [InlineData(UIType.Shop, "ShopUI/Content/Dlg/Top/EscBtn")]
    [InlineData(UIType.DailySign, "DailySignUI/Content/CloseBtn/Close")]
    [InlineData(UIType.Setting, "SettingUI/Content/Dlg/EscBtn")]
    public void A_tall_dialog_in_a_wide_window_shows_its_close_button_and_closes_by_it(UIType page, string close)
    {
        const int w = 900, h = 600;
        using var game = PageCheck.Start("en", "--screen", $"{w}x{h}");
        PageCheck.Open(game, page, page == UIType.Shop ? new ShopPageArg { OriginSource = EPurchasePageSource.MainPage } : null);
        // The layout is read and the tap sent once the UIManager has stopped forbidding input.
        Assert.True(game.StepUntil(() => !UIManager.Instance.IsForbidInput(), 300));
        var ui = UiTree.Dump();
        var button = ui.RequireEnd(close);
        // Size is in canvas units and the window in pixels, hence the scale. A width of 80 at
        // scale 0.5 gives a half of 20, so the centre must lie between 20 and 880.
        var half = button.Size * ui.Canvas("Canvas")!.Scale / 2;
        Assert.True(button.Pos.X - half.X >= 0 && button.Pos.X + half.X <= w && button.Pos.Y - half.Y >= 0 && button.Pos.Y + half.Y <= h,
            $"{close} at {button.Pos} is off the {w}x{h} window");
        game.Input.Tap(button.Pos);
        Assert.True(game.StepUntil(() => !Open(page), 120), $"{page} did not close");
    }
}
