/*
 * Tests the layout reader on a file, since LayoutFile.Load takes a path under the content folder
 * and not bytes. The constructor builds a content folder in the temp folder that links to the
 * shipped one, then points the static Paths.ContentDir at it. Each Run overwrites the one input
 * file there, loads it and builds it.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Fuzz;

/// <summary>A layout file: read and built into a scene tree the way a page's template is; a refusal is a LayoutException.</summary>
public sealed class LayoutTarget : IFuzzTarget
{
    /// <summary>
    /// Must name the same file as _file, which adds the Resources folder and ".json".
    /// </summary>
    const string Path_ = "Prefab/Fuzz/Input";
    readonly string _content = Path.Combine(Path.GetTempPath(), "twistrel-fuzz", "content-" + Environment.ProcessId);
    readonly string _file;

    public string Name => "layout";

    public IReadOnlyList<byte[]> Seeds { get; }

    public LayoutTarget()
    {
        // Read before ContentDir is replaced below, or the links would point into the folder being
        // built.
        var shipped = Paths.ContentDir;
        Seeds = SeedFiles.Content("Resources/Prefab/UI", "*.json", 6, 48 << 10).Concat(SeedFiles.Content("Resources/Prefab", "Loading.json", 1))
            .Concat(SeedFiles.Content("Resources/Prefab/Pfx", "*.json", 2)).ToList();
        // The shipped content seen through links, with one more layout: the input.
        var resources = Path.Combine(_content, "Resources");
        Directory.CreateDirectory(Path.Combine(resources, "Prefab", "Fuzz"));
        foreach (var entry in Directory.GetFileSystemEntries(shipped))
        {
            var link = Path.Combine(_content, Path.GetFileName(entry));
            if (Path.GetFileName(entry) == "Resources" || Path.Exists(link)) continue;
            File.CreateSymbolicLink(link, entry);
        }
        // Resources and Prefab are real folders, so their entries are linked one by one; that
        // leaves room for Fuzz without writing into the shipped content.
        foreach (var entry in Directory.GetFileSystemEntries(Path.Combine(shipped, "Resources")))
        {
            var link = Path.Combine(resources, Path.GetFileName(entry));
            if (Path.GetFileName(entry) == "Prefab" || Path.Exists(link)) continue;
            File.CreateSymbolicLink(link, entry);
        }
        foreach (var entry in Directory.GetFileSystemEntries(Path.Combine(shipped, "Resources", "Prefab")))
        {
            var link = Path.Combine(resources, "Prefab", Path.GetFileName(entry));
            if (!Path.Exists(link)) File.CreateSymbolicLink(link, entry);
        }
        _file = Path.Combine(resources, "Prefab", "Fuzz", "Input.json");
        Paths.ContentDir = _content;
    }

    public void Run(byte[] input)
    {
        Paths.ContentDir = _content;
        File.WriteAllBytes(_file, input);
        LayoutFile? layout;
        try { layout = LayoutFile.Load(Path_); }
        catch (LayoutException) { return; }
        if (layout == null) return;
        // Stays null when Instantiate throws, and then there is nothing to destroy.
        SceneObject? root = null;
        try { root = layout.Instantiate(null); }
        catch (LayoutException) { }
        finally { root?.Destroy(); }
    }
}
