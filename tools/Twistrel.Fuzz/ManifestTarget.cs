/*
 * Runs the bundle manager over a damaged manifest in a package folder of its own. The constructor
 * copies the built bundles there once; each Run replaces only the manifest, resets the frame loop,
 * points the static Paths at the temp folders and takes the manager from Create to Destroy.
 */
using Twistrel.Engine;
using Twistrel.Game.Bundles;

namespace Twistrel.Fuzz;

/// <summary>
/// A manifest, as a downloaded one would be used: written as the package's manifest beside the shipped
/// bundles, the bundle manager started over it, and its first assets loaded, unloaded and asked for download.
/// </summary>
public sealed class ManifestTarget : IFuzzTarget
{
    readonly string _package = Path.Combine(Path.GetTempPath(), "twistrel-fuzz", "manifest-" + Environment.ProcessId);
    readonly string _data = Path.Combine(Path.GetTempPath(), "twistrel-fuzz", "manifest-data-" + Environment.ProcessId);
    string Bundles => Path.Combine(_package, BundleDefine.BundleFolder);

    public string Name => "manifest";

    public IReadOnlyList<byte[]> Seeds { get; }

    public ManifestTarget()
    {
        Directory.CreateDirectory(Bundles);
        Directory.CreateDirectory(_data);
        foreach (var f in Directory.GetFiles(SeedFiles.BundleDir)) File.Copy(f, Path.Combine(Bundles, Path.GetFileName(f)), overwrite: true);
        var seeds = SeedFiles.Own(Name);
        seeds.Add(File.ReadAllBytes(Path.Combine(SeedFiles.BundleDir, BundleDefine.ManifestName)));
        Seeds = seeds;
    }

    public void Run(byte[] input)
    {
        // Must be on disk before Init, which is started over this folder.
        File.WriteAllBytes(Path.Combine(Bundles, BundleDefine.ManifestName), input);
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        Paths.PackageDir = _package;
        Paths.DataDir = _data;
        var m = BundleManager.Create();
        var init = m.Init(new BundleSettings { EnableLighthouse = false });
        // Init advances with the frames; 20 is the limit, so a manifest that never finishes
        // loading can't hold the run.
        for (int i = 0; i < 20 && !init.IsDone; i++) FrameLoop.RunFrame(1f / 60f);
        // Parsed again here only to learn which paths to ask for; a null manifest gives none.
        var manifest = Manifest.Parse(System.Text.Encoding.UTF8.GetString(input));
        var paths = manifest?.BundleInfos.SelectMany(b => b.Addressables).Take(8).ToArray() ?? Array.Empty<string>();
        foreach (var p in paths)
        {
            m.Load<TextAsset>(p);
            m.LoadAsync<TextAsset>(p);
        }
        // One frame for the async loads to move on before their assets are unloaded.
        FrameLoop.RunFrame(1f / 60f);
        foreach (var p in paths) m.Unload(p, true);
        m.ManualDownloadAssets(paths, null, null);
        if (manifest != null) m.UnloadSelectedBundles(manifest.BundleInfos.Select(b => b.BundleName ?? "").Take(8), true);
        BundleManager.Destroy();
    }
}
