using Twistrel.Engine;
using Twistrel.Game.Play;

namespace Twistrel.Fuzz;

/// <summary>The unscrambled level file: its table read, and every stage it names decoded and checked as the stage start does.</summary>
public sealed class LevelTarget : IFuzzTarget
{
    public string Name => "level";

    public IReadOnlyList<byte[]> Seeds { get; }

    public LevelTarget()
    {
        var file = Directory.GetFiles(SeedFiles.BundleDir, "levels.ab_*").Single();
        var bundle = AssetBundle.LoadFromFile(file) ?? throw new InvalidOperationException("the built level bundle does not open");
        var level = bundle.LoadAsset<TextAsset>(LevelDataMgr.LevelPath) ?? throw new InvalidOperationException("no level file in " + file);
        var plain = LevelDataMgr.Guess(level.Bytes);
        // The whole file, and its first stages alone, so damage lands in records as often as in the table.
        var loader = new LevelBinLoader();
        loader.Init(plain);
        var seeds = new List<byte[]> { plain };
        int first = BitConverter.ToInt32(plain, 8);
        if (first > 0 && first < plain.Length) seeds.Add(plain[..Math.Min(plain.Length, first + 2048)]);
        Seeds = seeds;
    }

    public void Run(byte[] input)
    {
        var loader = new LevelBinLoader();
        loader.Init(input);
        foreach (var id in loader.StageIds.Take(64).ToList())
        {
            var data = loader.GetStageData(id);
            GridView.Refusal(data);
        }
    }
}
