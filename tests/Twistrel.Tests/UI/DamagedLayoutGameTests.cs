/*
 * Starts the game through GameHarness on a copy of the content in which one layout has been
 * overwritten, and checks how it copes. Paths.ContentDir is pointed at the copy before the harness
 * is made, so that start-up already reads from it. A damaged page is logged and left out while the
 * game continues; a damaged loading layout ends the run with exit code 1.
 */
using Twistrel.Engine;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.UI;

/// <summary>Runs of the game on a content folder whose layouts were damaged after the build.</summary>
public sealed class DamagedLayoutGameTests : EngineTest
{
    /// <summary>A copy of the shipped content with one layout replaced.</summary>
    static string ContentWith(string layout, string json)
    {
        var shipped = Paths.ContentDir;
        var copy = TempDir("content");
        foreach (var f in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(shipped, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        // Must follow the copying, because File.Copy without an overwrite flag throws when the
        // target exists.
        File.WriteAllText(Path.Combine(copy, "Resources", layout + ".json"), json);
        return copy;
    }

    [Fact]
    public void A_page_layout_with_a_wrong_kind_value_is_logged_and_not_created_and_the_game_goes_on()
    {
        Paths.ContentDir = ContentWith("Prefab/UI/SettingUI", """{"name":"SettingUI","components":[{"type":"SettingUI"}],"children":[{"name":"Content","rect":[800,600]}]}""");
        using var game = new GameHarness();
        game.RunToSetupDone();

        UIManager.Instance!.OpenPage(UIType.Setting);
        game.Step(30);

        // The error has to name the child node as well as the layout, so that the bad value can be
        // found.
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("Prefab/UI/SettingUI") && l.text.Contains("node \"SettingUI/Content\""));
        Assert.Null(UIManager.Instance.GetPage(UIType.Setting));
        // Inactive objects are searched too, so a half-built page left hidden in the scene would
        // fail here.
        Assert.Empty(Scene.FindAll<Twistrel.Game.UI.Screens.SettingUI>(includeInactive: true));
        UIManager.Instance.OpenPage(UIType.Shop);
        game.Step(30);
        Assert.Contains(game.Trace, t => t.Kind == "page" && t.Text.StartsWith("Shop "));
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void A_damaged_loading_layout_ends_the_run_non_zero_with_one_line_saying_why()
    {
        Paths.ContentDir = ContentWith("Prefab/Loading", """{"name":"Loading","children":{"name":"Bar"}}""");
        using var game = new GameHarness();
        // Only steps frames, since start-up stops before set-up could finish.
        game.Step(5);

        Assert.True(Application.QuitRequested);
        Assert.Equal(1, Application.ExitCode);
        Assert.StartsWith("start-up cannot go on: [Layout]: \"Prefab/Loading\"", Application.ExitMessage);
        Assert.DoesNotContain('\n', Application.ExitMessage!);
    }
}
