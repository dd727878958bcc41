using System.Text.Json;
using System.Text.Json.Nodes;
using Twistrel.Engine;
using Twistrel.Game.Editor;

namespace Twistrel.LevelGen;

/// <summary>
/// The stages the tool makes: named generator parameter sets, each stage's id, seed, parameter set and
/// steps, and the level table rows that name the stages.
/// </summary>
public sealed class StagePlan
{
    public sealed class Stage
    {
        public required int Id { get; init; }
        public required int Seed { get; init; }
        public required string Arg { get; init; }
        public StageSteps Steps { get; init; } = new();
    }

    public Dictionary<string, LEGenArgAsset> Args { get; init; } = new();
    public List<Stage> Stages { get; init; } = new();
    /// <summary>Rows of the level table, members named as its fields.</summary>
    public List<JsonObject> Levels { get; init; } = new();

    /// <summary>The plan of a file; an error naming the file and what is wrong.</summary>
    public static StagePlan Read(string file)
    {
        var plan = (StagePlan)SettingsAsset.ReadFile(typeof(StagePlan), file);
        var ids = new HashSet<int>();
        foreach (var s in plan.Stages)
        {
            if (!plan.Args.ContainsKey(s.Arg)) throw new SettingsException($"{file}: stage {s.Id} names parameters \"{s.Arg}\", which \"Args\" lacks");
            if (s.Id <= 0 || !ids.Add(s.Id)) throw new SettingsException($"{file}: stage id {s.Id} is not a new positive id");
        }
        return plan;
    }

    /// <summary>Writes the plan's rows into a level table source, replacing rows of the same ID and keeping the rest, ordered by ID.</summary>
    public void MergeLevels(string tableFile)
    {
        var rows = JsonNode.Parse(File.ReadAllText(tableFile))?.AsArray() ?? throw new JsonException($"{tableFile}: not a list of rows");
        var byId = new SortedDictionary<int, JsonNode>();
        foreach (var row in rows)
            if (row?["ID"]?.GetValue<int>() is int id) byId[id] = row.DeepClone();
        foreach (var row in Levels)
            byId[row["ID"]?.GetValue<int>() ?? throw new JsonException("a level row of the plan has no ID")] = row.DeepClone();
        var merged = new JsonArray(byId.Values.ToArray());
        File.WriteAllText(tableFile, merged.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }
}
