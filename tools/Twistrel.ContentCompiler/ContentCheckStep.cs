/*
 * Runs authored content through the engine's and game's own loaders and turns the failures they
 * report into ContentBuildException, so the first fault found ends the step. Run points the static
 * Paths.ContentDir at the build's content folder, runs the checks in sequence, then restores the
 * old folder. Settings, materials and layouts are read as authored, but item, product and sound
 * rows come from the compiled .bytes files under BuiltDir, so TableCompileStep has to run before
 * this step. Nothing is written; loaded objects serve only to prove that they load.
 */
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Audio;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;
using Twistrel.Game.Bundles;
using Twistrel.Game.Editor;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using EngineFont = Twistrel.Engine.Text.Font;

namespace Twistrel.ContentCompiler;

/// <summary>
/// Reads the authored content the way the game will, so a fault stops the build naming the file instead of
/// showing up in play: every settings file (the effects' timing assets too) through the settings loader, every material, every layout
/// (and each page's widget table bound by the page's own rule), and every texture, atlas sprite, clip,
/// sound and font that a layout, a table or a settings file names.
/// </summary>
public sealed class ContentCheckStep : IContentStep
{
    public string Name => "check";

    /// <summary>Every settings file of the game by resource path, with the type that reads it.</summary>
    public static readonly IReadOnlyList<(string path, Type type)> SettingsFiles = new[]
    {
        (BoardSettings.Path, typeof(BoardSettings)),
        (TweenSettings.ResourcePath, typeof(TweenSettings.Asset)),
        (StoreSettings.ResourcePath, typeof(StoreSettings)),
        (LevelSettings.ResourcePath, typeof(LevelSettings)),
        (UIRuntimeSettings.ResourcePath, typeof(UIRuntimeSettings)),
        (BundleSettings.ResourcePath, typeof(BundleSettings)),
        (PlatformSettings.ResourcePath, typeof(PlatformSettings)),
        (PrivacySettings.ResourcePath, typeof(PrivacySettings)),
        (AIHelpSettings.ResourcePath, typeof(AIHelpSettings)),
        (LEGenArgAsset.AssetPath, typeof(LEGenArgAsset)),
        (Twistrel.Game.Editor.ColorSet.Path, typeof(Twistrel.Game.Editor.ColorSet)),
    };

    /// <summary>Item icons are sprites of this built-in atlas.</summary>
    public const string ItemIconAtlas = "Atlas/Common";

    /// <summary>
    /// Binds the layouts of the game's own page table; the static overload takes the pages as an
    /// argument so a caller can supply another set.
    /// </summary>
    public void Run(ContentBuildContext ctx) => Run(ctx, UIManager.PageInfos());

    /// <param name="pages">The page table whose layouts are bound.</param>
    public static void Run(ContentBuildContext ctx, IEnumerable<UIInfo> pages)
    {
        // Paths.ContentDir is static state shared by the whole process, so the old value is kept
        // and put back in the finally block even when a check throws. Without that, later code in
        // the same process would go on using this build's folder.
        var content = Paths.ContentDir;
        Paths.ContentDir = ctx.ContentDir;
        try
        {
            CheckSettings();
            CheckTimingAssets();
            CheckMaterials();
            CheckLayouts(pages.ToList());
            CheckTables(ctx);
        }
        finally { Paths.ContentDir = content; }
    }

    /// <summary>
    /// Appends the extension instead of replacing one, so a dot inside a resource path survives:
    /// "Atlas/Common" with ".spriteatlas" gives Atlas/Common.spriteatlas under Resources.Root. It
    /// only forms a name and does not look at the disk.
    /// </summary>
    static string ResourceFile(string path, string ext) => Path.Combine(Resources.Root, path) + ext;

