using System.Numerics;
using Twistrel.Desktop;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Framework;
using Xunit;

namespace Twistrel.Tests.Support;

/// <summary>
/// The check every page passes, as a player on a 540x960 phone would see it, in English and Simplified
/// Chinese: opened by id with its argument, then from ui.json every active text shows all its characters
/// in a font that has them, and every active button lies inside the window, is at least 80 canvas units
/// each way and is what a tap at its centre reaches. The window variant keeps a screenshot per language.
/// </summary>
public static class PageCheck
{
    public const int Width = 540, Height = 960;
    public static readonly string[] Languages = { "en", "zh-Hans" };

    /// <summary>A game at the check's screen size in a language, run to the end of set-up.</summary>
    public static GameHarness Start(string lang, params string[] more)
    {
        var game = new GameHarness(new[] { "--screen", $"{Width}x{Height}", "--lang", lang }.Concat(more).ToArray());
        game.RunToSetupDone();
        return game;
    }

    /// <summary>Opens a page with its argument and lets its in-animation end.</summary>
    public static void Open(GameHarness game, UIType id, IPageArg? arg)
    {
        UIManager.Instance.OpenPage(id, arg);
        Assert.True(game.StepUntil(() => UIManager.Instance.GetPage(id) is BasePage { IsOpening: true, IsPlayingAnim: false }, 120), $"{id} did not open");
    }

    /// <summary>The ui.json node of each widget of a table, by field name, for the page whose root is at rootPath.</summary>
    public static IReadOnlyDictionary<string, UiTree.Node> Bound(UiTree ui, string rootPath, Type table)
        => BaseUI.Widgets(table).ToDictionary(w => w.Field.Name, w => ui.Require(rootPath + "/" + w.Path));

    /// <summary>Checks the texts and buttons of every active node under a ui.json path.</summary>
    public static void Verify(UiTree ui, string rootPath)
    {
        var canvas = ui.Canvases.FirstOrDefault(c => c.Nodes.Any(n => n.Path == rootPath))
            ?? throw new Xunit.Sdk.XunitException($"ui.json has no node \"{rootPath}\"");
        var nodes = canvas.Nodes.Where(n => n.Active && (n.Path == rootPath || n.Path.StartsWith(rootPath + "/", StringComparison.Ordinal))).ToList();
        Assert.NotEmpty(nodes);
        foreach (var n in nodes.Where(n => !string.IsNullOrEmpty(n.Text)))
        {
            Assert.True(n.HiddenChars == 0, $"\"{n.Text}\" at {n.Path} loses {n.HiddenChars} characters");
            Assert.True(n.MissingGlyphs == 0, $"\"{n.Text}\" at {n.Path} has {n.MissingGlyphs} characters no font draws");
            Assert.False(n.Overflow, $"\"{n.Text}\" at {n.Path} runs out of its {n.Size.X}x{n.Size.Y} box");
        }
        foreach (var n in nodes)
        {
            if (Scene.Find(n.Path)?.GetComponent<Button>() is not { } button) continue;
            var half = n.Size * canvas.Scale / 2;
            Assert.True(n.Pos.X - half.X >= 0 && n.Pos.Y - half.Y >= 0 && n.Pos.X + half.X <= Width && n.Pos.Y + half.Y <= Height,
                $"button {n.Path} at {n.Pos} size {n.Size} leaves the window");
            Assert.True(n.Size.X >= 80 && n.Size.Y >= 80, $"button {n.Path} is {n.Size}, smaller than 80 canvas units");
            var hit = EventSystem.RaycastTop(n.Pos);
            Assert.True(hit != null && EventSystem.FindHandler<IPointerClickHandler>(hit.SceneObject) == button.SceneObject,
                $"a tap at the centre of {n.Path} reaches {hit?.SceneObject.Name ?? "nothing"}");
        }
    }

    /// <summary>
    /// Runs the game in the window at the check's size and keeps the frame at atFrame as
    /// screens/NAME-LANG.png beside the test output; act runs once a frame from set-up on.
    /// </summary>
    public static Shot Screenshot(string name, string lang, int atFrame, Action<int>? act = null, params string[] more)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, $"{name}-{lang}.png");
        var data = Path.Combine(Path.GetTempPath(), "twistrel-tests", "shot-" + Guid.NewGuid().ToString("N")[..8]);
        // A script runs the window on the fixed frame clock, so frame numbers mean the same as headless.
        var script = GameHarness.TempFile("wait.txt", $"wait {atFrame + 2}\n");
        var opts = RunOptions.Parse(new[] { "--frames", (atFrame + 2).ToString(), "--screen", $"{Width}x{Height}", "--lang", lang,
            "--screenshot", file, "--at-frame", atFrame.ToString(), "--data-dir", data, "--script", script }.Concat(more).ToList());
        new DesktopHost(opts, o =>
        {
            GameEntry.Install(o);
            if (act != null) new SceneObject("PageCheck").AddComponent<FrameAction>().Act = act;
        }).Run();
        var (w, h, px) = PngCodec.Decode(File.ReadAllBytes(file));
        return new Shot(w, h, px);
    }

    sealed class FrameAction : Component
    {
        public Action<int> Act = _ => { };
        protected override void Update() => Act(Time.FrameCount);
    }

    public sealed record Shot(int Width, int Height, byte[] Rgba)
    {
        /// <summary>The pixel at a screen point (origin bottom-left, as ui.json gives positions).</summary>
        public Color32 At(float x, float y)
        {
            int ix = Math.Clamp((int)x, 0, Width - 1), iy = Math.Clamp(Height - 1 - (int)y, 0, Height - 1);
            int i = (iy * Width + ix) * 4;
            return new Color32(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }

        /// <summary>Pixels inside a box centred on a point that are close to a colour.</summary>
        public int Count(Vector2 centre, Vector2 size, Func<Color32, bool> match)
        {
            int n = 0;
            for (float y = centre.Y - size.Y / 2; y < centre.Y + size.Y / 2; y++)
                for (float x = centre.X - size.X / 2; x < centre.X + size.X / 2; x++)
                    if (match(At(x, y))) n++;
            return n;
        }
    }
}
