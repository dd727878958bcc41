using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Bundles;
using Twistrel.Tests.Support;

namespace Twistrel.Tests.Bundles;

/// <summary>
/// A small shipped set built by the bundle builder into a package folder of its own:
/// "d" holds d.txt; "b" and "c" depend on "d"; "a" depends on "b" and "c" and holds a1.txt and a2.txt.
/// </summary>
public sealed class BundleFixture
{
    public readonly string ContentDir, PackageDir, DataDir;
    public Manifest Manifest;

    public BundleFixture(Func<string, string> tempDir, BundleMap? map = null, params (string path, string text)[] files)
    {
        ContentDir = tempDir("content");
        PackageDir = tempDir("package");
        DataDir = tempDir("data");
        foreach (var f in new[] { "a1", "a2", "b", "c", "d" }) Write($"Local/Test/{f}.txt", "text of " + f);
        foreach (var (path, text) in files) Write(path, text);
        map ??= Map(("d", new[] { "Local/Test/d.txt" }, new string[0]),
                    ("b", new[] { "Local/Test/b.txt" }, new[] { "d" }),
                    ("c", new[] { "Local/Test/c.txt" }, new[] { "d" }),
                    ("a", new[] { "Local/Test/a1.txt", "Local/Test/a2.txt" }, new[] { "b", "c" }));
        Manifest = BundleBuildStep.Build(map, Context, TextWriter.Null);
    }

    public ContentBuildContext Context => new() { ContentDir = ContentDir, OutDir = PackageDir };
    public string BundleDir => Path.Combine(PackageDir, BundleDefine.BundleFolder);
    public string ManifestPath => Path.Combine(BundleDir, BundleDefine.ManifestName);

    public static BundleMap Map(params (string name, string[] assets, string[] deps)[] bundles) => new()
    {
        BundleCode = 7,
        Bundles = bundles.Select(b => new BundleMap.Entry { Name = b.name, Assets = b.assets.ToList(), Dependencies = b.deps.ToList() }).ToList(),
    };

    public void Write(string assetPath, string text)
    {
        var p = Path.Combine(ContentDir, assetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllText(p, text);
    }

    public string Name(string hashless) => Manifest.BundleInfos.Single(b => b.BundleName!.StartsWith(hashless + ".ab_", StringComparison.Ordinal)).BundleName!;
    public BundleInfo Info(string hashless) => Manifest.BundleInfos.Single(b => b.BundleName == Name(hashless));

    /// <summary>Changes the shipped manifest as a broken or hand-made one would be.</summary>
    public void EditManifest(Action<Manifest> edit)
    {
        edit(Manifest);
        File.WriteAllText(ManifestPath, Manifest.ToJson());
    }

    /// <summary>Creates the manager over this set and runs frames until its start-up has ended.</summary>
    public BundleManager Start(BundleSettings? settings = null)
    {
        Paths.PackageDir = PackageDir;
        Paths.DataDir = DataDir;
        return ShippedBundles.Start(settings ?? new BundleSettings { EnableLighthouse = false });
    }
}
