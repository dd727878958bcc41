/*
 * Feeds damaged bundle bytes to AssetBundle and loads what opens. The constructor gathers the
 * seeds once, from the built bundles and one small archive made here, and each Run opens its input
 * afresh and unloads it again.
 */
using System.IO.Compression;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;

namespace Twistrel.Fuzz;

/// <summary>A bundle file: opened with and without the CRC check, then every entry loaded as each asset type.</summary>
public sealed class BundleTarget : IFuzzTarget
{
    public string Name => "bundle";

    public IReadOnlyList<byte[]> Seeds { get; }

    public BundleTarget()
    {
        // Sorted because the fuzzer picks seeds by index, so a run can be repeated only if their
        // order holds.
        var seeds = Directory.GetFiles(SeedFiles.BundleDir).Where(f => Path.GetFileName(f) != "manifest.json")
            .Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();
        seeds.Add(Pictures());
        Seeds = seeds;
    }

    // A small bundle with a picture, an atlas and a text, as sprite bundles hold them.
    static byte[] Pictures()
    {
        using var ms = new MemoryStream();
        // The archive's directory is written when it is disposed, so this block must end before
        // the bytes are taken.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            void Add(string name, byte[] bytes)
            {
                using var s = zip.CreateEntry(name).Open();
                s.Write(bytes);
            }
            Add("Sprite/icon.png", SeedFiles.Content("Resources", "*.png", 1)[0]);
            Add("Atlas/tiny.spriteatlas", "{\"texture\":\"icon.png\",\"sprites\":[{\"name\":\"a\",\"rect\":[0,0,2,2],\"pivot\":[0.5,0.5]}]}"u8.ToArray());
            Add("Local/Test/note.txt", "a note"u8.ToArray());
        }
        return ms.ToArray();
    }

    public void Run(byte[] input)
    {
        foreach (bool crc in new[] { true, false })
        {
            var bundle = AssetBundle.FromBytes("fuzz.ab", input, crc);
            if (bundle == null) continue;
            foreach (var name in bundle.GetAllAssetNames().ToList())
            {
                bundle.LoadAsset<Texture>(name);
                bundle.LoadAsset<SpriteAtlas>(name);
                // Reading Text makes its getter part of the test.
                bundle.LoadAsset<TextAsset>(name)?.Text.Length.ToString();
            }
            bundle.Unload(true);
        }
    }
}
