/*
 * Brings a game to idle play, where GamePfx already exists, then opens and closes GamePlayPfx
 * itself. UIManager's anchor lookup is compared with the Content of the page behind it.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The two effect layer pages: their Content lent as an anchor while open, and nothing on them that takes a tap.</summary>
public sealed class EffectLayerPageTests : EngineTest
{
    [Fact]
    public void The_effect_pages_lend_their_content_while_open_and_catch_no_tap()
    {
        using var game = new GameHarness("--screen", "540x960");
        game.RunToPlayIdle();
        var ui = UIManager.Instance;
        var effects = ui.GetPage<GamePfxPage>(UIType.GamePfx)!;
        Assert.Same(effects.UI.Content, ui.QueryTransform(UiPos.UiPfxPos));

        ui.OpenPage(UIType.GamePlayPfx);
        Assert.True(game.StepUntil(() => ui.GetPage(UIType.GamePlayPfx) is BasePage { IsOpening: true, IsPlayingAnim: false }, 60));
        var board = ui.GetPage<GamePlayPfxPage>(UIType.GamePlayPfx)!;
        Assert.Same(board.UI.Content, ui.QueryTransform(UiPos.PlayPfxPos));
        // Inactive graphics are searched too, because one switched on later could catch taps meant
        // for the page beneath.
        foreach (var page in new BasePage[] { effects, board })
            Assert.DoesNotContain(page.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true), g => g.RaycastTarget);
        ui.ClosePage(UIType.GamePlayPfx, false);
        game.Step(2);
        // Once closed, the lookup must give null; a kept Content would let effects attach to a
        // closed page.
        Assert.Null(ui.QueryTransform(UiPos.PlayPfxPos));
    }
}
