/*
 * Opens the level dialogs in fresh games and checks them in two ways: layout and texts in each
 * language, and, in English, that each active button reports a click. Both tests go through
 * OpenIn, which resets the engine, starts the level the dialog needs and returns once the page has
 * settled. LevelDialogs supplies the names, levels, page ids, root paths and click sources.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>Every level dialog passes the page check in both languages: texts whole and drawable, buttons large and reachable.</summary>
public sealed class LevelDialogPageTests : EngineTest
{
    /// <summary>
    /// The caller owns the returned game and disposes it; the button test does so before it opens
    /// the next one.
    /// </summary>
    static GameHarness OpenIn(string dialog, string lang)
    {
        // Several games in one test: each starts from a reset engine, as each test does.
        Twistrel.Engine.FrameLoop.ResetAll();
        var game = PageCheck.Start(lang, "--level", LevelDialogs.Level(dialog).ToString());
        Assert.True(game.StepUntil(() => GameHarness.PlayIdle, 600), "the level did not start");
        LevelDialogs.Open(dialog);
        var (id, _) = LevelDialogs.Page(dialog);
        // Input must be unlocked as well as the animation over, because the button test taps
        // straight after this returns.
        Assert.True(game.StepUntil(() => UIManager.Instance.GetPage(id) is BasePage { IsOpening: true, IsPlayingAnim: false } && !UIManager.Instance.IsForbidInput(), 300),
            $"{id} did not open");
        return game;
    }

    /// <summary>
    /// Crosses dialogs with languages: three dialogs in two languages would give six cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in LevelDialogs.Names) foreach (var lang in PageCheck.Languages) data.Add(name, lang);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_dialog_passes_the_page_check(string dialog, string lang)
    {
        using var game = OpenIn(dialog, lang);
        var (_, root) = LevelDialogs.Page(dialog);
        var ui = UiTree.Dump();
        PageCheck.Verify(ui, root);
        // Every text the dialog shows is written: no empty label and no untranslated key.
        foreach (var n in ui.Canvases.SelectMany(c => c.Nodes).Where(n => n.Active && n.Path.StartsWith(root + "/", StringComparison.Ordinal)))
        {
            // Nodes without a text component are passed over.
            if (Twistrel.Engine.Scene.Find(n.Path)?.GetComponent<Twistrel.Engine.UI.Text>() is not { } t) continue;
            Assert.False(string.IsNullOrWhiteSpace(t.Content), $"{n.Path} shows no text");
            // A bare number is wrong only on a LangText with a language type set: there "26" is a
            // key left untranslated, while "3" on a plain text may be a count.
            Assert.False(int.TryParse(t.Content, out _) && t is LangText { CurrentLangType: not LangType.None }, $"{n.Path} shows a bare key \"{t.Content}\"");
        }
    }

    public static TheoryData<string> Dialogs()
    {
        var data = new TheoryData<string>();
        foreach (var name in LevelDialogs.Names) data.Add(name);
        return data;
    }

    /// <summary>Each shown button, tapped on a freshly opened dialog, reports its click: none is there for nothing.</summary>
    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Every_shown_button_answers_a_tap(string dialog)
    {
        var (_, root) = LevelDialogs.Page(dialog);
        List<string> buttons;
        // This first game serves only to list the paths. Paths are kept rather than nodes because
        // each button is tapped in a new game with a new tree.
        using (var game = OpenIn(dialog, "en"))
            buttons = UiTree.Dump().Canvases.SelectMany(c => c.Nodes)
                .Where(n => n.Active && n.Path.StartsWith(root + "/", StringComparison.Ordinal)
                    && Twistrel.Engine.Scene.Find(n.Path)?.GetComponent<Button>() != null)
                .Select(n => n.Path).ToList();
        Assert.NotEmpty(buttons);
        foreach (var path in buttons)
        {
            using var game = OpenIn(dialog, "en");
            // Taken before the tap, so that only lines logged from then on are read.
            int from = game.Analytics.Count;
            game.Input.Tap(UiTree.Dump().Require(path).Pos);
            game.Step(25);
            var clicks = game.Analytics.Skip(from).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
                .Where(e => e.GetProperty("event").GetString() == "btn_click").Select(e => e.GetProperty("params").GetProperty("source").GetString()).ToList();
            // Only the first click has to carry the dialog's source; later ones are not compared.
            Assert.True(clicks.Count > 0 && clicks[0] == LevelDialogs.Source(dialog), $"a tap on {path} reported {string.Join(", ", clicks)}");
        }
    }
}
