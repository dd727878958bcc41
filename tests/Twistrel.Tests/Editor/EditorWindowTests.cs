using System.Globalization;
using System.Numerics;
using Twistrel.Desktop;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game;
using Twistrel.Game.Editor;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Editor;

[Trait("Category", "Window")]
public sealed class EditorWindowTests : EngineTest
{
    // The editor's window is 1280x800 and its camera shows 11 units above and below the board's centre.
    static Vector2 Screen(float x, float y) => new(640 + x * 400f / LEDef.CameraSize, 400 + y * 400f / LEDef.CameraSize);
    static string P(Vector2 p) => string.Format(CultureInfo.InvariantCulture, "{0:0.##} {1:0.##}", p.X, p.Y);

    // A drag begins a few pixels from the press and keeps the offset it began with, so the item lands where the pointer ends.
    static IEnumerable<string> Drag(Vector2 from, Vector2 to)
    {
        var step = new Vector2(9, 0);
        return new[] { "press " + P(from), "wait 2", "move " + P(from + step), "wait 2", "move " + P(to + step), "wait 2", "release", "wait 5" };
    }

    [WindowFact]
    public void A_screw_and_a_plank_added_and_dragged_with_the_mouse_snap_and_are_saved()
    {
        var dir = TempDir("editor-window");
        var lines = new List<string> { "wait 330", "tap LevelEditorPanel/Top/Palette/Basics/Pin", "wait 5" };
        // New items appear above the start marker: the first 1.6 up, the next 1.2 up.
        lines.AddRange(Drag(Screen(0, 1.6f), Screen(2.1f, 3.1f)));
        lines.AddRange(new[] { "tap LevelEditorPanel/Top/Palette/Blocks/Rect", "wait 5" });
        // By its body, so that its right hole comes near the screw.
        lines.AddRange(Drag(Screen(0, 1.2f), Screen(1.1f, 3.15f)));
        lines.AddRange(new[] { "tap LevelEditorPanel/Bottom/FilePanel/Save", "wait 5" });
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, lines);
        var shotFile = Path.Combine(dir, "shot.png");
        var opts = RunOptions.Parse(new[] { "--editor", "--editor-dir", dir, "--script", script, "--frames", "400", "--clock", "2025-03-10T12:00:00",
            "--screenshot", shotFile, "--at-frame", "395", "--data-dir", Path.Combine(dir, "data") });
        new DesktopHost(opts, GameEntry.Install).Run();

        var level = GridStoreData.FromJson(File.ReadAllText(Path.Combine(dir, "Levels", "0.json")));
        var pin = level.Pins!.Single()!;
        Assert.Equal((2000, 3000), (pin.Pos.X, pin.Pos.Y));
        var plank = level.Blocks!.Single()!;
        Assert.Equal((1000, 3000, 3000, 1000), (plank.Pos.X, plank.Pos.Y, plank.Length, plank.Height));
        Assert.Contains(plank.HolePos!, h => h.X == 1000 && h.Y == 0);

        var shot = new PageCheck.Shot(0, 0, Array.Empty<byte>());
        var (w, h, px) = PngCodec.Decode(File.ReadAllBytes(shotFile));
        shot = new PageCheck.Shot(w, h, px);
        Assert.Equal((1280, 800), (w, h));
        static bool Plank(Color32 c) => c.R > 180 && c.G > 90 && c.G < 200 && c.B < 120;
        static bool Steel(Color32 c) => c.R > 150 && Math.Abs(c.R - c.B) < 50;
        Assert.True(shot.Count(Screen(1f, 3.2f), new Vector2(12, 12), Plank) > 100, $"plank at {shot.At(Screen(1f, 3.2f).X, Screen(1f, 3.2f).Y)}");
        Assert.True(shot.Count(Screen(2, 3) + new Vector2(8, 0), new Vector2(4, 4), Steel) > 8, $"screw head at {shot.At(Screen(2, 3).X + 8, Screen(2, 3).Y)}");

        // Editing over the game: its pages hidden, the board's input locked.
        Assert.True(LevelEditorManager.Ins?.Editing);
        if (UIManager.Instance.GetPage(UIType.GameMain) is Component home) Assert.False(home.SceneObject.ActiveSelf);
        Assert.Contains(EForbidGameInputReason.LevelEditor, InputManager.Instance.ForbidGameInputReasons);
    }
}
