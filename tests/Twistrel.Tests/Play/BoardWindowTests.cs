using Twistrel.Desktop;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Play;

[Trait("Category", "Window")]
public class BoardWindowTests : EngineTest
{
    [WindowFact]
    public void The_hole_of_the_upper_plank_shows_the_lower_plank_and_shadows_keep_their_screen_offset()
    {
        var dir = TempDir("board-window");
        var shot = Path.Combine(dir, "shot.png");
        var opts = RunOptions.Parse(new[] { "--frames", "4", "--screen", "540x960", "--screenshot", shot, "--at-frame", "3", "--data-dir", Path.Combine(dir, "data") });
        new DesktopHost(opts, _ =>
        {
            var grid = Make();
            // Lower: level, layer 3 (TagLayer 9). Upper: upright across it, layer 5, with an empty hole at the crossing.
            grid.StartGame(Record(
                new[]
                {
                    Plank(0, 0, tagLayer: 9, length: 5, holes: new[] { (-2f, 0f), (2f, 0f) }, pins: new[] { 0, 1 }),
                    Plank(0, 0, tagLayer: 11, rotate: 90, length: 4, holes: new[] { (-1.5f, 0f), (0f, 0f), (1.5f, 0f) }, pins: new[] { 2, -1, 3 }),
                },
                new[] { Pin(-2, 0), Pin(2, 0), Pin(0, -1.5f), Pin(0, 1.5f) },
                new[] { Hole(-2, 0), Hole(2, 0), Hole(0, -1.5f), Hole(0, 1.5f) }));
        }).Run();

        var (w, h, px) = PngCodec.Decode(File.ReadAllBytes(shot));
        Color32 At(int x, int y) { int i = ((h - 1 - y) * w + x) * 4; return new Color32(px[i], px[i + 1], px[i + 2], px[i + 3]); }
        // The woods differ in hue: green over red is about 0.83 for layer 3 and 0.74 for layer 5.
        float Hue(int x, int y) { var c = At(x, y); return c.R == 0 ? 0 : (float)c.G / c.R; }
        int Light(int x, int y) { var c = At(x, y); return c.R + c.G + c.B; }

        // 960 px show 17 units: 56.5 px a unit, the board's centre at (270, 480); the hole is 28 px across.
        Assert.True(Hue(270, 480) > 0.8f, $"inside the hole: {At(270, 480)}, the lower wood expected");
        Assert.True(Light(270, 480) > 300, $"inside the hole: {At(270, 480)} is not wood");
        Assert.InRange(Hue(270, 502), 0.68f, 0.78f);
        Assert.InRange(Hue(248, 480), 0.68f, 0.78f);
        // The upright plank spans x 242..298; its shadow lies 3 px right and 5 px down on screen, though the plank is turned.
        int background = Light(360, 530);
        Assert.True(Light(300, 530) < background - 15, $"shadow right of the plank: {At(300, 530)} against {At(360, 530)}");
        Assert.True(Math.Abs(Light(239, 530) - background) < 6, $"no shadow left of the plank: {At(239, 530)}");
    }
}
