/*
 * Breaks one content file at a time and expects the build to stop with an error naming that file
 * and the fault. A copy of the shipped content, plus a probe page with its own layout, is first
 * compiled and checked unbroken; then one text is replaced and the same two steps run again. The
 * probe types exist so that layout faults can be provoked without relying on a real page.
 */
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

// Layouts name component types by their short name, which only top-level public types have.
public sealed class ProbeUI : BaseUI
{
    /// <summary>
    /// The path must lead to a node in ProbeLayout; renaming "Play" there is one of the broken
    /// cases.
    /// </summary>
    [UINode("Content/Play")] public Button? PlayBtn;
}

public sealed class ProbePage : GamePage<ProbeUI>
{
}

public class ContentCheckTests : EngineTest
{
    /// <summary>
    /// BrokenFiles searches this text literally, spacing included, so the two must be changed
    /// together.
    /// </summary>
    const string ProbeLayout = """
        {"name": "ProbeUI", "components": [{"type": "Canvas"}, {"type": "ProbeUI"}],
         "children": [{"name": "Content", "children": [
           {"name": "Play", "components": [{"type": "Image", "Sprite": "Textures/UI/SampleFrame"}, {"type": "Button"}]}]}]}
        """;

    /// <summary>
    /// An empty search text means that the replacement becomes the whole file. That is how
    /// Difficulty.json, which no settings type reads, comes into being.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        // file under content/, text replaced, replacement, what the error names
        { "Resources/Settings/BoardSettings.json", "\"PlankMass\"", "\"PlankMas\"", "PlankMas" },
        { "Resources/Prefab/UI/ProbeUI.json", "\"name\": \"Play\"", "\"name\": \"Plays\"", "has no node \"Content/Play\"" },
        { "Resources/Prefab/UI/ProbeUI.json", "Textures/UI/SampleFrame", "Textures/UI/NoSuchFrame", "no texture \"Textures/UI/NoSuchFrame\"" },
        { "Resources/Prefab/UI/ProbeUI.json", "{\"type\": \"ProbeUI\"}", "{\"type\": \"PauseUI\"}", "ProbePage reads ProbeUI" },
        { "Tables/sound_tbsound.json", "Sound/common_click", "Sound/common_clack", "row ID 0, \"Clip\": no sound \"Sound/common_clack\"" },
        { "Tables/item_tbitem.json", "icon_heart", "icon_hart", "row ID 1, \"Icon\": no sprite \"icon_hart\"" },
        { "Tables/item_tbproductandroid.json", "\"Reward\": [{\"Id\": 2, \"Count\": 1}]", "\"Reward\": []", "row ID 9, \"Reward\": a gift" },
        { "Tables/item_tbproductandroid.json", "\"Reward\": [{\"Id\": 2, \"Count\": 1}]", "\"Reward\": [{\"Id\": 7, \"Count\": 1}]", "row ID 9, \"Reward\": no item group 7" },
        { "Resources/Material/Sprite-Lit-Default.json", "{", "{\"colour\": 1,", "colour" },
        { "Resources/Settings/Difficulty.json", "", "{}", "no settings type reads this file" },
        { "Resources/Prefab/Pfx/GameWinPfxInfo.json", "\"StayTime\"", "\"StayTme\"", "StayTme" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void One_broken_file_stops_the_build_naming_the_file_and_what_is_wrong(string file, string text, string replacement, string named)
    {
        var root = TempDir("check");
        var content = Path.Combine(root, "content");
        // Edits go to the copy, so the shipped content stays as it is for other tests.
        CopyTree(Paths.ContentDir, content);
        File.WriteAllText(Path.Combine(content, "Resources/Prefab/UI/ProbeUI.json"), ProbeLayout);
        var ctx = new ContentBuildContext { ContentDir = content, OutDir = Path.Combine(root, "out") };
        var pages = UIManager.PageInfos().Append(new UIInfo { UIType = 999, PageType = typeof(ProbePage), LoadPath = "Prefab/UI/ProbeUI" }).ToList();
        // This pass over unbroken content must succeed; otherwise a later exception could not be
        // put down to the one edit.
        new TableCompileStep().Run(ctx);
        ContentCheckStep.Run(ctx, pages);

        var path = Path.Combine(content, file);
        var before = File.Exists(path) ? File.ReadAllText(path) : "";
        // Without this check a search text that has gone stale would replace nothing and leave the
        // file intact. An empty text passes, since every string contains it.
        Assert.Contains(text, before);
        // string.Replace throws on an empty search text, hence the separate branch. Otherwise all
        // occurrences are replaced, not just the first.
        File.WriteAllText(path, text.Length == 0 ? replacement : before.Replace(text, replacement));
        // Both steps sit inside the lambda because either may be the one that finds the fault.
        var e = Assert.Throws<ContentBuildException>(() =>
        {
            new TableCompileStep().Run(ctx);
            ContentCheckStep.Run(ctx, pages);
        });
        Assert.Contains(path, e.Message);
        Assert.Contains(named, e.Message);
    }

    static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy does not create them. The root is made separately,
        // as the enumeration yields only what lies below it.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
