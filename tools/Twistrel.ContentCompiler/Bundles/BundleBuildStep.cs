using System.IO.Compression;
using System.IO.Hashing;
using Twistrel.Game.Bundles;

namespace Twistrel.ContentCompiler;

/// <summary>
/// Packs the generated files and named content files into bundles by the bundle maps, and writes the
/// shipped sets with their manifests: the main set ("manifest.json") and each extra set under Bundles/Ext/.
/// Remote-only bundles are listed but not shipped; they go to the server-only folder for publishing.
/// Entries are sorted and time-stamped alike, so two builds of the same inputs are byte-identical.
/// A bundle whose sources are missing is left out and reported.
/// </summary>
public sealed class BundleBuildStep : IContentStep
{
    public const string MapPath = "Bundles/BundleMap.json";
    public const string ExtMapFolder = "Bundles/Ext";
    static readonly DateTimeOffset EntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public string Name => "bundles";

    public void Run(ContentBuildContext ctx)
    {
        var mapFile = Path.Combine(ctx.ContentDir, MapPath);
        if (!File.Exists(mapFile)) throw new ContentBuildException($"no bundle map at {mapFile}");
        var maps = new List<BundleMap> { BundleMap.Load(mapFile) };
        if (maps[0].IsExtra) throw new ContentBuildException($"{mapFile}: the main map cannot name another manifest ('{maps[0].ManifestName}')");
        var extDir = Path.Combine(ctx.ContentDir, ExtMapFolder);
        if (Directory.Exists(extDir))
            foreach (var f in Directory.GetFiles(extDir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
            {
                var map = BundleMap.Load(f);
                if (!map.IsExtra) throw new ContentBuildException($"{f}: an extra set's map needs its ManifestName (manifest_{{set}}.json)");
                if (maps.Any(m => m.FileName == map.FileName)) throw new ContentBuildException($"{f}: manifest '{map.FileName}' is described twice");
                maps.Add(map);
            }
        BuildSets(maps, ctx, Console.Error);
    }

    /// <summary>Writes one set and returns its manifest (files of earlier builds are removed).</summary>
    public static Manifest Build(BundleMap map, ContentBuildContext ctx, TextWriter notes) => BuildSets(new[] { map }, ctx, notes)[0];

    /// <summary>Writes the sets in order (later sets may depend on earlier sets' bundles) and removes files no set wrote.</summary>
    public static List<Manifest> BuildSets(IReadOnlyList<BundleMap> maps, ContentBuildContext ctx, TextWriter notes)
    {
        Directory.CreateDirectory(ctx.BundleDir);
        var built = new Dictionary<string, string>(StringComparer.Ordinal); // hash-less name -> file name
        var outputs = new HashSet<string>(StringComparer.Ordinal);
        var manifests = maps.Select(m => BuildSet(m, ctx, notes, built, outputs)).ToList();
        // Files of earlier builds would otherwise linger beside the new sets.
        foreach (var dir in new[] { ctx.BundleDir, ctx.ServerOnlyDir })
        {
            if (!Directory.Exists(dir)) continue;
            foreach (var old in Directory.GetFiles(dir))
            {
                var name = Path.GetFileName(old);
                bool ours = name.Contains(".ab_", StringComparison.Ordinal) || (name.StartsWith("manifest", StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal));
                if (ours && !outputs.Contains(name)) File.Delete(old);
            }
        }
        return manifests;
    }

    static Manifest BuildSet(BundleMap map, ContentBuildContext ctx, TextWriter notes, Dictionary<string, string> built, HashSet<string> outputs)
    {
        var manifest = new Manifest { BundleCode = map.BundleCode, MinAppVersion = map.MinAppVersion };
        outputs.Add(map.FileName);
        foreach (var entry in map.Bundles)
        {
            var files = Resolve(entry, ctx, out var missing);
            if (missing != null)
            {
                notes.WriteLine($"content: bundle '{entry.Name}' left out: {missing} not found");
                continue;
            }
            var deps = new List<string>();
            string? absent = entry.Dependencies.FirstOrDefault(d => !built.ContainsKey(d));
            if (absent != null)
            {
                notes.WriteLine($"content: bundle '{entry.Name}' left out: it depends on '{absent}', which is not built");
                continue;
            }
            deps.AddRange(entry.Dependencies.Select(d => built[d]));

            var bytes = Pack(files);
            string hashless = entry.Name + ".ab";
            string fileName = hashless + "_" + ContentHash(files);
            var dir = entry.IsRemoteOnly ? ctx.ServerOnlyDir : ctx.BundleDir;
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, fileName), bytes);
            outputs.Add(fileName);
            built[entry.Name] = fileName;
            manifest.BundleInfos.Add(new BundleInfo
            {
                BundleName = fileName,
                CRC = CrcText(bytes),
                Size = bytes.Length,
                IsRemoteOnly = entry.IsRemoteOnly,
                IsManualOnly = entry.IsManualOnly,
                Dependencies = deps,
                Addressables = files.Keys.ToList(),
            });
        }
        File.WriteAllText(Path.Combine(ctx.BundleDir, map.FileName), manifest.ToJson().ReplaceLineEndings("\n") + "\n");
        return manifest;
    }

