using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Game.Play;
using Twistrel.Game.Services;

namespace Twistrel.Bench;

/// <summary>
/// The stage-end frame's share of a play-record upload for a long stage: 400 actions and 40 snapshots of the
/// shipped stage with the most planks. SavePlayBack takes and writes the record (no game object here, so no
/// request starts); Scramble is the upload's next step on the same text.
/// </summary>
[MemoryDiagnoser]
public class PlayBackBench
{
    string _json = "";

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        PlayBackManager.Create();
        var data = GameDataManager.Create();
        var largest = Directory.GetFiles(Path.Combine(Paths.ContentDir, "Levels"), "*.json")
            .Select(f => GridStoreData.FromJson(File.ReadAllText(f))).MaxBy(g => g.Blocks?.Count ?? 0)!;
        for (int i = 0; i < 40; i++) data.PushStoreData(largest);
        for (int i = 0; i < 400; i++) data.PlayerAction.Add(new PlayerAction { Action = PlayAction.PinUp, Time = i * 137.5f, Args = i % 30 });
        _json = System.Text.Json.JsonSerializer.Serialize(data.GeneratePlayBack(), GridStoreData.JsonOptions);
    }

    [Benchmark]
    public void SavePlayBack() => PlayBackManager.Instance.SavePlayBack(false, 1201, "win", "0d4c4b8e-7b51-4d8e-9a51-0d2f4b0c8e11");

    [Benchmark]
    public string Scramble() => LevelDataMgr.Guess(_json);
}
