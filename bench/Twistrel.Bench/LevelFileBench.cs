/*
 * Measures reading a packed level file. Setup generates 5,000 stages of 20 holes, 14 pins and 12
 * planks and packs them into one byte array; each run gives that array to a new loader and decodes
 * every stage by id.
 */
using BenchmarkDotNet.Attributes;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Play;

namespace Twistrel.Bench;

/// <summary>A level file of 5,000 stages: read its offset table, then decode every stage once.</summary>
[MemoryDiagnoser]
public class LevelFileBench
{
    byte[] _plain = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToStdErr = false;
        var stages = new SortedDictionary<int, GridStoreData>();
        for (int id = 1; id <= 5000; id++)
        {
            var g = new GridStoreData { Holes = new(), Pins = new(), Blocks = new() };
            // The id goes into each position, so no two stages are alike; x runs from 0 to 22,800.
            for (int h = 0; h < 20; h++) g.Holes.Add(new HoleStoreData { Pos = new(h * 1200, id) });
            for (int p = 0; p < 14; p++) g.Pins.Add(new PinStoreData { Type = p % 3, Pos = new(p * 1200, id) });
            for (int b = 0; b < 12; b++)
                g.Blocks.Add(new BlockStoreData
                {
                    Pos = new(b, id), Rotate = 45000, TagLayer = 7 + b % 9, Type = b % 16, Length = 3400, Height = 1000,
                    HolePos = new() { new(-1200, 0), new(0, 0), new(1200, 0) }, PinState = new() { b, -1, b + 1 },
                });
            stages.Add(id, g);
        }
        _plain = LevelPackStep.Pack(stages);
    }

    [Benchmark]
    public int ReadTableAndDecodeAll()
    {
        // A new loader per call, so no state is carried over from an earlier run.
        var loader = new LevelBinLoader();
        loader.Init(_plain);
        int planks = 0;
        for (int id = 1; id <= 5000; id++) planks += loader.GetStageData(id).Blocks!.Count;
        // 5,000 stages of 12 planks give 60,000; returning the sum keeps the work from being
        // optimised away.
        return planks;
    }
}
