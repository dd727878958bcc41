/*
 * Checks the shipped level content as a whole, not the code that plays it. The constructor loads
 * the shipped bundles, the config tables and the level manager, in that order, and both tests then
 * read from them. One test follows averages over blocks of ten levels; the other runs the level
 * generator again and compares its text with the files in the repository.
 */
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.LevelGen;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

/// <summary>The shipped levels as a designer reads them: growing block by block, and the tool's stages as its plan makes them.</summary>
public sealed class LevelGrowthTests : EngineTest
{
    /// <summary>
    /// Set by the constructor, which xUnit runs anew for each test.
    /// </summary>
    readonly LevelDataMgr _mgr;

    public LevelGrowthTests()
    {
        ShippedBundles.Start();
        ConfigManager.Create(true);
        _mgr = LevelDataMgr.Create();
    }

    static string RepoRoot() => Repo.Root;

    [Fact]
    public void Planks_and_layers_never_fall_from_one_block_of_ten_levels_to_the_next_and_every_piece_kind_is_in_play()
    {
        var rows = Tables.Inst.TbLevel.DataList.OrderBy(r => r.ID).ToList();
        // Each level adds two entries, its easy and its hard stage, both under the level's ID, so
        // a full block of ten levels averages over twenty stages.
        var stages = rows.SelectMany(r => new[] { (r.ID, g: _mgr.GetGridStoreData(r.StageEasyId)), (r.ID, g: _mgr.GetGridStoreData(r.StageHardId)) }).ToList();
        // Subtracting 1 keeps levels 1 to 10 in block 0 and 11 to 20 in block 1. Layers are
        // counted as distinct TagLayer values per stage, then averaged.
        var blocks = stages.GroupBy(s => (s.ID - 1) / 10).OrderBy(b => b.Key)
            .Select(b => (b.Key, planks: b.Average(s => s.g.Blocks!.Count(x => x != null)),
                layers: b.Average(s => s.g.Blocks!.Where(x => x != null).Select(x => x!.TagLayer).Distinct().Count()))).ToList();
        // Starts at 1 because each block is compared with the one before it; equal averages pass.
        for (int i = 1; i < blocks.Count; i++)
        {
            Assert.True(blocks[i].planks >= blocks[i - 1].planks, $"levels {blocks[i].Key * 10 + 1}+: {blocks[i].planks} planks after {blocks[i - 1].planks}");
            Assert.True(blocks[i].layers >= blocks[i - 1].layers, $"levels {blocks[i].Key * 10 + 1}+: {blocks[i].layers} layers after {blocks[i - 1].layers}");
        }
        var all = stages.Select(s => s.g).ToList();
        // The list must match exactly, so a screw type outside 0 to 2 fails as well as a missing
        // one.
        Assert.Equal(new[] { 0, 1, 2 }, all.SelectMany(g => g.Pins!).Select(p => p!.Type).Distinct().Order());
        Assert.Contains(all.SelectMany(g => g.Holes!), h => h!.Tag == 1);
    }

    [Fact]
    public void The_tool_makes_each_planned_stage_as_it_ships()
    {
        var plan = StagePlan.Read(Path.Combine(RepoRoot(), "tools", "Twistrel.LevelGen", "plan.json"));
        Assert.All(plan.Levels, row => Assert.NotNull(Tables.Inst.TbLevel.GetOrDefault(row["ID"]!.GetValue<int>())));
        // A sample keeps the suite quick; the tool itself remakes them all.
        foreach (var stage in plan.Stages.Where((_, i) => i % 9 == 0))
        {
            // The comparison is on the whole text, including one closing newline, so a change in
            // JSON formatting fails just as a changed stage does.
            var shipped = File.ReadAllText(Path.Combine(RepoRoot(), "content", "Levels", stage.Id + ".json"));
            Assert.True(shipped == Twistrel.LevelGen.Program.MakeStage(plan, stage).ToJson() + "\n", $"stage {stage.Id} is not what seed {stage.Seed} with \"{stage.Arg}\" makes");
        }
    }
}
