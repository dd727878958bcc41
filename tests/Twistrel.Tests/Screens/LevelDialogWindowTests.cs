using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The level dialogs drawn in the window in both languages: panel, pressable button faces, and ink on every label.</summary>
[Trait("Category", "Window")]
public sealed class LevelDialogWindowTests : EngineTest
{
    /// <summary>Each dialog once (the pause with and without a card), the languages taking turns; the headless page check covers both languages for every variant.</summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        var shown = LevelDialogs.Names.Where(n => n is not ("giveup" or "moreheart-ad")).ToArray();
        for (int i = 0; i < shown.Length; i++) data.Add(shown[i], PageCheck.Languages[i % 2]);
        return data;
    }

    static bool Cream(Color32 c) => c.R > 225 && c.G > 200 && c.B is > 150 and < 245;
    static bool White(Color32 c) => c.R > 235 && c.G > 235 && c.B > 235;
    static bool Face(Color32 c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 90;

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void A_level_dialog_is_drawn_as_a_finished_page(string dialog, string lang)
    {
        UiTree? ui = null;
        int openedAt = -1;
        var (_, root) = LevelDialogs.Page(dialog);
        var shot = PageCheck.Screenshot("dlg-" + dialog, lang, 560, frame =>
        {
            if (openedAt < 0 && frame >= 480 && GameHarness.PlayIdle)
            {
                LevelDialogs.Open(dialog);
                openedAt = frame;
            }
            if (frame == 560) ui = UiTree.Dump();
        }, "--level", LevelDialogs.Level(dialog).ToString());
        Assert.True(openedAt is >= 480 and < 520, $"the level was not idle to open the dialog (frame {openedAt})");
        var nodes = ui!.Canvases.SelectMany(c => c.Nodes).Where(n => n.Active && n.Path.StartsWith(root + "/", StringComparison.Ordinal)).ToList();
        float s = ui.Canvas("Canvas")!.Scale;
        foreach (var n in nodes)
        {
            var box = n.Size * s;
            // A strip inside the panel's left edge, where no button lies.
            var strip = new System.Numerics.Vector2(box.X * 0.03f, box.Y * 0.4f);
            if (n.Sprite is "panel")
                Assert.True(shot.Count(n.Pos - new System.Numerics.Vector2(box.X * 0.46f, 0), strip, Cream) > strip.X * strip.Y * 0.6f, $"{n.Path}: the panel is drawn");
            if (n.Sprite is { } sprite && sprite.StartsWith("btn_", StringComparison.Ordinal) && sprite != "btn_close")
                Assert.True(shot.Count(n.Pos, box * 0.8f, Face) > box.X * box.Y * 0.25f, $"{n.Path}: the button face is coloured");
            if (!string.IsNullOrEmpty(n.Text))
                Assert.True(shot.Count(n.Pos, box, c => White(c) || c.R < 120 && c.G < 90) > 8, $"{n.Path}: \"{n.Text}\" is drawn");
        }
    }
}
