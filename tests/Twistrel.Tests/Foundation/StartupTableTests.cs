/*
 * Runs the whole start-up through GameHarness to check two things: that a missing or cut table
 * file ends it at the configuration step with a failure, and that the language option picks the
 * texts. For the first, PackageWith builds a package with one spoilt table, and the launcher
 * trace, the analytics and the exit state then tell where the run stopped. For the second, the
 * translate hooks are called once setup is done.
 */
using System.Text.Json;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

/// <summary>The tables and texts as start-up brings them in.</summary>
public class StartupTableTests : EngineTest
{
    static List<string> PerfSteps(GameHarness game) => game.Analytics
        .Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("event").GetString() == "perf_monitor")
        .Select(e => e.GetProperty("params").GetProperty("step").GetString()!).ToList();

    /// <summary>A package whose bundles are built from the generated assets with one table file taken out or replaced.</summary>
    string PackageWith(string file, byte[]? bytes)
    {
        var root = TempDir("package");
        var ctx = new ContentBuildContext { ContentDir = Paths.ContentDir, OutDir = root };
        var tableDir = Path.Combine(ctx.BuiltDir, "Local", "Table");
        Directory.CreateDirectory(tableDir);
        // The generated tables are copied first, so spoiling one leaves the set the other tests
        // use as it was.
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "built", "Local", "Table")))
            File.Copy(f, Path.Combine(tableDir, Path.GetFileName(f)));
        var target = Path.Combine(tableDir, file + ".bytes");
        if (bytes == null) File.Delete(target); else File.WriteAllBytes(target, bytes);
        BundleBuildStep.Build(BundleMap.Load(Path.Combine(Paths.ContentDir, BundleBuildStep.MapPath)), ctx, TextWriter.Null);
        return root;
    }

    [Theory]
    [InlineData("item_tbproductios", null)]                     // the table nobody reads is required too
    [InlineData("common_tbcommon", new byte[] { 0x01, 0x00, 0x03 })] // cut after two fields of the row
    public void ABadTableFileStopsStartUpAtTheConfigurationStep(string file, byte[]? bytes)
    {
        using var game = new GameHarness();
        // The package is swapped before the first frame is stepped, since the launcher steps run
        // only as frames pass.
        Paths.PackageDir = PackageWith(file, bytes);
        game.Step(200);

        var steps = game.TraceOf("launcher").Select(t => t.Text).ToList();
        // 200 frames are far more than the 26 launcher steps need, so a last entry of step 7 means
        // that start-up halted there.
        Assert.Equal("step 7 ConfigManager", steps[^1]);
        var perf = PerfSteps(game);
        Assert.Contains("StepBundle", perf);
        Assert.DoesNotContain("StepConfig", perf);
        Assert.False(Tables.IsLoaded);
        Assert.Contains(Logged, l => l.level >= LogLevel.Error && l.text.Contains(file));
        // Not left behind the loading bar: the run ends as a failure, saying where and why.
        Assert.True(Application.QuitRequested);
        Assert.Equal(1, Application.ExitCode);
        Assert.StartsWith("start-up stopped at launcher step 7: ", Application.ExitMessage);
    }

    [Theory]
    [InlineData("zh-Hans", "商店", "第{0}关")]
    [InlineData("fr", "Shop", "Level {0}")]
    public void TheLanguageOptionDecidesTheTextsTheWidgetsShow(string lang, string shop, string level)
    {
        using var game = new GameHarness("--lang", lang);
        game.RunToSetupDone();
        Assert.Equal(shop, LangText.TranslateEvent!("2"));
        Assert.Equal(level, LangTextPro.TranslateEvent!("1"));
        // An id without a text comes back as "Miss" and the id, in either language.
        Assert.Equal("Miss 999", LangText.TranslateEvent!("999"));
    }
}
