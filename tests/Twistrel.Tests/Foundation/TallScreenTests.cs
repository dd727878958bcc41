/*
 * Starts the game at several screen sizes, restores the stage with the widest spread of planks,
 * and checks the camera size and that the planks lie inside the view.
 */
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public sealed class TallScreenTests : EngineTest
{
    /// <summary>The shipped stage whose planks reach furthest from the board's middle, sideways.</summary>
    static GridStoreData WidestStage()
    {
        var levels = LevelDataMgr.Instance;
        // Positions and lengths are in thousandths, and half the length reaches out from the
        // centre: X -1500 with Length 1000 reaches 1.5 + 0.5 = 2.
        return LevelDataMgr.Loader.StageIds.Select(levels.GetGridStoreData)
            .OrderByDescending(g => g.Blocks!.Where(b => b != null).Max(b => Math.Abs(b!.Pos.X / 1000f) + b.Length / 2000f))
            .First();
    }

    /// <summary>
    /// The factor is the height-to-width ratio over that of 1080x1920: 2.222 / 1.778 = 1.25. The
    /// squatter 1536x2048 stays at 1 and is not scaled down.
    /// </summary>
    [Theory]
    [InlineData("1080x2400", 1.25f)]
    [InlineData("1536x2048", 1f)]
    [InlineData("1080x1920", 1f)]
    public void After_start_up_a_restored_stage_fits_the_screen_width(string screen, float sizeFactor)
    {
        using var game = new GameHarness("--screen", screen);
        game.RunToPlayIdle();
        GridView.Instance.StartGame(WidestStage());
        game.Step(2);

        var cam = Camera.Main!;
        Assert.Equal(BoardTemplates.Settings.CameraSize * sizeFactor, cam.OrthographicSize, 4);
        var view = cam.ViewRect;
        var planks = GridView.Instance.Blocks.Where(b => b != null).Select(b => b!._spriteRenderer!.Bounds).ToList();
        // Without a plank the loop below would pass without checking anything.
        Assert.NotEmpty(planks);
        foreach (var p in planks)
            Assert.True(p.XMin >= view.XMin && p.XMax <= view.XMax && p.YMin >= view.YMin && p.YMax <= view.YMax,
                $"plank {p} outside the view {view}");
    }
}
