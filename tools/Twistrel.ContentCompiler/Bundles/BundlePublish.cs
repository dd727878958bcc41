using System.Globalization;
using System.Text.Json;
using Twistrel.Game.Bundles;

namespace Twistrel.ContentCompiler;

/// <summary>
/// Lays a built content output out as the content server serves it: the main set under
/// "{project}/bundle/{debug|release}/Android[/{store}]/{app version}/" with "manifest.json", its versioned copy and
/// the lighthouse; each extra set under ".../{set}/" with its manifest, versioned copy and its own lighthouse.
/// </summary>
public sealed class BundlePublish
{
    public string ServerDir = "";
    public string Project = "project";
    /// <summary>"release", "debug" or "prerelease" (served under release, with the pre-release lighthouse names).</summary>
    public string Env = "release";
    public string? Store;
    public string AppVersion = "1.0.0";
    /// <summary>The version the main lighthouse names; the main set's BundleCode when none.</summary>
    public int? ManifestVer;
    public int SyncAwaitTimeout;
    /// <summary>The highest app version an extra set's new lighthouse range covers.</summary>
    public string AppVersionMax = "9999";

    public string BaseDir
    {
        get
        {
            var env = Env == "debug" ? "debug" : "release";
            var dir = Path.Combine(ServerDir, Project, "bundle", env, BundleSettings.Platform);
            return string.IsNullOrEmpty(Store) ? dir : Path.Combine(dir, Store);
        }
    }

    public string MainDir => Path.Combine(BaseDir, AppVersion);
    bool PreRelease => Env == "prerelease";

    /// <summary>Publishes every manifest of the built output; returns the folders written.</summary>
    public List<string> Publish(ContentBuildContext ctx, TextWriter notes)
    {
        Check();
        var written = new List<string>();
        if (!Directory.Exists(ctx.BundleDir)) throw new ContentBuildException($"no built bundles at {ctx.BundleDir}; build first");
        foreach (var file in Directory.GetFiles(ctx.BundleDir, "manifest*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            var text = File.ReadAllText(file);
            var manifest = Manifest.Parse(text) ?? throw new ContentBuildException($"{file} is not a manifest");
            bool main = name == BundleDefine.ManifestName;
            var dir = main ? MainDir : Path.Combine(BaseDir, BundleHelper.GetExtNameFromManifestName(name));
            Directory.CreateDirectory(dir);
            foreach (var b in manifest.BundleInfos)
            {
                var source = new[] { ctx.BundleDir, ctx.ServerOnlyDir }.Select(d => Path.Combine(d, b.BundleName!)).FirstOrDefault(File.Exists)
                    ?? throw new ContentBuildException($"{name} lists {b.BundleName}, which the build did not write");
                File.Copy(source, Path.Combine(dir, b.BundleName!), true);
            }
            int ver = main ? ManifestVer ?? manifest.BundleCode : manifest.BundleCode;
            File.WriteAllText(Path.Combine(dir, name), text);
            File.WriteAllText(Path.Combine(dir, LighthouseHelper.InsertVerToManifestName(name, ver)), text);
            if (main) WriteMainLighthouse(dir, ver);
            else WriteExtLighthouse(dir, BundleHelper.GetExtNameFromManifestName(name), manifest, ver);
            notes.WriteLine($"content: published {name} (code {manifest.BundleCode}) to {dir}");
            written.Add(dir);
        }
        return written;
    }

    void Check()
    {
        if (Env is not ("release" or "debug" or "prerelease")) throw new ContentBuildException($"--env must be release, debug or prerelease, not '{Env}'");
        // Each of these becomes a folder of the server tree: nothing may climb out of it.
        foreach (var (what, value) in new[] { ("--project", Project), ("--store", Store ?? "x"), ("--app-version", AppVersion) })
            if (!BundleDataManager.IsPlainFileName(value)) throw new ContentBuildException($"{what} must be a plain folder name, not '{value}'");
    }

    void WriteMainLighthouse(string dir, int ver)
    {
        var lighthouse = new Lighthouse { AppVer = AppVersion, ManifestVer = ver, SyncAwaitTimeout = SyncAwaitTimeout };
        var name = PreRelease ? BundleDefine.LighthousePreReleaseName : BundleDefine.LighthouseName;
        File.WriteAllText(Path.Combine(dir, name), JsonSerializer.Serialize(lighthouse, Manifest.JsonOptions));
    }

    // An extra set's lighthouse keeps the ranges of earlier publishes; this one's range replaces an equal one.
    void WriteExtLighthouse(string dir, string set, Manifest manifest, int ver)
    {
        var path = Path.Combine(dir, PreRelease ? $"lighthouse_{set}_prerelease.json" : $"lighthouse_{set}.json");
        var lighthouse = File.Exists(path) ? BundleExtManager.ParseLighthouse(File.ReadAllText(path)) ?? new LighthouseExt() : new LighthouseExt();
        var min = manifest.MinAppVersion ?? AppVersion;
        lighthouse.LighthouseExtInfos.RemoveAll(r => r.AppVerMin == min && r.AppVerMax == AppVersionMax);
        lighthouse.LighthouseExtInfos.Add(new LighthouseExtInfo { AppVerMin = min, AppVerMax = AppVersionMax, ManifestVer = ver });
        File.WriteAllText(path, JsonSerializer.Serialize(lighthouse, Manifest.JsonOptions));
    }

    public static int ParseInt(string option, string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n
            : throw new ContentBuildException($"{option} expects a whole number, got '{text}'");
}
