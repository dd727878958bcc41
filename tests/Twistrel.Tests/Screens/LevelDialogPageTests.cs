using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>Every level dialog passes the page check in both languages: texts whole and drawable, buttons large and reachable.</summary>
public sealed class LevelDialogPageTests : EngineTest
{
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
        using var game = PageCheck.Start(lang, "--level", LevelDialogs.Level(dialog).ToString());
        Assert.True(game.StepUntil(() => GameHarness.PlayIdle, 600), "the level did not start");
        LevelDialogs.Open(dialog);
        var (id, root) = LevelDialogs.Page(dialog);
        Assert.True(game.StepUntil(() => UIManager.Instance.GetPage(id) is BasePage { IsOpening: true, IsPlayingAnim: false }, 120), $"{id} did not open");
        game.Step(2);
        var ui = UiTree.Dump();
        PageCheck.Verify(ui, root);
        // Every text the dialog shows is written: no empty label and no untranslated key.
        foreach (var n in ui.Canvases.SelectMany(c => c.Nodes).Where(n => n.Active && n.Path.StartsWith(root + "/", StringComparison.Ordinal)))
        {
            if (Twistrel.Engine.Scene.Find(n.Path)?.GetComponent<Twistrel.Engine.UI.Text>() is not { } t) continue;
            Assert.False(string.IsNullOrWhiteSpace(t.Content), $"{n.Path} shows no text");
            Assert.False(int.TryParse(t.Content, out _) && t is LangText { CurrentLangType: not LangType.None }, $"{n.Path} shows a bare key \"{t.Content}\"");
        }
    }
}