    /// <summary>Asset path to file, sorted by path; generated files win over content files of the same path.</summary>
    static SortedDictionary<string, string> Resolve(BundleMap.Entry entry, ContentBuildContext ctx, out string? missing)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        missing = null;
        foreach (var pattern in entry.Assets)
        {
            var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var root in new[] { ctx.ContentDir, ctx.BuiltDir }) Match(root, pattern, found);
            if (found.Count == 0) { missing = pattern; return files; }
            foreach (var kv in found) files[kv.Key] = kv.Value;
        }
        return files;
    }

    static void Match(string root, string pattern, SortedDictionary<string, string> found)
    {
        if (pattern.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(pattern))
            throw new ContentBuildException($"asset path '{pattern}' must stay inside the content folders");
        int star = pattern.IndexOf('*');
        if (star < 0)
        {
            var file = Path.Combine(root, pattern);
            if (File.Exists(file)) found[pattern] = file;
            return;
        }
        int slash = pattern.LastIndexOf('/');
        if (slash > star) throw new ContentBuildException($"asset pattern '{pattern}': '*' only in the file name");
        string folder = slash < 0 ? "" : pattern[..slash];
        var dir = Path.Combine(root, folder);
        if (!Directory.Exists(dir)) return;
        foreach (var file in Directory.GetFiles(dir, pattern[(slash + 1)..]))
            found[(folder.Length == 0 ? "" : folder + "/") + Path.GetFileName(file)] = file;
    }

    static byte[] Pack(SortedDictionary<string, string> files)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (assetPath, file) in files)
            {
                var e = zip.CreateEntry(assetPath, CompressionLevel.Optimal);
                e.LastWriteTime = EntryTime;
                using var s = e.Open();
                s.Write(File.ReadAllBytes(file));
            }
        }
        return ms.ToArray();
    }

    /// <summary>The bundle's content hash: CRC-32 over every asset path and its bytes.</summary>
    static string ContentHash(SortedDictionary<string, string> files)
    {
        var crc = new Crc32();
        foreach (var (assetPath, file) in files)
        {
            crc.Append(System.Text.Encoding.UTF8.GetBytes(assetPath + "\n"));
            crc.Append(File.ReadAllBytes(file));
        }
        return Convert.ToHexStringLower(crc.GetCurrentHash());
    }

    /// <summary>The CRC text: the four bytes of the CRC-32, least significant first, as lower-case hex.</summary>
    public static string CrcText(byte[] bytes) => Convert.ToHexStringLower(Crc32.Hash(bytes));
}
