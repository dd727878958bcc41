using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Progression;
using Twistrel.Tests.Support;

namespace Twistrel.Tests.Progression;

/// <summary>
/// A returning player's record on a held wall clock with the shipped tables, the bag made from it and the
/// per-frame channel driven by the frame loop; every item_change and stand-in call is kept.
/// </summary>
public abstract class ProgressionTest : EngineTest
{
    protected static readonly DateTime Start = new(2025, 3, 10, 12, 0, 0);
    protected readonly ManualWallClock Clock = new(Start);
    protected readonly List<JsonElement> Changes = new();
    protected readonly List<string> Calls = new();
    protected string DataDir => TestDir;

    protected ProgressionTest()
    {
        Paths.DataDir = DataDir;
        Prefs.Load(DataDir);
        WallClock.Source = Clock;
        RunOutput.LineWritten += OnLine;
        SimAndroid.Install(null);
        StoreManager.Create();
        Record.Common.IsNewPlayer = false;
        EnvDataManager.Create();
        ShippedBundles.Start();
        ConfigManager.Create(true);
        CurrencyDataManager.Create();
        FrameLoop.AddHook(FramePhase.GameLogic, MessageCmd.OnUpdate.Dispatch);
        // Bundle start-up ran frames; each test starts on the exact second.
        Clock.Set(Start);
    }

    public override void Dispose()
    {
        RunOutput.LineWritten -= OnLine;
        base.Dispose();
    }

    void OnLine(string file, string line)
    {
        if (file == "analytics.jsonl")
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("event").GetString() == "item_change") Changes.Add(e.GetProperty("params").Clone());
        }
        else if (file == "trace.log" && line.Split('\t') is [_, "call", var what]) Calls.Add(what);
    }

    protected static StoreRoot Record => StoreRoot.Inst(0);
    protected static CurrencyDataManager Bag => CurrencyDataManager.Instance;

    /// <summary>An item_change as (type, timing, id, number, duration, source).</summary>
    protected static (string, string, int, int, int, string) Change(JsonElement p) => (p.GetProperty("type").GetString()!,
        p.GetProperty("timing").GetString()!, p.GetProperty("item_id").GetInt32(), p.GetProperty("item_number").GetInt32(),
        p.GetProperty("item_duration").GetInt32(), p.GetProperty("source").GetString()!);

    protected List<(string, string, int, int, int, string)> ChangeList => Changes.Select(Change).ToList();

    protected static void Hold(int id, int count) => Record.Currency.CurrencyBag[id] = count;
}