    static void CheckSettings()
    {
        foreach (var (path, type) in SettingsFiles)
        {
            // The value read is dropped, as only the absence of a SettingsException matters. The
            // loader's message is passed on unchanged, so it has to identify the file by itself.
            try { SettingsAsset.Read(type, path); }
            catch (SettingsException e) { throw new ContentBuildException(e.Message); }
        }
        // The reverse check: a file in this folder that SettingsFiles does not list, for example
        // one with a misspelt name, stops the build instead of being silently ignored. A new
        // settings type therefore needs its entry in SettingsFiles.
        var folder = Path.Combine(Resources.Root, "Settings");
        if (Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
            {
                // Turns a disk path back into a resource path: Settings\Sub\Foo.json under the
                // root becomes "Settings/Sub/Foo". The slashes must be unified because the
                // comparison with the listed paths is exact, including case.
                var path = Path.GetRelativePath(Resources.Root, file)[..^".json".Length].Replace('\\', '/');
                if (SettingsFiles.All(s => s.path != path))
                    throw new ContentBuildException($"{file}: no settings type reads this file; expected one of {string.Join(", ", SettingsFiles.Select(s => s.path))}");
            }

        // No catch is needed around this read, since the loop above has already read the same file
        // successfully.
        var board = SettingsAsset.Read<BoardSettings>(BoardSettings.Path);
        foreach (var shape in board.Shapes)
            if (Resources.Load<Texture>(shape.Sprite) == null)
                throw new ContentBuildException($"{ResourceFile(BoardSettings.Path, ".json")}: \"Shapes\" type {shape.Type}, \"Sprite\": no texture \"{shape.Sprite}\" (expected {ResourceFile(shape.Sprite, ".png")})");
    }

    /// <summary>The effects' timing assets are settings files too.</summary>
    static void CheckTimingAssets()
    {
        foreach (var (id, path) in PfxDefine.InfoAssetPath)
        {
            // The effect id is added because the loader's message alone would not tell which entry
            // of PfxDefine.InfoAssetPath led to the file.
            try { SettingsAsset.Read<PfxInfoAsset>(path); }
            catch (SettingsException e) { throw new ContentBuildException($"{e.Message} (the timing asset of effect {id})"); }
        }
    }

    static void CheckMaterials()
    {
        var folder = Path.Combine(Resources.Root, "Material");
        // A content tree without this folder is accepted as having no materials to check.
        // Subfolders are not searched, unlike in the settings and prefab scans.
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            try { Material.Parse(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)); }
            catch (System.Text.Json.JsonException e) { throw new ContentBuildException($"{file}: {e.Message}"); }
        }
    }

    /// <summary>
    /// Works in two passes: each page's layout must exist and bind to its page type, then the
    /// remaining layouts under Prefab are built and checked without a binding.
    /// </summary>
    static void CheckLayouts(List<UIInfo> pages)
    {
        // Reading the property forces the default fonts to load now, so a broken font is reported
        // against the Fonts folder and not in the middle of some layout's check.
        try { _ = EngineFont.Default; }
        catch (Exception e) when (e is IOException or Twistrel.Engine.Text.TrueTypeFont.FontFormatException or UnauthorizedAccessException)
        {
            throw new ContentBuildException($"{Path.Combine(Resources.Root, "Fonts")}: the default fonts cannot be read: {e.Message}");
        }
        foreach (var info in pages)
        {
            var file = ResourceFile(info.LoadPath, ".json");
            // A null result is treated as a missing file, which is an error here because a page
            // cannot be made without its layout.
            var layout = LoadLayout(info.LoadPath, file)
                ?? throw new ContentBuildException($"{file}: missing; page {(UIType)info.UIType} ({info.PageType.Name}) is made from this layout");
            CheckLayout(layout, file, info.PageType);
        }
        var prefabs = Path.Combine(Resources.Root, "Prefab");
        if (!Directory.Exists(prefabs)) return;
        foreach (var file in Directory.EnumerateFiles(prefabs, "*.json", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(Resources.Root, file)[..^".json".Length].Replace('\\', '/');
            // Page layouts were checked above with their page type, and the effects' timing assets
            // are settings read by CheckTimingAssets, so neither is treated as a plain layout
            // here.
            if (pages.Any(p => p.LoadPath == path) || PfxDefine.InfoAssetPath.Values.Contains(path)) continue;
            // The file was just enumerated, so the missing-file result is ruled out by the "!".
            // The null page type skips the widget binding.
            CheckLayout(LoadLayout(path, file)!, file, null);
        }
    }

    /// <summary>
    /// Loads by resource path; the file argument serves only the error text. A null result is
    /// handed to the caller, which decides whether absence is a fault.
    /// </summary>
    static LayoutFile? LoadLayout(string path, string file)
    {
        try { return LayoutFile.Load(path); }
        catch (LayoutException e) { throw new ContentBuildException($"{file}: {e.Message}"); }
    }

    /// <summary>Builds the layout's tree, binds a page's widget table and looks up every resource its nodes name.</summary>
    static void CheckLayout(LayoutFile layout, string file, Type? pageType)
    {
        // Instantiation stays outside the try/finally below because a failure here leaves no root
        // to destroy.
        SceneObject root;
        try { root = layout.Instantiate(null); }
        catch (LayoutException e) { throw new ContentBuildException($"{file}: {e.Message}"); }
        // The tree consists of real scene objects, so it is destroyed whether the checks pass or
        // throw; otherwise each checked layout would leave its objects behind.
        try
        {
            if (pageType != null)
            {
                try { BaseUI.BindRoot(root, pageType); }
                catch (LayoutException e) { throw new ContentBuildException($"{file}: {e.Message}"); }
            }
            CheckNamedResources(root, "", file);
        }
        finally { root.Destroy(); }
    }

    /// <summary>
    /// Walks the tree depth first, extending the node path on the way down so a message can point
    /// at, say, "Page/Panel/Title". The root call passes an empty path, which keeps a leading slash
    /// out.
    /// </summary>
    static void CheckNamedResources(SceneObject node, string path, string file)
    {
        var here = path.Length == 0 ? node.Name : path + "/" + node.Name;
        foreach (var c in node.Components)
        {
            // A null or empty font name fails the length pattern and is skipped, as is "Default"
            // in any letter case, whose fonts CheckLayouts has already loaded.
            if (c is Text { Font: { Length: > 0 } font } && !font.Equals("Default", StringComparison.OrdinalIgnoreCase) && EngineFont.FileOf(font) == null)
                throw new ContentBuildException($"{file}: node \"{here}\" Text.Font: no font \"{font}\" (expected {Path.Combine(Resources.Root, "Fonts", font)}.ttf)");
            if (c is ClipPlayer player)
                foreach (var clip in player.ClipPaths)
                    if (Resources.Load<AnimationClip>(clip) == null)
                        throw new ContentBuildException($"{file}: node \"{here}\" ClipPlayer.ClipPaths: no clip \"{clip}\" (expected {ResourceFile(clip, ".clip")})");
        }
        foreach (var child in node.Transform.Children) CheckNamedResources(child.SceneObject, here, file);
    }

    static void CheckTables(ContentBuildContext ctx)
    {
        var built = Path.Combine(ctx.BuiltDir, TableCompileStep.OutputFolder);
        // The callback maps a table name to its compiled file and returns null when that file does
        // not exist, so these checks see the output of TableCompileStep and not the JSON.
        var tables = new Tables(name => File.Exists(Path.Combine(built, name + ".bytes")) ? new ByteBuf(File.ReadAllBytes(Path.Combine(built, name + ".bytes"))) : null);
        // Messages name the authored JSON, which is what has to be edited, although the rows were
        // read from the compiled bytes.
        string Source(string table) => Path.Combine(ctx.ContentDir, TableCompileStep.SourceFolder, table + ".json");

        // If the atlas itself is missing, the null-conditional lookup below yields null, so the
        // fault is reported on the first item row with the expected atlas file.
        var atlas = Resources.Load<SpriteAtlas>(ItemIconAtlas);
        foreach (var row in tables.TbItem.DataList)
            if (atlas?.GetSprite(row.Icon) == null)
                throw new ContentBuildException($"{Source("item_tbitem")}: row ID {row.ID}, \"Icon\": no sprite \"{row.Icon}\" in the atlas \"{ItemIconAtlas}\" ({ResourceFile(ItemIconAtlas, ".spriteatlas")})");
        foreach (var row in tables.TbProductAndroid.DataList)
        {
            // Only gifts use the first reward's id as an item group key, so other product types
            // are left out of both checks below.
            if (row.Type != (int)ProductType.Gift) continue;
            // Must come before the lookup below, which indexes Reward[0] and would throw on an
            // empty list.
            if (row.Reward.Count == 0)
                throw new ContentBuildException($"{Source("item_tbproductandroid")}: row ID {row.ID}, \"Reward\": a gift names its item group by its first reward, and this one has none");
            if (tables.TbItemGroup.GetOrDefault(row.Reward[0].Id) == null)
                throw new ContentBuildException($"{Source("item_tbproductandroid")}: row ID {row.ID}, \"Reward\": no item group {row.Reward[0].Id} in {Source("item_tbitemgroup")}");
        }
        foreach (var row in tables.TbSound.DataList) CheckSound(Source("sound_tbsound"), row.ID, row.Clip);
        foreach (var row in tables.TbMusic.DataList) CheckSound(Source("sound_tbmusic"), row.ID, row.Clip);
    }

    /// <summary>
    /// Shared by the sound and music tables. The message gives the full path with the first
    /// supported extension and lists the remaining extensions as alternatives.
    /// </summary>
    static void CheckSound(string source, int id, string clip)
    {
        if (Resources.Load<AudioClip>(clip) == null)
            throw new ContentBuildException($"{source}: row ID {id}, \"Clip\": no sound \"{clip}\" (expected {ResourceFile(clip, AudioSystem.ClipExtensions[0])} or {string.Join(", ", AudioSystem.ClipExtensions.Skip(1))})");
    }
}
