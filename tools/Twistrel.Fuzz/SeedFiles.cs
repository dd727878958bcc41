using Twistrel.Engine;

namespace Twistrel.Fuzz;

/// <summary>Where seeds come from: the shipped content, the built bundle set and the tool's own seed folder.</summary>
public static class SeedFiles
{
    /// <summary>The tool's seeds of one reader ("seeds/record/*").</summary>
    public static List<byte[]> Own(string reader)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "seeds", reader);
        return Directory.Exists(dir) ? Directory.GetFiles(dir).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList() : new();
    }

    /// <summary>The smallest files of the content folder matching a pattern, up to a size.</summary>
    public static List<byte[]> Content(string folder, string pattern, int take, long maxBytes = 64 << 10)
        => Directory.GetFiles(Path.Combine(Paths.ContentDir, folder), pattern, SearchOption.AllDirectories)
            .Select(f => new FileInfo(f)).Where(f => f.Length <= maxBytes).OrderBy(f => f.Length).ThenBy(f => f.FullName, StringComparer.Ordinal)
            .Take(take).Select(f => File.ReadAllBytes(f.FullName)).ToList();

    /// <summary>The built bundle folder beside the tool.</summary>
    public static string BundleDir => Path.Combine(AppContext.BaseDirectory, "AssetBundle");
}
